namespace TaxiGame.Engine;

/// <summary>When the on-screen driving controls show.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Shown on mouse use, hidden after a few seconds of keyboard or gamepad driving.</summary>
    Auto = 0,
    Shown = 1,
    Hidden = 2,
}

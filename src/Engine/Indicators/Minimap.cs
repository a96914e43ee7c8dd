namespace TaxiGame.Engine.Indicators;

/// <summary>A top-down map in the HUD that turns with the followed target and marks roads and targets.</summary>
public sealed class Minimap : Behaviour
{
    public Transform? Target { get; set; }

    /// <summary>Metres shown from the centre to the edge of the map.</summary>
    public float Range { get; set; } = 120f;
}

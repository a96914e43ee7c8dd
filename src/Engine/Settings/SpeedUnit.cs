namespace TaxiGame.Engine;

/// <summary>How speeds are shown to the player.</summary>
public enum SpeedUnit
{
    KilometresPerHour = 0,
    MilesPerHour = 1,
}

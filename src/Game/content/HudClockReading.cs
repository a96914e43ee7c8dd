using TaxiGame.Level;

namespace TaxiGame.Content;

/// <summary>The seconds left on the clock of the mode being played, as the HUD reads it.</summary>
public static class HudClockReading
{
    /// <summary>Null when no level is being played or its mode has no clock.</summary>
    public static float? SecondsLeft(Taxi_Manager? manager)
    {
        if (manager == null)
        {
            return null;
        }

        return manager.ModeCount switch
        {
            0 => manager.CareerLevel?.Timer,
            1 => manager.FreeJob?.Time,
            2 => manager.StuntLevel?.Time,
            _ => null,
        };
    }
}

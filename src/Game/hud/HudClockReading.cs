using TaxiGame.Level;

namespace TaxiGame.Hud;

/// <summary>The seconds left on the clock of the mode being played, as the HUD reads it.</summary>
public static class HudClockReading
{
    /// <summary>Null when no level is being played or its mode has no clock.</summary>
    public static float? SecondsLeft(LevelController? manager)
    {
        if (manager == null)
        {
            return null;
        }

        return manager.Mode switch
        {
            0 => manager.CurrentCareerLevel?.Clock,
            1 => manager.CurrentFreeJob?.Clock,
            2 => manager.CurrentStuntCourse?.Clock,
            _ => null,
        };
    }
}

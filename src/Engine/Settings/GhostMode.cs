namespace TaxiGame.Engine;

/// <summary>Where a see-through taxi drives the player's best run beside them.</summary>
public enum GhostMode
{
    /// <summary>On stunt courses, where a run is a race against the clock.</summary>
    StuntCourses = 0,
    CareerAndStunt = 1,
    Off = 2,
}

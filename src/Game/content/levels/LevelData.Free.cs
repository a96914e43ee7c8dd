namespace TaxiGame.Content.Levels;

public static partial class LevelData
{
    // Each job's clock leaves a steady driver about 30 % of it, counting the wait while the
    // passenger gets out and the next job is set up.
    private static readonly FreeJobPlan[] s_freeJobs =
    [
        new("Night Owl", new("Paul", "hotel", "opera"), 140f),
        new("Last Train", new("Greta", "bakery", "station"), 140f),
        new("Late Show", new("Ravi", "cinema", "park"), 115f),
        new("Night Shift", new("Dora", "hospital", "university"), 150f),
        new("After the Match", new("Felix", "stadium", "museum"), 145f),
        new("Early Bird", new("Alma", "firestation", "mall"), 180f),
    ];
}

/*
 * Lists the free-mode jobs as fixed data: a title, a ride made of a passenger and two place names,
 * and a figure from 80 to 140.
 */
namespace TaxiGame.Content;

public static partial class LevelData
{
    private static readonly FreeJobPlan[] s_freeJobs =
    [
        new("Night Owl", new("Paul", "hotel", "opera"), 90f),
        new("Last Train", new("Greta", "bakery", "station"), 110f),
        new("Late Show", new("Ravi", "cinema", "park"), 80f),
        new("Night Shift", new("Dora", "hospital", "university"), 140f),
        new("After the Match", new("Felix", "stadium", "museum"), 110f),
        new("Early Bird", new("Alma", "firestation", "mall"), 130f),
    ];
}

using TaxiGame.Content.City;

namespace TaxiGame.Content.Levels;

/// <summary>
/// The levels of both gameplay scenes, as plans over the city's named places: ten career levels,
/// the free-mode jobs of the night city and ten stunt courses. Clocks are tuned so a steady
/// driver keeps a fifth to two fifths of each career clock in hand.
/// </summary>
public static partial class LevelData
{
    /// <summary>The career levels, index = stored level.</summary>
    public static IReadOnlyList<CareerLevelPlan> Career => s_career;

    /// <summary>The free-mode jobs, played in order and round again.</summary>
    public static IReadOnlyList<FreeJobPlan> FreeJobs => s_freeJobs;

    /// <summary>The stunt courses, index = stored stunt level.</summary>
    public static IReadOnlyList<StuntCoursePlan> Stunts => s_stunts;

    /// <summary>"Pick up Sara at the library on 5th Street".</summary>
    public static string PickText(string passenger, CityPlace place) => $"Pick up {passenger} at {place.Description}";

    /// <summary>"Take Sara to City Hall on 3rd Street".</summary>
    public static string DropText(string passenger, CityPlace place) => $"Take {passenger} to {place.Description}";
}

using TaxiGame.Content.City;

namespace TaxiGame.Content.Levels;

/// <summary>
/// The levels of both gameplay scenes, as plans over the city's named places: ten career levels,
/// the free-mode jobs of the night city and ten stunt courses. Career clocks are tuned for a
/// newcomer: a steady driver keeps half of the first level's clock, down to a fifth on the last.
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
    public static string PickText(string passenger, CityPlace place) => $"Pick up {passenger} at {Where(place)}";

    /// <summary>"Take Sara to City Hall on 3rd Street".</summary>
    public static string DropText(string passenger, CityPlace place) => $"Take {passenger} to {Where(place)}";

    /// <summary>
    /// The place, with "on 3rd Street" held together by no-break spaces: a line that must wrap breaks
    /// before the street, never inside it.
    /// </summary>
    private static string Where(CityPlace place) => $"{place.Name} on\u00A0{place.Street.Replace(' ', '\u00A0')}";
}

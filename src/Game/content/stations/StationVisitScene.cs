using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Stations;

/// <summary>
/// For looking at a station in the city (`--scene "Station visit" --level 3`, by night with `--mode 1`): the gameplay
/// scene with a <see cref="StationVisit"/> that plays it into the station the stored career level sends the taxi to.
/// </summary>
public static class StationVisitScene
{
    public const string SceneName = "Station visit";

    /// <summary>The moment after a drop-off that sends the player to the station: its notice up and its marker on.</summary>
    public const string TaskSceneName = "Station task";

    public static void Build() => Build(false);

    public static void BuildTask() => Build(true);

    private static void Build(bool task)
    {
        // Free mode plays in the night city, and so does its visit.
        var manager = GameplayScene.Build(night: Prefs.GetInt(PrefKeys.Mode) == 1);
        manager.GameObject.AddComponent<StationVisit>().OnlyPointAtIt = task;
    }
}

using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Level;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Content.Stations;

/// <summary>
/// For looking at a station in the city (`--scene "Station visit" --level 3`, by night with `--mode 1`): skips the story scene,
/// starts the clock and puts the taxi into the station the stored career level sends it to
/// (2 and 4 the fuel station, 3 the car wash, 8 the oil shop; any other level the fuel station).
/// </summary>
public class StationVisit : Behaviour
{
    public const string SceneName = "Station visit";

    /// <summary>The moment after a drop-off that sends the player to the station: its notice up and its marker on.</summary>
    public const string TaskSceneName = "Station task";

    /// <summary>Stop once the clock runs and point at the station instead of driving in.</summary>
    public bool OnlyPointAtIt;

    private int _step;

    public static void Build() => Build(false);

    public static void BuildTask() => Build(true);

    private static void Build(bool task)
    {
        // Free mode plays in the night city, and so does its visit.
        var manager = GameplayScene.Build(night: Prefs.GetInt(PrefKeys.Mode) == 1);
        manager.GameObject.AddComponent<StationVisit>().OnlyPointAtIt = task;
    }

    protected override void Update()
    {
        var manager = LevelController.Instance;
        if (manager == null)
        {
            return;
        }

        switch (_step)
        {
            case 0:
                manager.SkipStoryScene();
                _step++;
                break;
            case 1 when Objects.FindWithTag("Player") != null:
                manager.PressStart();
                _step++;
                break;
            case 2 when manager.ClockRunning && Objects.FindWithTag("Player") is { } taxi:
                var station = Prefs.GetInt(PrefKeys.CurrentCareerLevel) switch
                {
                    3 => manager.CarWashStation,
                    8 => manager.OilChangeStation,
                    _ => manager.FuelStation,
                };
                if (OnlyPointAtIt)
                {
                    var notice = Prefs.GetInt(PrefKeys.CurrentCareerLevel) switch { 3 => 1, 4 => 2, 8 => 3, _ => 0 };
                    manager.ServiceNotices[notice]?.SetActive(true);
                    StationMarker.Set(station, true);
                    _step++;
                    break;
                }

                if (station != null)
                {
                    taxi.Transform.Position = StationSet.Entrance(station);
                }

                // Arrive with some fuel used, so the gauge has somewhere to go.
                Vehicle.FuelGauge.Add(-0.6f);

                _step++;
                break;
        }
    }
}

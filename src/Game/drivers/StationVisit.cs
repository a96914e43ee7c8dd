using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Level;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Drivers;

/// <summary>
/// Plays the station visit scene into its state: skips the story scene, starts the clock and puts the taxi
/// into the station the stored career level sends it to (2 and 4 the fuel station, 3 the car wash, 8 the oil
/// shop; any other level the fuel station).
/// </summary>
public class StationVisit : Behaviour
{
    /// <summary>Stop once the clock runs and point at the station instead of driving in.</summary>
    public bool OnlyPointAtIt;

    private int _step;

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

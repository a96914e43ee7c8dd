using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Indicators;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Vehicle;

/// <summary>The end of a car wash or oil change: the taxi goes back to the player.</summary>
public static class ServiceRelease
{
    /// <summary>
    /// Gives back camera, controls and taxi and hides the service scene. In the career level whose
    /// task this station is, its marker goes off and the next passenger is prepared.
    /// </summary>
    public static void Run(GameObject? cutscene, int taskLevel, Func<Taxi_Manager, GameObject?> markedStation)
    {
        var manager = Taxi_Manager.instance;
        StationParking.ShowDriving(manager);
        StationParking.ReleasePlayer();
        var target = Objects.FindWithTag("Target")?.GetComponent<Animator>();
        if (target != null)
        {
            target.Enabled = false;
        }

        cutscene?.SetActive(false);
        if (Prefs.GetInt(PrefKeys.CurrentLevel) == taskLevel && manager != null)
        {
            SetMarker(markedStation(manager), false);
            manager.NextPassanger();
        }
    }

    public static void SetMarker(GameObject? station, bool on)
    {
        var marker = station?.GetComponent<OffScreenMarker>();
        if (marker != null)
        {
            marker.Enabled = on;
        }
    }
}

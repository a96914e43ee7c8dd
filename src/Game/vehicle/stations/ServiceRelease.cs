using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Vehicle.Stations;

/// <summary>The end of a car wash or oil change: the taxi goes back to the player.</summary>
public static class ServiceRelease
{
    /// <summary>
    /// Gives back camera, controls and taxi and hides the service scene. In the career level whose
    /// task this station is, its marker goes off and the next passenger is prepared.
    /// </summary>
    public static void Run(GameObject? cutscene, int taskLevel, Func<LevelController, GameObject?> markedStation)
    {
        var manager = LevelController.Instance;
        StationParking.ShowDriving(manager);
        StationParking.ReleasePlayer();
        var target = Objects.FindWithTag("Target")?.GetComponent<Animator>();
        if (target != null)
        {
            target.Enabled = false;
        }

        cutscene?.SetActive(false);
        if (Prefs.GetInt(PrefKeys.CurrentCareerLevel) == taskLevel && manager != null)
        {
            StationMarker.Set(markedStation(manager), false);
            manager.PrepareNextPassenger();
        }
    }
}

using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Vehicle;

namespace TaxiGame.Level;

/// <summary>Pressing the refill control.</summary>
public static class RefillPress
{
    /// <summary>The career levels whose next passenger waits on a refuel.</summary>
    public static bool IsRefuelTaskLevel(int level) => level is 2 or 4;

    /// <summary>Game seconds from the end of a refuel until the station shows it is free again.</summary>
    public const float ReopenSeconds = 8f;

    /// <summary>
    /// Starts filling. A press made while the tank reads exactly full ends the refuel instead:
    /// the taxi, camera and controls go back to the player, and the station reopens 8 s later.
    /// </summary>
    public static void refilldown(this Taxi_Manager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.refilll = true;
        if (!FuelGauge.IsFull)
        {
            return;
        }

        StationParking.ShowDriving(manager);
        manager.Refill?.SetActive(false);
        petrol_pump.inst?.cutscene?.SetActive(false);
        StationParking.ReleasePlayer();
        if (IsRefuelTaskLevel(Prefs.GetInt(PrefKeys.CurrentLevel)))
        {
            ServiceRelease.SetMarker(manager.pump, false);
            manager.NextPassanger();
        }

        manager.Invoke(manager.oo, ReopenSeconds);
        manager.refilll = false;
    }
}

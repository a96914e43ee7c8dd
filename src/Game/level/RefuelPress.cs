using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Vehicle;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Level;

/// <summary>Pressing the refill control.</summary>
public static class RefuelPress
{
    /// <summary>The career levels whose next passenger waits on a refuel.</summary>
    public static bool IsRefuelTaskLevel(int level) => level is 2 or 4;

    /// <summary>Game seconds from the end of a refuel until the station shows it is free again.</summary>
    public const float ReopenSeconds = 8f;

    /// <summary>
    /// Starts filling. A press made while the tank reads exactly full ends the refuel instead:
    /// the taxi, camera and controls go back to the player, and the station reopens 8 s later.
    /// </summary>
    public static void PressRefuel(this LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.RefuelHeld = true;
        if (!FuelGauge.IsFull)
        {
            return;
        }

        StationParking.ShowDriving(manager);
        manager.RefuelPanel?.SetActive(false);
        FuelPump.Instance?.ServiceScene?.SetActive(false);
        StationParking.ReleasePlayer();
        if (IsRefuelTaskLevel(Prefs.GetInt(PrefKeys.CurrentCareerLevel)))
        {
            StationMarker.Set(manager.FuelStation, false);
            manager.PrepareNextPassenger();
        }

        manager.Invoke(manager.ReopenFuelStation, ReopenSeconds);
        manager.RefuelHeld = false;
    }
}

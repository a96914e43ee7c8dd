using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Level;

/// <summary>The fuel station coming back into service after a refuel.</summary>
public static class StationReopen
{
    /// <summary>Shows the marker effect and the station object of <see cref="FuelPump.Instance"/> again.</summary>
    public static void ReopenFuelStation(this LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var station = FuelPump.Instance;
        station?.MarkerEffect?.SetActive(true);
        station?.HiddenWhileServing?.SetActive(true);
    }
}

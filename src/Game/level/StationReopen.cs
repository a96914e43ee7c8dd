using TaxiGame.Vehicle;

namespace TaxiGame.Level;

/// <summary>The fuel station coming back into service after a refuel.</summary>
public static class StationReopen
{
    /// <summary>Shows the marker effect and the station object of <see cref="petrol_pump.inst"/> again.</summary>
    public static void oo(this Taxi_Manager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var station = petrol_pump.inst;
        station?.particles?.SetActive(true);
        station?.cube?.SetActive(true);
    }
}

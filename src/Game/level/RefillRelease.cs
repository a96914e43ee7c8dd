namespace TaxiGame.Level;

/// <summary>Letting go of the refill control.</summary>
public static class RefillRelease
{
    public static void refillup(this Taxi_Manager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.refilll = false;
    }
}

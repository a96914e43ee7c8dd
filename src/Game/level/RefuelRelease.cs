namespace TaxiGame.Level;

/// <summary>Letting go of the refill control.</summary>
public static class RefuelRelease
{
    public static void ReleaseRefuel(this LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.RefuelHeld = false;
    }
}

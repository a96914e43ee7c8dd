using TaxiGame.Engine;

namespace TaxiGame.Vehicle;

/// <summary>An oil shop: parks the taxi on the lift; changing the oil gives it back at once.</summary>
public class OIL_CHANGE : Behaviour
{
    /// <summary>The career level whose next passenger waits on an oil change.</summary>
    public const int TaskLevel = 8;

    /// <summary>Game seconds from the oil change until the shop takes the next car.</summary>
    public const float ReopenSeconds = 12f;

    /// <summary>The oil change scene.</summary>
    public GameObject? cutscene;

    /// <summary>The station's marker effect.</summary>
    public GameObject? particles;

    /// <summary>Where the taxi is parked.</summary>
    public GameObject? pos;

    /// <summary>The entry, closed from arrival until the station is ready again.</summary>
    public GameObject? col;

    public override void OnTriggerEnter(Collider other) =>
        StationParking.TakeIntoBay(other, pos, cutscene, particles, col, m => m.oilchange);

    /// <summary>The oil is changed on the spot: the taxi goes back to the player now.</summary>
    public void clean()
    {
        ServiceRelease.Run(cutscene, TaskLevel, m => m.oilshop);
        Invoke(nameof(again), ReopenSeconds);
    }

    /// <summary>Nothing to wait for here: the oil change ends in <see cref="clean"/>.</summary>
    public void service()
    {
    }

    public void again() => StationParking.ReopenBay(particles, col);
}

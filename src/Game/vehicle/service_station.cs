using TaxiGame.Engine;

namespace TaxiGame.Vehicle;

/// <summary>A car wash: parks the taxi in the bay, washes it for 10 s once started, then lets it go.</summary>
public class service_station : Behaviour
{
    /// <summary>The career level whose next passenger waits on a wash.</summary>
    public const int TaskLevel = 3;

    /// <summary>Game seconds from the start of the wash to the taxi's release.</summary>
    public const float WashSeconds = 10f;

    /// <summary>Game seconds from the release until the bay takes the next car.</summary>
    public const float ReopenSeconds = 12f;

    /// <summary>The washing scene.</summary>
    public GameObject? cutscene;

    /// <summary>The station's marker effect.</summary>
    public GameObject? particles;

    /// <summary>Where the taxi is parked.</summary>
    public GameObject? pos;

    /// <summary>The entry, closed from arrival until the station is ready again.</summary>
    public GameObject? col;

    public override void OnTriggerEnter(Collider other) =>
        StationParking.TakeIntoBay(other, pos, cutscene, particles, col, m => m.servicestation);

    /// <summary>Starts the wash; the taxi comes back 10 s of game time later.</summary>
    public void clean() => Invoke(nameof(service), WashSeconds);

    public void service()
    {
        ServiceRelease.Run(cutscene, TaskLevel, m => m.carwash);
        Invoke(nameof(again), ReopenSeconds);
    }

    /// <summary>Ready for the next customer.</summary>
    public void again() => StationParking.ReopenBay(particles, col);
}

using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Stations;

/// <summary>A car wash: parks the taxi in the bay, washes it for 10 s once started, then lets it go.</summary>
public class CarWash : Behaviour
{
    /// <summary>The career level whose next passenger waits on a wash.</summary>
    public const int ServiceLevel = 3;

    /// <summary>Game seconds from the start of the wash to the taxi's release.</summary>
    public const float WashSeconds = 10f;

    /// <summary>Game seconds from the release until the bay takes the next car.</summary>
    public const float ReopenSeconds = 12f;

    /// <summary>The washing scene.</summary>
    public GameObject? ServiceScene;

    /// <summary>The station's marker effect.</summary>
    public GameObject? MarkerEffect;

    /// <summary>Where the taxi is parked.</summary>
    public GameObject? ParkingMark;

    /// <summary>The entry, closed from arrival until the station is ready again.</summary>
    public GameObject? Entry;

    public override void OnTriggerEnter(Collider other) =>
        StationParking.TakeIntoBay(other, ParkingMark, ServiceScene, MarkerEffect, Entry, m => m.CarWashPanel);

    /// <summary>Starts the wash; the taxi comes back 10 s of game time later.</summary>
    public void StartWash() => Invoke(nameof(FinishWash), WashSeconds);

    public void FinishWash()
    {
        ServiceRelease.Run(ServiceScene, ServiceLevel, m => m.CarWashStation);
        Invoke(nameof(Reopen), ReopenSeconds);
    }

    /// <summary>Ready for the next customer.</summary>
    public void Reopen() => StationParking.ReopenBay(MarkerEffect, Entry);
}

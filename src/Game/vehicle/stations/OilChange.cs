using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Stations;

/// <summary>An oil shop: parks the taxi on the lift; changing the oil gives it back at once.</summary>
public class OilChange : Behaviour
{
    /// <summary>The career level whose next passenger waits on an oil change.</summary>
    public const int ServiceLevel = 8;

    /// <summary>Game seconds from the oil change until the shop takes the next car.</summary>
    public const float ReopenSeconds = 12f;

    /// <summary>The oil change scene.</summary>
    public GameObject? ServiceScene;

    /// <summary>The station's marker effect.</summary>
    public GameObject? MarkerEffect;

    /// <summary>Where the taxi is parked.</summary>
    public GameObject? ParkingMark;

    /// <summary>The entry, closed from arrival until the station is ready again.</summary>
    public GameObject? Entry;

    public override void OnTriggerEnter(Collider other) =>
        StationParking.TakeIntoBay(other, ParkingMark, ServiceScene, MarkerEffect, Entry, m => m.OilChangePanel);

    /// <summary>The oil is changed on the spot: the taxi goes back to the player now.</summary>
    public void ChangeOil()
    {
        ServiceRelease.Run(ServiceScene, ServiceLevel, m => m.OilChangeStation);
        Invoke(nameof(Reopen), ReopenSeconds);
    }

    /// <summary>Nothing to wait for here: the oil change ends in <see cref="ChangeOil"/>.</summary>
    public void FinishService()
    {
    }

    public void Reopen() => StationParking.ReopenBay(MarkerEffect, Entry);
}

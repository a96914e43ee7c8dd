using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Vehicle.Stations;

/// <summary>
/// A fuel station (petrol pump or electric charger). The taxi that drives in is parked at the pump
/// and the refuelling panel comes up; the refuel itself runs on the level controller.
/// </summary>
public class FuelPump : Behaviour
{
    private static readonly HostLocal<FuelPump> s_instance = new();

    /// <summary>The station that ran its first frame last; the end of a refuel hides and restores its objects.</summary>
    public static FuelPump? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The refuelling scene, shown while the taxi is served.</summary>
    public GameObject? ServiceScene;

    /// <summary>The station's marker effect, hidden while serving.</summary>
    public GameObject? MarkerEffect;

    /// <summary>A station object hidden while serving.</summary>
    public GameObject? HiddenWhileServing;

    /// <summary>Where the taxi is parked.</summary>
    public GameObject? ParkingMark;

    protected override void Start() => Instance = this;

    public override void OnTriggerEnter(Collider other)
    {
        var vehicle = StationParking.PlayerVehicle(other);
        if (vehicle == null)
        {
            return;
        }

        var manager = LevelController.Instance;
        StationParking.HideDriving(manager);
        manager?.RefuelPanel?.SetActive(true);
        StationParking.Hold(vehicle, ParkingMark);
        ServiceScene?.SetActive(true);
        MarkerEffect?.SetActive(false);
        HiddenWhileServing?.SetActive(false);
    }
}

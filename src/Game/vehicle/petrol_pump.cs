using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Vehicle;

/// <summary>
/// A fuel station (petrol pump or electric charger). The taxi that drives in is parked at the pump
/// and the refuelling panel comes up; the refuel itself runs on the level controller.
/// </summary>
public class petrol_pump : Behaviour
{
    private static readonly HostLocal<petrol_pump> s_inst = new();

    /// <summary>The station that ran its first frame last; the end of a refuel hides and restores its objects.</summary>
    public static petrol_pump? inst { get => s_inst.Value; set => s_inst.Value = value; }

    /// <summary>The refuelling scene, shown while the taxi is served.</summary>
    public GameObject? cutscene;

    /// <summary>The station's marker effect, hidden while serving.</summary>
    public GameObject? particles;

    /// <summary>A station object hidden while serving.</summary>
    public GameObject? cube;

    /// <summary>Where the taxi is parked.</summary>
    public GameObject? pos;

    protected override void Start() => inst = this;

    public override void OnTriggerEnter(Collider other)
    {
        var vehicle = StationParking.PlayerVehicle(other);
        if (vehicle == null)
        {
            return;
        }

        var manager = Taxi_Manager.instance;
        StationParking.HideDriving(manager);
        manager?.Refill?.SetActive(true);
        StationParking.Hold(vehicle, pos);
        cutscene?.SetActive(true);
        particles?.SetActive(false);
        cube?.SetActive(false);
    }
}

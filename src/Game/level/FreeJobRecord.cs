using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>One free-mode job: a single passenger with its own clock.</summary>
public class FreeJobRecord
{
    public string Name = "";
    public GameObject? VehicleSpawnPoint;
    public GameObject? PassengerSpawnPoint;
    public GameObject? PickUpPoint;
    public GameObject? PickUpPath;
    public GameObject? DropOffPoint;
    public GameObject? DropOffPath;
    public GameObject? Passenger;
    public string PickUpInstruction = "";
    public string DropOffInstruction = "";

    /// <summary>Seconds left on this job's clock; kept when the job comes round again.</summary>
    public float Clock;
}

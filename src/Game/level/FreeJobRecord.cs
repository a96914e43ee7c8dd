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

    /// <summary>Seconds left on this job's clock: its full time each time the job comes round.</summary>
    public float Clock;

    private float? _fullClock;

    /// <summary>Starts the job's clock from its full time; the first start keeps that time for the next rounds.</summary>
    public void RestartClock()
    {
        _fullClock ??= Clock;
        Clock = _fullClock.Value;
    }
}

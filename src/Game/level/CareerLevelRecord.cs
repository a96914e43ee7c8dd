using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>One career level. Every array is indexed by the passenger number.</summary>
public class CareerLevelRecord
{
    /// <summary>Label of the record in the level data; nothing reads it.</summary>
    public string Name = "";

    /// <summary>Entry 0 is the level start; a reset uses the entry of the current passenger.</summary>
    public GameObject[] VehicleSpawnPoints = [];
    public GameObject[] PassengerSpawnPoints = [];

    /// <summary>The passenger characters; their number is the level's passenger count.</summary>
    public GameObject[] Passengers = [];
    public GameObject[] PickUpPoints = [];
    public GameObject[] PickUpPaths = [];
    public GameObject[] DropOffPoints = [];
    public GameObject[] DropOffPaths = [];

    /// <summary>Seconds left on the level clock; counted down in place.</summary>
    public float Clock;
    public string[] PickUpInstructions = [];
    public string[] DropOffInstructions = [];
}

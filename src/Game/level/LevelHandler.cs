using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>One career level. Every array is indexed by the passenger number.</summary>
public class LevelHandler
{
    /// <summary>Label of the record in the level data; nothing reads it.</summary>
    public string Name = "";

    /// <summary>Entry 0 is the level start; a reset uses the entry of the current passenger.</summary>
    public GameObject[] vehicleSpawnPoints = [];
    public GameObject[] PassangersSpawnPoint = [];

    /// <summary>The passenger characters; their number is the level's passenger count.</summary>
    public GameObject[] Passangers = [];
    public GameObject[] PickPoint = [];
    public GameObject[] PickPointPath = [];
    public GameObject[] DropPoint = [];
    public GameObject[] DropPointPath = [];

    /// <summary>Seconds left on the level clock; counted down in place.</summary>
    public float Timer;
    public string[] LevelDescription = [];
    public string[] DropDescription = [];
}

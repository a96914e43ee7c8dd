using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>One free-mode job: a single passenger with its own clock.</summary>
public class FreeModeLevelHandler
{
    public string Name = "";
    public GameObject? VehicleSpawnPoint;
    public GameObject? PassangerSpawnPoint;
    public GameObject? PickPoint;
    public GameObject? PickpointPath;
    public GameObject? DropPoint;
    public GameObject? DropPointPath;
    public GameObject? Passanger;
    public string PickDescription = "";
    public string DropDescription = "";

    /// <summary>Seconds left on this job's clock; kept when the job comes round again.</summary>
    public float Time;
}

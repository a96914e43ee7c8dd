using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>One stunt course: a spawn point, a finish zone and a clock.</summary>
public class stuntModeLevelHandler
{
    public string Name = "";
    public GameObject? VehicleSpawnPoint;
    public GameObject? DropPoint;
    public string PickDescription = "";
    public float Time;
}

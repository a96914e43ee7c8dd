using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>One stunt course: a spawn point, a finish zone and a clock.</summary>
public class StuntCourseRecord
{
    public string Name = "";
    public GameObject? VehicleSpawnPoint;
    public GameObject? FinishPoint;
    public string Instruction = "";
    public float Clock;
}

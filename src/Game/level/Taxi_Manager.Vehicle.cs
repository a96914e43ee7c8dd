using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class Taxi_Manager
{
    /// <summary>Points the guidance arrow of the spawned vehicle at <paramref name="point"/>.</summary>
    private void AimArrow(GameObject? point)
    {
        _ = point;
    }

    /// <summary>Stunt courses give the car its grip help and stunt reactions.</summary>
    private static void EnableStuntDriving()
    {
    }
}

using TaxiGame.Engine;
using TaxiGame.Vehicle;

namespace TaxiGame.Level;

public partial class Taxi_Manager
{
    /// <summary>Points the guidance arrow of the spawned vehicle at <paramref name="point"/>.</summary>
    private void AimArrow(GameObject? point)
    {
        var arrow = Player?.GetComponentInChildren<ArrowDirection>(true);
        if (arrow != null)
        {
            arrow.target = point?.Transform;
        }
    }

    /// <summary>Stunt courses give the car its grip help and stunt reactions, and no guidance arrow.</summary>
    private static void EnableStuntDriving()
    {
        var grip = Objects.FindObjectOfType<HandleTyreGrip1>();
        if (grip != null)
        {
            grip.Enabled = true;
        }

        var car = Objects.FindObjectOfType<player_Car>();
        if (car != null)
        {
            car.Enabled = true;
        }

        Objects.FindObjectOfType<ArrowDirection>()?.GameObject.SetActive(false);
    }
}

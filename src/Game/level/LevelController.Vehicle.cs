using TaxiGame.Engine;
using TaxiGame.Vehicle;

namespace TaxiGame.Level;

public partial class LevelController
{
    /// <summary>Points the guidance arrow of the spawned vehicle at <paramref name="point"/>.</summary>
    private void AimArrow(GameObject? point)
    {
        var arrow = Player?.GetComponentInChildren<GuidanceArrow>(true);
        if (arrow != null)
        {
            arrow.Target = point?.Transform;
        }
    }

    /// <summary>Stunt courses give the car its grip help and stunt reactions, and no guidance arrow.</summary>
    private static void EnableStuntDriving()
    {
        var grip = Objects.FindObjectOfType<TyreGripAssist>();
        if (grip != null)
        {
            grip.Enabled = true;
        }

        var car = Objects.FindObjectOfType<PlayerCar>();
        if (car != null)
        {
            car.Enabled = true;
        }

        Objects.FindObjectOfType<GuidanceArrow>()?.GameObject.SetActive(false);
    }
}

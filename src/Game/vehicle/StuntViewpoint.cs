using TaxiGame.Engine;

namespace TaxiGame.Vehicle;

/// <summary>
/// Sits on a stunt start volume: the car that enters it films its jump from this volume's own
/// viewpoint, so each jump of a course is seen from beside it.
/// </summary>
public class StuntViewpoint : Behaviour
{
    public GameObject? Viewpoint;

    public override void OnTriggerEnter(Collider other)
    {
        var car = other.AttachedRigidbody?.GetComponent<PlayerCar>() ?? other.GetComponentInParent<PlayerCar>();
        if (car != null && Viewpoint != null)
        {
            car.StuntCameraPoint = Viewpoint;
        }
    }
}

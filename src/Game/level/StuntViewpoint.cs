using TaxiGame.Engine;
using TaxiGame.Vehicle;

namespace TaxiGame.Level;

/// <summary>
/// Sits on a stunt start volume: the car that enters it films its jump from this volume's own
/// viewpoint, so each jump of a course is seen from beside it.
/// </summary>
public class StuntViewpoint : Behaviour
{
    public GameObject? viewpoint;

    public override void OnTriggerEnter(Collider other)
    {
        var car = other.AttachedRigidbody?.GetComponent<player_Car>() ?? other.GetComponentInParent<player_Car>();
        if (car != null && viewpoint != null)
        {
            car.stunt_point_One = viewpoint;
        }
    }
}

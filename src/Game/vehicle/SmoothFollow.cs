using TaxiGame.Engine;

namespace TaxiGame.Vehicle;

/// <summary>
/// Sits on the vehicle camera beside the chase camera and stands in for it during a stunt. It moves
/// nothing itself: it only picks up the player's car as its target.
/// </summary>
public class SmoothFollow : Behaviour
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target == null || Target.IsDestroyed)
        {
            Target = Objects.FindWithTag("Player")?.Transform;
        }
    }
}

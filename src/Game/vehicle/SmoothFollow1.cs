using TaxiGame.Engine;

namespace TaxiGame.Vehicle;

/// <summary>
/// Sits on the vehicle camera beside the chase camera and stands in for it during a stunt. It moves
/// nothing itself: it only picks up the player's car as its target.
/// </summary>
public class SmoothFollow1 : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed)
        {
            target = Objects.FindWithTag("Player")?.Transform;
        }
    }
}

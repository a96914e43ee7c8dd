using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Vehicle;

/// <summary>The guidance arrow over the car: it turns every frame to face the level's current goal.</summary>
public class GuidanceArrow : Behaviour
{
    /// <summary>What the arrow points at; the level controller sets it.</summary>
    public Transform? Target;

    protected override void Update()
    {
        if (Target == null || Target.IsDestroyed)
        {
            return;
        }

        Transform.LookAt(Target.Position, Vector3.UnitY);
    }
}

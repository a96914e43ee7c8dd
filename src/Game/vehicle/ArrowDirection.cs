using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Vehicle;

/// <summary>The guidance arrow over the car: it turns every frame to face the level's current goal.</summary>
public class ArrowDirection : Behaviour
{
    /// <summary>What the arrow points at; the level controller sets it.</summary>
    public Transform? target;

    protected override void Update()
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        Transform.LookAt(target.Position, Vector3.UnitY);
    }
}

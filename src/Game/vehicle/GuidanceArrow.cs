using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Vehicle;

/// <summary>
/// The guidance arrow over the car: it turns every frame to face the level's current goal. While the HUD
/// has a way planned through the streets, the arrow faces a point a little way ahead on that way instead,
/// so it agrees with the chevrons and the minimap rather than pointing across a block at the goal.
/// </summary>
public class GuidanceArrow : Behaviour
{
    /// <summary>What the arrow points at; the level controller sets it.</summary>
    public Transform? Target;

    private Vector3 _along;
    private int _alongFrame = -1;

    /// <summary>The point on the way ahead the arrow faces this frame, if the way was given this frame or the last.</summary>
    public Vector3? Along => _alongFrame >= 0 && Time.FrameCount - _alongFrame <= 1 ? _along : null;

    /// <summary>Faces <paramref name="point"/> (at the arrow's own height) instead of the target, for this frame and the next.</summary>
    public void FaceAlong(Vector3 point)
    {
        _along = point;
        _alongFrame = Time.FrameCount;
        Aim();
    }

    /// <summary>Stops facing a point on the way: the arrow goes back to facing the target.</summary>
    public void FaceTarget()
    {
        _alongFrame = -1;
        Aim();
    }

    protected override void Update() => Aim();

    private void Aim()
    {
        if (Target == null || Target.IsDestroyed)
        {
            return;
        }

        if (Along is { } point)
        {
            var level = point with { Y = Transform.Position.Y };
            if (Vector3.DistanceSquared(level, Transform.Position) > 0.25f)
            {
                Transform.LookAt(level, Vector3.UnitY);
                return;
            }
        }

        Transform.LookAt(Target.Position, Vector3.UnitY);
    }
}

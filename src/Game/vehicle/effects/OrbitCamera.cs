using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Effects;

/// <summary>
/// Circles its object (a camera) round where a target stood when the scene began, looking at it:
/// 20° a second times <see cref="SpeedFactor"/>. The target is not followed after that.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public GameObject? Target { get; set; }

    public float SpeedFactor { get; set; } = 0.9f;

    public Vector3 Centre { get; private set; }

    protected override void Start()
    {
        if (Target == null)
        {
            return;
        }

        Centre = Target.Transform.Position;
        var to = Centre - Transform.Position;
        if (to.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathUtil.LookRotation(to, Vector3.UnitY);
        }
    }

    protected override void Update()
    {
        if (Target != null)
        {
            Orbit.Around(Transform, Centre, 20f * SpeedFactor * Time.DeltaTime);
        }
    }
}

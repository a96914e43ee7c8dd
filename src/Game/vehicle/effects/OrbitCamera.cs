using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;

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

    /// <summary>Comes in along its line to the centre when a building stands in the way, rather than film its inside.</summary>
    public bool KeepClear { get; set; }

    /// <summary>Metres above the centre the camera looks at and keeps its line of sight to.</summary>
    public float PivotHeight { get; set; } = 2f;

    private Vector3 _circle = new(float.NaN);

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
        if (Target == null)
        {
            return;
        }

        if (!KeepClear)
        {
            Orbit.Around(Transform, Centre, 20f * SpeedFactor * Time.DeltaTime);
            return;
        }

        // The circle itself is kept apart from where the camera stands, so a pull-in does not shrink it for good.
        if (float.IsNaN(_circle.X))
        {
            _circle = Transform.Position;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * SpeedFactor * Time.DeltaTime * (MathF.PI / 180f));
        _circle = Centre + Vector3.Transform(_circle - Centre, turn);
        var pivot = Centre + new Vector3(0f, PivotHeight, 0f);
        Transform.Position = CameraClearance.PullIn(pivot, _circle, 1f);
        Transform.LookAt(pivot, Vector3.UnitY);
    }
}

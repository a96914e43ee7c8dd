using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// Follows a vehicle from behind and above, looking a little ahead of it along its motion. When a building
/// stands between the vehicle and where the camera wants to be, the camera pulls in in front of it.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? Target { get; set; }

    /// <summary>When no target is set, the first active object with this tag becomes it.</summary>
    public string TargetTag { get; set; } = "Player";

    public float Distance { get; set; } = 8.5f;

    public float Height { get; set; } = 3.1f;

    /// <summary>Height above the target's origin that the camera aims at and pulls in toward.</summary>
    public float PivotHeight { get; set; } = 1.0f;

    /// <summary>Seconds of the target's motion to look ahead.</summary>
    public float LookAhead { get; set; } = 0.25f;

    /// <summary>How quickly the camera closes on where it wants to be, per second.</summary>
    public float Follow { get; set; } = 6f;

    public float TurnFollow { get; set; } = 4f;

    /// <summary>Kept between the camera and a wall it pulls in to.</summary>
    public float WallMargin { get; set; } = 0.3f;

    /// <summary>Layers that block the view.</summary>
    public int BlockMask { get; set; } = Physics.AllLayers;

    private float _yaw = float.NaN;

    /// <summary>Puts the camera at its place behind the target at once.</summary>
    public void Snap()
    {
        _yaw = float.NaN;
        Place(1f);
    }

    protected internal override void LateUpdate()
    {
        if (Target == null || Target.IsDestroyed)
        {
            Target = Objects.FindWithTag(TargetTag)?.Transform;
            if (Target == null)
            {
                return;
            }

            _yaw = float.NaN;
        }

        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Place(dt);
    }

    private void Place(float dt)
    {
        var target = Target;
        if (target == null)
        {
            return;
        }

        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() > 1e-6f)
        {
            var yaw = MathF.Atan2(-flat.X, -flat.Z);
            if (float.IsNaN(_yaw))
            {
                _yaw = yaw;
            }
            else
            {
                var delta = MathUtil.DeltaAngle(_yaw * MathUtil.Rad2Deg, yaw * MathUtil.Rad2Deg) * MathUtil.Deg2Rad;
                _yaw += delta * (1f - MathF.Exp(-TurnFollow * dt));
            }
        }

        var behind = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var pivot = target.Position + new Vector3(0f, PivotHeight, 0f);
        var wanted = pivot + (behind * Distance) + new Vector3(0f, Height - PivotHeight, 0f);
        var t = Transform;
        var position = float.IsNaN(t.Position.X) ? wanted : Vector3.Lerp(t.Position, wanted, 1f - MathF.Exp(-Follow * dt));
        if (dt >= 1f)
        {
            position = wanted;
        }

        // Only the city's static geometry blocks the view; other cars pass through it.
        var toCamera = position - pivot;
        var length = toCamera.Length();
        if (length > 1e-3f && StaticHit(pivot, toCamera / length, length + WallMargin, out var hitDistance))
        {
            position = pivot + (toCamera / length * MathF.Max(0.2f, hitDistance - WallMargin));
        }

        t.Position = position;
        var velocity = target.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        t.LookAt(pivot + (velocity * LookAhead));
    }

    private bool StaticHit(Vector3 from, Vector3 dir, float length, out float distance)
    {
        distance = length;
        var start = from;
        var travelled = 0f;

        // Step past moving bodies so a passing car does not pull the camera in.
        for (var tries = 0; tries < 4; tries++)
        {
            if (!Physics.Raycast(start, dir, out var hit, length - travelled, BlockMask))
            {
                return false;
            }

            if (hit.Rigidbody == null)
            {
                distance = travelled + hit.Distance;
                return true;
            }

            travelled += hit.Distance + 0.05f;
            start = from + (dir * travelled);
        }

        return false;
    }
}

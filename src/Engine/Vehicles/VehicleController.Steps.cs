using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// Steps in the ground (a kerb): a ray wheel would ride straight up any of them at any speed. A tyre that
/// meets a step's face faster than a slow roll strikes it instead: the car's way into the face is taken, the car
/// is swung to run along it, and the wheel stays on the ground it came from. Met hard and steeply, but not
/// square, a kerb is ridden over with a bump. Rolled slowly against it, the wheel climbs; and once another wheel
/// already stands up on it, the car has mounted it and the rest of its wheels follow.
/// </summary>
public partial class VehicleController
{
    // The last ground each wheel stood on, and whether it is held below a step it struck.
    private readonly Vector3[] _lastGround = new Vector3[4];
    private readonly bool[] _groundKnown = new bool[4];
    private readonly bool[] _heldBelow = new bool[4];
    private bool _stepStruck;

    /// <summary>A rise under a wheel higher than this, metres, from one step to the next, is a step, not a slope.</summary>
    public float StepHeight { get; set; } = 0.05f;

    /// <summary>Wheel speed, m/s, up to which a wheel pressed against a step's face climbs it (about 7 km/h).</summary>
    public float StepClimbSpeed { get; set; } = 2f;

    /// <summary>Share of the speed into the face given back when a wheel strikes a step.</summary>
    public float StepBounce { get; set; } = 0.15f;

    // Farther than this from its last ground in one step, a wheel was moved, not driven: it starts afresh.
    private const float StepMemoryReach = 1.5f;

    // A face within about 6 degrees of upright stands like a kerb.
    private const float UprightFace = 0.1f;

    private void ForgetGround()
    {
        for (var i = 0; i < 4; i++)
        {
            _groundKnown[i] = false;
            _heldBelow[i] = false;
        }
    }

    /// <summary>
    /// Whether a wheel other than <paramref name="i"/> already stands freely on ground as high as
    /// <paramref name="top"/>: the car is astride the step, its front up on a kerb corner while a rear wheel meets
    /// the face, and the rest of it follows up instead of being struck to a stop by its own last wheel.
    /// </summary>
    private bool AstrideStep(int i, Vector3 top, Vector3 level)
    {
        var height = Vector3.Dot(top, level);
        for (var j = 0; j < 4; j++)
        {
            var w = _wheels[j];
            if (j != i && w.IsGrounded && !_heldBelow[j] && Vector3.Dot(w.ContactPoint, level) > height - (StepHeight * 0.5f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether wheel <paramref name="i"/>, whose ray found <paramref name="hit"/>, is kept off a step it met too
    /// fast; then <paramref name="distance"/> is its ray's length down to the ground it came from.
    /// </summary>
    private bool HeldBelowStep(int i, Rigidbody body, Vector3 mount, Vector3 up, in RaycastHit hit, out float distance)
    {
        distance = 0f;
        if (!_groundKnown[i])
        {
            return false;
        }

        var last = _lastGround[i];
        var rise = Vector3.Dot(hit.Point - last, up);
        var travel = hit.Point - last;
        travel -= up * Vector3.Dot(travel, up);
        if (travel.Length() > StepMemoryReach)
        {
            _groundKnown[i] = false;
            return false;
        }

        // Upright is the world's, not the car's: a car pitched up a ramp must not take the ramp's end for a kerb.
        var gravity = Physics.Gravity;
        var level = gravity.LengthSquared() > 1e-6f ? -Vector3.Normalize(gravity) : Vector3.UnitY;

        // A leaning car's ray can meet the step's face itself partway up: that is the face too.
        var onFace = rise > 0.01f && MathF.Abs(Vector3.Dot(hit.Normal, level)) < UprightFace;
        if (!onFace && (rise <= StepHeight || travel.LengthSquared() < 1e-8f))
        {
            return false;
        }

        // An upright face across the way just above the old ground is a step; a ramp's surface, and the
        // end of a ramp that leans with it, are ridden.
        var face = hit;
        if (!onFace)
        {
            var origin = last + (up * (StepHeight * 0.5f));
            var length = travel.Length();
            if (!Physics.Raycast(origin, travel / length, out face, length + 0.05f, GroundMask, body) || MathF.Abs(Vector3.Dot(face.Normal, level)) >= UprightFace)
            {
                return false;
            }
        }

        var normal = face.Normal - (level * Vector3.Dot(face.Normal, level));
        if (normal.LengthSquared() < 1e-6f)
        {
            return false;
        }

        normal = Vector3.Normalize(normal);
        var velocity = body.GetPointVelocity(hit.Point);
        var toward = -Vector3.Dot(velocity, normal);
        var across = velocity - (up * Vector3.Dot(velocity, up));
        var rolling = across.Length() > StepClimbSpeed;
        if (AstrideStep(i, hit.Point, level))
        {
            // The rest of the car follows the wheels already up, each with its bump.
            if (toward > 0f && rolling)
            {
                Bump(body, level);
            }

            return false;
        }

        if (toward > 0f && !rolling)
        {
            // Rolled slowly against it: the wheel climbs. Scraping along it faster, it does not.
            return false;
        }

        var angle = StrikeAngle(body, normal, level, out var speed);
        var hard = speed * MathF.Sin(angle * MathUtil.Deg2Rad) > KerbTurnBackSpeed;
        if (toward > 0f && speed >= KerbGlanceSpeed && angle > KerbGlanceAngle && angle <= KerbMountAngle && hard && rise <= KerbMountHeight)
        {
            // Met steeply at speed, but not square: the tyre rides up over the edge with a bump.
            Bump(body, level);
            return false;
        }

        if (toward > 0f && !_stepStruck)
        {
            _stepStruck = true;
            var into = Vector3.Dot(body.Velocity, normal);
            if (into < 0f)
            {
                body.AddForce(normal * (-into * (1f + StepBounce) * body.Mass), ForceMode.Impulse);
            }

            if (speed >= KerbGlanceSpeed)
            {
                TurnAlong(body, normal, level);
            }
        }

        distance = Vector3.Dot(mount - last, up);

        // The wheel may slide along the face: its old ground goes with it, kept just out in front of the face.
        var below = mount - (up * distance);
        _lastGround[i] = below + (normal * (MathF.Max(0f, Vector3.Dot(face.Point - below, normal)) + 0.02f));
        return true;
    }
}

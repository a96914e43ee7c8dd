using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// Steps in the ground (a kerb): a ray wheel would ride straight up any of them at any speed. A tyre that
/// meets a step's face faster than a slow roll strikes it instead: the car is stopped or turned along the
/// face, and the wheel stays on the ground it came from. Rolled slowly against it, the wheel climbs; and once
/// another wheel already stands up on it, the car has mounted it and the rest of its wheels follow.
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

        if (AstrideStep(i, hit.Point, level))
        {
            return false;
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
        if (toward > 0f && across.Length() <= StepClimbSpeed)
        {
            // Rolled slowly against it: the wheel climbs. Scraping along it faster, it does not.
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
        }

        distance = Vector3.Dot(mount - last, up);

        // The wheel may slide along the face: its old ground goes with it, kept just out in front of the face.
        var below = mount - (up * distance);
        _lastGround[i] = below + (normal * (MathF.Max(0f, Vector3.Dot(face.Point - below, normal)) + 0.02f));
        return true;
    }
}

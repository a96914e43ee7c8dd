using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// How a kerb met at speed behaves, so that running wide out of a bend is not a stop: a glancing strike turns the car
/// back along the road with most of its speed, a hard steep one takes it up onto the pavement with a bump, and only a
/// square one takes the car's way into the kerb.
/// </summary>
public partial class VehicleController
{
    /// <summary>Speed, m/s, from which a kerb met at a glancing angle turns the car back along the road (about 23 km/h).</summary>
    public float KerbGlanceSpeed { get; set; } = 6.5f;

    /// <summary>The steepest angle, degrees between the way the car goes and the kerb, at which the kerb turns the car back.</summary>
    public float KerbGlanceAngle { get; set; } = 40f;

    /// <summary>
    /// Speed into a kerb's face, m/s, up to which a kerb met more steeply than <see cref="KerbGlanceAngle"/> still
    /// turns the car back (about 25 km/h): a car running wide out of a corner is put back on the road, one driven
    /// hard at the pavement goes up.
    /// </summary>
    public float KerbTurnBackSpeed { get; set; } = 7f;

    /// <summary>
    /// The steepest angle, degrees, at which a kerb met hard is ridden up over; nearer square than this its face
    /// takes the car's way into it, as a tyre meeting it full on cannot roll up it, and turns it along the kerb.
    /// </summary>
    public float KerbMountAngle { get; set; } = 55f;

    /// <summary>The highest step, metres, a tyre rides up over at speed: a kerb, not a plinth or a wall's footing.</summary>
    public float KerbMountHeight { get; set; } = 0.25f;

    /// <summary>Share of the car's speed each wheel gives up riding up a kerb at speed.</summary>
    public float KerbBumpLoss { get; set; } = 0.06f;

    /// <summary>Seconds over which a kerb struck at a glancing angle turns the car to run along it.</summary>
    public float KerbTurnTime { get; set; } = 0.25f;

    /// <summary>The fastest, degrees per second, a kerb swings the car round: a steep strike takes longer to turn along it.</summary>
    public float KerbTurnRate { get; set; } = 150f;

    /// <summary>Degrees out from the kerb's line that a glancing kerb leaves the car pointing: back toward the road.</summary>
    public float KerbTurnOut { get; set; } = 4f;

    // Seconds left of a kerb's turn, in which the stability assist lets the car swing.
    private float _kerbTurnLeft;

    /// <summary>
    /// The angle, degrees, between the car's way over the ground and the face of a step, and its speed over the
    /// ground: 0 running along the kerb, 90 straight into it.
    /// </summary>
    private static float StrikeAngle(Rigidbody body, Vector3 normal, Vector3 level, out float speed)
    {
        var ground = body.Velocity - (level * Vector3.Dot(body.Velocity, level));
        speed = ground.Length();
        return speed < 1e-3f ? 0f : MathF.Asin(Math.Clamp(-Vector3.Dot(ground, normal) / speed, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>A tyre riding up a kerb at speed: the car gives up a share of its way over the ground.</summary>
    private void Bump(Rigidbody body, Vector3 level)
    {
        var v = body.Velocity;
        var ground = v - (level * Vector3.Dot(v, level));
        body.AddForce(-ground * (KerbBumpLoss * body.Mass), ForceMode.Impulse);
    }

    /// <summary>
    /// A glancing kerb pushes the struck tyre, and with it the nose, round: the car is swung over the next few
    /// tenths of a second to point along the kerb, a little out toward the road.
    /// </summary>
    private void TurnAlong(Rigidbody body, Vector3 normal, Vector3 level)
    {
        var v = body.Velocity - (level * Vector3.Dot(body.Velocity, level));
        var along = v - (normal * Vector3.Dot(v, normal));
        var forward = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        forward -= level * Vector3.Dot(forward, level);
        if (along.LengthSquared() < 1f || forward.LengthSquared() < 1e-4f)
        {
            return;
        }

        var aim = Vector3.Normalize(Vector3.Normalize(along) + (normal * MathF.Tan(KerbTurnOut * MathUtil.Deg2Rad)));
        forward = Vector3.Normalize(forward);
        if (Vector3.Dot(forward, aim) < 0f)
        {
            // Backing along it: the tail is what turns.
            aim = -aim;
        }

        var turn = MathF.Atan2(Vector3.Dot(Vector3.Cross(forward, aim), level), Vector3.Dot(forward, aim));
        if (MathF.Abs(turn) < 0.01f)
        {
            return;
        }

        var rate = Math.Clamp(turn / KerbTurnTime, -KerbTurnRate * MathUtil.Deg2Rad, KerbTurnRate * MathUtil.Deg2Rad);
        var w = body.AngularVelocity;
        body.AngularVelocity = w + (level * (rate - Vector3.Dot(w, level)));
        _kerbTurnLeft = turn / rate;
    }
}

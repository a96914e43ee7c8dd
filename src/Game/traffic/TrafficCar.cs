using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Traffic;

/// <summary>
/// A car of the city's traffic. Its speed eases toward the share of its top speed it is asked for
/// (<see cref="AddSpeedRatio"/>), held lower by the car ahead, a crossing it must wait at or the
/// player in front of it; the <see cref="TrafficDirector"/> walks it along the lanes at that speed.
/// It is a real body: bumped by the taxi it is shoved by the collision and only then finds its way
/// back to the lane, so it can never be pushed through the car in front.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    // How fast a car lifted off the road gathers speed coming down, m/s².
    private const float Fall = 9.81f;

    /// <summary>Hardest a car speeds up, m/s².</summary>
    public const float MaxAcceleration = 3.5f;

    /// <summary>How long a knock leaves the car to the physics before it steers back to its lane.</summary>
    public const float KnockSeconds = 1.2f;

    private const float ReturnGain = 4f;
    private const float MaxReturnSpeed = 3f;
    private const float MaxYawRate = 3f;

    private float _speedRatio;

    /// <summary>Top speed, m/s.</summary>
    public float SpeedMax { get; set; } = 10f;

    /// <summary>Share of the gap to the asked-for speed closed per second.</summary>
    public float SpeedLerp { get; set; } = 4f;

    /// <summary>Degrees the axles turn per metre driven.</summary>
    public float AxleSpin { get; set; } = 175f;

    public Transform[] Axles { get; set; } = [];

    public float SpeedRatio => _speedRatio;

    /// <summary>The speed asked for before the road ahead is taken into account.</summary>
    public float SpeedTarget { get; private set; }

    public float SpeedCurrent { get; private set; }

    /// <summary>Half the car's length, bumper to bumper.</summary>
    public float HalfLength { get; set; } = 2.2f;

    /// <summary>The front volume that notices the player.</summary>
    public PlayerYield? Yield { get; set; }

    public Rigidbody? Body { get; set; }

    /// <summary>Seconds left of the last knock.</summary>
    public float Knocked { get; private set; }

    /// <summary>Knocks taken so far.</summary>
    public int Knocks { get; private set; }

    // The director's bookkeeping: where on the network the car is and what it will take next.
    internal TrafficPiece? Piece;
    internal TrafficPiece? NextMove;
    internal float S;
    internal bool Reserved;
    internal float StuckFor;
    internal bool OnRoad;

    // Giving way to a taxi it stood in the way of: how long it has stood there, what it does and for how long.
    internal float BlockingFor;
    internal float GivingWay;
    internal TrafficManners.Way Giving;
    internal float BackedOff;

    /// <summary>What the car is doing about a taxi it stood in the way of.</summary>
    public TrafficManners.Way GivingWayBy => Giving;

    public TrafficPiece? CurrentPiece => Piece;

    /// <summary>Driving the streets (not parked off the road).</summary>
    public bool IsOnRoad => OnRoad;

    public void AddSpeedRatio(float ratio)
    {
        _speedRatio += ratio;
        SpeedTarget = _speedRatio * SpeedMax;
    }

    /// <summary>Hands the car to the physics for a moment, as any solid contact does.</summary>
    public void Collided()
    {
        Knocked = KnockSeconds;
        Knocks++;
    }

    public override void OnCollisionEnter(Collision collision) => Collided();

    /// <summary>
    /// Eases the speed toward the asked-for speed, but never above <paramref name="allowed"/>; returns
    /// how far along its piece the car should be after this step.
    /// </summary>
    internal float EaseSpeed(float dt, float allowed)
    {
        var goal = Math.Clamp(MathF.Min(_speedRatio * SpeedMax, allowed), 0f, SpeedMax);
        var next = SpeedCurrent + ((goal - SpeedCurrent) * Math.Clamp(SpeedLerp * dt, 0f, 1f));
        if (next > SpeedCurrent)
        {
            next = MathF.Min(next, SpeedCurrent + (MaxAcceleration * dt));
        }

        SpeedCurrent = next < 0.02f && goal <= 0f ? 0f : next;
        return S + (SpeedCurrent * dt);
    }

    /// <summary>Sets the body moving to be at <paramref name="target"/>, heading <paramref name="heading"/>, after a step.</summary>
    internal void Steer(Vector3 target, Vector3 heading, float dt)
    {
        var body = Body!;
        var t = Transform;
        if (Knocked > 0f)
        {
            // Shoved: the collision decides; friction of the tyres slows it, and it stays on its wheels.
            Knocked -= dt;
            var v = body.Velocity;
            var damp = MathF.Max(0f, 1f - (2.5f * dt));
            body.Velocity = new Vector3(v.X * damp, Settle(t.Position.Y, v.Y, dt), v.Z * damp);
            body.AngularVelocity = new Vector3(0f, body.AngularVelocity.Y * damp, 0f) + Upright(t);
            SpeedCurrent = MathF.Max(0f, Vector3.Dot(body.Velocity, t.Forward));
            return;
        }

        var pos = t.Position;
        var off = target - pos;
        off.Y = 0f;
        var correction = off * ReturnGain;
        var len = correction.Length();
        if (len > MaxReturnSpeed)
        {
            correction *= MaxReturnSpeed / len;
        }

        var velocity = (heading * SpeedCurrent) + correction;
        velocity.Y = Settle(pos.Y, body.Velocity.Y, dt);
        body.Velocity = velocity;

        // Turn toward where it goes (toward the lane, when coming back to it).
        var flat = velocity with { Y = 0f };
        var face = flat.LengthSquared() > 0.25f ? Vector3.Normalize(flat) : heading;
        var f = t.Forward;
        var yaw = MathF.Atan2((f.Z * face.X) - (f.X * face.Z), Vector3.Dot(f with { Y = 0f }, face));
        var rate = Math.Clamp(yaw / dt, -MaxYawRate, MaxYawRate);
        body.AngularVelocity = new Vector3(0f, rate, 0f) + Upright(t);
    }

    /// <summary>Reverses the car at <paramref name="speed"/> along <paramref name="heading"/>, kept to the lane through <paramref name="lanePoint"/>.</summary>
    internal void Back(Vector3 lanePoint, Vector3 heading, float speed, float dt)
    {
        var body = Body!;
        var t = Transform;
        SpeedCurrent = 0f;
        var off = (lanePoint - t.Position) with { Y = 0f };
        var sideways = off - (heading * Vector3.Dot(off, heading));
        var velocity = (-heading * speed) + (sideways * ReturnGain);
        velocity.Y = Settle(t.Position.Y, body.Velocity.Y, dt);
        body.Velocity = velocity;
        var f = t.Forward;
        var yaw = MathF.Atan2((f.Z * heading.X) - (f.X * heading.Z), Vector3.Dot(f with { Y = 0f }, heading));
        body.AngularVelocity = new Vector3(0f, Math.Clamp(yaw / dt, -MaxYawRate, MaxYawRate), 0f) + Upright(t);
    }

    /// <summary>Turns the axles for the distance driven.</summary>
    internal void SpinAxles(float distance)
    {
        if (Axles.Length == 0 || distance == 0f)
        {
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -distance * AxleSpin * (MathF.PI / 180f));
        foreach (var axle in Axles)
        {
            axle.LocalRotation = turn * axle.LocalRotation;
        }
    }

    internal void ResetMotion()
    {
        SpeedCurrent = 0f;
        Knocked = 0f;
        StuckFor = 0f;
        BlockingFor = 0f;
        GivingWay = 0f;
        Giving = TrafficManners.Way.None;
        if (Body != null)
        {
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }
    }

    internal void StartAt(float speed) => SpeedCurrent = speed;

    /// <summary>
    /// The car's speed up or down toward the road: it is held to the road's height, but a car lifted onto something
    /// (the taxi's roof, after the taxi was reset onto it) comes down no faster than it would fall, so it rests there
    /// with its own weight. Pulled down at the full rate every step, it pressed the taxi into the road for good.
    /// </summary>
    private static float Settle(float height, float vertical, float dt) =>
        MathF.Max(-height * 5f, MathF.Min(0f, vertical) - (Fall * dt));

    /// <summary>Rights a car tipped by a collision.</summary>
    private static Vector3 Upright(Transform t)
    {
        var up = t.Up;
        var axis = Vector3.Cross(up, Vector3.UnitY);
        return new Vector3(axis.X, 0f, axis.Z) * 5f;
    }
}

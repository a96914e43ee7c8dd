using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>A moving body simulated by the physics world.</summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _inertia;
    private bool _inertiaSet;

    // Forces gathered between steps, applied by the next step.
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _deltaV;
    private Vector3 _deltaW;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _useGravity = true;
    private Vector3 _centerOfMass;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            InertiaDirty = true;
            WakeUp();
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (value != _velocity)
            {
                WakeUp();
            }

            _velocity = value;
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (value != _angularVelocity)
            {
                WakeUp();
            }

            _angularVelocity = value;
        }
    }

    /// <summary>Linear drag: the velocity falls by this fraction per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (value != _useGravity)
            {
                WakeUp();
            }

            _useGravity = value;
        }
    }

    /// <summary>
    /// A body that has stayed all but still for a while (with everything it touches) sleeps: the world skips
    /// it until a force, a new velocity, a move by the game, or a touch of something moving wakes it.
    /// </summary>
    public bool IsSleeping { get; private set; }

    /// <summary>Kinematic bodies are moved only by their transform; they stop where they are when switched on.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (value && !_isKinematic)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
                ClearForces();
            }

            _isKinematic = value;
            WakeUp();
        }
    }

    /// <summary>Centre of mass in the body's local space.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            WakeUp();
        }
    }

    /// <summary>
    /// Principal moments of inertia in the body's local axes. Worked out from the solid colliders unless set;
    /// setting it keeps the value.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            if (!_inertiaSet && InertiaDirty)
            {
                _inertia = InertiaFromColliders();
                InertiaDirty = false;
            }

            return _inertia;
        }
        set
        {
            _inertia = Vector3.Max(value, new Vector3(1e-6f));
            _inertiaSet = true;
            WakeUp();
        }
    }

    /// <summary>
    /// Shows the body between physics steps, blended from its last two simulated poses, so it glides on a
    /// display faster than the 50 steps a second (or in slow motion). Steps and contacts still use the simulated pose.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Highest speed at which overlap is pushed apart, so a body placed inside a wall eases out.</summary>
    public float MaxDepenetrationVelocity { get; set; } = 10f;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    internal bool InertiaDirty { get; set; } = true;

    internal PhysicsWorld? World { get; set; }

    internal int Slot { get; set; } = -1;

    // Poses for showing the body between steps.
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation;
    internal Vector3 SimulatedPosition;
    internal Quaternion SimulatedRotation;
    internal bool HasPoses;
    internal bool Shown;
    internal int PoseVersion;

    // Solver state for the current step.
    internal float InverseMass;
    internal Matrix4x4 InverseInertiaWorld;
    internal Vector3 SolverCom;
    internal Vector3 SolverV;
    internal Vector3 SolverW;
    internal bool SolverDynamic;

    // How long the body has been all but still, and where it was put to sleep.
    internal float RestTime;
    internal Vector3 SleepPosition;
    internal Quaternion SleepRotation;
    internal bool JustAsleep;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || _isKinematic)
        {
            return;
        }

        if (force != Vector3.Zero)
        {
            WakeUp();
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            case ForceMode.Impulse:
                _deltaV += force / _mass;
                break;
            default:
                _deltaV += force;
                break;
        }
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>A force at a world point: it pushes the centre and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position) || _isKinematic)
        {
            return;
        }

        AddForce(force, mode);
        var arm = position - WorldCenterOfMass;
        var torque = Vector3.Cross(arm, force);
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                AddTorque(mode == ForceMode.Force ? torque : torque * _mass, ForceMode.Force);
                break;
            default:
                AddTorque(mode == ForceMode.Impulse ? torque : torque * _mass, ForceMode.Impulse);
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque) || _isKinematic)
        {
            return;
        }

        if (torque != Vector3.Zero)
        {
            WakeUp();
        }

        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _torque += WorldInertia(torque);
                break;
            case ForceMode.Impulse:
                _deltaW += WorldInverseInertia(torque);
                break;
            default:
                _deltaW += torque;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Stops all motion and forgets forces not yet applied.</summary>
    public void Stop()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        ClearForces();
    }

    /// <summary>Makes a sleeping body take part in the next step again.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        RestTime = 0f;
    }

    protected internal override void OnEnable()
    {
        WakeUp();
        PhysicsWorld.Of(GameObject)?.Register(this);
    }

    protected internal override void OnDisable()
    {
        WakeUp();
        World?.Unregister(this);
    }

    /// <summary>Puts the body to sleep where it stands, still.</summary>
    internal void FallAsleep()
    {
        IsSleeping = true;
        JustAsleep = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        SleepPosition = Transform.Position;
        SleepRotation = Transform.Rotation;

        // Shown between steps, it stays where it sleeps.
        PreviousPosition = SimulatedPosition;
        PreviousRotation = SimulatedRotation;
    }

    /// <summary>Whether the game has moved or turned the body since it fell asleep.</summary>
    internal bool MovedInSleep() => Transform.Position != SleepPosition || Transform.Rotation != SleepRotation;

    /// <summary>Applies what was gathered since the last step and integrates gravity and drag.</summary>
    internal void IntegrateVelocity(float dt, Vector3 gravity)
    {
        var v = Velocity + _deltaV + (_force * (dt / _mass));
        if (UseGravity)
        {
            v += gravity * dt;
        }

        var w = AngularVelocity + _deltaW + WorldInverseInertia(_torque * dt);
        v *= 1f / (1f + (dt * MathF.Max(0f, Drag)));
        w *= 1f / (1f + (dt * MathF.Max(0f, AngularDrag)));
        SetMotion(IsFinite(v) ? v : Vector3.Zero, IsFinite(w) ? w : Vector3.Zero);
        ClearForces();
    }

    /// <summary>The world's own writes of the velocities, which must not count as the game waking the body.</summary>
    internal void SetMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal void ClearForces()
    {
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
        _deltaV = Vector3.Zero;
        _deltaW = Vector3.Zero;
    }

    internal Matrix4x4 ComputeInverseInertiaWorld()
    {
        var i = InertiaTensor;
        var r = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        var local = new Matrix4x4(1f / i.X, 0, 0, 0, 0, 1f / i.Y, 0, 0, 0, 0, 1f / i.Z, 0, 0, 0, 0, 1);

        // Row-vector convention: world = R^T * local^-1 * R applied as v * (R^-1 D R) with R^-1 = transpose.
        return Matrix4x4.Transpose(r) * local * r;
    }

    private Vector3 WorldInverseInertia(Vector3 v)
    {
        if (v == Vector3.Zero)
        {
            return v;
        }

        var q = Transform.Rotation;
        var local = Vector3.Transform(v, Quaternion.Conjugate(q)) / InertiaTensor;
        return Vector3.Transform(local, q);
    }

    private Vector3 WorldInertia(Vector3 v)
    {
        var q = Transform.Rotation;
        var local = Vector3.Transform(v, Quaternion.Conjugate(q)) * InertiaTensor;
        return Vector3.Transform(local, q);
    }

    /// <summary>Shares the mass between the solid colliders by volume; a body without one is a small solid ball.</summary>
    private Vector3 InertiaFromColliders()
    {
        var colliders = GetComponentsInChildren<Collider>(includeInactive: false);
        var totalVolume = 0f;
        foreach (var c in colliders)
        {
            if (!c.IsTrigger && c.AttachedRigidbody == this)
            {
                totalVolume += c.Volume;
            }
        }

        if (totalVolume <= 1e-9f)
        {
            var ball = 0.4f * _mass * 0.25f;
            return new Vector3(ball);
        }

        var inv = Quaternion.Conjugate(Transform.Rotation);
        var origin = WorldCenterOfMass;
        var sum = Vector3.Zero;
        foreach (var c in colliders)
        {
            if (c.IsTrigger || c.AttachedRigidbody != this)
            {
                continue;
            }

            var m = _mass * c.Volume / totalVolume;
            var s = default(ShapeData);
            c.ComputeShape(ref s);
            var offset = Vector3.Transform(s.Center - origin, inv);
            Vector3 own;
            if (s.IsSphere)
            {
                own = new Vector3(0.4f * m * s.Radius * s.Radius);
            }
            else
            {
                // Box moments in its own axes, turned into the body's axes (diagonal kept).
                var h2 = s.Half * s.Half * 4f;
                var boxMoments = new Vector3(h2.Y + h2.Z, h2.X + h2.Z, h2.X + h2.Y) * (m / 12f);
                var rel = inv * s.Rotation;
                var ax = Vector3.Abs(Vector3.Transform(Vector3.UnitX, rel));
                var ay = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rel));
                var az = Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rel));
                own = (ax * ax * boxMoments.X) + (ay * ay * boxMoments.Y) + (az * az * boxMoments.Z);
            }

            var o2 = offset * offset;
            sum += own + (new Vector3(o2.Y + o2.Z, o2.X + o2.Z, o2.X + o2.Y) * m);
        }

        return Vector3.Max(sum, new Vector3(1e-6f));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

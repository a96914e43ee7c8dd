using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// Follows a vehicle from behind and above, looking a little ahead of it along its motion: it leans into a
/// bend before the car has finished turning, and while the car backs up it swings round to look the way the
/// car is going. When something solid stands between the vehicle and where the camera wants to be, the
/// camera pulls in in front of it (<see cref="CameraClearance"/>).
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

    /// <summary>Seconds of the target's turning the view swings ahead by, so it leans into a bend instead of trailing it.</summary>
    public float TurnLead { get; set; } = 0.6f;

    /// <summary>Backing up faster than this, m/s, for <see cref="ReverseDelay"/> seconds swings the view round to look the way the car goes.</summary>
    public float ReverseSwingSpeed { get; set; } = 1.5f;

    /// <summary>Seconds of steady reversing before the view swings round, so a shuffle back and forth at a kerb does not spin it.</summary>
    public float ReverseDelay { get; set; } = 0.4f;

    /// <summary>Whether the view has swung round to film the car backing up.</summary>
    public bool LookingBack { get; private set; }

    /// <summary>Farther than this many times <see cref="Distance"/> from its place on coming back, it jumps there at once.</summary>
    public float SnapDistance { get; set; } = 3f;

    /// <summary>A target moved farther than this in one frame was lifted or reset, not driven: the view goes with it at once.</summary>
    public float TeleportDistance { get; set; } = 6f;

    /// <summary>Scales distance and height and sets the field of view from the player's settings, read every frame.</summary>
    public bool UseSettings { get; set; } = true;

    /// <summary>From the driver's seat instead of from behind: over the bonnet, looking down the road.</summary>
    public bool BonnetView { get; set; }

    /// <summary>Where the bonnet view sits, in the target's own frame.</summary>
    public Vector3 BonnetOffset { get; set; } = new(0f, 1.35f, -0.2f);

    private float _yaw = float.NaN;
    private bool _objectWasOff;
    private bool _handedBack;
    private Vector3 _lastTarget = new(float.NaN);
    private float _reversing;

    /// <summary>Puts the camera at its place behind the target at once.</summary>
    public void Snap()
    {
        _yaw = float.NaN;
        _reversing = 0f;
        LookingBack = false;
        Place(1f);
    }

    /// <summary>
    /// Back on after its object was switched off (a station's own view), it starts from its place rather than
    /// gliding there through the scenery. Only the component switched off and on (a stunt viewpoint handing
    /// back) takes over smoothly from where it was left.
    /// </summary>
    protected internal override void OnEnable()
    {
        // Switched on for the first time (the hand-over after an opening scene), it has never been placed:
        // the first frame it draws must already be from behind the car, not from wherever it was built.
        // A component handed back by a stunt viewpoint still takes over from where that view left it.
        if (float.IsNaN(_lastTarget.X) && !_handedBack)
        {
            if (Target == null || Target.IsDestroyed)
            {
                Target = Objects.FindWithTag(TargetTag)?.Transform;
            }

            if (Target != null)
            {
                Snap();
            }
        }
        else if (_objectWasOff && Target != null && !Target.IsDestroyed && Vector3.Distance(Transform.Position, Wanted(Target)) > SnapDistance * Distance)
        {
            Snap();
        }

        _objectWasOff = false;
    }

    protected internal override void OnDisable()
    {
        _objectWasOff = !GameObject.ActiveInHierarchy;
        _handedBack |= !_objectWasOff;
    }

    private (float Distance, float Height) Reach()
    {
        if (!UseSettings)
        {
            return (Distance, Height);
        }

        var settings = GameSettings.Current;
        return (Distance * settings.CameraDistance / 100f, Height * settings.CameraHeight / 100f);
    }

    private Vector3 Wanted(Transform target)
    {
        var (distance, height) = Reach();
        var yaw = float.IsNaN(_yaw) ? YawOf(target.Forward) : _yaw;
        var behind = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        return target.Position + (behind * distance) + new Vector3(0f, height, 0f);
    }

    private static float YawOf(Vector3 forward) => MathF.Atan2(-forward.X, -forward.Z);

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

        var body = target.GetComponent<Rigidbody>();
        var velocity = body?.Velocity ?? Vector3.Zero;
        var t = Transform;
        if (UseSettings)
        {
            var camera = GetComponent<Rendering.Camera>();
            if (camera != null)
            {
                camera.FieldOfView = GameSettings.Current.CameraFieldOfView;
            }
        }

        if (BonnetView)
        {
            _yaw = float.NaN;
            t.Position = target.TransformPoint(BonnetOffset);
            t.LookAt(t.Position + (target.Forward * 20f) - (target.Up * 1.2f), Vector3.UnitY);
            return;
        }

        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        Watch(Vector3.Dot(velocity, forward), dt);
        if (LookingBack)
        {
            flat = -flat;
        }

        if (flat.LengthSquared() > 1e-6f)
        {
            // Aim where the car will be heading a moment from now, so the view leans into a turn.
            var yaw = YawOf(flat) + ((body?.AngularVelocity.Y ?? 0f) * TurnLead);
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

        var pivot = target.Position + new Vector3(0f, PivotHeight, 0f);
        var wanted = Wanted(target);
        var (reach, _) = Reach();
        var lifted = !float.IsNaN(_lastTarget.X) && Vector3.Distance(_lastTarget, target.Position) > TeleportDistance;
        _lastTarget = target.Position;

        // Falling after a jump the car outruns a gentle follow: the farther behind, the faster it closes.
        var gap = float.IsNaN(t.Position.X) ? float.PositiveInfinity : Vector3.Distance(t.Position, wanted);
        var rate = Follow * (1f + MathF.Max(0f, (gap - reach) / MathF.Max(1f, reach)));
        var position = lifted || float.IsInfinity(gap) || dt >= 1f ? wanted : Vector3.Lerp(t.Position, wanted, 1f - MathF.Exp(-rate * dt));

        t.Position = CameraClearance.PullIn(pivot, position, WallMargin, BlockMask, body);

        // Aim ahead along the motion, turned on by the car's own turning, so the bend it is taking shows.
        var yawRate = body?.AngularVelocity.Y ?? 0f;
        var lead = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawRate * TurnLead);
        t.LookAt(pivot + Vector3.Transform(velocity * LookAhead, lead));
    }

    private void Watch(float forwardSpeed, float dt)
    {
        if (forwardSpeed < -ReverseSwingSpeed)
        {
            _reversing += dt;
        }
        else if (forwardSpeed > -0.3f)
        {
            _reversing = 0f;
        }

        if (!LookingBack && _reversing >= ReverseDelay)
        {
            LookingBack = true;
        }
        else if (LookingBack && forwardSpeed > 0.5f)
        {
            LookingBack = false;
        }
    }
}

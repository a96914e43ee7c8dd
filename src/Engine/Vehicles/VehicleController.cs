using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// A car on four raycast wheels. Each wheel is a spring and damper scaled by the body's mass; the tyre's grip,
/// sideways and along, is bounded by its load × friction (a friction circle). An engine with a torque curve
/// drives through a small automatic gearbox. Under driver control the inputs come from the scene's driving
/// controls; without it, and with no one else setting them, the car holds the handbrake.
/// </summary>
public partial class VehicleController : Behaviour
{
    private const int FrontLeft = 0;
    private const int FrontRight = 1;
    private const int RearLeft = 2;
    private const int RearRight = 3;

    private readonly WheelState[] _wheels = new WheelState[4];
    private readonly Vector3[] _wheelRest = new Vector3[4];
    private readonly Quaternion[] _wheelRestRotation = new Quaternion[4];
    private readonly bool[] _restKnown = new bool[4];
    private float _wheelRadius = 0.34f;
    private float _suspensionTravel = 0.3f;

    // ---- wheels -----------------------------------------------------------------------------

    public Transform? FrontLeftWheel { get; set; }

    public Transform? FrontRightWheel { get; set; }

    public Transform? RearLeftWheel { get; set; }

    public Transform? RearRightWheel { get; set; }

    public float WheelRadius
    {
        get => _wheelRadius;
        set => _wheelRadius = float.IsFinite(value) ? Math.Max(0.05f, value) : 0.34f;
    }

    /// <summary>Suspension travel, metres; the wheel references sit at the middle of it.</summary>
    public float SuspensionTravel
    {
        get => _suspensionTravel;
        set => _suspensionTravel = float.IsFinite(value) ? Math.Max(0.02f, value) : 0.3f;
    }

    /// <summary>Natural frequency of the body on its springs, Hz; the spring rate follows from the mass.</summary>
    public float SpringFrequency { get; set; } = 1.6f;

    /// <summary>Fraction of critical damping.</summary>
    public float DampingRatio { get; set; } = 0.5f;

    /// <summary>Tyre friction coefficient.</summary>
    public float TyreFriction { get; set; } = 1.15f;

    /// <summary>Slip angle, degrees, at which a tyre gives its full sideways grip.</summary>
    public float PeakSlipAngle { get; set; } = 7f;

    /// <summary>Share of the rear tyres' grip left while the handbrake holds them.</summary>
    public float HandbrakeGrip { get; set; } = 0.3f;

    /// <summary>Anti-roll bar stiffness as a share of the spring rate.</summary>
    public float AntiRoll { get; set; } = 0.6f;

    /// <summary>Which layers the wheels stand on.</summary>
    public int GroundMask { get; set; } = Physics.AllLayers;

    // ---- engine and gearbox ---------------------------------------------------------------

    /// <summary>Torque curve: engine speeds (rpm) and the torque there (N·m), joined by straight lines.</summary>
    public float[] TorqueCurveRpm { get; set; } = [1000f, 2500f, 4000f, 5500f, 6500f];

    public float[] TorqueCurveNm { get; set; } = [190f, 250f, 275f, 260f, 215f];

    public float IdleRpm { get; set; } = 900f;

    public float MaxRpm { get; set; } = 6600f;

    public float[] GearRatios { get; set; } = [3.2f, 2.05f, 1.45f, 1.1f, 0.88f];

    public float ReverseRatio { get; set; } = 3.0f;

    public float FinalDrive { get; set; } = 3.9f;

    public float DrivelineEfficiency { get; set; } = 0.85f;

    public float ShiftUpRpm { get; set; } = 6200f;

    public float ShiftDownRpm { get; set; } = 2600f;

    /// <summary>Seconds without drive while a gear changes.</summary>
    public float ShiftTime { get; set; } = 0.2f;

    /// <summary>The rear wheels drive; otherwise all four do.</summary>
    public bool RearWheelDrive { get; set; } = true;

    /// <summary>Engine force multiplier while boost is held.</summary>
    public float BoostMultiplier { get; set; } = 1.5f;

    /// <summary>Governed top speed, m/s; the drive fades out over its last few percent.</summary>
    public float MaxSpeed { get; set; } = 45.5f;

    /// <summary>Share by which boost lifts the governed top speed.</summary>
    public float BoostSpeedGain { get; set; } = 0.12f;

    /// <summary>Highest backward speed, m/s.</summary>
    public float MaxReverseSpeed { get; set; } = 8f;

    /// <summary>Total braking force as a multiple of the car's weight.</summary>
    public float BrakeStrength { get; set; } = 1.0f;

    /// <summary>
    /// Seconds the brakes take to build to full force from a pressed pedal, as pads bite and the load moves
    /// forward: a keyboard's S is all or nothing, and a stop that arrives at once throws away a tap's worth of speed.
    /// </summary>
    public float BrakeRiseTime { get; set; } = 0.3f;

    /// <summary>
    /// Seconds a brake press that brought the car to rest must go on holding it there before the pedal drives
    /// backward. A keyboard's S held a moment past the stop would otherwise back the taxi out of the zone it
    /// just stopped in; a fresh press at rest reverses at once.
    /// </summary>
    public float ReverseDelay { get; set; } = 0.4f;

    /// <summary>Share of the braking done by the front wheels.</summary>
    public float FrontBrakeShare { get; set; } = 0.6f;

    /// <summary>
    /// Share of a cornering wheel's grip its brake may always take; beyond it the brake has only what the wheel's
    /// sideways force leaves, as anti-lock brakes keep a car steering. 1 lets the brakes take all of it.
    /// </summary>
    public float BrakeGripShare { get; set; } = 0.5f;

    /// <summary>Air drag area (drag coefficient × frontal area), m².</summary>
    public float DragArea { get; set; } = 0.7f;

    // ---- steering -----------------------------------------------------------------------

    /// <summary>Full lock, degrees, up to <see cref="TownSpeed"/>: enough for a U-turn inside a two-lane street.</summary>
    public float MaxSteerAngle { get; set; } = 48f;

    /// <summary>Speed, m/s, up to which full lock is all there (about 14 km/h); above it the lock falls.</summary>
    public float TownSpeed { get; set; } = 4f;

    /// <summary>The least steering lock, left at <see cref="HighSpeed"/> and above.</summary>
    public float HighSpeedSteerAngle { get; set; } = 2f;

    public float HighSpeed { get; set; } = 40f;

    /// <summary>
    /// Sideways acceleration, m/s², that full lock asks for at speed: the lock narrows with the square of the
    /// speed so that a full key press turns briskly at any speed instead of throwing the car past its grip.
    /// </summary>
    public float FullLockCornering { get; set; } = 8.5f;

    /// <summary>
    /// The fastest the car turns, degrees per second, with the key held at town speed: about what a car does taking a
    /// city corner at 30 km/h. Without it the lock that makes a U-turn fit swings the car round faster the slower it
    /// goes, so how far a held key turns hangs on a tenth of a second of holding.
    /// </summary>
    public float TownYawRate { get; set; } = 80f;

    /// <summary>Slowing, as a share of the car's weight, from the engine when the gas is let go in gear.</summary>
    public float EngineBraking { get; set; } = 0.16f;

    /// <summary>
    /// Share of the engine's hold let off while the wheel is turned, in step with the steering: a player lifts off
    /// the gas into a corner to take it slower, not to stop in it, and the whole hold on top of the tyres' own
    /// cornering drag left the car crawling out of every turn.
    /// </summary>
    public float TurnEngineBrakingRelief { get; set; } = 0.75f;

    /// <summary>Speed, m/s, up to which a turn lets off the whole <see cref="TurnEngineBrakingRelief"/> (about 25 km/h).</summary>
    public float TurnReliefSpeed { get; set; } = 7f;

    /// <summary>Speed, m/s, above <see cref="TurnReliefSpeed"/> over which the relief fades out.</summary>
    public float TurnReliefFade { get; set; } = 5f;

    // ---- inputs and state ---------------------------------------------------------------

    /// <summary>While on, the inputs are read from the driving controls every frame.</summary>
    public bool DriverControl { get; set; } = true;

    /// <summary>Another component (an AI driver, a replay) sets the inputs while driver control is off.</summary>
    public bool ExternalController { get; set; }

    /// <summary>The controls read under driver control; the scene's current ones when not set.</summary>
    public DrivingControls? Controls { get; set; }

    public float Gas { get; set; }

    public float Brake { get; set; }

    /// <summary>−1 full left to 1 full right.</summary>
    public float Steering { get; set; }

    public float Handbrake { get; set; }

    public float Boost { get; set; }

    /// <summary>1 disengages the engine.</summary>
    public float Clutch { get; set; }

    public Rigidbody? Body { get; private set; }

    /// <summary>1-based forward gear.</summary>
    public int Gear { get; private set; } = 1;

    public bool InReverse { get; private set; }

    public float EngineRpm { get; private set; }

    /// <summary>Speed along the car's forward axis, m/s (negative going backward).</summary>
    public float ForwardSpeed { get; private set; }

    public float Speed => Body?.Velocity.Length() ?? 0f;

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>0 to 1: how much the tyres slide, for smoke and sound.</summary>
    public float Skid { get; private set; }

    public float SteerAngle { get; private set; }

    /// <summary>0 to 1: how hard the brakes hold now, building toward the pedal over <see cref="BrakeRiseTime"/>.</summary>
    public float AppliedBrake { get; private set; }

    public int GroundedWheelCount { get; private set; }

    public WheelState Wheel(int index) => _wheels[index];

    /// <summary>The wheel reference at an index: front left, front right, rear left, rear right.</summary>
    public Transform? WheelTransform(int index) => index switch
    {
        FrontLeft => FrontLeftWheel,
        FrontRight => FrontRightWheel,
        RearLeft => RearLeftWheel,
        _ => RearRightWheel,
    };

    protected internal override void Awake() => Body = GetComponent<Rigidbody>();

    protected internal override void Update()
    {
        if (DriverControl)
        {
            ReadControls();
        }
        else if (!ExternalController)
        {
            // Nobody drives: hold the car on the handbrake.
            Gas = 0f;
            Brake = 0f;
            Handbrake = 1f;
            Boost = 1f;
        }

        UpdateWheelVisuals();
        AfterVehicleUpdate();
    }

    /// <summary>Runs at the end of every frame's step, after the inputs are settled.</summary>
    protected virtual void AfterVehicleUpdate()
    {
    }

    private void ReadControls()
    {
        var controls = Controls ?? DrivingControls.Current;
        if (controls == null || !controls.GameObject.ActiveInHierarchy)
        {
            Gas = Brake = Handbrake = Boost = 0f;
            Steering = 0f;
            return;
        }

        Gas = controls.Gas?.Value ?? 0f;
        Brake = controls.Brake?.Value ?? 0f;
        Handbrake = controls.Handbrake?.Value ?? 0f;
        Boost = controls.Boost?.Value ?? 0f;
        Steering = controls.Steering?.Value ?? 0f;
    }
}

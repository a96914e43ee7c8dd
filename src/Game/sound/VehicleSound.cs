using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Frontend;

namespace TaxiGame.Sound;

/// <summary>
/// A car's voice, from what its vehicle controller reports each frame: the engine (pitch from the
/// crank speed, loudness and timbre from throttle and load, a dip at each gear change, the rev
/// limiter's stutter), the tyres (squeal from slip, a handbrake slide, kerb and grass rumble), the
/// horn on its own key, and knocks from the physics' collision reports, louder for harder hits.
/// </summary>
public sealed class VehicleSound : Behaviour
{
    /// <summary>Newton-seconds of a hit that is just heard; a knock grows 6 dB for each doubling above it.</summary>
    public const float QuietestKnock = 600f;

    private const int KnockVoices = 3;

    private readonly AudioSource[] _knocks = new AudioSource[KnockVoices];
    private AudioSource? _on;
    private AudioSource? _off;
    private AudioSource? _squeal;
    private AudioSource? _slide;
    private AudioSource? _rumble;
    private AudioSource? _grass;
    private AudioSource? _horn;
    private VehicleController? _car;
    private int _gear;
    private float _dip;
    private float _throttle;
    private float _limiter;
    private int _nextKnock;
    private int _lastVariant = -1;
    private float _knockQuiet;
    private float _lastCompression;

    // The knocks' own dice, so a crash never shifts the game's seeded sequence.
    private uint _dice = 0x9E3779B9u;

    public AudioClip? EngineOnLoad;
    public AudioClip? EngineOffLoad;
    public AudioClip? SquealClip;
    public AudioClip? SlideClip;
    public AudioClip? RumbleClip;
    public AudioClip? GrassClip;
    public AudioClip? HornClip;
    public AudioClip[] KnockClips = [];

    /// <summary>The RPM the engine loops were made at: the pitch is the RPM over this.</summary>
    public float RecordedRpm = 1800f;

    /// <summary>This engine's loudness in the mix, 0 to 1.</summary>
    public float EngineLevel = 0.85f;

    /// <summary>The player's car answers the horn key; traffic cars do not.</summary>
    public bool Player = true;

    /// <summary>The last engine loudness asked of the voice (0 to 1), for measurement.</summary>
    public float EngineVolume { get; private set; }

    /// <summary>The squeal's loudness asked of the voice (0 to 1).</summary>
    public float SquealVolume { get; private set; }

    /// <summary>Object names of the ground a wheel rumbles on at the kerb and pavement.</summary>
    public static IReadOnlySet<string> KerbSurfaces { get; } = new HashSet<string>(StringComparer.Ordinal) { "Block", "Outer Sidewalk", "Town Wall" };

    /// <summary>Object names of the ground that is grass or earth.</summary>
    public static IReadOnlySet<string> GrassSurfaces { get; } = new HashSet<string>(StringComparer.Ordinal) { "Ground", "Lawn", "Pitch" };

    protected override void Start()
    {
        _car = GetComponent<VehicleController>();
        _on = Loop("Engine", EngineOnLoad, 8f);
        _off = Loop("Engine Lifted", EngineOffLoad, 8f);
        _squeal = Loop("Tyres", SquealClip, 6f);
        _slide = Loop("Slide", SlideClip, 6f);
        _rumble = Loop("Kerb", RumbleClip, 5f);
        _grass = Loop("Verge", GrassClip, 5f);
        if (Player && HornClip != null)
        {
            _horn = Voice("Horn", 10f);
            _horn.Clip = HornClip;
            _horn.Loop = true;
        }

        for (var i = 0; i < _knocks.Length; i++)
        {
            _knocks[i] = Voice("Knock", 8f);
        }
    }

    protected override void Update()
    {
        var car = _car;
        if (car == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var running = car.Body is { IsKinematic: false };
        var rpm = running ? MathF.Max(car.EngineRpm, car.IdleRpm) : car.IdleRpm;
        var gas = running ? Math.Clamp(car.Gas, 0f, 1f) : 0f;
        _throttle += (gas - _throttle) * Math.Clamp(dt * 12f, 0f, 1f);

        if (car.Gear != _gear)
        {
            _dip = _gear == 0 ? 0f : 1f;
            _gear = car.Gear;
        }

        _dip = MathF.Max(0f, _dip - (dt / 0.25f));
        var span = MathF.Max(1f, car.MaxRpm - car.IdleRpm);
        var rev = Math.Clamp((rpm - car.IdleRpm) / span, 0f, 1f);

        // Loudness follows the throttle, and the load on the engine (high revs under throttle) on top.
        var level = EngineLevel * (0.3f + (0.5f * _throttle) + (0.2f * rev * (0.4f + (0.6f * _throttle)))) * (1f - (0.55f * _dip));
        if (rpm >= car.MaxRpm * 0.97f && gas > 0.5f)
        {
            // The limiter cuts the sparks: a rapid stutter.
            _limiter += dt * 14f;
            level *= _limiter % 1f < 0.5f ? 1f : 0.45f;
        }

        // Behind a pause or a finished level's panel the street falls silent with the game.
        if (Time.TimeScale <= 0f)
        {
            level = 0f;
        }

        EngineVolume = level;
        var pitch = rpm / RecordedRpm * (1f - (0.04f * _dip));
        Set(_on, level * (0.25f + (0.75f * _throttle)), pitch);
        Set(_off, level * (1f - (0.7f * _throttle)), pitch);

        var speed = running ? car.Speed : 0f;
        var moving = Math.Clamp((speed - 1f) / 4f, 0f, 1f);
        var slip = Math.Clamp((car.Skid - 0.2f) / 0.7f, 0f, 1f);
        SquealVolume = Time.TimeScale <= 0f ? 0f : slip * moving * 0.8f;
        Set(_squeal, SquealVolume, 0.92f + (0.16f * slip));
        var sliding = car.Handbrake > 0.5f && Time.TimeScale > 0f ? moving * Math.Clamp(speed / 12f, 0f, 1f) : 0f;
        Set(_slide, sliding * 0.8f, 0.85f + (0.02f * speed));

        var (kerb, grass, compression) = Surfaces(car);
        var roll = Time.TimeScale <= 0f ? 0f : Math.Clamp(speed / 14f, 0f, 1f);
        Set(_rumble, kerb * roll * 0.7f, 0.8f + (0.4f * roll));
        Set(_grass, grass * roll * 0.5f, 0.8f + (0.4f * roll));

        // Striking a kerb jolts the suspension: a small knock of its own.
        _knockQuiet = MathF.Max(0f, _knockQuiet - dt);
        if (running && compression - _lastCompression > 0.35f && speed > 3f)
        {
            Knock(QuietestKnock * (1f + (speed / 6f)), transformPoint: Transform.Position);
        }

        _lastCompression = compression;

        if (_horn != null)
        {
            var held = DriverActive(car) && TaxiControls.Bindings.IsHeld(TaxiControls.Horn);
            if (held && !_horn.IsPlaying)
            {
                _horn.Play();
            }
            else if (!held && _horn.IsPlaying)
            {
                _horn.Stop();
            }
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var own = _car?.Body;
        var mass = own?.Mass ?? 1000f;
        if (collision.Rigidbody is { IsKinematic: false } other)
        {
            // Two bodies share the blow: the reduced mass of the pair.
            mass = mass * other.Mass / MathF.Max(1f, mass + other.Mass);
        }

        var closing = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        Knock(closing * mass, collision.Point);
    }

    /// <summary>Plays a knock for a hit of <paramref name="impulse"/> newton-seconds at a point.</summary>
    public void Knock(float impulse, Vector3 transformPoint)
    {
        if (impulse < QuietestKnock || KnockClips.Length == 0 || (_knockQuiet > 0f && impulse < QuietestKnock * 4f))
        {
            return;
        }

        var source = _knocks[_nextKnock];
        _nextKnock = (_nextKnock + 1) % _knocks.Length;
        if (source == null)
        {
            return;
        }

        // Never the same knock twice running; harder hits ring lower.
        var variant = (int)(Roll() * KnockClips.Length) % KnockClips.Length;
        if (variant == _lastVariant && KnockClips.Length > 1)
        {
            variant = (variant + 1) % KnockClips.Length;
        }

        _lastVariant = variant;
        var doublings = MathF.Log2(impulse / QuietestKnock);
        var decibels = MathF.Min(0f, -24f + (6f * doublings));
        source.Transform.Position = transformPoint;
        source.Clip = KnockClips[variant];
        source.Volume = VolumeCurve.DecibelsToGain(decibels);
        source.Pitch = (1.08f - (0.04f * MathF.Min(doublings, 4f))) * (0.95f + (0.1f * Roll()));
        source.Play();
        _knockQuiet = 0.08f;
    }

    private float Roll()
    {
        _dice ^= _dice << 13;
        _dice ^= _dice >> 17;
        _dice ^= _dice << 5;
        return _dice / (float)uint.MaxValue;
    }

    private static bool DriverActive(VehicleController car) => car.DriverControl && car.IsActiveAndEnabled;

    private (float Kerb, float Grass, float Compression) Surfaces(VehicleController car)
    {
        var kerb = 0f;
        var grass = 0f;
        var compression = 0f;
        for (var i = 0; i < 4; i++)
        {
            var w = car.Wheel(i);
            if (!w.Exists || !w.IsGrounded || w.Ground == null)
            {
                continue;
            }

            compression = MathF.Max(compression, w.Compression);
            var name = w.Ground.GameObject.Name;
            if (KerbSurfaces.Contains(name))
            {
                kerb += 0.25f;
            }
            else if (GrassSurfaces.Contains(name))
            {
                grass += 0.25f;
            }
        }

        return (kerb, grass, compression);
    }

    private AudioSource? Loop(string name, AudioClip? clip, float near)
    {
        if (clip == null)
        {
            return null;
        }

        var source = Voice(name, near);
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.PlayOnAwake = true;
        if (source.IsActiveAndEnabled)
        {
            source.Play();
        }

        return source;
    }

    private AudioSource Voice(string name, float near)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(Transform, false);
        var source = obj.AddComponent<AudioSource>();
        source.Spatial = true;
        source.MinDistance = near;
        source.MaxDistance = Player ? 150f : 70f;
        return source;
    }

    private static void Set(AudioSource? source, float volume, float pitch)
    {
        if (source == null)
        {
            return;
        }

        source.Volume = volume;
        source.Pitch = pitch;
    }
}

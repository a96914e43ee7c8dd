using TaxiGame.Engine;
using TaxiGame.Traffic;

namespace TaxiGame.Sound;

/// <summary>
/// A traffic car's engine, quieter than the taxi's and pitched by its road speed, and its horn:
/// a car made to stand for the taxi honks after a couple of seconds, and again now and then while
/// the taxi stays in its way.
/// </summary>
public sealed class TrafficCarSound : Behaviour
{
    /// <summary>Seconds a car waits behind the taxi before its driver loses patience.</summary>
    public const float Patience = 2.5f;

    private AudioSource? _engine;
    private AudioSource? _horn;
    private TrafficCar? _car;
    private float _heldUp;
    private float _nextHonk = Patience;
    private uint _dice;

    public AudioClip? EngineClip;
    public AudioClip? HonkClip;

    /// <summary>The engine's loudness in the mix at full speed.</summary>
    public float EngineLevel = 0.45f;

    /// <summary>Times this car has honked.</summary>
    public int Honks { get; private set; }

    protected override void Start()
    {
        _car = GetComponent<TrafficCar>();
        _dice = (uint)(GameObject.Name.GetHashCode(StringComparison.Ordinal) | 1);
        if (EngineClip != null)
        {
            _engine = Voice("Engine", 5f, 60f);
            _engine.Clip = EngineClip;
            _engine.Loop = true;
            _engine.PlayOnAwake = true;
            _engine.Volume = 0f;
            _engine.Play();
        }

        if (HonkClip != null)
        {
            _horn = Voice("Horn", 8f, 110f);
            _horn.Clip = HonkClip;
        }
    }

    protected override void Update()
    {
        if (_car == null)
        {
            return;
        }

        var speed = _car.SpeedCurrent;
        if (_engine != null)
        {
            // A plain automatic: revs climb with speed through a few gears.
            var inGear = speed % 6f / 6f;
            var rpm = 850f + (speed * 90f) + (inGear * 900f * MathF.Min(1f, speed / 3f));
            _engine.Pitch = rpm / 1800f;
            _engine.Volume = Time.TimeScale <= 0f ? 0f : EngineLevel * (0.45f + (0.55f * MathF.Min(1f, speed / 12f)));
        }

        var held = _car.Yield is { PlayerInside: true } && speed < 0.5f;
        _heldUp = held ? _heldUp + Time.DeltaTime : 0f;
        if (!held)
        {
            _nextHonk = Patience;
            return;
        }

        if (_heldUp >= _nextHonk && _horn != null)
        {
            _horn.Pitch = 0.94f + (0.12f * Roll());
            _horn.Play();
            Honks++;
            _nextHonk = _heldUp + 3f + (3f * Roll());
        }
    }

    private float Roll()
    {
        _dice ^= _dice << 13;
        _dice ^= _dice >> 17;
        _dice ^= _dice << 5;
        return _dice / (float)uint.MaxValue;
    }

    private AudioSource Voice(string name, float near, float far)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(Transform, false);
        var source = obj.AddComponent<AudioSource>();
        source.Spatial = true;
        source.MinDistance = near;
        source.MaxDistance = far;
        return source;
    }
}

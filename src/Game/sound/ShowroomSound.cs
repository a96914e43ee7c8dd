using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Sound;

/// <summary>
/// The showroom lets each car speak for itself: when a car comes up, its own engine catches,
/// blips once and settles back to idle.
/// </summary>
public sealed class ShowroomSound : Behaviour
{
    /// <summary>Seconds of one blip of the throttle, from idle up and back.</summary>
    public const float BlipSeconds = 1.6f;

    private AudioSource? _source;
    private Showroom? _showroom;
    private int _shown = -1;
    private float _t = BlipSeconds;

    /// <summary>Each showroom car's on-load engine loop, by its index.</summary>
    public AudioClip[] Engines = [];

    public float RecordedRpm = 1800f;

    public float Level = 0.7f;

    protected override void Start()
    {
        _showroom = GetComponent<Showroom>();
        _source = GameObject.AddComponent<AudioSource>();
        _source.Loop = true;
        _source.Volume = 0f;
    }

    protected override void OnDisable()
    {
        _source?.Stop();
        _shown = -1;
    }

    protected override void Update()
    {
        if (_showroom == null || _source == null || Engines.Length == 0)
        {
            return;
        }

        var index = _showroom.Index;
        if (index != _shown)
        {
            _shown = index;
            _t = 0f;
            _source.Clip = Engines[Math.Abs(index) % Engines.Length];
            _source.Play();
        }

        _t += Time.UnscaledDeltaTime;
        var u = Math.Clamp(_t / BlipSeconds, 0f, 1f);

        // Up quickly, down slowly, as a foot on the pedal does; then idle, fading away.
        var blip = u < 0.25f ? u / 0.25f : MathF.Exp(-(u - 0.25f) * 5f);
        var rpm = 900f + (3200f * blip);
        _source.Pitch = rpm / RecordedRpm;
        _source.Volume = Level * (0.35f + (0.65f * blip)) * (1f - (u * u));
        if (u >= 1f && _source.IsPlaying)
        {
            _source.Stop();
        }
    }
}

using TaxiGame.Engine;

namespace TaxiGame.Sound;

/// <summary>
/// Brings a music source in gently: each time its track starts, the volume rises from silence to
/// <see cref="Level"/> over <see cref="Seconds"/> of real time, so the level's music takes over
/// from the menu's fading track without a jump, and a pause does not hold it back.
/// </summary>
public sealed class MusicFade : Behaviour
{
    private AudioClip? _started;
    private float _elapsed;

    public AudioSource? Source;

    public float Level = 1f;

    public float Seconds = 3f;

    protected override void Update()
    {
        if (Source == null)
        {
            return;
        }

        var playing = Source.IsPlaying ? Source.Clip : null;
        if (!ReferenceEquals(playing, _started))
        {
            _started = playing;
            _elapsed = 0f;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var u = Math.Clamp(_elapsed / MathF.Max(0.01f, Seconds), 0f, 1f);

        // An S-curve: neither the start nor the end of the fade is heard as a step.
        Source.Volume = Level * u * u * (3f - (2f * u));
    }
}

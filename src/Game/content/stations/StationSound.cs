using TaxiGame.Engine;

namespace TaxiGame.Content.Stations;

/// <summary>
/// A sound object that plays once each time it is switched on and switches itself off when done,
/// so the next switch-on plays it again.
/// </summary>
public class StationSound : Behaviour
{
    public AudioSource? Source;

    protected override void OnEnable()
    {
        Source?.Play();
        var length = Source?.Clip?.Length ?? 0f;
        Invoke(Hide, Math.Max(length, 0.05f));
    }

    private void Hide() => GameObject.SetActive(false);

    // Every fuel can in the city plays the same chime: made once, so neither the city build nor the
    // audio device gets a copy per can.
    private static readonly Lazy<AudioClip> s_coinChime = new(MakeCoinChime);

    /// <summary>A short two-note coin chime, shared by every caller.</summary>
    public static AudioClip CoinChime() => s_coinChime.Value;

    private static AudioClip MakeCoinChime()
    {
        const int SampleRate = 22050;
        var samples = new float[SampleRate * 35 / 100];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var freq = t < 0.09f ? 988f : 1319f;
            var start = t < 0.09f ? 0f : 0.09f;
            var envelope = MathF.Exp(-(t - start) * 14f);
            samples[i] = 0.35f * envelope * MathF.Sin(2f * MathF.PI * freq * t);
        }

        return new AudioClip("coin", samples, SampleRate);
    }
}

namespace TaxiGame.Engine;

/// <summary>
/// Headless audio: a record of every play, clips that "play" for their length in game frames, and
/// the same mixer the desktop feeds its sound card from, which a test or benchmark can render to
/// hear what a player would. Nothing is mixed unless someone asks for it.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<(string Clip, string Source, int Frame)> _played = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, double Until)> _playing = new();

    public IReadOnlyList<(string Clip, string Source, int Frame)> Played => _played;

    /// <summary>The mix of everything played; <see cref="AudioMixer.Render"/> it to listen.</summary>
    public AudioMixer Mixer { get; } = new();

    public int CountPlays(string clipName) => _played.Count(p => p.Clip == clipName);

    public void Play(AudioSource source, AudioClip clip, bool oneShot)
    {
        var world = World.Current;
        _played.Add((clip.Name, source.Name, world.Clock.FrameCount));
        if (!oneShot)
        {
            _playing[source] = (clip, source.Loop ? double.MaxValue : world.Clock.UnscaledTime + clip.Length);
        }

        Mixer.Play(source, clip, oneShot);
    }

    public void Stop(AudioSource source)
    {
        _playing.Remove(source);
        Mixer.Stop(source);
    }

    /// <summary>
    /// Finished entries stay in the dictionary, so the time decides.
    /// </summary>
    public bool IsPlaying(AudioSource source) =>
        _playing.TryGetValue(source, out var p) && World.Current.Clock.UnscaledTime < p.Until;

    public void Update(AudioSource source)
    {
    }
}

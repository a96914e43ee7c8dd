/*
 * Logs each play with its frame and works out from the world's clock whether a source would still
 * be sounding, so no device is needed.
 */
namespace TaxiGame.Engine;

/// <summary>Headless audio: no sound, a record of every play, and clips that "play" for their length in game frames.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<(string Clip, string Source, int Frame)> _played = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, double Until)> _playing = new();

    public IReadOnlyList<(string Clip, string Source, int Frame)> Played => _played;

    public int CountPlays(string clipName) => _played.Count(p => p.Clip == clipName);

    public void Play(AudioSource source, AudioClip clip, bool oneShot)
    {
        var world = World.Current;
        _played.Add((clip.Name, source.Name, world.Clock.FrameCount));
        if (!oneShot)
        {
            // A 0.5 second clip started at 10 lasts until 10.5; a loop lasts until Stop. One-shots
            // are logged above but leave IsPlaying unchanged.
            _playing[source] = (clip, source.Loop ? double.MaxValue : world.Clock.UnscaledTime + clip.Length);
        }
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    /// <summary>
    /// Finished entries stay in the dictionary, so the time decides.
    /// </summary>
    public bool IsPlaying(AudioSource source) =>
        _playing.TryGetValue(source, out var p) && World.Current.Clock.UnscaledTime < p.Until;

    public void Update(AudioSource source)
    {
    }
}

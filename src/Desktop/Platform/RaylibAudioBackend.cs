using Raylib_cs;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// Plays the game's mix on the sound card: one stereo stream, fed from the main thread with what
/// the engine's <see cref="AudioMixer"/> renders, so a player hears exactly what a headless render
/// measures. Loops wrap inside the mixer, sample by sample, so there is no seam to restart and a
/// slow frame only eats into the stream's slack. Without a sound device the mixer still runs on
/// the frame clock, so the game sees clips play and end.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IAudioStatus, IDisposable
{
    /// <summary>Frames in each of the stream's two buffers: 46 ms, enough to ride over a stalled frame.</summary>
    private const int BlockFrames = 2048;

    /// <summary>Longest stretch rendered at once without a device, so a long pause does not stall.</summary>
    private const int MaxSilentFrames = AudioMixer.OutputRate / 4;

    private readonly Func<double> _clock;
    private readonly float[] _block = new float[BlockFrames * 2];
    private readonly float[] _silent = new float[MaxSilentFrames * 2];
    private AudioStream _stream;
    private double _lastTick = double.NaN;

    public RaylibAudioBackend(GameLog log, Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        _clock = clock;
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            SoundOffReason = "no audio device was found";
            log.Warning($"Sound is off: {SoundOffReason}");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    public bool Available { get; }

    public string? SoundOffReason { get; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>The settings that give the master, music and effects volume; none means full volume.</summary>
    public GameSettings? Settings
    {
        get => Mixer.Settings;
        set => Mixer.Settings = value;
    }

    /// <summary>While the game is paused (the window lost focus) everything is silent.</summary>
    public bool Paused
    {
        get => Mixer.MasterGain == 0f;
        set => Mixer.MasterGain = value ? 0f : 1f;
    }

    public void Play(AudioSource source, AudioClip clip, bool oneShot) => Mixer.Play(source, clip, oneShot);

    public void Stop(AudioSource source) => Mixer.Stop(source);

    public bool IsPlaying(AudioSource source) => Mixer.IsPlaying(source);

    public void Update(AudioSource source)
    {
    }

    /// <summary>Once a frame: the stream's free buffers are filled with the next stretch of the mix.</summary>
    public void Tick()
    {
        var now = _clock();
        if (!Available)
        {
            // No card to pace the mix: render what the elapsed time would have played, and drop it.
            if (!double.IsNaN(_lastTick))
            {
                var frames = (int)Math.Clamp((now - _lastTick) * AudioMixer.OutputRate, 0, MaxSilentFrames);
                Mixer.Render(_silent.AsSpan(0, frames * 2));
            }

            _lastTick = now;
            return;
        }

        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            Mixer.Render(_block);
            fixed (float* data = _block)
            {
                Raylib.UpdateAudioStream(_stream, data, BlockFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!Available)
        {
            return;
        }

        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}

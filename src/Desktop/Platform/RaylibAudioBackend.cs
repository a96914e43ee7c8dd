using Raylib_cs;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// Plays the game's clips on the sound card. Every source gets its own voice (so its volume and pitch
/// are its own); one-shots take turns on a few voices per clip. Without a sound device it stays
/// silent and keeps time instead, so the game still sees clips play and end.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IAudioStatus, IDisposable
{
    private const int OneShotVoices = 4;

    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly Dictionary<AudioClip, (Sound[] Voices, int Next)> _oneShots = new();
    private readonly Func<double> _clock;
    private readonly List<AudioSource> _ended = new(8);
    private bool _paused;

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
        }
    }

    public bool Available { get; }

    public string? SoundOffReason { get; }

    /// <summary>The settings that give the master, music and effects volume; none means full volume.</summary>
    public GameSettings? Settings { get; set; }

    public void Play(AudioSource source, AudioClip clip, bool oneShot)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        if (oneShot)
        {
            PlayOneShot(source, clip);
            return;
        }

        Stop(source);
        var voice = new Voice { Until = source.Loop ? double.MaxValue : _clock() + (clip.Length / Math.Max(0.1f, source.Pitch)) };
        if (Available)
        {
            voice.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
            voice.HasSound = true;
            Apply(source, voice.Sound);
            Raylib.PlaySound(voice.Sound);
        }

        _voices[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        if (_voices.Remove(source, out var voice) && voice.HasSound)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            return false;
        }

        return voice.HasSound ? source.Loop || Raylib.IsSoundPlaying(voice.Sound) : _clock() < voice.Until;
    }

    public void Update(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.HasSound)
        {
            Apply(source, voice.Sound);
        }
    }

    /// <summary>While the game is paused (the window lost focus) everything is silent.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused != value && Available)
            {
                Raylib.SetMasterVolume(value ? 0f : 1f);
            }

            _paused = value;
        }
    }

    /// <summary>Once a frame: loops start again, volumes follow the settings, ended voices are let go.</summary>
    public void Tick()
    {
        if (!Available)
        {
            return;
        }

        _ended.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed)
            {
                _ended.Add(source);
                continue;
            }

            Apply(source, voice.Sound);
            if (!Raylib.IsSoundPlaying(voice.Sound) && source.Loop)
            {
                Raylib.PlaySound(voice.Sound);
            }
        }

        foreach (var source in _ended)
        {
            Stop(source);
        }
    }

    public void Dispose()
    {
        if (!Available)
        {
            return;
        }

        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        foreach (var (voices, _) in _oneShots.Values)
        {
            foreach (var v in voices)
            {
                Raylib.UnloadSoundAlias(v);
            }
        }

        foreach (var s in _sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        _voices.Clear();
        _oneShots.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void PlayOneShot(AudioSource source, AudioClip clip)
    {
        if (!Available)
        {
            return;
        }

        if (!_oneShots.TryGetValue(clip, out var pool))
        {
            var voices = new Sound[OneShotVoices];
            for (var i = 0; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(SoundOf(clip));
            }

            pool = (voices, 0);
        }

        var sound = pool.Voices[pool.Next];
        _oneShots[clip] = (pool.Voices, (pool.Next + 1) % pool.Voices.Length);
        Apply(source, sound);
        Raylib.PlaySound(sound);
    }

    private void Apply(AudioSource source, Sound sound)
    {
        var volume = Settings?.EffectiveVolume(source.Channel, source.Volume) ?? source.Volume;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, source.Pitch);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var samples = clip.Samples;
        var data = (short*)Raylib.MemAlloc((uint)(Math.Max(1, samples.Length) * sizeof(short)));
        for (var i = 0; i < samples.Length; i++)
        {
            data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.MemFree(data);
        _sounds[clip] = sound;
        return sound;
    }

    private sealed class Voice
    {
        public double Until { get; init; }

        public Sound Sound { get; set; }

        public bool HasSound { get; set; }
    }
}

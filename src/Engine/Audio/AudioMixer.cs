namespace TaxiGame.Engine;

/// <summary>
/// The game's own mixer: every playing source resampled to <see cref="OutputRate"/>, placed in the
/// stereo field and summed into one stream. The sound card plays what <see cref="Render"/> writes,
/// and a headless run can render the very same mix into a buffer to measure it. Loops wrap inside
/// the resampler, so a loop's end runs into its start on the next sample, whatever the frame rate.
/// Gains move in a straight line across each rendered block, so volume and pan changes never click.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputRate = 44100;

    /// <summary>Most voices at once; a new one-shot past this replaces the oldest one-shot.</summary>
    public const int MaxVoices = 96;

    private const float VoiceDuckDecibels = -9f;
    private const float AmbienceDuckDecibels = -6f;

    private readonly List<MixVoice> _voices = new(MaxVoices);
    private readonly Stack<MixVoice> _spare = new(MaxVoices);
    private float _limit = 1f;
    private float _duck = 1f;
    private float _ambienceDuck = 1f;
    private long _order;

    /// <summary>The master and channel sliders; none plays every source at its own volume.</summary>
    public GameSettings? Settings { get; set; }

    /// <summary>Where the ears are; asked once a block. The main camera by default.</summary>
    public Func<AudioListener> Listener { get; set; } = AudioListener.FromMainCamera;

    /// <summary>A last gain on the whole mix: the desktop silences the game with it while paused.</summary>
    public float MasterGain { get; set; } = 1f;

    /// <summary>
    /// The bus's make-up gain: the sources are balanced against each other at their own volumes,
    /// and the sum is lifted to a player's listening level here, the limiter catching the peaks.
    /// </summary>
    public float BusGainDecibels { get; set; } = 6f;

    /// <summary>The limiter's ceiling: no sample of the mix leaves the mixer louder than this.</summary>
    public float CeilingDecibels { get; set; } = -1.5f;

    /// <summary>How far the music has stepped back under voices, 0 to 1 (1 is not at all).</summary>
    public float MusicDuck => _duck;

    public int VoiceCount => _voices.Count;

    /// <summary>Sources whose share of each block is copied out as well (for measurement; empty in play).</summary>
    public IList<AudioTap> Taps { get; } = new List<AudioTap>();

    public void Play(AudioSource source, AudioClip clip, bool oneShot)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        if (!oneShot)
        {
            Stop(source);
        }

        Prune();
        if (_voices.Count >= MaxVoices && !StealOneShot())
        {
            return;
        }

        var voice = _spare.Count > 0 ? _spare.Pop() : new MixVoice();
        voice.Source = source;
        voice.Clip = clip;
        voice.OneShot = oneShot;
        voice.Position = 0;
        voice.Order = _order++;
        voice.Fresh = true;
        voice.Ended = false;
        voice.Volume = source.Volume;
        voice.Pitch = source.Pitch;
        voice.Point = source.Transform.Position;
        _voices.Add(voice);
    }

    public void Stop(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].OneShot && ReferenceEquals(_voices[i].Source, source))
            {
                Release(i);
            }
        }
    }

    /// <summary>Whether the source's own (not one-shot) voice is still sounding in the mix.</summary>
    public bool IsPlaying(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (!v.OneShot && !v.Ended && ReferenceEquals(v.Source, source))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Mixes the next <c>stereo.Length / 2</c> frames, interleaved left and right, into <paramref name="stereo"/>.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0)
        {
            return;
        }

        for (var i = 0; i < Taps.Count; i++)
        {
            Array.Clear(Taps[i].Buffer);
            Taps[i].Count = Math.Min(frames, Taps[i].Buffer.Length);
        }

        var listener = Listener();
        var voiceSounding = false;
        foreach (var v in _voices)
        {
            voiceSounding |= !v.Ended && v.Source != null && v.Source.Channel == AudioChannel.Voice;
        }

        // Ducking glides with a time constant of about a quarter second each way.
        var blend = 1f - MathF.Exp(-frames / (OutputRate * 0.25f));
        _duck += ((voiceSounding ? VolumeCurve.DecibelsToGain(VoiceDuckDecibels) : 1f) - _duck) * blend;
        _ambienceDuck += ((voiceSounding ? VolumeCurve.DecibelsToGain(AmbienceDuckDecibels) : 1f) - _ambienceDuck) * blend;

        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Ended)
            {
                Release(i);
                continue;
            }

            var source = v.Source!;
            var alive = !source.IsDestroyed;
            if (!alive && !v.OneShot)
            {
                Release(i);
                continue;
            }

            if (alive)
            {
                v.Volume = source.Volume;
                v.Pitch = source.Pitch;
                v.Point = source.Transform.Position;
            }

            var (left, right) = TargetGains(v, source, listener);
            if (v.Fresh)
            {
                (v.GainLeft, v.GainRight, v.Fresh) = (left, right, false);
            }

            MixInto(stereo, frames, v, left, right, loop: !v.OneShot && source.Loop, TapOf(source));
        }

        Limit(stereo, frames);
    }

    /// <summary>
    /// The bus gain, then a peak limiter: a sample that would pass the ceiling pulls the gain down at
    /// once, and the gain recovers over about a fifth of a second, so loud moments never clip.
    /// </summary>
    private void Limit(Span<float> stereo, int frames)
    {
        var bus = VolumeCurve.DecibelsToGain(BusGainDecibels);
        var ceiling = VolumeCurve.DecibelsToGain(CeilingDecibels);
        var release = 1f - MathF.Exp(-1f / (OutputRate * 0.2f));
        var g = _limit;
        for (var f = 0; f < frames; f++)
        {
            var l = stereo[2 * f] * bus;
            var r = stereo[(2 * f) + 1] * bus;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            g += (1f - g) * release;
            if (peak * g > ceiling)
            {
                g = ceiling / peak;
            }

            stereo[2 * f] = l * g;
            stereo[(2 * f) + 1] = r * g;
        }

        _limit = g;
    }

    private (float Left, float Right) TargetGains(MixVoice v, AudioSource source, AudioListener listener)
    {
        var gain = (Settings?.EffectiveVolume(source.Channel, v.Volume) ?? v.Volume) * MasterGain;
        gain *= source.Channel switch
        {
            AudioChannel.Music => _duck,
            AudioChannel.Ambience => _ambienceDuck,
            _ => 1f,
        };
        if (!source.Spatial)
        {
            return (gain, gain);
        }

        var (l, r) = listener.GainsFor(v.Point, source.MinDistance, source.MaxDistance);
        return (gain * l, gain * r);
    }

    private AudioTap? TapOf(AudioSource source)
    {
        for (var i = 0; i < Taps.Count; i++)
        {
            if (ReferenceEquals(Taps[i].Source, source))
            {
                return Taps[i];
            }
        }

        return null;
    }

    private static void MixInto(Span<float> stereo, int frames, MixVoice v, float left, float right, bool loop, AudioTap? tap)
    {
        var samples = v.Clip!.Samples;
        var length = samples.Length;
        if (length == 0)
        {
            v.Ended = true;
            return;
        }

        var step = v.Clip.SampleRate / (double)OutputRate * v.Pitch;
        var position = v.Position;
        if (left == 0f && right == 0f && v.GainLeft == 0f && v.GainRight == 0f)
        {
            // Out of earshot: the voice keeps its place in time without being mixed.
            position += step * frames;
            if (position >= length)
            {
                if (!loop)
                {
                    v.Ended = true;
                    return;
                }

                position -= length * Math.Floor(position / length);
            }

            v.Position = position;
            return;
        }

        var gl = v.GainLeft;
        var gr = v.GainRight;
        var dl = (left - gl) / frames;
        var dr = (right - gr) / frames;
        for (var f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    v.Ended = true;
                    break;
                }

                position -= length * Math.Floor(position / length);
            }

            var index = (int)position;
            var frac = (float)(position - index);
            var next = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0f;
            var s = samples[index] + ((next - samples[index]) * frac);
            gl += dl;
            gr += dr;
            stereo[2 * f] += s * gl;
            stereo[(2 * f) + 1] += s * gr;
            if (tap != null && f < tap.Count)
            {
                tap.Buffer[f] += s * 0.5f * (gl + gr);
            }

            position += step;
        }

        v.Position = position;
        v.GainLeft = left;
        v.GainRight = right;
    }

    private bool StealOneShot()
    {
        var oldest = -1;
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].OneShot && (oldest < 0 || _voices[i].Order < _voices[oldest].Order))
            {
                oldest = i;
            }
        }

        if (oldest < 0)
        {
            return false;
        }

        Release(oldest);
        return true;
    }

    /// <summary>Lets go of voices whose source is gone, for a mix that nobody renders (most tests).</summary>
    private void Prune()
    {
        if (_voices.Count < MaxVoices)
        {
            return;
        }

        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Ended || _voices[i].Source is { IsDestroyed: true })
            {
                Release(i);
            }
        }
    }

    private void Release(int index)
    {
        var v = _voices[index];
        _voices[index] = _voices[^1];
        _voices.RemoveAt(_voices.Count - 1);
        v.Source = null;
        v.Clip = null;
        _spare.Push(v);
    }

    private sealed class MixVoice
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        public bool OneShot;
        public bool Ended;
        public bool Fresh;
        public double Position;
        public long Order;
        public float Volume;
        public float Pitch;
        public float GainLeft;
        public float GainRight;
        public System.Numerics.Vector3 Point;
    }
}

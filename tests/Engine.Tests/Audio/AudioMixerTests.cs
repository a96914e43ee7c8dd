/*
 * Plays generated sine tones through an AudioMixer with no sound device and judges the samples it
 * renders. Tone starts a looping source, Levels renders a stretch and returns the loudness of each
 * ear in decibels, and the cases compare those figures or the raw samples. Rendering is what moves
 * the mixer's time on, so each case is a strict order of play, render and measure, and a Levels
 * call whose result is dropped is there to let a change settle first.
 */
using System.Numerics;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Audio;

/// <summary>The mixer the sound card plays from, rendered offline.</summary>
public class AudioMixerTests
{
    private const int Rate = AudioMixer.OutputRate;

    /// <summary>
    /// Angles run clockwise from straight ahead, which is -Z: 60 degrees puts the source at about
    /// (8.7, 0, -5). The second number is the least left-minus-right difference in dB, its sign
    /// naming the louder ear, and 0 asks for equal ears.
    /// </summary>
    [Theory]
    [InlineData(-60f, 3f)]
    [InlineData(60f, -3f)]
    [InlineData(0f, 0f)]
    public void A_source_to_one_side_is_louder_in_that_ear(float degreesRight, float atLeastLeftOverRight)
    {
        using var host = GameHost.CreateHeadless();
        var mixer = Mixer();
        var angle = degreesRight * MathF.PI / 180f;
        var source = Tone(mixer, 220f, new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * 10f);

        Levels(mixer, 0.05f);
        var (left, right) = Levels(mixer, 0.25f);

        var difference = left - right;
        if (atLeastLeftOverRight == 0f)
        {
            Assert.Equal(0.0, difference, 2);
        }
        else
        {
            Assert.True(Math.Sign(difference) == Math.Sign(atLeastLeftOverRight) && Math.Abs(difference) >= Math.Abs(atLeastLeftOverRight), $"L−R {difference:0.0} dB");
        }

        // Twice as far is quieter; past its range it is silent.
        source.Transform.Position *= 2f;
        // Doubling the distance from 10 to 20 would cost about 6 dB if amplitude halves, so a drop
        // of more than 4 dB leaves some room.
        Levels(mixer, 0.05f);
        Assert.True(Levels(mixer, 0.25f).Left < left - 4f);
        source.Transform.Position = new Vector3(0f, 0f, -500f);
        Levels(mixer, 0.1f);
        // Negative infinity comes back only when each sample of that ear is exactly zero, so a
        // faint remainder would fail here.
        Assert.True(double.IsNegativeInfinity(Levels(mixer, 0.1f).Left));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.37f)]
    [InlineData(0.61f)]
    public void A_loop_runs_through_its_seam_without_a_jump_or_a_gap_at_any_pitch(float pitch)
    {
        using var host = GameHost.CreateHeadless();
        var mixer = Mixer();

        // Exactly 50 cycles in the clip: a loop whose end leads straight into its start.
        var clip = new AudioClip("hum", [.. Enumerable.Range(0, 22050).Select(i => 0.5f * MathF.Sin(2f * MathF.PI * 50f * i / 22050f))], 22050);
        var source = new GameObject("Hum").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Pitch = pitch;
        mixer.Play(source, clip, oneShot: false);

        // Rendered in blocks of odd sizes, as a stalling frame would ask for them.
        var heard = new List<float>();
        var sizes = new[] { 735, 211, 2048, 1, 4000 };
        // The clip lasts 1 / pitch seconds when played, so 8 / pitch seconds of output covers
        // about eight passes, and their seams, at each pitch.
        for (var k = 0; heard.Count < Rate * 2 * 4 / pitch; k++)
        {
            var block = new float[sizes[k % sizes.Length] * 2];
            mixer.Render(block);
            // Samples are interleaved left, right; the even indices keep the left ear alone, so
            // neighbours in the list are neighbours in time.
            heard.AddRange(block.Where((_, i) => i % 2 == 0));
        }

        // A sine changes fastest at its zero crossing, by 2π · frequency / rate · amplitude per
        // sample. Here that is 50 Hz times the pitch at amplitude 0.5, with 5% allowed on top.
        var largestStep = 2f * MathF.PI * 50f * pitch / Rate * 0.5f * 1.05f;
        for (var i = 1; i < heard.Count; i++)
        {
            Assert.True(MathF.Abs(heard[i] - heard[i - 1]) <= largestStep, $"a jump of {heard[i] - heard[i - 1]} at sample {i}");
        }

        Assert.True(mixer.IsPlaying(source));
    }

    [Fact]
    public void Music_steps_back_while_a_voice_speaks_and_returns_after()
    {
        using var host = GameHost.CreateHeadless();
        var mixer = Mixer();
        var music = Tone(mixer, 330f, Vector3.Zero);
        music.Channel = AudioChannel.Music;
        var alone = Levels(mixer, 1f).Left;

        var call = new GameObject("Call").AddComponent<AudioSource>();
        call.Channel = AudioChannel.Voice;
        // The voice is silent twice over, by volume and by clip, so the level change measured is
        // the ducking of the music and not added sound. Looping keeps it playing past the clip's
        // one second.
        call.Volume = 0f;
        call.Loop = true;
        call.Clip = new AudioClip("silence", new float[22050], 22050);
        mixer.Play(call, call.Clip, oneShot: false);
        Levels(mixer, 1f);
        var ducked = Levels(mixer, 0.5f).Left;
        mixer.Stop(call);
        Levels(mixer, 1.5f);

        Assert.InRange(ducked - alone, -10, -8);
        // Precision 0 compares whole decibels after rounding.
        Assert.Equal(alone, Levels(mixer, 0.5f).Left, 0);
    }

    /// <summary>
    /// The listener stays at the origin, so positions given to Tone are offsets from the ears.
    /// </summary>
    private static AudioMixer Mixer() => new() { Listener = () => AudioListener.Origin, BusGainDecibels = 0f, CeilingDecibels = 0f };

    /// <summary>
    /// A one-second looping tone of amplitude 0.3. Whole-number frequencies end on a full cycle and
    /// loop smoothly; a position of exactly zero makes the source non-spatial.
    /// </summary>
    private static AudioSource Tone(AudioMixer mixer, float hz, Vector3 at)
    {
        var clip = new AudioClip($"tone {hz}", [.. Enumerable.Range(0, 22050).Select(i => 0.3f * MathF.Sin(2f * MathF.PI * hz * i / 22050f))], 22050);
        var source = new GameObject("Tone").AddComponent<AudioSource>();
        source.Transform.Position = at;
        source.Spatial = at != Vector3.Zero;
        source.Loop = true;
        source.Clip = clip;
        mixer.Play(source, clip, oneShot: false);
        return source;
    }

    /// <summary>
    /// Averages the squared samples of each ear and converts to dB relative to 1. A sine of
    /// amplitude 0.3 has a mean square of 0.045, which gives about -13.5 dB.
    /// </summary>
    private static (double Left, double Right) Levels(AudioMixer mixer, float seconds)
    {
        var buffer = new float[(int)(seconds * Rate) * 2];
        mixer.Render(buffer);
        double l = 0, r = 0;
        for (var i = 0; i < buffer.Length; i += 2)
        {
            l += buffer[i] * (double)buffer[i];
            r += buffer[i + 1] * (double)buffer[i + 1];
        }

        var n = buffer.Length / 2;
        return (l == 0 ? double.NegativeInfinity : 10 * Math.Log10(l / n), r == 0 ? double.NegativeInfinity : 10 * Math.Log10(r / n));
    }
}

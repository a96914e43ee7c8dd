/*
 * Checks SoundBank's clips mainly by their raw samples: a clip is fetched by name and tested for
 * loudness, range, length, repeatability and a smooth loop seam. The last test instead plays clips
 * through an AudioSource and reads the play counts from the host's audio backend. Tests that need
 * a log or a backend create their own headless GameHost; the others call SoundBank.Get without
 * one.
 */
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Audio;

public class SoundBankTests
{
    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_and_never_clips(string name)
    {
        var clip = SoundBank.Get(name)!;
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.03f, 10f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Root mean square weighs the whole clip, so one loud sample in a long silence hardly
        // lifts it. A steady level of 0.02 gives exactly 0.02 and fails.
        var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
    }

    [Fact]
    public void The_same_name_gives_the_same_samples_every_time()
    {
        var a = SoundBank.Get(SoundBank.Music1)!;
        // Get hands back the same clip object each time, so comparing two of its results would
        // prove nothing about synthesis. Reflection runs the generator again for an independent
        // array.
        var fresh = typeof(SoundBank).Assembly.GetType("TaxiGame.Engine.Synth")!
            .GetMethod("MusicLoop")!.Invoke(null, [1]) as float[];
        Assert.Same(a, SoundBank.Get(SoundBank.Music1));
        Assert.Equal(a.Samples, fresh);
    }

    [Fact]
    public void The_three_music_loops_differ_and_each_lasts_eight_seconds()
    {
        var loops = new[] { SoundBank.Music0, SoundBank.Music1, SoundBank.Music2 }.Select(n => SoundBank.Get(n)!).ToArray();
        Assert.All(loops, l => Assert.Equal(8f, l.Length, 3));
        Assert.NotEqual(loops[0].Samples, loops[1].Samples);
        Assert.NotEqual(loops[1].Samples, loops[2].Samples);
    }

    [Theory]
    [InlineData(SoundBank.Engine)]
    [InlineData(SoundBank.PhoneRing)]
    public void Looping_sounds_join_end_to_start_without_a_jump(string name)
    {
        var s = SoundBank.Get(name)!.Samples;
        // The seam may be six times the average step between neighbouring samples, but at least
        // 0.2: an average of 0.05 allows 0.3, one of 0.01 still allows 0.2.
        var typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) < Math.Max(0.2f, typicalStep * 6f));
    }

    [Fact]
    public void An_unknown_name_plays_nothing_and_says_so_in_the_log()
    {
        using var host = GameHost.CreateHeadless();
        Assert.Null(SoundBank.Get("kazoo"));
        Assert.True(host.Log.Contains("kazoo", LogLevel.Warning));
    }

    [Fact]
    public void A_source_plays_a_bank_clip_through_the_host_backend()
    {
        using var host = GameHost.CreateHeadless();
        var source = new GameObject("Radio").AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(SoundBank.Horn);
        source.Play();
        source.PlayOneShot(SoundBank.Get(SoundBank.Coin));
        Assert.Equal(1, host.Audio.CountPlays(SoundBank.Horn));
        Assert.Equal(1, host.Audio.CountPlays(SoundBank.Coin));
        Assert.True(source.IsPlaying);
        // One second must outlast the horn clip for IsPlaying to turn false.
        host.RunFor(1f);
        Assert.False(source.IsPlaying);
    }
}

/*
 * Tests GameSettings over an in-memory preference store, and the volume curve behind its sliders.
 * Values are written through the properties or put straight into the store under their keys, then
 * read back through the same or a second GameSettings. Stored values out of range fall back to
 * defaults, while out-of-range writes are clamped. The later tests cover what settings lead to:
 * the gain of a sound source and the drawing limits of each quality level.
 */
namespace TaxiGame.Engine.Tests.UI;

public class SettingsTests
{
    [Fact]
    public void A_fresh_store_reads_the_defaults_and_stores_nothing()
    {
        var store = new MemoryPreferenceStore();
        var s = new GameSettings(store);
        Assert.Equal((80, 60, 90), (s.MasterVolume, s.MusicVolume, s.EffectsVolume));
        Assert.Equal((1280, 720), s.Resolution);
        Assert.False(s.Fullscreen);
        Assert.True(s.VSync);
        Assert.True(s.PauseOnFocusLoss);
        Assert.Equal(RenderQuality.High, s.Quality);
        // Reading must not write: the defaults were handed out above, yet the key is still absent.
        Assert.False(store.HasKey(GameSettings.MasterVolumeKey));
    }

    [Fact]
    public void Settings_live_in_the_store_under_their_own_keys_and_survive_a_new_reader()
    {
        var store = new MemoryPreferenceStore();
        var s = new GameSettings(store)
        {
            MasterVolume = 35,
            MusicVolume = 0,
            Fullscreen = true,
            Resolution = (1920, 1080),
            VSync = false,
            Quality = RenderQuality.Low,
            PauseOnFocusLoss = false,
        };
        // The key is spelled out here, not taken from the constant, so renaming a key fails the
        // test; players' saved values would otherwise be lost.
        Assert.Equal(35, store.GetInt("settings.masterVolume"));
        Assert.Equal(1, store.GetInt("settings.fullscreen"));
        // A second reader over the same store shows that the values come from the store and not
        // from fields of the first.
        var again = new GameSettings(store);
        Assert.Equal((35, 0, (1920, 1080), true, false, RenderQuality.Low, false), (again.MasterVolume, again.MusicVolume, again.Resolution, again.Fullscreen, again.VSync, again.Quality, again.PauseOnFocusLoss));
        _ = s;
    }

    [Theory]
    [InlineData("settings.masterVolume", 250)]
    [InlineData("settings.musicVolume", -3)]
    [InlineData("settings.resolutionWidth", 12)]
    [InlineData("settings.quality", 7)]
    [InlineData("settings.vsync", 2)]
    public void A_damaged_value_reads_as_the_default_once_with_a_warning_and_is_put_right(string key, int bad)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(key, bad);
        var log = new GameLog();
        var s = new GameSettings(store, log);
        // The expected values come from an empty store, so a damaged 250 for the master volume
        // must read as the default 80, not be clamped to 100.
        var fresh = new GameSettings(new MemoryPreferenceStore());
        Assert.Equal(Snapshot(fresh), Snapshot(s));
        // The second read is needed: the check below allows one warning for the key over both
        // reads.
        Assert.Equal(Snapshot(fresh), Snapshot(s));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Writes_out_of_range_are_clamped()
    {
        var s = new GameSettings(new MemoryPreferenceStore()) { EffectsVolume = 140, MasterVolume = -5, Resolution = (100, 100) };
        // Each value lands on its nearest limit: 140 becomes 100, -5 becomes 0 and 100 by 100
        // becomes 640 by 360.
        Assert.Equal((100, 0, (640, 360)), (s.EffectsVolume, s.MasterVolume, s.Resolution));
    }

    [Theory]
    [InlineData(100, 100, 100, AudioChannel.Music, 1f, 1f)]
    [InlineData(50, 100, 20, AudioChannel.Music, 1f, 0.3162f)]
    [InlineData(50, 100, 20, AudioChannel.Effects, 1f, 0.02183f)]
    [InlineData(80, 50, 100, AudioChannel.Music, 0.5f, 0.1091f)]
    [InlineData(0, 100, 100, AudioChannel.Effects, 1f, 0f)]
    [InlineData(100, 100, 50, AudioChannel.Voice, 1f, 0.3162f)]
    public void A_source_plays_at_its_volume_times_the_master_and_its_channel(int master, int music, int effects, AudioChannel channel, float source, float expected)
    {
        var s = new GameSettings(new MemoryPreferenceStore()) { MasterVolume = master, MusicVolume = music, EffectsVolume = effects };
        // Master and channel go through the decibel curve, while the source volume multiplies
        // plainly. Master 50 is -10 dB and effects 20 about -23.2 dB, together -33.2 dB or a gain
        // of 0.0218. Music ignores the effects slider; voice follows it, as the last case shows.
        Assert.Equal(expected, s.EffectiveVolume(channel, source), 3);
    }

    [Theory]
    [InlineData(100, 0f)]
    [InlineData(50, -10f)]
    [InlineData(25, -20f)]
    [InlineData(10, -33.2f)]
    public void Sliders_run_in_decibels_so_half_way_sounds_half_as_loud(int percent, float decibels)
    {
        // Each halving of the slider takes off 10 dB, so 25 gives -20. The tolerance is one
        // decimal because 10% is really about -33.22.
        Assert.Equal(decibels, VolumeCurve.Decibels(percent), 1);
        Assert.Equal(VolumeCurve.DecibelsToGain(decibels), VolumeCurve.Gain(percent), 2);
        // Zero needs its own case, since a logarithmic curve has no finite decibel value there.
        Assert.Equal(0f, VolumeCurve.Gain(0));
    }

    [Fact]
    public void Lower_quality_draws_fewer_particles_less_far_and_a_smaller_picture()
    {
        var s = new GameSettings(new MemoryPreferenceStore());
        var seen = new List<(float, float, float, float)>();
        foreach (var q in new[] { RenderQuality.Low, RenderQuality.Medium, RenderQuality.High })
        {
            s.Quality = q;
            seen.Add((s.ParticleFactor, s.DrawDistance, s.RenderScale, s.DetailDistance));
        }

        Assert.True(seen[0].Item1 < seen[1].Item1 && seen[1].Item1 < seen[2].Item1);
        Assert.True(seen[0].Item2 < seen[1].Item2 && seen[1].Item2 < seen[2].Item2);
        // Medium may already draw at full scale, so only the step up from low must be strict.
        Assert.True(seen[0].Item3 < seen[1].Item3 && seen[1].Item3 <= seen[2].Item3);
        Assert.True(seen[0].Item4 < seen[1].Item4 && seen[1].Item4 < seen[2].Item4);
        // Detail must not be asked for beyond the distance at which drawing stops.
        Assert.All(seen, q => Assert.True(q.Item4 <= q.Item2));
        Assert.Equal(1f, seen[2].Item3);
    }

    /// <summary>
    /// The boxed tuple compares by value, so one Equal covers the settings listed. A new setting
    /// must be added here, or the damaged-value test will not notice it changing.
    /// </summary>
    private static object Snapshot(GameSettings s) =>
        (s.MasterVolume, s.MusicVolume, s.EffectsVolume, s.Resolution, s.Fullscreen, s.VSync, s.Quality, s.PauseOnFocusLoss);
}

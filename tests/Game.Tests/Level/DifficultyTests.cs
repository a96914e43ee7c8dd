/*
 * Checks how the difficulty setting stretches a career level's clock, and when the fail panel
 * offers the Relaxed setting. Both tests open the real gameplay scene from an in-memory store, so
 * the setting is read the way the game reads it, and compare clocks taken from the level records.
 * The offer test goes through several losses and restarts in one host, because the count of lost
 * tries has to survive a restart.
 */
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level;

public class DifficultyTests
{
    /// <summary>
    /// The store is filled before the scene loads, since the clock is already scaled when the first
    /// frame is done. A null difficulty leaves the key unset, which tests the default. The caller
    /// disposes the host.
    /// </summary>
    private static GameHost OpenCareer(int level, Difficulty? difficulty)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, 0);
        prefs.SetInt(PrefKeys.CurrentCareerLevel, level);
        if (difficulty is { } d)
        {
            prefs.SetInt(GameSettings.DifficultyKey, (int)d);
        }

        var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(null, 1.0f)]
    [InlineData(Difficulty.Relaxed, 1.4f)]
    [InlineData(Difficulty.Normal, 1.0f)]
    [InlineData(Difficulty.Hard, 0.8f)]
    public void The_setting_scales_the_career_clock_the_level_data_holds(Difficulty? difficulty, float scale)
    {
        float dataClock;
        // With no setting stored the scale is 1, so this run yields the clock as the level data
        // holds it.
        using (var plain = OpenCareer(3, null))
        {
            dataClock = plain.Manager().CareerLevels[3].Clock;
        }

        using var host = OpenCareer(3, difficulty);
        var m = host.Manager();
        Assert.Equal(dataClock * scale, m.CareerLevels[3].Clock, 3);

        // Only the level being played is stretched, and only once: the rest of the data is as it was.
        using var again = OpenCareer(3, null);
        Assert.Equal(again.Manager().CareerLevels[4].Clock, m.CareerLevels[4].Clock);
        // Checked again after another scene has been built. On Relaxed a 100 s clock must stay at
        // 140 and not become 196.
        Assert.Equal(dataClock * scale, m.CareerLevels[3].Clock, 3);
    }

    [Fact]
    public void After_two_lost_tries_of_a_level_the_fail_panel_offers_relaxed_once_and_taking_it_restarts_with_more_time()
    {
        using var host = OpenCareer(1, null);
        var normalClock = host.Manager().CareerLevels[1].Clock;
        // Looks the button up anew on each call, because a restart can replace the panels.
        GameObject Offer() => LevelPanels.Instance!.FailPanel!.Transform.Find("Card/RelaxedButton")!.GameObject;

        // First lost try: no offer. Retry; second lost try: the offer.
        LevelPanels.Instance!.FailLevel();
        host.Step();
        Assert.False(Offer().ActiveInHierarchy);
        LevelPanels.Instance.Restart();
        host.Step();
        LevelPanels.Instance!.FailLevel();
        host.Step();
        Assert.True(Offer().ActiveInHierarchy);
        Assert.Equal(Difficulty.Normal, GameSettings.Current.Difficulty);

        Assert.True(host.Click(Offer()));
        host.Step();
        Assert.Equal((int)Difficulty.Relaxed, host.Prefs.GetInt(GameSettings.DifficultyKey));
        Assert.Equal(normalClock * 1.4f, host.Manager().CareerLevels[1].Clock, 3);
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.CurrentCareerLevel));

        // Offered once: lost again on Relaxed, and again on Normal, no second offer for this level.
        LevelPanels.Instance!.FailLevel();
        host.Step();
        Assert.False(Offer().ActiveInHierarchy);
        // Back on Normal, the missing offer can no longer be put down to Relaxed being chosen
        // already; it shows that the offer is spent for this level.
        GameSettings.Current.Difficulty = Difficulty.Normal;
        LevelPanels.Instance.Restart();
        host.Step();
        LevelPanels.Instance!.FailLevel();
        host.Step();
        Assert.False(Offer().ActiveInHierarchy);
    }
}

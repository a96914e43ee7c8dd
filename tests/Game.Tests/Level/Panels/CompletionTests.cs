/*
 * Checks what winning a level does to the stored coins and unlock counts, to the win panel and to
 * the level clock. Most tests fill a store with Store, load it into a PanelFixture and call
 * WinLevel directly, as the panels need no city or taxi for this. One test uses the full
 * LevelFixture host instead, because there the level controller replaces a bad stored index by 0
 * while the unlock still looks at the stored one.
 */
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level.Panels;

public class CompletionTests
{
    /// <summary>
    /// Null for the lock and 0 for the coins leave the key out altogether, which is how a fresh
    /// store looks. Any mode but 2 writes the career keys. Negative coins are written as given.
    /// </summary>
    private static MemoryPreferenceStore Store(int mode, int level, int? levelLock, int coins = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        var levelKey = mode == 2 ? PrefKeys.CurrentStuntCourse : PrefKeys.CurrentCareerLevel;
        prefs.SetInt(levelKey, level);
        if (levelLock is { } l)
        {
            prefs.SetInt(mode == 2 ? PrefKeys.StuntCoursesUnlocked : PrefKeys.CareerLevelsUnlocked, l);
        }

        if (coins != 0)
        {
            prefs.SetInt(PrefKeys.Coins, coins);
        }

        return prefs;
    }

    /// <summary>
    /// Levels count from 0 and the lock holds how many are open, so a win unlocks when level + 1
    /// equals the lock. Level 0 with no lock counts as 1 open and gives 2. Level 3 with a lock of 7
    /// stays at 7, since 4 is not 7. Level 42 with a lock of 43 would match, but lies outside the
    /// levels and leaves the lock alone.
    /// </summary>
    [Theory]
    // career: a fresh store opens level 1 and pays the first reward
    [InlineData(0, 0, null, 0, 2, 500)]
    // replaying an earlier level pays but unlocks nothing
    [InlineData(0, 3, 7, 1000, 7, 1500)]
    // the last level can raise the count past the levels that exist
    [InlineData(0, 9, 10, 0, 11, 500)]
    // an edited level index outside the levels pays and never unlocks
    [InlineData(0, 42, 43, 0, 43, 500)]
    [InlineData(0, -1, null, 0, 1, 500)]
    // stunt mode keeps its own lock
    [InlineData(2, 0, null, 0, 2, 500)]
    [InlineData(2, 4, 5, 200, 6, 700)]
    [InlineData(2, 2, 9, 0, 9, 500)]
    public void A_win_pays_the_reward_and_unlocks_only_after_the_highest_open_level(
        int mode, int level, int? lockBefore, int coinsBefore, int lockAfter, int coinsAfter)
    {
        using var f = new PanelFixture(Store(mode, level, lockBefore, coinsBefore));
        // Set by hand, because the fixture switches the level's own start off and the win could
        // not be seen to stop a clock that never ran.
        f.Manager.ClockRunning = true;

        f.Panels.WinLevel();

        var lockKey = mode == 2 ? PrefKeys.StuntCoursesUnlocked : PrefKeys.CareerLevelsUnlocked;
        var otherLock = mode == 2 ? PrefKeys.CareerLevelsUnlocked : PrefKeys.StuntCoursesUnlocked;
        Assert.Equal(lockAfter, f.Prefs.GetInt(lockKey));
        // The other mode's lock must not even be created, let alone raised.
        Assert.False(f.Prefs.HasKey(otherLock));
        Assert.Equal(coinsAfter, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.True(f.Hud.WinPanel.ActiveSelf);
        Assert.False(f.Manager.ClockRunning);
    }

    [Theory]
    // a stored index with no record is played as the first level, but the unlock goes by the index as stored
    [InlineData(0, 42, 43)]
    [InlineData(0, 10, 11)]
    [InlineData(2, 42, 43)]
    [InlineData(2, 10, 11)]
    public void A_level_played_in_place_of_an_index_outside_the_levels_pays_and_never_unlocks(int mode, int level, int levelLock)
    {
        var lockKey = mode == 2 ? PrefKeys.StuntCoursesUnlocked : PrefKeys.CareerLevelsUnlocked;
        using var host = LevelFixture.Host(new LevelFixture(), s =>
        {
            s.SetInt(PrefKeys.Mode, mode);
            s.SetInt(mode == 2 ? PrefKeys.CurrentStuntCourse : PrefKeys.CurrentCareerLevel, level);
            // Each lock is the stored level + 1, the very value at which a valid level would
            // unlock the next, so the range check alone keeps it unchanged.
            s.SetInt(lockKey, levelLock);
        });
        var m = host.Manager();
        Assert.Equal(0, mode == 2 ? m.StuntCourseIndex : m.CareerLevelIndex);
        // Career reaches the win by a real delivery on level 0. Stunt mode calls WinLevel
        // directly, with this host's world made current first.
        if (mode == 0)
        {
            host.StartLevel();
            host.Deliver(0);
        }
        else
        {
            host.World.MakeCurrent();
            LevelPanels.Instance!.WinLevel();
        }

        Assert.Equal(levelLock, host.Prefs.GetInt(lockKey));
        Assert.Equal(LevelPanels.CoinReward, host.Prefs.GetInt(PrefKeys.Coins));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Outside_career_and_stunt_a_win_changes_nothing(int mode)
    {
        var prefs = Store(mode, 0, null);
        using var f = new PanelFixture(prefs);
        // A copy taken before the win, so the comparison covers every key and also notices one
        // that was added.
        var before = prefs.Values.ToDictionary();
        f.Manager.ClockRunning = true;

        f.Panels.WinLevel();
        f.Host.Step();

        Assert.Equal(before, prefs.Values.ToDictionary());
        Assert.False(f.Hud.WinPanel.ActiveSelf);
        Assert.True(f.Manager.ClockRunning);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_scene_is_won_once_a_second_win_neither_pays_nor_unlocks_again(int mode)
    {
        using var f = new PanelFixture(Store(mode, 0, null));

        f.Panels.WinLevel();
        f.Panels.WinLevel();

        // A second payment would show here as 1000 instead of 500.
        Assert.Equal(LevelPanels.CoinReward, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(2, f.Prefs.GetInt(mode == 2 ? PrefKeys.StuntCoursesUnlocked : PrefKeys.CareerLevelsUnlocked));
    }

    [Fact]
    public void A_balance_at_the_top_of_the_range_does_not_wrap_to_a_debt()
    {
        // The balance is 100 below the largest int and the reward is 500, so a plain sum would
        // wrap to a negative number. The expected result stops at the maximum.
        using var f = new PanelFixture(Store(0, 0, 1, int.MaxValue - 100));

        f.Panels.WinLevel();

        Assert.Equal(int.MaxValue, f.Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void A_balance_below_zero_counts_as_empty_and_is_reported()
    {
        using var f = new PanelFixture(Store(0, 0, 1, -1000));

        f.Panels.WinLevel();

        // -1000 is taken as 0 before the reward is added, which gives 500 and not -500.
        Assert.Equal(500, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.True(f.Host.Log.Contains("coin balance", LogLevel.Warning));
    }

    [Fact]
    public void A_win_leaves_the_time_scale_to_its_caller()
    {
        using var f = new PanelFixture(Store(0, 0, null));
        // 0.3 is neither a pause nor normal speed, so a reset to either would be noticed.
        f.Host.Time.TimeScale = 0.3f;

        f.Panels.WinLevel();

        Assert.Equal(0.3f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void The_win_panel_shows_the_reward_and_the_new_balance()
    {
        using var f = new PanelFixture(Store(0, 0, null, 1500));

        f.Panels.WinLevel();
        f.Host.Step();

        Assert.Equal("+500", f.Hud.CoinsText.Value);
        var balance = f.Hud.WinPanel.Transform.Find("Card/Balance")!.GameObject.GetComponent<TaxiGame.Engine.UI.Text>()!;
        // 1500 + 500, written with a thousands separator. The reward text above shows the amount
        // won and not the total.
        Assert.Equal("Coins: 2,000", balance.Value);
    }
}

using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Frontend;

public sealed class MenuStandInTests : IDisposable
{
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly List<string> _loaded = [];
    private GameHost? _host;

    /// <summary>
    /// The two level scenes have builders that just add their name to _loaded, so a test can see
    /// which city was opened without building a level. LoadScene is followed by one frame, so that
    /// the menu is there to be found when Open returns.
    /// </summary>
    private GameHost Open()
    {
        var scenes = new SceneRegistry()
            .Add(MenuStandIn.SceneName, MenuStandIn.Build)
            .Add(LevelPanels.DayScene, () => _loaded.Add(LevelPanels.DayScene))
            .Add(LevelPanels.NightScene, () => _loaded.Add(LevelPanels.NightScene));
        _host = GameHost.CreateHeadless(_prefs, seed: 1, scenes: scenes);
        _host.LoadScene(MenuStandIn.SceneName);
        _host.Step();
        return _host;
    }

    /// <summary>
    /// Looked up again on each use, so it gives the controller of the scene now loaded. Open must
    /// have run first, since _host is null until then.
    /// </summary>
    private MenuStandInController Menu => _host!.Find<MenuStandInController>()!;

    public void Dispose() => _host?.Dispose();

    [Theory]
    [InlineData(0, LevelPanels.DayScene)]
    [InlineData(1, LevelPanels.NightScene)]
    [InlineData(2, LevelPanels.DayScene)]
    public void A_mode_button_stores_the_mode_and_play_opens_its_city(int mode, string scene)
    {
        var host = Open();

        Assert.True(host.Click(Menu.ModeButtons[mode].GameObject));
        Assert.Equal(mode, _prefs.GetInt(PrefKeys.Mode));
        Assert.True(host.Click(Menu.PlayButton!.GameObject));
        // The frame lets the load asked for by the play button run its builder. Comparing the
        // whole list also proves that no second scene was opened.
        host.Step();

        Assert.Equal([scene], _loaded);
    }

    [Theory]
    // a fresh store opens only the first level, and stores that it has
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    // more unlocked than there are levels opens them all, no more
    [InlineData(11, 10)]
    public void Only_the_unlocked_levels_can_be_chosen(int? levelLock, int open)
    {
        // Null leaves the key absent, as in a fresh store.
        if (levelLock is { } l)
        {
            _prefs.SetInt(PrefKeys.CareerLevelsUnlocked, l);
        }

        var host = Open();

        for (var i = 0; i < Menu.LevelButtons.Length; i++)
        {
            // The key is set to -1 before each click, so a value left by the previous button
            // cannot pass for this one. With 3 levels open, button 2 must store 2, while button 3
            // must refuse the click and leave -1.
            _prefs.SetInt(PrefKeys.CurrentCareerLevel, -1);
            var pressed = host.Click(Menu.LevelButtons[i].GameObject);
            Assert.Equal(i < open, pressed);
            Assert.Equal(i < open ? i : -1, _prefs.GetInt(PrefKeys.CurrentCareerLevel));
        }

        // The stored count is not cut down to the number of levels: 11 stays 11. A store without
        // the key now holds 1.
        Assert.Equal(levelLock ?? 1, _prefs.GetInt(PrefKeys.CareerLevelsUnlocked));
    }

    [Fact]
    public void Stunt_levels_are_chosen_from_their_own_unlocks_and_key()
    {
        // The two unlock counts differ, so reading the wrong one would show: with 10 instead of 2,
        // level button 2 would accept the click. Career level 7 must still be stored after the
        // stunt choice.
        _prefs.SetInt(PrefKeys.CareerLevelsUnlocked, 10);
        _prefs.SetInt(PrefKeys.StuntCoursesUnlocked, 2);
        _prefs.SetInt(PrefKeys.CurrentCareerLevel, 7);
        var host = Open();
        host.Click(Menu.ModeButtons[2].GameObject);

        Assert.True(host.Click(Menu.LevelButtons[1].GameObject));
        Assert.False(host.Click(Menu.LevelButtons[2].GameObject));

        Assert.Equal(1, _prefs.GetInt(PrefKeys.CurrentStuntCourse));
        Assert.Equal(7, _prefs.GetInt(PrefKeys.CurrentCareerLevel));
    }

    [Fact]
    public void Free_mode_has_no_level_choice()
    {
        var host = Open();
        host.Click(Menu.ModeButtons[1].GameObject);

        Assert.False(Menu.LevelGrid!.ActiveInHierarchy);
        Assert.True(Menu.FreeModeNote!.ActiveInHierarchy);
    }

    [Fact]
    public void Coming_back_from_a_paused_level_the_menu_runs()
    {
        var host = Open();
        // A time scale of 0 is what a paused level leaves behind. The menu has to set it back to
        // 1, or whatever runs on scaled time would stand still.
        host.Time.TimeScale = 0f;
        host.LoadScene(MenuStandIn.SceneName);
        host.Step();

        Assert.Equal(1f, host.Time.TimeScale);
    }
}

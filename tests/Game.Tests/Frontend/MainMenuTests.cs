using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

public sealed class MainMenuTests : IDisposable
{
    private readonly FrontEndFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, "CareerMode", MainMenuController.DayScene)]
    [InlineData(1, "FreeModeMode", MainMenuController.NightScene)]
    [InlineData(2, "StuntMode", MainMenuController.DayScene)]
    public void A_mode_is_stored_when_chosen_and_play_opens_its_scene_five_seconds_later_once(int mode, string control, string scene)
    {
        // The first PlayButton press leads to the mode choice; the one after the mode is chosen
        // starts the load.
        _f.OpenMenu();
        _f.Press("PlayButton");
        _f.Press(control);
        Assert.Equal(mode, _f.Prefs.GetInt(PrefKeys.Mode));

        // A second press while loading changes nothing: one press, one load.
        Assert.True(_f.Press("PlayButton"));
        Assert.True(_f.Menu.LoadingPanel!.ActiveSelf);
        // Play is called directly because it tests the method's own guard, whatever the buttons
        // allow while loading.
        _f.Menu.Play();
        _f.Host.RunFor(4.9f);
        // The two runs straddle the five-second mark, at 4.9 s and 5.2 s: nothing is opened before
        // it and exactly one scene after it.
        Assert.Empty(_f.Loaded);
        Assert.InRange(_f.Menu.LoadingProgress!.FillAmount, 0.9f, 1f);
        _f.Host.RunFor(0.3f);

        Assert.Equal([scene], _f.Loaded);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(11, 9)]
    public void A_tick_marks_exactly_the_won_levels_and_the_chosen_one_is_underlined(int levelLock, int chosen)
    {
        _f.Prefs.SetInt(PrefKeys.CareerLevelsUnlocked, levelLock);
        var menu = _f.OpenMenu();
        menu.ChooseMode(0);
        // The choice is held to the last open level: with 1 unlocked, a chosen 2 becomes index 0,
        // the only one that can be clicked.
        Assert.True(_f.Host.Click(menu.CareerLevelButtons[Math.Min(chosen, levelLock - 1)].GameObject));

        for (var i = 0; i < menu.CareerLevelButtons.Length; i++)
        {
            var b = menu.CareerLevelButtons[i].Transform;
            // The newest unlocked level is not yet won, so 4 unlocked puts ticks on indexes 0 to
            // 2. With 11 stored all ten levels are ticked, which is how the last level shows as
            // won.
            Assert.Equal(i < levelLock - 1, b.Find("Done")!.GameObject.ActiveSelf);
            Assert.Equal(i == _f.Prefs.GetInt(PrefKeys.CurrentCareerLevel), b.Find("Chosen")!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    // a fresh store opens only the first level, and stores that it has
    [InlineData(null, 1)]
    [InlineData(4, 4)]
    // more unlocked than there are levels opens them all, no more
    [InlineData(11, 10)]
    public void Opening_a_level_list_unlocks_exactly_the_stored_number_of_levels(int? levelLock, int open)
    {
        if (levelLock is { } l)
        {
            _f.Prefs.SetInt(PrefKeys.CareerLevelsUnlocked, l);
        }

        var menu = _f.OpenMenu();
        menu.ChooseMode(0);

        for (var i = 0; i < menu.CareerLevelButtons.Length; i++)
        {
            var b = menu.CareerLevelButtons[i];
            // The first child of a level button is the marker shown while that level is closed.
            Assert.Equal(i >= open, b.Transform.Children[0].GameObject.ActiveSelf);
            // The key is reset to -1, which is no level's index, so a click that wrongly stores
            // something, or fails to store, shows up for this button alone.
            _f.Prefs.SetInt(PrefKeys.CurrentCareerLevel, -1);
            Assert.Equal(i < open, _f.Host.Click(b.GameObject));
            Assert.Equal(i < open ? i : -1, _f.Prefs.GetInt(PrefKeys.CurrentCareerLevel));
        }

        // The stored number is left as it was: 11 opens ten levels but stays 11, and a fresh store
        // now holds 1.
        Assert.Equal(levelLock ?? 1, _f.Prefs.GetInt(PrefKeys.CareerLevelsUnlocked));
    }

    [Fact]
    public void Stunt_levels_are_chosen_from_their_own_unlocks_and_key()
    {
        // The career values differ from the stunt ones on purpose: with ten career levels open, a
        // list reading the wrong key would also open the third stunt course.
        _f.Prefs.SetInt(PrefKeys.CareerLevelsUnlocked, 10);
        _f.Prefs.SetInt(PrefKeys.StuntCoursesUnlocked, 2);
        _f.Prefs.SetInt(PrefKeys.CurrentCareerLevel, 7);
        var menu = _f.OpenMenu();
        menu.ChooseMode(2);

        Assert.True(_f.Host.Click(menu.StuntLevelButtons[1].GameObject));
        Assert.False(_f.Host.Click(menu.StuntLevelButtons[2].GameObject));
        Assert.Equal(1, _f.Prefs.GetInt(PrefKeys.CurrentStuntCourse));
        // Choosing a stunt course leaves the career choice alone.
        Assert.Equal(7, _f.Prefs.GetInt(PrefKeys.CurrentCareerLevel));
    }

    [Fact]
    public void Coming_back_from_a_paused_level_the_menu_runs_on_its_home_panel()
    {
        // A paused level leaves time stopped, and opening the menu has to start it again.
        _f.Host.Time.TimeScale = 0f;
        var menu = _f.OpenMenu();

        Assert.Equal(1f, _f.Host.Time.TimeScale);
        // Comparing the whole set of active panels proves that home is showing and that no other
        // panel is left open with it.
        Assert.Equal([menu.HomePanel!], menu.Panels.Where(p => p.ActiveSelf));
    }

    [Fact]
    public void A_stored_mode_that_is_no_mode_plays_career_with_a_warning()
    {
        _f.Prefs.SetInt(PrefKeys.Mode, 7);
        _f.OpenMenu().Play();
        _f.Host.RunFor(5.2f);

        Assert.Equal([MainMenuController.DayScene], _f.Loaded);
        // The bad value is also replaced in the store, so the next start finds a valid mode.
        Assert.Equal(0, _f.Prefs.GetInt(PrefKeys.Mode));
        Assert.True(_f.Host.Log.Contains("Mode 7", LogLevel.Warning));
    }

    [Fact]
    public void Escape_on_the_home_panel_asks_before_quitting_and_East_goes_back_home()
    {
        var menu = _f.OpenMenu();
        _f.Host.Input.Tap(Key.Escape);
        _f.Host.Step();
        _f.Host.Step();
        Assert.True(menu.QuitPanel!.ActiveSelf);
        Assert.False(_f.Host.Application.QuitRequested);

        // Press and release fall in separate steps, so the menu gets a frame in which the button
        // is down.
        _f.Host.Input.SetGamepadButton(GamepadButton.East, true);
        _f.Host.Step();
        _f.Host.Input.SetGamepadButton(GamepadButton.East, false);
        _f.Host.Step();
        Assert.True(menu.HomePanel!.ActiveSelf);

        // Quitting is asked for again because East closed the question; only the confirm button
        // may set the quit request.
        menu.AskQuit();
        _f.Press("QuitConfirm");
        Assert.True(_f.Host.Application.QuitRequested);
    }

    [Fact]
    public void A_panel_opens_with_its_first_control_selected_so_Enter_acts_at_once()
    {
        _f.OpenMenu();
        _f.Host.Step();
        Assert.Equal("PlayButton", Engine.UI.UiEventSystem.Current!.Selected?.Name);

        // Enter: Play opens the modes; Enter again: the first mode, career.
        foreach (var _ in new[] { 1, 2 })
        {
            // Each Enter gets two steps, so the panel it opens has selected its first control
            // before the next Enter arrives.
            _f.Host.Input.Tap(Key.Enter);
            _f.Host.Step();
            _f.Host.Step();
        }

        Assert.True(_f.Menu.CareerPanel!.ActiveSelf);
        Assert.Equal(0, _f.Prefs.GetInt(PrefKeys.Mode));
    }

    [Fact]
    public void Without_addresses_the_outside_links_are_hidden_and_with_them_they_open_through_the_platform()
    {
        var menu = _f.OpenMenu();
        Assert.False(menu.PrivacyControl!.ActiveSelf || menu.RateControl!.ActiveSelf || menu.MoreGamesControl!.ActiveSelf);
        // Called directly, since the hidden control cannot be clicked; with no address the method
        // must open nothing.
        menu.OpenRate();
        Assert.Empty(_f.Host.Application.OpenedUrls);

        // The links are set before the menu is opened again, because the new menu decides then
        // which controls to show. Only the rating address is given, so the privacy control must
        // stay hidden.
        FrontEndLinks.Current = new FrontEndLinks(Rate: "https://example.org/rate");
        _f.OpenMenu();
        Assert.True(_f.Menu.RateControl!.ActiveSelf);
        Assert.False(_f.Menu.PrivacyControl!.ActiveSelf);
        _f.Press("RateusLink");
        Assert.Equal(["https://example.org/rate"], _f.Host.Application.OpenedUrls);
    }

    [Fact]
    public void The_music_plays_one_track_survives_a_reload_of_the_menu_once_and_is_silent_in_a_level()
    {
        _f.OpenMenu();
        _f.Host.Step();
        _f.OpenMenu();
        _f.Host.Step();

        // Opening the menu twice would leave two music objects if the first survived and the
        // second were kept as well. The play count of 1 shows that the track was not started again
        // either.
        Assert.Single(_f.Host.FindAll<MenuMusic>());
        Assert.Equal(1, _f.Host.Audio.Played.Count(p => p.Source == "MenuMusic"));
        _f.Menu.Play();
        // Running past the five-second load puts the game in a level; the music object is still
        // found there, but its source is silent.
        _f.Host.RunFor(5.5f);
        Assert.False(_f.Host.Find<MenuMusic>()!.Source!.IsPlaying);
    }

    [Fact]
    public void Music_with_no_tracks_does_nothing()
    {
        _f.OpenMenu();
        var music = _f.Host.Find<MenuMusic>()!;
        music.Tracks = [];
        // The source is stopped first, so that sound left from the menu's opening cannot be
        // mistaken for a new track.
        music.Source!.Stop();
        music.PlayRandom();
        Assert.False(music.Source.IsPlaying);
    }
}

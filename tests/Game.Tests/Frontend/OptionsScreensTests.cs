/*
 * Tests the settings and controls screens by acting on them as a player would and comparing what
 * they show with what the preference store holds. Tests that need the menu open it through the
 * fixture, where panel 6 is the settings screen and panel 7 the controls screen, so they depend on
 * the order of menu.Panels. The tests of the setting entries alone use a store in memory, and the
 * pause test opens a level. xUnit builds and disposes the class for each test case, so no stored
 * value carries over.
 */
using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

public sealed class OptionsScreensTests : IDisposable
{
    private readonly FrontEndFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Turns a label into its position in SettingEntries.All, which also serves as the index into
    /// the screen's Values. Single throws when a label is missing or used twice, so a renamed entry
    /// fails here at once.
    /// </summary>
    private static int Entry(string label) => SettingEntries.All.Select((e, i) => (e, i)).Single(p => p.e.Label == label).i;

    /// <summary>
    /// Each row gives the integer expected in the store after one step from the starting value. The
    /// caption is compared with its starting text after a reset, so a row works only while the
    /// setting starts at its default.
    /// </summary>
    [Theory]
    [InlineData("Master volume", 1, GameSettings.MasterVolumeKey, 90)]
    [InlineData("Music volume", -1, GameSettings.MusicVolumeKey, 50)]
    [InlineData("Effects volume", 1, GameSettings.EffectsVolumeKey, 100)]
    [InlineData("Window", 1, GameSettings.FullscreenKey, 1)]
    [InlineData("Resolution", 1, GameSettings.ResolutionWidthKey, 1366)]
    [InlineData("Vertical sync", 1, GameSettings.VSyncKey, 0)]
    [InlineData("Frame cap", 1, GameSettings.FrameCapKey, 30)]
    [InlineData("Quality", -1, GameSettings.QualityKey, 1)]
    [InlineData("Texture filtering", -1, GameSettings.MaxAnisotropyKey, 8)]
    [InlineData("Speed in", 1, GameSettings.SpeedUnitKey, 1)]
    [InlineData("HUD scale", 1, GameSettings.HudScaleKey, 105)]
    [InlineData("On-screen controls", -1, GameSettings.OnScreenControlsKey, 2)]
    [InlineData("Pause when in background", 1, GameSettings.PauseOnFocusLossKey, 0)]
    [InlineData("Camera distance", 1, GameSettings.CameraDistanceKey, 110)]
    [InlineData("Camera height", -1, GameSettings.CameraHeightKey, 90)]
    [InlineData("Camera field of view", 1, GameSettings.CameraFieldOfViewKey, 65)]
    public void Each_setting_steps_is_stored_at_once_and_reset_puts_it_back(string label, int direction, string key, int stored)
    {
        var menu = _f.OpenMenu();
        menu.ShowPanel(menu.Panels[6]);
        var screen = menu.Panels[6].GetComponent<SettingsScreen>()!;
        var entry = Entry(label);
        var before = screen.Values[entry].Value;

        screen.Step(entry, direction);
        // No frame runs between the step and this read, so the step itself has to write to the
        // store.
        Assert.Equal(stored, _f.Prefs.GetInt(key));
        Assert.NotEqual(before, screen.Values[entry].Value);

        screen.ResetToDefaults();
        Assert.Equal(before, screen.Values[entry].Value);
    }

    [Theory]
    [InlineData(1920, 1080, "1920 × 1080", 2560)]
    [InlineData(1024, 768, "1024 × 768", 1280)]
    public void The_resolution_reads_the_size_the_window_really_has_and_steps_on_from_it(int width, int height, string shown, int next)
    {
        // Only the window size is set and no resolution is stored, so the entry has to take both
        // its caption and its starting point from the window: 1920 wide steps on to 2560, 1024 to
        // 1280.
        var settings = new GameSettings(new MemoryPreferenceStore()) { WindowSize = (width, height) };
        var entry = SettingEntries.All[Entry("Resolution")];

        Assert.Equal(shown, entry.Show(settings));
        entry.Step(settings, 1);
        Assert.Equal(next, settings.Resolution.Width);
    }

    [Fact]
    public void The_settings_screen_offers_every_stored_setting()
    {
        // Reflection collects the public constants whose names end in "Key". A new key constant
        // without an entry that writes it therefore fails this test, and the cast requires such
        // constants to be strings.
        var keys = typeof(GameSettings).GetFields().Where(f => f.IsLiteral && f.Name.EndsWith("Key", StringComparison.Ordinal)).Select(f => (string)f.GetRawConstantValue()!).ToList();
        var store = new MemoryPreferenceStore();
        var settings = new GameSettings(store);
        foreach (var e in SettingEntries.All)
        {
            // Stepping both ways gives a setting that already stands at one end of its range a
            // step that can still move it.
            e.Step(settings, 1);
            e.Step(settings, -1);
        }

        // The key is passed as the failure message too, so a failure names the setting that was
        // not stored.
        Assert.All(keys, k => Assert.True(store.HasKey(k), k));
    }

    [Fact]
    public void A_key_already_bound_in_play_is_refused_on_screen_and_the_binding_stays()
    {
        var menu = _f.OpenMenu();
        var controls = menu.Panels[7];
        menu.ShowPanel(controls);
        var screen = controls.GetComponent<ControlsScreen>()!;
        var boost = Array.IndexOf(screen.Actions, DrivingActions.Boost);

        screen.Rebind(boost, BindingSlot.Key);
        // One frame runs before the tap and one after it, so the screen is already waiting for a
        // key when Space arrives.
        _f.Host.Step();
        _f.Host.Input.Tap(Key.Space);
        _f.Host.Step();

        Assert.Contains("already bound to \"Handbrake\"", screen.Message!.Value, StringComparison.Ordinal);
        Assert.Equal("Left Shift", screen.KeyCaptions[boost].Value);

        // Rebind is called again because the refused key is not taken to leave the screen waiting
        // for another.
        screen.Rebind(boost, BindingSlot.Key);
        _f.Host.Step();
        _f.Host.Input.Tap(Key.G);
        _f.Host.Step();
        Assert.Equal("G", screen.KeyCaptions[boost].Value);
        // The binding is stored as the key's integer value, under a name made from the action and
        // the slot.
        Assert.Equal((int)Key.G, _f.Prefs.GetInt(InputBindings.StoreKey(DrivingActions.Boost, BindingSlot.Key)));
    }

    [Fact]
    public void The_controls_screen_lists_every_action_of_play_and_of_the_menus()
    {
        var screen = _f.OpenMenu().Panels[7].GetComponent<ControlsScreen>()!;
        var expected = DrivingActions.All.Concat(TaxiControls.LevelActions).Concat(MenuActions.All).Select(a => a.Id).Order();
        // Both sides are sorted, so the order on screen is free, while a missing, extra or
        // repeated action still fails.
        Assert.Equal(expected, screen.Actions.Order());
    }

    [Fact]
    public void In_a_level_the_pause_panel_opens_the_settings_and_back_returns_to_it()
    {
        using var host = Level.LevelDriver.OpenGameplay(mode: 0);
        var pause = host.FindObject("PausePanel")!;
        var settings = host.FindObject("SettingsPanel")!;
        pause.SetActive(true);
        Assert.True(host.Click(host.FindObject("SettingsButton")!));
        Assert.True(settings.ActiveSelf);
        Assert.False(pause.ActiveSelf);

        host.Input.Tap(Key.Escape);
        // The panels are checked after two frames, so the return may take effect in the second.
        host.Step();
        host.Step();
        Assert.True(pause.ActiveSelf);
        Assert.False(settings.ActiveSelf);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("settings")]
    public void Escape_on_the_controls_screen_goes_back_to_the_panel_that_opened_it(string from)
    {
        var menu = _f.OpenMenu();
        if (from == "settings")
        {
            _f.Press("SettingsButton");
        }

        // Both routes press a button of the same name, so the panel open at this moment decides
        // where Escape must lead.
        _f.Press("ControlsButton");
        Assert.True(menu.Panels[7].ActiveSelf);
        _f.Host.Input.Tap(Key.Escape);
        _f.Host.Step();
        _f.Host.Step();

        Assert.True((from == "home" ? menu.HomePanel! : menu.Panels[6]).ActiveSelf);
        Assert.False(menu.Panels[7].ActiveSelf);
    }
}

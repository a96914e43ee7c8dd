/*
 * Presses the HUD's restart and menu buttons through PanelFixture and checks the scene that
 * follows, the time scale, the level numbers and the stored choices. Choices fills the preference
 * store that the scenes read. A scene change replaces the panel objects, so the tests go through
 * the fixture's properties again after each one and do not hold on to earlier references.
 */
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Panels;

public class SceneChangeTests
{
    /// <summary>
    /// The levels are stored counting from zero, while the panels count from one: 6 and 3 come back
    /// as 7 and 4.
    /// </summary>
    private static MemoryPreferenceStore Choices(int mode)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        prefs.SetInt(PrefKeys.CurrentLevel, 6);
        prefs.SetInt(PrefKeys.CurrentLevel1, 3);
        prefs.SetInt(PrefKeys.SelectedWeapon, 2);
        return prefs;
    }

    [Theory]
    [InlineData(0, Taxi_Pannels.DayScene)]
    [InlineData(1, Taxi_Pannels.NightScene)]
    [InlineData(2, Taxi_Pannels.DayScene)]
    public void Every_restart_button_plays_the_same_level_again(int mode, string scene)
    {
        var prefs = Choices(mode);
        // A copy of the stored values, so that anything the restart writes to the store cannot
        // change what is expected.
        var stored = prefs.Values.ToDictionary();
        using var f = new PanelFixture(prefs, scene);
        var restartButtons = f.Hud.RestartButtons.Length;
        // Guards the loop below: with no buttons it would pass without checking anything, and the
        // pause, win and fail panels each bring one.
        Assert.True(restartButtons >= 3);

        for (var i = 0; i < restartButtons; i++)
        {
            // Each panel's own button, from a paused game; the win and fail panels are opened
            // directly, as free mode has no win.
            f.Pannels.GamePause();
            f.Hud.Fail_Pannel.SetActive(true);
            f.Hud.Complete_Pannel.SetActive(true);
            // Taken before the click. The scene keeps its name across a restart, so only a
            // different panel object shows that it was really loaded again.
            var old = f.Pannels;
            Assert.True(f.Host.Click(f.Hud.RestartButtons[i].GameObject));
            f.Host.Step();

            Assert.Equal(scene, f.ActiveScene);
            Assert.NotSame(old, f.Pannels);
            Assert.Equal(1f, f.Host.Time.TimeScale);
            Assert.Equal(7, f.Pannels.Levelcount);
            Assert.Equal(4, f.Pannels.Levelcount1);
            // Restarting must leave the store as it was, or the next pass, and the player's next
            // game, would begin from other choices.
            Assert.Equal(stored[PrefKeys.Mode], prefs.GetInt(PrefKeys.Mode));
            Assert.Equal(stored[PrefKeys.CurrentLevel], prefs.GetInt(PrefKeys.CurrentLevel));
            Assert.Equal(stored[PrefKeys.CurrentLevel1], prefs.GetInt(PrefKeys.CurrentLevel1));
            Assert.Equal(stored[PrefKeys.SelectedWeapon], prefs.GetInt(PrefKeys.SelectedWeapon));
        }
    }

    [Fact]
    public void Every_menu_button_goes_to_the_main_menu()
    {
        using var f = new PanelFixture();
        foreach (var index in Enumerable.Range(0, f.Hud.MenuButtons.Length))
        {
            // The pass before ended in the menu scene, so the panels have to be brought back
            // before the next button can be pressed.
            f.Host.LoadScene(Taxi_Pannels.DayScene);
            f.Host.Step();
            f.Pannels.GamePause();
            // Opened by hand next to the pause panel, so that the menu button of each panel can be
            // clicked whichever index is due.
            f.Hud.Fail_Pannel.SetActive(true);
            f.Hud.Complete_Pannel.SetActive(true);

            Assert.True(f.Host.Click(f.Hud.MenuButtons[index].GameObject));
            f.Host.Step();

            Assert.Equal(PanelFixture.MenuScene, f.ActiveScene);
        }
    }

    [Fact]
    public void The_first_frame_reads_the_level_numbers_and_plays_at_normal_speed()
    {
        var prefs = Choices(0);
        using var f = new PanelFixture(prefs);
        // A speed other than 1 beforehand, so the final check can only pass if loading the scene
        // resets it.
        f.Host.Time.TimeScale = 2f;
        f.Host.LoadScene(Taxi_Pannels.DayScene);
        f.Host.Step();

        Assert.Equal(7, f.Pannels.Levelcount);
        Assert.Equal(4, f.Pannels.Levelcount1);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }
}

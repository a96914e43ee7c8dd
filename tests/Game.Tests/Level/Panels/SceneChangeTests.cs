/*
 * Clicks menu buttons and loads a gameplay scene through PanelFixture, then checks which scene,
 * level numbers and time scale result. Choices supplies the stored preferences, and a Step follows
 * each click or load before its outcome is read.
 */
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level.Panels;

public class SceneChangeTests
{
    private static MemoryPreferenceStore Choices(int mode)
    {
        // Stored levels count from zero: the 6 and 3 written here are expected back as level
        // numbers 7 and 4.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        prefs.SetInt(PrefKeys.CurrentCareerLevel, 6);
        prefs.SetInt(PrefKeys.CurrentStuntCourse, 3);
        prefs.SetInt(PrefKeys.SelectedVehicle, 2);
        return prefs;
    }

    [Fact]
    public void Every_menu_button_goes_to_the_main_menu()
    {
        using var f = new PanelFixture();
        foreach (var index in Enumerable.Range(0, f.Hud.MenuButtons.Length))
        {
            // The click of the previous pass left the menu scene active, so each button needs the
            // gameplay scene loaded afresh.
            f.Host.LoadScene(LevelPanels.DayScene);
            f.Host.Step();
            f.Panels.Pause();
            f.Hud.FailPanel.SetActive(true);
            f.Hud.WinPanel.SetActive(true);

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
        // Starting from 2 shows that the scene itself writes the normal speed of 1.
        f.Host.Time.TimeScale = 2f;
        f.Host.LoadScene(LevelPanels.DayScene);
        f.Host.Step();

        Assert.Equal(7, f.Panels.CareerLevelNumber);
        Assert.Equal(4, f.Panels.StuntCourseNumber);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }
}

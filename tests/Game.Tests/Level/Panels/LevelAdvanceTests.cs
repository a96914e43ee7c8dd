/*
 * Checks how NextLevel picks the level to play next and reloads the city for it. The stored mode
 * decides which key moves on, and the scene change takes effect in the host step after the call.
 * PanelFixture rebuilds its HUD and controllers on each load, so its properties refer to the new
 * scene from then on.
 */
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level.Panels;

public class LevelAdvanceTests
{
    /// <summary>
    /// The index is bounded before it is moved on: -3 counts as 0 and gives 1, while 9 and anything
    /// above it give 0. With int.MaxValue, adding one first would overflow to a negative number.
    /// </summary>
    [Theory]
    // career moves on one level, from level 8 to the last, 9, and from there back to the first
    [InlineData(0, 0, 5, 1, 5)]
    [InlineData(0, 7, 5, 8, 5)]
    [InlineData(0, 8, 5, 9, 5)]
    [InlineData(0, 9, 5, 0, 5)]
    [InlineData(0, 42, 5, 0, 5)]
    [InlineData(0, int.MaxValue, 5, 0, 5)]
    // a negative level was played as the first one, so the next is the second
    [InlineData(0, -3, 5, 1, 5)]
    [InlineData(2, 3, -1, 3, 1)]
    // stunt mode moves its own level the same way
    [InlineData(2, 3, 0, 3, 1)]
    [InlineData(2, 3, 8, 3, 9)]
    [InlineData(2, 3, 9, 3, 0)]
    [InlineData(2, 3, 40, 3, 0)]
    // free mode moves neither
    [InlineData(1, 3, 4, 3, 4)]
    [InlineData(3, 3, 4, 3, 4)]
    public void Next_advances_the_stored_level_of_the_mode(int mode, int career, int stunt, int careerAfter, int stuntAfter)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        prefs.SetInt(PrefKeys.CurrentCareerLevel, career);
        prefs.SetInt(PrefKeys.CurrentStuntCourse, stunt);
        using var f = new PanelFixture(prefs);

        f.Panels.NextLevel();

        // Both keys are checked in every row, so moving the other mode's level fails too.
        Assert.Equal(careerAfter, prefs.GetInt(PrefKeys.CurrentCareerLevel));
        Assert.Equal(stuntAfter, prefs.GetInt(PrefKeys.CurrentStuntCourse));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Next_plays_on_in_the_day_city_in_every_mode(int mode)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        using var f = new PanelFixture(prefs, LevelPanels.NightScene);
        // Kept now, because f.Panels looks up the current instance each time and will return the
        // new scene's panels after the load.
        var old = f.Panels;
        f.Host.Time.TimeScale = 0f;

        f.Panels.NextLevel();
        // Checked before the step: the call itself lifts the pause, without waiting for the new
        // scene.
        Assert.Equal(1f, f.Host.Time.TimeScale);
        f.Host.Step();

        Assert.Equal(LevelPanels.DayScene, f.ActiveScene);
        Assert.NotSame(old, f.Panels);
    }

    [Fact]
    public void The_win_panels_next_button_starts_the_next_level_with_its_level_number()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.CurrentCareerLevel, 4);
        using var f = new PanelFixture(prefs);
        f.Panels.WinLevel();

        Assert.True(f.Host.Click(f.Hud.NextButton.GameObject));
        f.Host.Step();

        Assert.Equal(5, prefs.GetInt(PrefKeys.CurrentCareerLevel));
        // Stored levels count from 0 and the number shown counts from 1, so stored level 5 reads
        // as 6.
        Assert.Equal(6, f.Panels.CareerLevelNumber);
        Assert.False(f.Hud.WinPanel.ActiveSelf);
    }
}

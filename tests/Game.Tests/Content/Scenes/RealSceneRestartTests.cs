using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Content.Scenes;

public class RealSceneRestartTests
{
    [Theory]
    [InlineData(0, LevelPanels.DayScene)]
    [InlineData(1, LevelPanels.NightScene)]
    [InlineData(2, LevelPanels.DayScene)]
    public void Restart_from_the_pause_panel_plays_the_same_choices_in_the_same_city(int mode, string scene)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        prefs.SetInt(PrefKeys.CurrentCareerLevel, 3);
        prefs.SetInt(PrefKeys.CurrentStuntCourse, 5);
        prefs.SetInt(PrefKeys.SelectedVehicle, 1);
        using var host = GameHost.CreateHeadless(prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(scene);
        host.RunFor(0.5f);
        var oldManager = LevelController.Instance;

        var pannels = LevelPanels.Instance!;
        pannels.Pause();
        host.Click(pannels.PausePanel!.Transform.Find("Card/RestartButton")!.GameObject);
        host.Step();

        var manager = LevelController.Instance!;
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        Assert.NotSame(oldManager, manager);
        Assert.Equal((mode, 3, 5, 1), (manager.Mode, manager.CareerLevelIndex, manager.StuntCourseIndex, manager.VehicleIndex));
        Assert.False(LevelPanels.Instance!.PausePanel!.ActiveSelf);
        Assert.NotEqual(0f, host.Time.TimeScale);
    }
}

/*
 * Restarts the game from the pause panel in the full city scenes, once for each mode, and checks
 * that a new manager comes up with the same mode, levels and vehicle. The choices are stored
 * before the host is created, since the loaded scene takes them from there.
 */
using TaxiGame.Content;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Panels;

public class RealSceneRestartTests
{
    [Theory]
    [InlineData(0, Taxi_Pannels.DayScene)]
    [InlineData(1, Taxi_Pannels.NightScene)]
    [InlineData(2, Taxi_Pannels.DayScene)]
    public void Restart_from_the_pause_panel_plays_the_same_choices_in_the_same_city(int mode, string scene)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        // The two level keys hold different numbers, so mixing them up would show in the
        // comparison below.
        prefs.SetInt(PrefKeys.CurrentLevel, 3);
        prefs.SetInt(PrefKeys.CurrentLevel1, 5);
        prefs.SetInt(PrefKeys.SelectedWeapon, 1);
        using var host = GameHost.CreateHeadless(prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(scene);
        host.RunFor(0.5f);
        // Kept for comparison, because the static instance refers to the new scene's manager after
        // the restart. The same object again would mean that nothing was reloaded.
        var oldManager = Taxi_Manager.instance;

        var pannels = Taxi_Pannels.instance!;
        pannels.GamePause();
        host.Click(pannels.Pause_Pannel!.Transform.Find("Card/RestartButton")!.GameObject);
        host.Step();

        var manager = Taxi_Manager.instance!;
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        Assert.NotSame(oldManager, manager);
        Assert.Equal((mode, 3, 5, 1), (manager.ModeCount, manager.LevelCount, manager.LevelCount1, manager.VehiclesCount));
        Assert.False(Taxi_Pannels.instance!.Pause_Pannel!.ActiveSelf);
        Assert.NotEqual(0f, host.Time.TimeScale);
    }
}

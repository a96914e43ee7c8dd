using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Content.Scenes;

public class RealSceneRestartTests
{
    /// <summary>The restart buttons of the win, fail and pause panels, wherever they sit in the HUD.</summary>
    private static Button[] RestartButtons(LevelPanels panels) =>
        [.. panels.PausePanel!.Transform.Parent!.GameObject.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GameObject.Name is "RestartButton" or "RetryButton")];

    [Theory]
    [InlineData(0, LevelPanels.DayScene)]
    [InlineData(1, LevelPanels.NightScene)]
    [InlineData(2, LevelPanels.DayScene)]
    public void Every_restart_button_plays_the_same_choices_again_in_the_same_city_under_a_new_controller(int mode, string scene)
    {
        using var host = LevelDriver.OpenGameplay(mode, level: 6, stunt: 3, vehicle: 2);
        var prefs = (MemoryPreferenceStore)host.Prefs;
        var stored = prefs.Values.ToDictionary();
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        var buttons = RestartButtons(LevelPanels.Instance!).Length;
        Assert.True(buttons >= 3);

        for (var i = 0; i < buttons; i++)
        {
            // Mid-level, from a paused game, with the win and fail panels opened directly as well
            // (free mode has no win): each panel's own button in turn.
            host.StartLevel();
            var oldManager = host.Manager();
            var oldPanels = LevelPanels.Instance!;
            Assert.NotNull(TaxiHandler.Instance);
            oldPanels.Pause();
            oldPanels.FailPanel!.SetActive(true);
            oldPanels.WinPanel!.SetActive(true);
            Assert.True(host.Click(RestartButtons(oldPanels)[i].GameObject));
            host.Step();

            var manager = LevelController.Instance!;
            var panels = LevelPanels.Instance!;
            Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
            Assert.NotSame(oldManager, manager);
            Assert.Same(host.Find<LevelController>(), manager);
            Assert.NotSame(oldPanels, panels);
            Assert.Equal((mode, 6, 3, 2), (manager.Mode, manager.CareerLevelIndex, manager.StuntCourseIndex, manager.VehicleIndex));
            Assert.Equal((7, 4), (panels.CareerLevelNumber, panels.StuntCourseNumber));
            Assert.Equal(stored, prefs.Values.ToDictionary());
            Assert.False(panels.PausePanel!.ActiveSelf);

            // No longer paused: a stunt course plays at normal speed, the opening call of the others at double.
            Assert.Equal(mode == 2 ? 1f : 2f, host.Time.TimeScale);

            // The old taxi is gone with its scene: only a taxi of the new one (a stunt course's, at once) is known.
            var taxi = host.FindWithTag("Player");
            Assert.Equal(mode == 2, taxi != null);
            Assert.Same(taxi?.GetComponent<TaxiHandler>(), TaxiHandler.Instance);
        }

        // The restarted level plays on to its win and pays.
        if (mode == 0)
        {
            host.StartLevel();
            var m = host.Manager();
            for (var p = 0; p < m.CareerLevels[6].Passengers.Length; p++)
            {
                host.Deliver(p);
            }

            Assert.True(LevelPanels.Instance!.WinPanel!.ActiveSelf);
            Assert.Equal(500, prefs.GetInt(PrefKeys.Coins));
        }
    }
}

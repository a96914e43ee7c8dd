using TaxiGame.Content.Menu;
using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Drivers;

/// <summary>A random player for one simulated hour: no exception, no logged error, no dead end, a flat heap, every game scene reached.</summary>
public class MonkeyTests(ITestOutputHelper output)
{
    [Fact]
    public void An_hour_of_random_play_meets_no_fault_and_no_dead_end()
    {
        var scenes = TaxiScenes.All;
        using var host = GameHost.CreateHeadless(new MemoryPreferenceStore(), seed: 5, scenes: scenes, recordInput: true);
        var run = new MonkeyRun(host, seed: 5, scenes.Scenes[0].Name);
        var report = run.Play(hours: 1);

        // A run that went wrong leaves its recording, named in the report, to be watched again.
        run.KeepRecordingIfFaulty(Path.Combine(Path.GetTempPath(), "taxi-monkey-recordings"));
        output.WriteLine(report.ToString());

        Assert.True(report.Clean, report.ToString());
        Assert.Contains(MainMenuScene.SceneName, report.ScenesVisited);
        Assert.Contains(GameplayScene.DayName, report.ScenesVisited);
        Assert.Contains(GameplayScene.NightName, report.ScenesVisited);
        Assert.Contains("PausePanel", report.PanelsOpened);
    }
}

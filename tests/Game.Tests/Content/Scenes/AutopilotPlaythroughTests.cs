/*
 * Plays the first career level from empty preferences with the autopilot driving and pressing the
 * buttons, then checks the stored unlock and reward.
 */
using TaxiGame.Content.Autopilot;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

public class AutopilotPlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void Career_level_0_from_a_fresh_store_is_won_at_the_wheel()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        host.World.MakeCurrent();
        new GameObject("Autopilot").AddComponent<AutopilotDriver>().PressesButtons = true;
        // The win is read from the store: LevelLock reaching 2 ends the run, and after 400 s
        // without it the test fails.
        var won = host.RunUntil(() => host.Prefs.GetInt("LevelLock") == 2, 400f);
        var m = host.Find<LevelController>()!;
        output.WriteLine($"won after {host.Time.Time:0} s with {m.CareerLevels[0].Clock:0} s on the clock");
        Assert.True(won, "level 0 was not won");
        Assert.Equal(500, host.Prefs.GetInt("Coins"));
    }
}

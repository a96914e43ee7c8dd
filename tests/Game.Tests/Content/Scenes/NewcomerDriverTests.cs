/*
 * Plays career level 0 with NewcomerDriver at the keys, giving it one Frame per poll until
 * AutopilotDriving reports a win or a loss, and passes only on a win.
 */
using TaxiGame.Content.Levels;
using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Game.Tests.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>The first career level, played as a newcomer plays it: by keys, late, following the line on the map.</summary>
public class NewcomerDriverTests(ITestOutputHelper output)
{
    [Fact]
    public void A_newcomer_following_the_route_line_wins_the_first_level_with_the_default_taxi()
    {
        using var host = LevelDriver.OpenGameplay(0, 0);
        host.World.MakeCurrent();
        var driver = new NewcomerDriver(host);
        var won = host.RunUntil(() =>
        {
            driver.Frame();
            return AutopilotDriving.Won || AutopilotDriving.Lost;
        }, 400f);
        var left = host.Manager().CareerLevels[0].Clock;
        output.WriteLine($"newcomer: won {AutopilotDriving.Won} after {host.Time.Time:0} s, {left:F1} s of {LevelData.Career[0].Clock} s left");
        // A loss ends the wait as well, so this only rules out reaching the 400 limit undecided;
        // the next assert tells a win from a loss.
        Assert.True(won);
        Assert.True(AutopilotDriving.Won, $"lost with {left:F1} s on the clock");
    }
}

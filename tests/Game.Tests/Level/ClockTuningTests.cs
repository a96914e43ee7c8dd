/*
 * Plays career levels with an automatic driver and measures what share of the clock is left at the
 * win. Play starts a level on a headless host, restarts its timer, then loops: a pass drives to a
 * service station, or aims the taxi at the current zone and advances one frame. The theory feeds
 * it levels 0 to 9 and judges the returned clock, remainder and result.
 */
using TaxiGame.Content;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Level;

/// <summary>Drives each career level with a steady driver and checks how much of its clock is left.</summary>
public class ClockTuningTests(ITestOutputHelper output)
{
    /// <summary>Plays a career level with <see cref="RouteDriver"/>; returns the clock it started with and what was left.</summary>
    public static (float Clock, float Left, bool Won) Play(int level, Action<string>? log = null, float? clockOverride = null)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, 0);
        prefs.SetInt(PrefKeys.CurrentLevel, level);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        host.StartLevel();
        var m = host.Manager();
        var r = m._levelHandler[level];
        // The timer is written after StartLevel has the clock running, so the time spent getting
        // there costs the driver nothing.
        var clock = clockOverride ?? LevelData.Career[level].Clock;
        r.Timer = clock;
        var driver = host.Taxi().AddComponent<RouteDriver>();
        GameObject? goal = null;
        // Bounds the loop in game time if neither panel ever shows: a 100 s clock gives up after
        // 150 s.
        var limit = clock * 1.5f;
        var start = host.Time.Time;
        while (host.Time.Time - start < limit && !Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf && !Taxi_Pannels.instance.Fail_Pannel!.ActiveSelf)
        {
            var zone = host.FindWithTag("DropPoint") ?? host.FindWithTag("PickPoint");
            // No zone plus an active task object means a service stop is due. Levels 2 and 4 go to
            // the pump, 3 to the car wash and 8 to the oil shop.
            if (zone == null && m.task.Any(t => t != null && t.ActiveSelf) && level is 2 or 3 or 4 or 8)
            {
                var station = level switch { 2 or 4 => m.pump!, 3 => m.carwash!, _ => m.oilshop! };
                host.World.MakeCurrent();
                driver.DriveTo(StationSet.Entrance(station));
                var leftAt = host.Time.Time;

                // The forecourt's last metres are the player's to judge: stopping by it counts as there.
                host.RunUntil(() => driver.Arrived || m.Refill!.ActiveInHierarchy || m.servicestation!.ActiveInHierarchy || m.oilchange!.ActiveInHierarchy
                    || (host.Time.Time - leftAt > 5f && driver.Speed < 0.2f), 120f);
                log?.Invoke($"level {level}: at the station after {host.Time.Time - start:F1} s, car {host.Taxi().Transform.Position} entrance {StationSet.Entrance(station)} arrived {driver.Arrived} speed {driver.Speed:F1}");
                host.Serve(level);
                // Forgetting the goal makes the next zone count as new, so the driver is aimed
                // again after the detour.
                goal = null;
                continue;
            }

            // Retargets on a change of zone, not on every frame.
            if (zone != null && zone != goal)
            {
                goal = zone;
                host.World.MakeCurrent();
                driver.DriveTo(zone.Transform.Position);
                log?.Invoke($"level {level}: heading for {zone.Name} at {host.Time.Time - start:F1} s");
            }

            host.Step();
        }

        // The condition groups as (running or won), so a lost level reports 0 whatever its timer
        // holds.
        var left = m.TimeCount || Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf ? r.Timer : 0f;
        return (clock, left, Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_steady_driver_wins_with_a_fifth_to_two_fifths_of_the_clock_left(int level)
    {
        var (clock, left, won) = Play(level, output.WriteLine);
        output.WriteLine($"level {level}: clock {clock} s, left {left:F1} s ({left / clock:P0})");
        // Checked before the range, so a loss is reported as a loss and not as a bad fraction.
        Assert.True(won, $"level {level} was not won");
        Assert.InRange(left / clock, 0.2f, 0.4f);
    }
}

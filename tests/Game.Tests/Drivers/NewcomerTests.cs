/*
 * Plays the first level with the newcomer driver and checks that its key use stays within human
 * limits while it still wins. The polling callback compares the four driving controls with their
 * last known state each frame, collecting press lengths and change times until a win or fail panel
 * shows. The assertions then work on those records.
 */
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Drivers;

public class NewcomerTests
{
    [Fact]
    public void The_newcomer_presses_keys_no_faster_than_a_hand_and_still_wins_the_first_level()
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.World.MakeCurrent();
        var driver = new GameObject("Newcomer").AddComponent<NewcomerDriver>();
        var lastChange = new Dictionary<string, (bool Down, double At)>();
        var presses = 0;
        var shortest = double.MaxValue;
        var changes = new List<double>();
        host.RunUntil(() =>
        {
            if (DrivingControls.Current is { } c && c.Steering is { } wheel && c.Gas is { } gas && c.Brake is { } brake)
            {
                foreach (var (name, down) in new[] { ("left", wheel.LeftPressed), ("right", wheel.RightPressed), ("gas", gas.Pressed), ("brake", brake.Pressed) })
                {
                    var now = host.Time.Time;
                    // The first sighting only sets a baseline; it is not a change and must not
                    // enter the timings.
                    if (!lastChange.TryGetValue(name, out var was))
                    {
                        lastChange[name] = (down, now);
                        continue;
                    }

                    if (was.Down != down)
                    {
                        // A press is counted on release, when its length is known: the time since
                        // the change that put the key down.
                        if (!down)
                        {
                            presses++;
                            shortest = Math.Min(shortest, now - was.At);
                        }

                        changes.Add(now);
                        lastChange[name] = (down, now);
                    }
                }
            }

            return LevelPanels.Instance!.WinPanel!.ActiveSelf || LevelPanels.Instance.FailPanel!.ActiveSelf;
        }, 400f);

        Assert.True(LevelPanels.Instance!.WinPanel!.ActiveSelf, $"the newcomer lost level 1 ({driver.HeldBy}, slant {driver.Slant:F1})");
        // This also gives the next check substance, since with no presses the shortest would still
        // be its huge starting value.
        Assert.True(presses > 20, $"only {presses} key presses");
        // The 0.01 s allowance covers times being sampled once a frame.
        Assert.True(shortest >= NewcomerDriver.ShortestPress - 0.01, $"a key was let go after {shortest:F3} s");

        // Keys move only on the newcomer's looks, never between them: distinct change times are a look apart or more.
        var times = changes.Distinct().Order().ToArray();
        // Keys changed in the same frame share one time, which Distinct has merged, so moving gas
        // and steering together is not taken for two changes 0 s apart.
        for (var i = 1; i < times.Length; i++)
        {
            Assert.True(times[i] - times[i - 1] >= NewcomerDriver.LookInterval - 0.02, $"keys changed {times[i] - times[i - 1]:F3} s apart");
        }

        Assert.InRange(driver.Slant, -driver.MostSlant, driver.MostSlant);
    }
}

using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Game.Tests.Level;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>
/// The first level paused and resumed while START still waits: the clock runs from the resume, as the level
/// rules say, and START still hands the taxi over, so W drives it off. The random player met this picture and
/// once left such a level by Restart before it ever held W after START.
/// </summary>
public class StartAfterPauseTests
{
    [Fact]
    public void After_a_pause_and_resume_before_START_the_start_still_hands_over_and_W_drives_off()
    {
        using var host = LevelDriver.OpenGameplay(0, 0);
        var level = host.RunToStart();

        host.Input.Tap(Key.P);
        host.RunFor(0.5f);
        host.Input.Tap(Key.P);
        host.RunFor(0.5f);
        Assert.True(level.ClockRunning);
        Assert.False(level.VehicleControls!.ActiveInHierarchy);

        var body = host.Taxi().GetComponent<Rigidbody>()!;
        host.Input.Press(Key.W);
        host.RunFor(2f);
        Assert.True(body.Velocity.Length() < 0.5f, "the taxi drove before START");

        host.Input.Tap(Key.Enter);
        var start = host.Taxi().Transform.Position;
        Assert.True(host.RunUntil(() => body.Velocity.Length() > 3f, 5f), "W held after START did not move the taxi");
        Assert.True(Vector3.Distance(start, host.Taxi().Transform.Position) > 1f);
        host.Input.Release(Key.W);
    }
}

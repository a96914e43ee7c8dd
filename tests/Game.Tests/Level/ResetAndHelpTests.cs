/*
 * Calls the manager's ResetPosition and ShowHelp in a ServiceScene, for the three modes, an
 * unknown mode and a career level whose passengers are all delivered. ExpectedPoint picks the
 * spawn point from the scene's records without asking the manager, and the reset test compares the
 * taxi's position and rotation with it.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Game.Tests.Vehicle.Stations;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level;

public class ResetAndHelpTests
{
    /// <summary>
    /// Career play clamps the passenger index: when it equals Passengers, Min gives Passengers - 1,
    /// the last spawn point. Any mode outside 0 to 2 has no point.
    /// </summary>
    private static GameObject? ExpectedPoint(ServiceScene s, int mode) => mode switch
    {
        0 => s.Record.VehicleSpawnPoints[Math.Min(s.Manager.PassengerIndex, ServiceScene.Passengers - 1)],
        1 => s.Manager.FreeJobs[s.Manager.FreeJobIndex].VehicleSpawnPoint,
        2 => s.Manager.StuntCourses[0].VehicleSpawnPoint,
        _ => null,
    };

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void Reset_puts_the_taxi_on_the_spawn_point_of_the_mode_and_lets_it_move(int mode, int passenger)
    {
        using var s = new ServiceScene(currentLevel: 1, mode: mode, passengerCount: passenger);
        // Job 1 instead of job 0 shows that free mode follows FreeJobIndex.
        s.Manager.FreeJobIndex = 1;
        // The taxi starts both held and with leftover motion. Reset has to clear both, or it would
        // stay frozen or shoot off from the spawn point.
        s.Body.IsKinematic = true;
        s.Body.Velocity = new Vector3(0f, -20f, 15f);
        s.Manager.ResetPosition();
        var point = ExpectedPoint(s, mode)!;
        Assert.Equal(point.Transform.Position, s.Taxi.Transform.Position);
        Assert.Equal(point.Transform.Rotation, s.Taxi.Transform.Rotation);
        Assert.False(s.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, s.Body.Velocity);
    }

    [Fact]
    public void After_the_last_drop_off_reset_uses_the_last_spawn_point()
    {
        using var s = new ServiceScene(currentLevel: 1, passengerCount: ServiceScene.Passengers);
        s.Manager.ResetPosition();
        Assert.Equal(s.Record.VehicleSpawnPoints[^1].Transform.Position, s.Taxi.Transform.Position);
    }

    [Fact]
    public void An_unknown_mode_leaves_the_taxi_where_it_is_and_says_so_in_the_log()
    {
        using var s = new ServiceScene(currentLevel: 1, mode: 3);
        var before = s.Taxi.Transform.Position;
        // The hold must be released even when there is no spawn point to move to.
        s.Body.IsKinematic = true;
        s.Manager.ResetPosition();
        Assert.Equal(before, s.Taxi.Transform.Position);
        Assert.False(s.Body.IsKinematic);
        Assert.True(s.Host.Log.Contains("Reset"));
    }

    [Theory]
    [InlineData(1, 0, "Job 1: pick up")]
    [InlineData(2, 0, "kept")]
    [InlineData(0, ServiceScene.Passengers, "kept")]
    public void Help_shows_the_instruction_of_the_mode(int mode, int passenger, string expected)
    {
        using var s = new ServiceScene(currentLevel: 1, mode: mode, passengerCount: passenger);
        s.Manager.FreeJobIndex = 1;
        // A marker text: if it survives ShowHelp, no instruction was written, as expected in stunt
        // mode and after the last career passenger.
        s.Manager.InstructionText!.Value = "kept";
        s.Manager.ShowHelp();
        Assert.Equal(expected, s.Manager.InstructionText.Value);
        s.Host.RunFor(1.05f);
        Assert.True(s.Manager.InstructionPanel!.ActiveSelf);
    }
}

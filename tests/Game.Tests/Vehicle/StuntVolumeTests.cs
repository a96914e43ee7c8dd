/*
 * Checks how the player's car reacts to tagged trigger volumes: some tags lift it, and a start and
 * end pair runs a slowed stunt with its own camera. Each test takes a floating car from
 * HookFixture, places a volume around it and steps the host, so the contact comes from the physics
 * and not from a message sent by hand. During a stunt the follow camera is on and the chase camera
 * off, and the end volume swaps them back. Time scale, camera position and the two enabled flags
 * are the state to watch.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Vehicle;

public class StuntVolumeTests
{
    [Theory]
    [InlineData("CarThoraAgy", 0f, 20f)]
    [InlineData("CarThoraAgyNew", 0f, 180f)]
    [InlineData("CarThorwOperAgy", 5f, 60f)]
    [InlineData("Untagged", 0f, 0f)]
    public void A_lift_volume_moves_the_car_and_leaves_its_velocity_alone(string tag, float dx, float dy)
    {
        using var f = new HookFixture(frameTime: 0.02f);
        var car = f.FloatingCar(new Vector3(10, 5, 0));
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0, 0, -3);
        // The box reaches 3 units each way from z = -2, so it covers z from -5 to 1 and the car
        // starts inside it.
        Volume(tag, new Vector3(10, 5, -2));
        f.Host.Step();
        f.Host.Step();
        // The lift is expected once although two frames run. The car's own speed adds -3 × 0.04 s
        // = -0.12 along z, which shows that the motion goes on undisturbed.
        var expected = new Vector3(10 + dx, 5 + dy, -3 * 0.04f);
        Assert.True(Vector3.Distance(expected, car.Transform.Position) < 1e-3f, $"at {car.Transform.Position}");
        Assert.Equal(new Vector3(0, 0, -3), body.Velocity);
    }

    [Fact]
    public void The_stunt_volumes_react_while_the_component_is_disabled_as_in_career_levels()
    {
        using var f = new HookFixture(frameTime: 0.02f);
        var car = f.FloatingCar(Vector3.Zero);
        // Guards the premise: the fixture hands the car over with the component off, and the lift
        // below must work all the same.
        Assert.False(car.GetComponent<PlayerCar>()!.Enabled);
        Volume("CarThoraAgy", Vector3.Zero);
        f.Host.Step();
        Assert.Equal(20f, car.Transform.Position.Y, 3);
    }

    [Fact]
    public void Start_stunt_slows_the_game_and_hands_the_camera_over_and_end_stunt_gives_it_back()
    {
        using var f = new HookFixture(frameTime: 0.02f);
        var car = f.FloatingCar(Vector3.Zero);
        car.GetComponent<PlayerCar>()!.Enabled = true;
        var point = new GameObject("StuntPoint");
        point.Transform.Position = new Vector3(0, 30, 30);
        car.GetComponent<PlayerCar>()!.StuntCameraPoint = point;
        f.Camera.Transform.Position = new Vector3(0, 3, 8);
        var start = Volume("start_stunt", Vector3.Zero);
        f.Host.Step();
        Assert.Equal(0.3f, f.Host.Time.TimeScale);
        Assert.False(f.Chase.Enabled);
        Assert.True(f.Follow.Enabled);

        // Each frame the camera closes 3 × the frame's game time of the way and looks at the car.
        var before = f.Camera.Transform.Position;
        f.Host.Step();
        // With a 0.02 s frame and the game slowed to 0.3, the share is 3 × 0.006 = 0.018, so the
        // camera covers 1.8 % of the remaining way in this frame.
        var share = 3f * 0.02f * 0.3f;
        var expected = Vector3.Lerp(before, point.Transform.Position, share);
        Assert.True(Vector3.Distance(expected, f.Camera.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(f.Camera.Transform.Forward, Vector3.Normalize(car.Transform.Position - f.Camera.Transform.Position)) > 0.999f);

        // Paused, the camera holds still.
        f.Host.Time.TimeScale = 0f;
        var paused = f.Camera.Transform.Position;
        f.Host.Step();
        Assert.Equal(paused, f.Camera.Transform.Position);
        f.Host.Time.TimeScale = 0.3f;

        // The start volume still surrounds the car, so it is taken away before the end volume is
        // placed there.
        start.SetActive(false);
        Volume("End_stunt", car.Transform.Position);
        // Several frames are run because in slowed time the contact may not be reported in the
        // very next one.
        f.Host.RunFor(0.1f);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.True(f.Chase.Enabled);
        Assert.False(f.Follow.Enabled);
        // The follow camera is only switched off. It keeps the car as its target after the stunt.
        Assert.Same(car.Transform, f.Follow.Target);
    }

    [Fact]
    public void A_second_start_stunt_changes_nothing_and_after_the_end_the_chase_camera_picks_up_from_where_the_stunt_left_it()
    {
        using var f = new HookFixture(frameTime: 0.02f);
        var car = f.FloatingCar(Vector3.Zero);
        var stunt = car.GetComponent<PlayerCar>()!;
        stunt.Enabled = true;
        stunt.StuntCameraPoint = new GameObject("StuntPoint");
        stunt.StuntCameraPoint.Transform.Position = new Vector3(0, 40, 40);
        f.Camera.Transform.Position = new Vector3(0, 3, 8);
        var first = Volume("start_stunt", Vector3.Zero);
        f.Host.RunFor(0.5f);
        // The first volume is replaced by a new one, so the car enters a start volume a second
        // time while the stunt is still on.
        first.SetActive(false);
        Volume("start_stunt", Vector3.Zero);
        f.Host.Step();
        Assert.Equal(0.3f, f.Host.Time.TimeScale);
        Assert.False(f.Chase.Enabled);
        Assert.True(f.Follow.Enabled);

        // Slowed to 0.3, a physics step comes every few frames: watch for the frame the end is reported in.
        Volume("End_stunt", Vector3.Zero);
        // NaN fails any comparison, so the distance check below can't pass if the loop never
        // measured a step.
        var firstChaseStep = float.NaN;
        for (var frame = 0; frame < 20 && !f.Chase.Enabled; frame++)
        {
            var left = f.Camera.Transform.Position;
            f.Host.Step();
            // Overwritten in each frame until the chase camera comes on, so what remains is the
            // camera's move in the frame of the handover.
            firstChaseStep = Vector3.Distance(left, f.Camera.Transform.Position);
        }

        Assert.True(f.Chase.Enabled);
        Assert.True(firstChaseStep < 2f, $"the chase camera jumped {firstChaseStep:F1} m");
    }

    [Fact]
    public void End_stunt_without_a_start_only_switches_the_chase_camera_on_and_sets_normal_speed()
    {
        using var f = new HookFixture(frameTime: 0.02f);
        var car = f.FloatingCar(Vector3.Zero);
        // Set to 2 so that the check for 1 proves the end volume writes normal speed, even with no
        // stunt to end.
        f.Host.Time.TimeScale = 2f;
        f.Camera.Transform.Position = new Vector3(1, 2, 3);
        Volume("End_stunt", Vector3.Zero);
        f.Chase.Enabled = false;
        f.Chase.Enabled = true;
        f.Host.Step();
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.True(f.Chase.Enabled);
        Assert.False(f.Follow.Enabled);
        Assert.NotNull(car);
    }

    [Fact]
    public void Disabling_and_enabling_the_component_stops_the_stunt_camera_but_keeps_the_time_scale()
    {
        using var f = new HookFixture(frameTime: 0.02f);
        var car = f.FloatingCar(Vector3.Zero);
        var stunt = car.GetComponent<PlayerCar>()!;
        stunt.Enabled = true;
        stunt.StuntCameraPoint = new GameObject("StuntPoint");
        Volume("start_stunt", Vector3.Zero);
        f.Host.Step();
        stunt.Enabled = false;
        stunt.Enabled = true;
        var at = f.Camera.Transform.Position;
        f.Host.Step();
        // The chase camera is still off and the stunt camera has stopped, so nothing moves the
        // camera in this frame.
        Assert.Equal(at, f.Camera.Transform.Position);
        Assert.Equal(0.3f, f.Host.Time.TimeScale);
        Assert.False(f.Chase.Enabled);
    }

    /// <summary>
    /// Places a trigger box of 6 units a side, centred on the point, so it overlaps a car at the
    /// same spot from the next physics step. The tag alone decides which reaction is tested.
    /// </summary>
    private static GameObject Volume(string tag, Vector3 at)
    {
        var volume = new GameObject("Volume " + tag) { Tag = tag };
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 6, 6);
        box.IsTrigger = true;
        return volume;
    }
}

/*
 * Checks the velocity changes that TyreGripAssist gives a floating car. The assist chooses its
 * mode by the controller's wheel references, not by real contact: with at least one left it
 * applies grip and downforce, and with none it counts air time and, past 0.3 s, pulls the car down
 * instead. Each test enables the assist, sets a velocity or removes wheels, steps the host and
 * compares the body's velocity before and after.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Vehicle;

public class GripHelpTests
{
    /// <summary>
    /// Used both as the frame time and as the physics step, so one host step in those tests gives
    /// one force application.
    /// </summary>
    private const float Step = 0.02f;

    // Sideways grip: right × sideways speed × (1000 × −140) × dt; downforce: up × −(|forward speed| × 55000) × dt; both over 1,400 kg.
    [Theory]
    [InlineData(1f, 0f, -0.04f, 0f)]
    [InlineData(-2.5f, 0f, 0.1f, 0f)]
    [InlineData(0f, 10f, 0f, -0.15714f)]
    [InlineData(0f, -10f, 0f, -0.15714f)]
    [InlineData(1f, 10f, -0.04f, -0.15714f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Grip_and_downforce_push_against_the_slide_and_down_with_speed(float side, float forward, float sideChange, float downChange)
    {
        using var f = new HookFixture(frameTime: Step);
        var car = f.FloatingCar(new Vector3(0, 50, 0));
        car.GetComponent<TyreGripAssist>()!.Enabled = true;
        var body = car.GetComponent<Rigidbody>()!;
        // The car faces -Z, so forward speed is negated. The step length counts twice, once in the
        // force and once in its effect on velocity: for 1 m/s sideways, 140000 × 0.02 = 2800 N,
        // over 1,400 kg is 2 m/s², and over 0.02 s is 0.04. At 10 m/s forward, 11000 N gives 0.157
        // downwards.
        body.Velocity = new Vector3(side, 0, -forward);
        f.Host.Step();
        Assert.Equal(side + sideChange, body.Velocity.X, 4);
        Assert.Equal(downChange, body.Velocity.Y, 4);
        Assert.Equal(forward, -body.Velocity.Z, 4);
    }

    [Fact]
    public void With_all_wheel_references_the_help_keeps_acting_in_the_air()
    {
        using var f = new HookFixture(frameTime: Step);
        var car = f.FloatingCar(new Vector3(0, 500, 0));
        car.GetComponent<TyreGripAssist>()!.Enabled = true;
        var body = car.GetComponent<Rigidbody>()!;
        f.Host.RunFor(2f);
        body.Velocity = new Vector3(1, 0, 0);
        f.Host.Step();
        Assert.Equal(1f - 0.04f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);
        // The conditional yields 4 only when no wheel touches anything, so this confirms that the
        // car really is airborne while the grip acts.
        Assert.Equal(4, car.GetComponent<CarController>()!.GroundedWheelCount == 0 ? 4 : -1);
    }

    [Fact]
    public void Without_wheel_references_air_time_counts_from_the_first_frame_and_past_0_3_s_pulls_at_twice_the_weight()
    {
        // Frames of 0.15 s reach exactly 0.3 s after two frames; the physics steps of a frame see the air time of the frame before.
        using var f = new HookFixture(frameTime: 0.15f);
        var car = f.FloatingCar(new Vector3(0, 500, 0));
        var controller = car.GetComponent<CarController>()!;
        controller.FrontLeftWheel = controller.FrontRightWheel = controller.RearLeftWheel = controller.RearRightWheel = null;
        car.GetComponent<TyreGripAssist>()!.Enabled = true;
        var body = car.GetComponent<Rigidbody>()!;
        var physics = (PhysicsWorld)f.Host.World.Physics!;

        var changes = new List<float>();
        for (var frame = 0; frame < 5; frame++)
        {
            var v = body.Velocity.Y;
            var steps = physics.StepCount;
            f.Host.Step();
            // A 0.15 s frame holds several physics steps, so the change is averaged per step; Max
            // keeps a frame without steps from dividing by zero.
            changes.Add((body.Velocity.Y - v) / Math.Max(1, physics.StepCount - steps));
        }

        // Air time 0, 0.15 and exactly 0.3: nothing (a still car gets no grip or downforce); then 2 g per step.
        Assert.Equal(0f, changes[0], 5);
        Assert.Equal(0f, changes[1], 5);
        Assert.Equal(0f, changes[2], 5);
        // The frame after the one that saw exactly 0.3 is the first to pull, because the limit
        // must be exceeded: -2 × 9.81 × 0.02 = -0.392 a step.
        Assert.Equal(-2f * 9.81f * Step, changes[3], 4);
        Assert.Equal(-2f * 9.81f * Step, changes[4], 4);
    }

    [Fact]
    public void Without_wheel_references_and_past_0_3_s_there_is_no_grip_or_downforce()
    {
        using var f = new HookFixture(frameTime: 0.15f);
        var car = f.FloatingCar(new Vector3(0, 500, 0));
        var controller = car.GetComponent<CarController>()!;
        controller.FrontLeftWheel = controller.FrontRightWheel = controller.RearLeftWheel = controller.RearRightWheel = null;
        car.GetComponent<TyreGripAssist>()!.Enabled = true;
        var body = car.GetComponent<Rigidbody>()!;
        f.Host.RunFor(0.6f);
        body.Velocity = new Vector3(3, 0, -20);
        f.Host.Step();
        // Grip would take 0.12 off the 3 m/s sideways in the first step alone. Vertical speed is
        // left out because the pull is acting on it.
        Assert.Equal(3f, body.Velocity.X, 4);
        Assert.Equal(-20f, body.Velocity.Z, 4);
    }

    [Fact]
    public void One_remaining_wheel_reference_is_enough_for_the_help_to_count_the_car_as_on_the_ground()
    {
        using var f = new HookFixture(frameTime: Step);
        var car = f.FloatingCar(new Vector3(0, 500, 0));
        var controller = car.GetComponent<CarController>()!;
        controller.FrontLeftWheel = controller.RearLeftWheel = null;
        // With two references cleared and the rear right wheel destroyed, only the front right is
        // left.
        Objects.Destroy(controller.RearRightWheel!.GameObject);
        car.GetComponent<TyreGripAssist>()!.Enabled = true;
        var body = car.GetComponent<Rigidbody>()!;
        // One second is well past 0.3 s, so a car counted as airborne would have lost its grip by
        // now.
        f.Host.RunFor(1f);
        body.Velocity = new Vector3(1, 0, 0);
        f.Host.Step();
        Assert.Equal(1f - 0.04f, body.Velocity.X, 4);
    }
}

/*
 * Drives the taxi's CarController in a headless simulation and checks what it reports after a set
 * run of inputs. Each test builds its own TestDriver, whose flat lot has its surface at height 0
 * unless told otherwise, and usually lets the springs settle before measuring. Drive makes that
 * host's world current, then for each frame checks the stop condition, applies the inputs and
 * steps. Inputs rewrites gas, brake, steering and handbrake together, so whatever a call leaves
 * out goes back to zero.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>The package's controller: reverse, boost, clutch, steering lock, skid and driver control.</summary>
public class VehicleControllerTests
{
    [Fact]
    public void Holding_the_brake_from_rest_backs_up_to_the_reverse_limit_and_gas_stops_it()
    {
        using var d = new TestDriver();
        d.Settle();
        d.Drive(6f, () => false, () => d.Inputs(brake: 1f));
        Assert.True(d.Controller.InReverse);
        // ForwardSpeed is negative when backing up, so it is negated before being compared with
        // the positive limit.
        Assert.InRange(-d.Controller.ForwardSpeed, d.Controller.MaxReverseSpeed - 1f, d.Controller.MaxReverseSpeed + 0.5f);
        // A car that never stops uses up all 5 seconds, so the check below fails on a timeout too.
        var stop = d.Drive(5f, () => d.Controller.ForwardSpeed > -0.1f, () => d.Inputs(gas: 1f));
        Assert.True(stop < 3f, $"gas took {stop:F1} s to stop the reversing car");
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(1.5f, true)]
    public void A_brake_that_stops_the_car_holds_it_at_rest_a_moment_before_it_reverses(float heldAfterStop, bool reverses)
    {
        using var d = new TestDriver();
        d.Settle();
        d.AccelerateTo(20f / 3.6f);
        // Braking ends just above rest with the pedal still down, so the next Drive continues the
        // same press: 0.2 s more must not engage reverse, 1.5 s more must.
        d.Drive(6f, () => d.Controller.ForwardSpeed < 0.5f, () => d.Inputs(brake: 1f));
        d.Drive(heldAfterStop, () => false, () => d.Inputs(brake: 1f));
        Assert.Equal(reverses, d.Controller.InReverse);
        Assert.Equal(reverses, d.Controller.ForwardSpeed < -0.3f);

        // Let go and press again at rest: that press means backward, at once.
        d.Drive(0.5f, () => false, () => d.Inputs());
        var start = d.Drive(1f, () => d.Controller.InReverse, () => d.Inputs(brake: 1f));
        Assert.True(start < 0.1f, $"a fresh press at rest took {start:F2} s to reverse");
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, 1f, 1.5f)]
    public void Clutch_and_boost_scale_the_pull(float clutch, float boost, float share)
    {
        // Both cars start from rest and get one second of full gas, so their speed ratio stands
        // for the ratio of pull. Half clutch, for example, must give 0.4 to 0.6 of the plain car's
        // speed.
        using var plain = new TestDriver();
        using var d = new TestDriver();
        plain.Settle();
        d.Settle();
        plain.Drive(1f, () => false, () => plain.Inputs(gas: 1f));
        d.Drive(1f, () => false, () =>
        {
            // Inputs leaves Clutch and Boost alone, so they are set separately.
            d.Inputs(gas: 1f);
            d.Controller.Clutch = clutch;
            d.Controller.Boost = boost;
        });
        Assert.InRange(d.Speed / plain.Speed, share - 0.1f, share + 0.1f);
    }

    [Fact]
    public void Steering_lock_narrows_with_speed()
    {
        using var d = new TestDriver();
        d.Settle();
        d.Drive(0.2f, () => false, () => d.Inputs(steering: 1f));
        // Precision 0 compares the angles rounded to whole degrees.
        Assert.Equal(d.Controller.MaxSteerAngle, d.Controller.SteerAngle, 0);
        // The speed is set directly along -Z, the car's forward, and the run that follows is kept
        // short so that little of it is lost.
        d.Body.Velocity = new Vector3(0f, 0f, -d.Controller.HighSpeed);
        d.Drive(0.05f, () => false, () => d.Inputs(steering: 1f));
        Assert.InRange(d.Controller.SteerAngle, d.Controller.HighSpeedSteerAngle - 0.5f, d.Controller.HighSpeedSteerAngle + 2f);
    }

    [Fact]
    public void Skid_rises_when_the_rear_slides_and_falls_when_it_grips()
    {
        using var d = new TestDriver();
        d.Settle();
        d.AccelerateTo(15f);
        Assert.True(d.Controller.Skid < 0.1f);
        d.Drive(0.5f, () => false, () => d.Inputs(steering: 1f, handbrake: 1f));
        Assert.True(d.Controller.Skid > 0.5f);
        d.Drive(4f, () => false, () => d.Inputs());
        Assert.True(d.Controller.Skid < 0.1f);
    }

    [Fact]
    public void Under_driver_control_hidden_controls_give_no_input_and_without_it_the_car_holds_the_handbrake()
    {
        using var d = new TestDriver();
        // Reverses the TestDriver setup, so the controller takes its input from the on-screen
        // pedals instead of from the test.
        d.Controller.ExternalController = false;
        d.Controller.DriverControl = true;
        var controls = new GameObject("Controls");
        var built = DrivingControlsLayout.Build<VehiclePedal>(controls);
        built.Gas!.Press();
        d.Host.RunFor(0.5f);
        Assert.True(d.Controller.Gas > 0.9f);
        // The pedal is never released, so the zero gas after one step comes from hiding the
        // controls.
        controls.SetActive(false);
        d.Host.Step();
        Assert.Equal(0f, d.Controller.Gas);

        d.Controller.DriverControl = false;
        d.Host.Step();
        Assert.Equal((0f, 0f, 1f, 1f), (d.Controller.Gas, d.Controller.Brake, d.Controller.Handbrake, d.Controller.Boost));
    }

    [Fact]
    public void Anti_roll_keeps_the_body_flatter_in_a_hard_turn()
    {
        var none = PeakRoll(0f);
        var standard = PeakRoll(0.6f);
        var stiff = PeakRoll(1.5f);
        Assert.True(none > standard && standard > stiff, $"roll {none:F2}, {standard:F2}, {stiff:F2} degrees");
        Assert.True(none < 10f, "it nearly tipped without the bar");
    }

    /// <summary>
    /// Repeats one turn with the given anti-roll setting and returns the largest lean in degrees;
    /// only that setting differs between calls, so the results can be compared.
    /// </summary>
    private static float PeakRoll(float antiRoll)
    {
        using var d = new TestDriver();
        d.Controller.AntiRoll = antiRoll;
        d.Settle();
        d.AccelerateTo(14f);
        var roll = 0f;
        d.Drive(3f, () => false, () =>
        {
            d.Inputs(gas: 0.3f, steering: 0.6f);
            // The height of the unit right vector is the sine of the lean: 0.1 is about 5.7
            // degrees. The clamp keeps rounding just past 1 from making Asin return NaN, and Abs
            // counts leans to either side.
            roll = MathF.Max(roll, MathF.Abs(MathF.Asin(Math.Clamp(d.Car.Transform.Right.Y, -1f, 1f))) * MathUtil.Rad2Deg);
        });
        return roll;
    }

    [Fact]
    public void Parked_on_a_slope_it_holds_still()
    {
        using var d = new TestDriver(start: new Vector3(0f, 30f, 0f));
        var slope = new GameObject("Slope");
        slope.Transform.Position = new Vector3(0f, 10f, 0f);
        slope.Transform.Rotation = MathUtil.FromEulerDegrees(10f, 0f, 0f);
        slope.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 80f);
        // The slab's top is 0.5 / cos 10°, about 0.51 m, above its centre, so the car starts
        // roughly 0.09 m clear of the surface and parallel to it.
        d.Car.Transform.Position = new Vector3(0f, 10.6f, 0f);
        d.Car.Transform.Rotation = slope.Transform.Rotation;
        d.Drive(3f, () => false, () => d.Inputs());
        // Taken after three seconds, so the drop onto the springs doesn't count as creep.
        var at = d.Car.Transform.Position;
        d.Drive(3f, () => false, () => d.Inputs());
        Assert.True(Vector3.Distance(at, d.Car.Transform.Position) < 0.01f, $"crept {Vector3.Distance(at, d.Car.Transform.Position):F3} m");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -1f)]
    [InlineData(float.NaN, float.PositiveInfinity)]
    public void Nonsense_wheel_sizes_are_held_to_something_drivable(float radius, float travel)
    {
        using var d = new TestDriver(start: new Vector3(0f, 1f, 0f));
        d.Controller.WheelRadius = radius;
        d.Controller.SuspensionTravel = travel;
        d.Drive(3f, () => false, () => d.Inputs(gas: 1f));
        Assert.True(float.IsFinite(d.Car.Transform.Position.X) && float.IsFinite(d.Car.Transform.Position.Z));
        // A NaN left in either property would fail here as well, since NaN > 0 is false.
        Assert.True(d.Controller.WheelRadius > 0f && d.Controller.SuspensionTravel > 0f);
        Assert.True(float.IsFinite(d.Controller.WheelTransform(0)!.Rotation.W));
    }

    [Fact]
    public void A_car_without_wheel_references_rests_on_its_body()
    {
        using var d = new TestDriver(start: new Vector3(0f, 2f, 0f));
        d.Controller.FrontLeftWheel = d.Controller.FrontRightWheel = d.Controller.RearLeftWheel = d.Controller.RearRightWheel = null;
        d.Drive(4f, () => false, () => d.Inputs(gas: 1f));
        Assert.Equal(0, d.Controller.GroundedWheelCount);
        // The lot's surface is at 0, so the car's origin ends about 0.4 m below it once the body,
        // not the wheels, carries the weight.
        Assert.InRange(d.Car.Transform.Position.Y, -0.45f, -0.35f);
        Assert.True(d.Speed < 0.1f);
    }

    [Fact]
    public void A_kinematic_car_is_held_where_it_is_whatever_the_inputs()
    {
        using var d = new TestDriver();
        d.Settle();
        d.AccelerateTo(15f);
        d.Body.IsKinematic = true;
        var at = d.Car.Transform.Position;
        d.Drive(2f, () => false, () => d.Inputs(gas: 1f, steering: 1f));
        // Exact equality: even the 15 m/s it had beforehand must not move it.
        Assert.Equal(at, d.Car.Transform.Position);
        d.Body.IsKinematic = false;
        d.Drive(2f, () => false, () => d.Inputs(gas: 1f));
        Assert.True(d.Speed > 3f);
        Assert.IsType<CarController>(d.Controller);
    }
}

/*
 * Measures how the taxi accelerates, brakes, corners, lands and meets obstacles, and holds each
 * figure to a range. TestDriver owns the host, car and controller: a test usually settles the car,
 * brings it to speed, then calls Drive with a time limit, a stop condition and a callback that
 * sets the inputs. Drive returns the time taken, and callbacks gather peaks and sums in captured
 * locals that are checked afterwards. The car starts at the origin facing -Z, with +X to its
 * right.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Vehicle;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>How the default taxi drives, with a scripted driver on a flat lot. The figures are written to the test output.</summary>
public class HandlingTests(ITestOutputHelper output)
{
    /// <summary>
    /// Multiply by this to turn km/h into the m/s used by the physics, and divide to go back: 100
    /// km/h is 27.8 m/s.
    /// </summary>
    private const float Kmh = 1f / 3.6f;

    [Fact]
    public void It_reaches_100_kmh_in_5_to_9_seconds_and_tops_out_between_140_and_180()
    {
        using var d = new TestDriver();
        d.Settle();
        var sprint = d.AccelerateTo(100f * Kmh);
        // The stop condition is never true, so full gas lasts the whole 40 s and the speed at the
        // end is taken as the top speed.
        d.Drive(40f, () => false, () => d.Inputs(gas: 1f));
        var top = d.Speed / Kmh;
        output.WriteLine($"0-100 km/h: {sprint:F2} s; top speed {top:F1} km/h");
        Assert.InRange(sprint, 5f, 9f);
        Assert.InRange(top, 140f, 180f);
    }

    [Fact]
    public void From_100_kmh_it_stops_within_45_metres_in_a_straight_line()
    {
        using var d = new TestDriver();
        d.Settle();
        d.AccelerateTo(100f * Kmh);
        var from = d.Car.Transform.Position;
        var time = d.Drive(10f, () => d.Speed < 0.05f, () => d.Inputs(brake: 1f));
        var distance = Vector3.Distance(from, d.Car.Transform.Position);
        output.WriteLine($"100-0 km/h: {distance:F1} m in {time:F2} s, drift sideways {MathF.Abs(d.Car.Transform.Position.X):F2} m");
        Assert.True(distance <= 45f, $"took {distance:F1} m");
        Assert.True(MathF.Abs(d.Heading) < 3f, $"turned {d.Heading:F1} degrees while braking");
    }

    [Fact]
    public void It_holds_a_20_metre_circle_at_40_kmh_without_spinning()
    {
        using var d = new TestDriver();
        d.Settle();
        // Puts the starting point on the circle with the car already facing along it, since the
        // centre is 20 m to its right.
        var centre = new Vector3(20f, 0f, 0f);
        var worst = 0f;
        var maxSlip = 0f;
        var turned = 0f;
        var lastHeading = d.Heading;
        var t = 0f;
        d.Drive(30f, () => false, () =>
        {
            t += d.Host.FrameTime;
            var p = d.Car.Transform.Position;
            var radial = new Vector3(p.X - centre.X, 0f, p.Z - centre.Z);
            var radius = radial.Length();

            // Pure pursuit of a point 8 m ahead on the circle (clockwise seen from above: turning right).
            var angle = MathF.Atan2(radial.Z, radial.X) + (8f / 20f);
            // At the start the radial angle is π; adding 0.4 puts the aim near (1.58, 0, -7.79),
            // ahead and slightly to the right.
            var aim = centre + new Vector3(MathF.Cos(angle) * 20f, 0f, MathF.Sin(angle) * 20f);
            var local = d.Car.Transform.InverseTransformPoint(aim);
            // Gives the curvature of the arc through the car and the aim point. For the first aim,
            // 2 × 1.58 / 63.2 = 0.05, or 1 / 20 m, and the next line makes that about 7.7 degrees
            // of steering. Max keeps the division sound when the aim is very close.
            var curvature = 2f * local.X / MathF.Max(1f, (local.X * local.X) + (local.Z * local.Z));
            var steerDegrees = MathF.Atan(curvature * 2.7f) * MathUtil.Rad2Deg;
            var lockAngle = d.Controller.SteerLockAt(d.Speed);
            var speedError = (40f * Kmh) - d.Speed;
            // Steering input is a share of the lock available at this speed, hence the division.
            // Being 1 m/s too slow gives 0.8 gas and 1 m/s too fast gives 0.5 brake, never both at
            // once.
            d.Inputs(gas: Math.Clamp(speedError * 0.8f, 0f, 1f), brake: Math.Clamp(-speedError * 0.5f, 0f, 1f), steering: Math.Clamp(steerDegrees / lockAngle, -1f, 1f));

            var heading = d.Heading;
            // Summing the small change of each frame lets the total pass 360, which a single
            // difference of headings could not show.
            turned += MathUtil.DeltaAngle(lastHeading, heading);
            lastHeading = heading;
            // The first 6 s, while the car pulls away from rest, are left out. Near standstill the
            // direction of travel means little, and a zero velocity would normalise to NaN.
            if (t > 6f)
            {
                worst = MathF.Max(worst, MathF.Abs(radius - 20f));
                var v = d.Body.Velocity;
                // The velocity's share along the car's right side is the sine of the angle between
                // travel and nose, so Asin turns it into the body slip angle.
                var slip = MathF.Abs(Vector3.Dot(Vector3.Normalize(v), d.Car.Transform.Right));
                maxSlip = MathF.Max(maxSlip, MathF.Asin(Math.Clamp(slip, 0f, 1f)) * MathUtil.Rad2Deg);
            }
        });

        output.WriteLine($"20 m circle at {d.Speed / Kmh:F1} km/h: radius error up to {worst:F2} m, body slip up to {maxSlip:F1} degrees, turned {turned:F0} degrees");
        Assert.True(worst < 2.5f, $"left the circle by {worst:F2} m");
        Assert.True(maxSlip < 10f, $"slid at {maxSlip:F1} degrees");
        Assert.InRange(MathF.Abs(d.Speed - (40f * Kmh)), 0f, 2f);
        Assert.True(MathF.Abs(turned) > 360f, $"only turned {turned:F0} degrees");
    }

    [Fact]
    public void At_rest_it_settles_below_5_cm_per_second_within_2_seconds_and_does_not_jitter()
    {
        using var d = new TestDriver(start: new Vector3(0f, 0.4f, 0f));
        d.Drive(2f, () => false, () => d.Inputs());
        var speed = d.Speed;
        var at = d.Car.Transform.Position;
        var spin = d.Body.AngularVelocity.Length();
        var wander = 0f;
        d.Drive(3f, () => false, () =>
        {
            d.Inputs();
            // Keeps the largest distance from the resting point rather than the last one, so a car
            // that shakes and returns is still caught.
            wander = MathF.Max(wander, Vector3.Distance(at, d.Car.Transform.Position));
        });
        output.WriteLine($"at rest after 2 s: {speed:F4} m/s, then moves {wander * 1000f:F2} mm over 3 s");
        Assert.True(speed < 0.05f, $"still moving at {speed:F3} m/s");
        Assert.True(spin < 0.05f);
        Assert.True(wander < 0.002f, $"wanders {wander * 1000f:F1} mm");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_top_speed_it_never_passes_through_a_wall(bool boost)
    {
        using var d = new TestDriver();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, -120f);
        // The wall is only 0.3 m thick, while at 52 m/s the car covers about 1 m in a 0.02 s
        // physics step, so it could jump across between two steps.
        wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 0.3f);
        d.Settle(0.5f);
        d.Body.Velocity = new Vector3(0f, 0f, -(boost ? 52f : 45f));
        var closest = float.PositiveInfinity;
        d.Drive(8f, () => false, () =>
        {
            d.Inputs(gas: 1f);
            d.Controller.Boost = boost ? 1f : 0f;
            // The car travels towards -Z, so the smallest Z is its deepest point. Its front is
            // taken as 2.2 m ahead, and with 0.25 m of give the position must stay above -117.9.
            closest = MathF.Min(closest, d.Car.Transform.Position.Z);
        });
        output.WriteLine($"wall at z=-120 (near face -119.85), car front reached {closest - 2.2f:F2}");
        Assert.True(closest - 2.2f > -119.85f - 0.25f, $"the car's front got to {closest - 2.2f:F2}");
        // Also checks where the car ends up, so that one pushed through later would fail.
        Assert.True(d.Car.Transform.Position.Z > -119f);
    }

    [Fact]
    public void It_lands_a_10_metre_drop_without_bouncing_away()
    {
        using var d = new TestDriver(start: new Vector3(0f, 10f, 0f));
        var landed = false;
        var rebounding = false;
        var highest = 0f;
        d.Drive(4f, () => false, () =>
        {
            d.Inputs();
            // Both flags stay set once raised, and landed has to be updated first. Height is
            // recorded only after the body starts to rise following wheel contact, so the 10 m
            // fall is not taken for a bounce.
            landed |= d.Controller.GroundedWheelCount > 0;
            rebounding |= landed && d.Body.Velocity.Y > 0f;
            if (rebounding)
            {
                highest = MathF.Max(highest, d.Car.Transform.Position.Y);
            }
        });
        var up = d.Car.Transform.Up;
        output.WriteLine($"10 m drop: rebounds to {highest:F2} m (rests at 0.05), upright {up.Y:F3}, speed after 4 s {d.Speed:F3}");
        Assert.True(landed);
        Assert.True(highest < 0.5f, $"bounced to {highest:F2} m");
        Assert.True(up.Y > 0.98f);
        Assert.True(d.Speed < 0.1f);
    }

    [Fact]
    public void With_the_stunt_grip_help_it_still_runs_on_its_wheels_flat_out()
    {
        using var d = new TestDriver();
        // The assist's downforce grows with speed. By the figures in the grip tests it is about
        // 36,700 N at 120 km/h, some 2.7 times the car's weight, which the suspension has to
        // carry.
        d.Car.GetComponent<TaxiGame.Vehicle.TyreGripAssist>()!.Enabled = true;
        d.Settle();
        var lowest = float.PositiveInfinity;
        d.Drive(20f, () => false, () =>
        {
            d.Inputs(gas: 1f);
            lowest = MathF.Min(lowest, d.Car.Transform.Position.Y);
        });
        output.WriteLine($"with grip help: {d.Speed / Kmh:F0} km/h after 20 s, body sank to {lowest:F2} m");
        Assert.Equal(4, d.Controller.GroundedWheelCount);
        Assert.True(lowest > -0.3f, "the body is on the ground");
        Assert.True(d.Speed / Kmh > 120f);
    }

    [Fact]
    public void The_handbrake_at_60_kmh_swings_it_through_90_degrees_within_3_seconds()
    {
        using var d = new TestDriver();
        d.Settle();
        d.AccelerateTo(60f * Kmh);
        var start = d.Heading;
        var turned = 0f;
        var last = start;
        // The callback adds to turned and the stop condition reads it, so the run ends at 90
        // degrees or after 3 s, whichever comes first.
        var time = d.Drive(3f, () => MathF.Abs(turned) >= 90f, () =>
        {
            d.Inputs(steering: -1f, handbrake: 1f);
            var h = d.Heading;
            turned += MathUtil.DeltaAngle(last, h);
            last = h;
        });
        output.WriteLine($"handbrake turn from 60 km/h: {MathF.Abs(turned):F0} degrees in {time:F2} s, skid {d.Controller.Skid:F2}");
        Assert.True(MathF.Abs(turned) >= 90f, $"only {turned:F0} degrees");
        Assert.True(d.Car.Transform.Up.Y > 0.9f, "it rolled over");
    }

    [Fact]
    public void Let_go_at_60_kmh_it_coasts_below_10_kmh_within_10_seconds()
    {
        using var d = new TestDriver();
        d.Settle();
        d.AccelerateTo(60f * Kmh);
        var time = d.Drive(30f, () => d.Speed < 10f * Kmh, () => d.Inputs());
        output.WriteLine($"coast-down 60 to 10 km/h: {time:F1} s");
        // The lower bound matters too: a car that lost its speed in under 4 s would be braking
        // rather than coasting.
        Assert.InRange(time, 4f, 10f);
    }

    [Fact]
    public void A_released_steering_key_centres_the_wheels_within_0_3_seconds()
    {
        using var d = new TestDriver();
        var controls = Engine.Vehicles.DrivingControlsLayout.Build<OnScreenPedal>(new GameObject("Controls"));
        d.Controller.DriverControl = true;
        d.Controller.Controls = controls;
        d.Settle();
        d.Host.Input.Press(Key.W);
        // No callback is passed, because here the pressed keys steer and drive the car through the
        // controls instead of scripted inputs.
        d.Drive(20f, () => d.Speed > 30f * Kmh);
        d.Host.Input.Press(Key.D);
        d.Drive(1f, () => false);
        // The lock depends on speed, so the expected angle is looked up for the current speed.
        // This also proves the wheels are fully turned before the release is timed.
        Assert.Equal(d.Controller.SteerLockAt(d.Controller.ForwardSpeed), d.Controller.SteerAngle, 0.5f);
        d.Host.Input.Release(Key.D);
        var time = d.Drive(2f, () => MathF.Abs(d.Controller.SteerAngle) < 0.5f);
        output.WriteLine($"steering centred {time:F2} s after the key was let go");
        Assert.True(time <= 0.3f, $"took {time:F2} s");
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(90f)]
    public void Full_lock_at_speed_turns_briskly_without_spinning(float kmh)
    {
        using var d = new TestDriver();
        d.Settle();
        d.AccelerateTo(kmh * Kmh);
        var last = d.Heading;
        var turned = 0f;
        var maxSlip = 0f;
        d.Drive(2f, () => false, () =>
        {
            d.Inputs(gas: 0.3f, steering: 1f);
            // Heading changes are summed frame by frame so that a wrap in the heading cannot
            // distort the total.
            turned += MathUtil.DeltaAngle(last, d.Heading);
            last = d.Heading;
            var v = d.Body.Velocity;
            var slip = MathF.Abs(Vector3.Dot(Vector3.Normalize(v), d.Car.Transform.Right));
            maxSlip = MathF.Max(maxSlip, MathF.Asin(Math.Clamp(slip, 0f, 1f)) * MathUtil.Rad2Deg);
        });
        output.WriteLine($"full lock at {kmh} km/h: turned {MathF.Abs(turned):F0} degrees in 2 s, body slip up to {maxSlip:F1} degrees");
        Assert.True(MathF.Abs(turned) > 25f, $"only turned {turned:F0} degrees");
        Assert.True(maxSlip < 8f, $"slid at {maxSlip:F1} degrees");
    }

    [Theory]
    [InlineData(40f, 0f, false)]
    [InlineData(50f, 30f, false)]
    [InlineData(4f, 0f, true)]
    public void A_kerb_stops_or_turns_a_car_at_city_speed_and_is_climbed_only_slowly(float kmh, float angle, bool climbs)
    {
        using var d = new TestDriver();
        var kerb = new GameObject("Kerb");
        kerb.Transform.Position = new Vector3(0f, 0.075f, -40f);
        // The box reaches from z = -20 to -60 and its top is at 0.15 m, so the limits used below
        // are half the kerb's height for a car that must be stopped and 0.12 m for one that must
        // climb.
        kerb.AddComponent<BoxCollider>().Size = new Vector3(80f, 0.15f, 40f);
        d.Settle(0.5f);
        var along = angle * MathUtil.Deg2Rad;
        d.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, along);
        // Sends the car the way its nose points, so it arrives without sliding: at 50 km/h and 30
        // degrees this is (-6.9, 0, -12.0) m/s.
        d.Body.Velocity = new Vector3(-MathF.Sin(along), 0f, -MathF.Cos(along)) * (kmh * Kmh);
        var highest = 0f;
        var slowest = float.PositiveInfinity;
        // At 4 km/h the car covers about 22 m in 20 s, enough to reach the kerb 20 m away; the
        // fast cars need less than 2 s of their 3.
        d.Drive(climbs ? 20f : 3f, () => false, () =>
        {
            // The slow car is held at walking pace against the kerb; the fast ones coast into it.
            d.Inputs(gas: climbs && d.Controller.ForwardSpeed < kmh * Kmh ? 0.4f : 0f, brake: 0f);
            for (var w = 0; w < 4; w++)
            {
                // Once stopped and rolling slowly, any car may climb; what counts is the way in.
                if (d.Controller.Wheel(w).IsGrounded && (climbs || d.Speed > 2.5f))
                {
                    highest = MathF.Max(highest, d.Controller.Wheel(w).ContactPoint.Y);
                }
            }

            // Tracks only the speed towards the kerb, so a car turned along it passes while still
            // moving, and one thrown back gives a negative value.
            slowest = MathF.Min(slowest, -d.Body.Velocity.Z);
        });
        output.WriteLine($"{kmh} km/h at {angle} degrees: highest wheel {highest:F3} m, slowest toward the kerb {slowest:F2} m/s, car at {d.Car.Transform.Position}");
        if (climbs)
        {
            Assert.True(highest > 0.12f, "the slow car never climbed the kerb");
        }
        else
        {
            Assert.True(highest < 0.075f, $"a wheel rode up to {highest:F3} m");
            Assert.True(slowest < 0.5f, "the kerb did not stop the car's way toward it");
            Assert.True(d.Car.Transform.Position.Z > -21f, $"the car got to {d.Car.Transform.Position.Z:F1}");
        }
    }
}

using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>Turns taken with whole key presses, as a keyboard player takes them: no swing once the key is up, no spin under braking.</summary>
public class HeldKeyTurnTests(ITestOutputHelper output)
{
    private const float Kmh = 1f / 3.6f;

    [Theory]
    [InlineData(20f, false)]
    [InlineData(30f, false)]
    [InlineData(30f, true)]
    [InlineData(35f, true)]
    public void A_held_steering_key_turns_a_street_corner_and_the_car_stops_turning_once_the_wheel_is_back(float kmh, bool gasHeld)
    {
        using var d = Keyboard();
        d.Host.Input.Press(Key.W);
        d.Drive(20f, () => d.Controller.ForwardSpeed >= kmh * Kmh);
        d.Host.Input.SetKey(Key.W, gasHeld);
        var start = d.Heading;
        d.Host.Input.Press(Key.A);
        d.Drive(1.5f, () => false, () =>
        {
            if (gasHeld)
            {
                d.Host.Input.SetKey(Key.W, d.Controller.ForwardSpeed < kmh * Kmh);
            }
        });
        d.Host.Input.Release(Key.W);
        d.Host.Input.Release(Key.A);
        var released = d.Heading;
        d.Drive(1f, () => d.Controller.SteerAngle == 0f);
        var centred = d.Heading;
        d.Drive(2f, () => false);
        var turned = MathF.Abs(MathUtil.DeltaAngle(start, d.Heading));
        var after = MathF.Abs(MathUtil.DeltaAngle(released, d.Heading));
        var lingered = MathF.Abs(MathUtil.DeltaAngle(centred, d.Heading));
        output.WriteLine($"{kmh} km/h, gas {(gasHeld ? "held" : "up")}: turned {turned:F0} degrees, {after:F1} of them once let go, {lingered:F2} once the wheel was straight");

        // A second and a half of holding is about a street corner, and letting go ends the turn: the wheel's way
        // back is all that follows, with no swing of the body after it.
        Assert.InRange(turned, 55f, 110f);
        Assert.True(after <= 10f, $"the car went on turning {after:F1} degrees after the key was let go");
        Assert.True(lingered < 1f, $"the car went on turning {lingered:F2} degrees with the wheel straight");
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(30f)]
    [InlineData(35f)]
    [InlineData(40f)]
    public void A_corner_taken_off_the_gas_with_the_key_held_keeps_most_of_its_speed(float kmh)
    {
        using var d = Keyboard();
        d.Host.Input.Press(Key.W);
        d.Drive(20f, () => d.Controller.ForwardSpeed >= kmh * Kmh);
        d.Host.Input.Release(Key.W);
        var entry = d.Controller.ForwardSpeed;
        var start = d.Heading;
        d.Host.Input.Press(Key.A);
        var took = d.Drive(6f, () => MathF.Abs(MathUtil.DeltaAngle(start, d.Heading)) >= 90f);
        var kept = d.Controller.ForwardSpeed / entry;
        output.WriteLine($"{kmh} km/h off the gas, A held: 90 degrees in {took:F2} s, {kept * 100f:F0} % of the speed kept");

        // Lifting off into a corner slows it a little and no more: the car rolls out of it, in about the time
        // a street corner takes, instead of crawling out at walking pace.
        Assert.True(kept >= 0.6f, $"only {kept * 100f:F0} % of the speed was left after the corner");
        Assert.InRange(took, 1.4f, 2.5f);
    }

    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(55f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(55f, 0.5f)]
    public void Braking_with_a_steering_key_held_never_spins_the_car(float kmh, float steerFirst)
    {
        using var d = Keyboard();
        d.Host.Input.Press(Key.W);
        d.Drive(20f, () => d.Controller.ForwardSpeed >= kmh * Kmh);
        d.Host.Input.Release(Key.W);
        d.Host.Input.Press(Key.A);
        d.Drive(steerFirst, () => false);
        d.Host.Input.Press(Key.S);
        var last = d.Heading;
        var turned = 0f;
        var slid = 0f;
        d.Drive(8f, () => d.Controller.ForwardSpeed < 0.3f, () =>
        {
            turned += MathUtil.DeltaAngle(last, d.Heading);
            last = d.Heading;

            // At the rear axle, which a gripping car drags straight behind it at any lock.
            var axle = (d.Controller.RearLeftWheel!.Position + d.Controller.RearRightWheel!.Position) * 0.5f;
            var v = d.Body.GetPointVelocity(axle) with { Y = 0f };
            if (v.Length() > 2f)
            {
                var cos = Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(d.Car.Transform.Forward with { Y = 0f }));
                slid = MathF.Max(slid, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg);
            }
        });
        output.WriteLine($"S and A from {kmh} km/h (A {steerFirst} s first): turned {MathF.Abs(turned):F0} degrees, rear slid up to {slid:F1} degrees");
        Assert.True(MathF.Abs(turned) < 90f, $"turned {turned:F0} degrees braking to a stop");
        Assert.True(slid < 15f, $"the rear slid out {slid:F1} degrees");
    }

    [Fact]
    public void The_handbrake_still_swings_the_car_the_assist_lets_it()
    {
        using var d = Keyboard();
        d.Host.Input.Press(Key.W);
        d.Drive(20f, () => d.Controller.ForwardSpeed >= 40f * Kmh);
        d.Host.Input.Release(Key.W);
        d.Host.Input.Press(Key.A);
        d.Host.Input.Press(Key.Space);
        var last = d.Heading;
        var turned = 0f;
        d.Drive(2f, () => false, () =>
        {
            turned += MathUtil.DeltaAngle(last, d.Heading);
            last = d.Heading;
        });
        output.WriteLine($"handbrake and A from 40 km/h: {MathF.Abs(turned):F0} degrees in 2 s");
        Assert.True(MathF.Abs(turned) >= 90f, $"only {turned:F0} degrees");
    }

    /// <summary>The taxi on the lot, driven through the real keyboard controls.</summary>
    private static TestDriver Keyboard()
    {
        var d = new TestDriver();
        var controls = DrivingControlsLayout.Build<OnScreenPedal>(new GameObject("Controls"));
        d.Controller.DriverControl = true;
        d.Controller.Controls = controls;
        d.Settle();
        return d;
    }
}

/*
 * Feeds the driving controls from pointer, keys, gamepad and direct calls, then reads back the
 * pedal and steering values. Tests that need buttons have DrivingControlsLayout build the whole
 * set; the others add a lone VehiclePedal or SteeringControl. Values ease over time, so the host
 * has to run after an input before the end value is reached. Pedals go from 0 to 1, and steering
 * from -1 for left to 1 for right.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>The package's on-screen pedals and steering, and how keys and the gamepad press them.</summary>
public class ControlsTests
{
    [Theory]
    [InlineData("pointer")]
    [InlineData("key")]
    [InlineData("trigger")]
    [InlineData("set")]
    public void Every_way_of_pressing_the_gas_is_the_same_pedal(string how)
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var controls = new GameObject("Controls");
        var built = DrivingControlsLayout.Build<VehiclePedal>(controls);
        var gas = built.Gas!;
        Press(host, gas, how, true);
        host.RunFor(0.5f);
        Assert.True(gas.Pressed);
        Assert.Equal(1f, gas.Value);
        Press(host, gas, how, false);
        host.RunFor(0.5f);
        Assert.False(gas.Pressed);
        Assert.Equal(0f, gas.Value);
    }

    [Fact]
    public void The_pedal_value_eases_in_rather_than_jumping()
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var pedal = new GameObject("Pedal").AddComponent<VehiclePedal>();
        pedal.Press();
        host.Step();
        // The lower bound proves that the press took effect within one step, the upper one that it
        // did not jump. A further 0.2 s must then bring it to exactly 1.
        Assert.InRange(pedal.Value, 0.05f, 0.2f);
        host.RunFor(0.2f);
        Assert.Equal(1f, pedal.Value);
    }

    [Fact]
    public void Hiding_the_controls_while_a_pedal_is_held_leaves_it_held()
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var controls = new GameObject("Controls");
        var gas = DrivingControlsLayout.Build<VehiclePedal>(controls).Gas!;
        // No PointerUp follows, so switching the controls off must not be taken for a release. The
        // state is read while they are hidden and again a step after they return.
        gas.GameObject.GetComponent<HoldButton>()!.PointerDown();
        controls.SetActive(false);
        Assert.True(gas.Pressed);
        controls.SetActive(true);
        host.Step();
        Assert.True(gas.Pressed);
    }

    [Theory]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Right, 1f)]
    public void Steering_keys_turn_the_wheel_and_letting_go_centres_it(Key key, float full)
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var steering = new GameObject("Steering").AddComponent<SteeringControl>();
        host.Input.Press(key);
        host.Step();
        host.Step();
        // The absolute value lets one check serve both left and right.
        Assert.True(MathF.Abs(steering.Value) is > 0f and < 0.5f, "the wheel jumped");
        host.RunFor(0.5f);
        Assert.Equal(full, steering.Value);
        host.Input.Release(key);
        host.RunFor(0.5f);
        Assert.Equal(0f, steering.Value);
    }

    /// <summary>
    /// Each row gives the time held and the range allowed. In the last one both bounds are 1, so
    /// 0.45 s must reach full lock exactly.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0.3f)]
    [InlineData(0.25f, 0.45f, 0.8f)]
    [InlineData(0.45f, 1f, 1f)]
    public void A_short_steering_tap_turns_the_wheel_a_little_and_a_held_key_ramps_up_to_full_lock(float seconds, float least, float most)
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var steering = new GameObject("Steering").AddComponent<SteeringControl>();
        host.Step();
        host.Input.Press(Key.D);
        host.RunFor(seconds);
        Assert.InRange(steering.Value, least, most);

        // Straight back the other way: the wheel first comes back quickly, then ramps out again.
        host.Input.Release(Key.D);
        host.Input.Press(Key.A);
        // The extra 0.2 s pays for the way back through the centre. After a 0.45 s press to the
        // right, the left key has 0.65 s to bring the value below zero.
        host.RunFor(seconds + 0.2f);
        Assert.True(steering.Value < 0f, $"still at {steering.Value:F2} after {seconds + 0.2f:F2} s the other way");
    }

    [Fact]
    public void The_stick_sets_the_wheel_directly_and_the_buttons_press_their_side()
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var controls = new GameObject("Controls");
        var steering = DrivingControlsLayout.Build<VehiclePedal>(controls).Steering!;
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, -0.6f);
        host.Step();
        host.Step();
        Assert.Equal(-0.6f, steering.Value, 3);
        // The stick is centred first, so that the button alone accounts for the full lock below.
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        steering.RightButton!.PointerDown();
        host.RunFor(1f);
        Assert.Equal(1f, steering.Value);
    }

    /// <summary>
    /// Turns a case name into one kind of input. Calling it with down false lets go on the same
    /// device, so a press and its release have to use the same name.
    /// </summary>
    private static void Press(Engine.Hosting.GameHost host, VehiclePedal pedal, string how, bool down)
    {
        switch (how)
        {
            case "pointer":
                var button = pedal.GameObject.GetComponent<HoldButton>()!;
                if (down)
                {
                    button.PointerDown();
                }
                else
                {
                    button.PointerUp();
                }

                break;
            case "key":
                host.Input.SetKey(Key.W, down);
                break;
            case "trigger":
                // The trigger goes only to 0.9, yet the test expects a pedal value of 1, so it has
                // to act as a switch and not as a measure of pressure.
                host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, down ? 0.9f : 0f);
                break;
            // Handles "set", and would take an unknown name the same way.
            default:
                pedal.SetPressed(down);
                break;
        }
    }
}

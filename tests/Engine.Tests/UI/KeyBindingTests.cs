/*
 * Checks that keys, the pointer and a gamepad trigger can all work the on-screen controls. Input
 * set on the fixture is read at the next host step, and the control logs a "down" or "up" when its
 * combined held state changes, not for each source or frame.
 */
using System.Numerics;
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Tests.UI;

public class KeyBindingTests
{
    [Fact]
    public void Holding_a_bound_key_holds_the_control_and_letting_go_releases_it()
    {
        using var f = new UiFixture();
        var gas = f.Hold(f.Canvas("controls"), "Gas", new Rect(1100, 560, 140, 140), Key.W, Key.Up);
        f.Input.Press(Key.W);
        // A full second of holding must still log a single "down".
        f.Host.RunFor(1f);
        Assert.True(gas.IsHeld);
        f.Input.Release(Key.W);
        f.Host.Step();
        Assert.False(gas.IsHeld);
        Assert.Equal(new[] { "Gas down", "Gas up" }, f.Clicks);
    }

    [Fact]
    public void Pointer_and_key_together_hold_until_both_let_go()
    {
        using var f = new UiFixture();
        var gas = f.Hold(f.Canvas("controls"), "Gas", new Rect(1100, 560, 140, 140), Key.W);
        f.Input.SetPointer(new Vector2(1150, 600), true);
        f.Input.Press(Key.W);
        f.Host.Step();
        f.Input.Release(Key.W);
        f.Host.Step();
        // The pointer alone keeps it held after the key is let go; further down the roles are
        // swapped.
        Assert.True(gas.IsHeld);
        f.Input.Press(Key.W);
        f.Host.Step();
        f.Input.SetPointer(new Vector2(1150, 600), false);
        f.Host.Step();
        Assert.True(gas.IsHeld);
        f.Input.Release(Key.W);
        f.Host.Step();
        Assert.False(gas.IsHeld);
        // Two hand-overs between key and pointer leave one press and one release, because the
        // control was never free in between.
        Assert.Equal(new[] { "Gas down", "Gas up" }, f.Clicks);
    }

    [Fact]
    public void A_key_held_on_a_hidden_control_does_nothing_and_hiding_a_held_control_releases_it()
    {
        using var f = new UiFixture();
        var brake = f.Hold(f.Canvas("controls"), "Brake", new Rect(900, 560, 140, 140), Key.S);
        f.Input.Press(Key.S);
        f.Host.Step();
        brake.GameObject.SetActive(false);
        // No step runs after the hiding, so the release has to happen at once.
        Assert.False(brake.IsHeld);
        // The key is still down during these frames, and the hidden control must not take it as a
        // new press.
        f.Host.RunFor(0.2f);
        Assert.Equal(new[] { "Brake down", "Brake up" }, f.Clicks);
    }

    [Fact]
    public void A_gamepad_trigger_past_half_travel_holds_the_control()
    {
        using var f = new UiFixture();
        // No key is bound, so the trigger is the sole source that can hold it.
        var gas = f.Hold(f.Canvas("controls"), "Gas", new Rect(1100, 560, 140, 140));
        gas.GamepadAxis = GamepadAxis.RightTrigger;
        f.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.3f);
        f.Host.Step();
        Assert.False(gas.IsHeld);
        f.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        f.Host.Step();
        Assert.True(gas.IsHeld);
    }

    [Fact]
    public void A_shortcut_clicks_its_button_once_per_press()
    {
        using var f = new UiFixture();
        f.Button(f.Canvas("hud"), "Pause", new Rect(0, 0, 64, 64)).Shortcut = Key.P;
        f.Input.Press(Key.P);
        // The key stays down for half a second, so a shortcut that fired on each frame would log
        // many clicks.
        f.Host.RunFor(0.5f);
        Assert.Equal(new[] { "Pause" }, f.Clicks);
    }
}

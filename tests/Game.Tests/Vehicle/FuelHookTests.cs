/*
 * Checks how the on-screen gas and brake pedals burn fuel from a gauge that runs from 1 to 0, and
 * what happens when it gets low or empty. HookFixture supplies the pedals, gauge, panels and host;
 * a test presses a pedal, advances game time and reads the fill. The low-fuel warning and the
 * run-dry check are each armed at the start and act once, so the tests also lower the gauge a
 * second time to see that nothing repeats.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Vehicle;

public class FuelHookTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Running_dry_shows_the_fail_panel_and_pauses_the_game_once_per_scene(bool heldFromFull)
    {
        using var f = new HookFixture();
        if (heldFromFull)
        {
            // One held pedal empties a full tank in 111 seconds.
            f.Gas.PointerDown();
            // At 0.009 a second, 110.9 s burns 0.9981 and leaves about 0.002; the tank is due to
            // empty at 1 / 0.009 = 111.1 s.
            f.RunGameSeconds(110.9f);
            Assert.True(f.Fill > 0f);
            Assert.False(f.Panels.FailPanel!.ActiveSelf);
            f.Host.RunUntil(() => f.Fill == 0f, 1f);
            Assert.InRange(f.Host.Time.Time, 110.9, 111.3);
        }
        else
        {
            // Emptied with no pedal held: the tank is read all the same.
            f.Gauge.FillAmount = 0f;
        }

        // The frame that reads the empty tank shows the panel at once.
        f.Host.Step();
        Assert.True(f.Panels.FailPanel!.ActiveSelf);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        // Disarming is what keeps the still-empty tank from pausing the game again after the time
        // scale is put back to 1.
        Assert.False(f.Gas.RunDryCheckArmed);

        // Once per scene: with the panel put away and the game running, the empty tank stays quiet.
        f.Panels.FailPanel!.SetActive(false);
        f.Host.Time.TimeScale = 1f;
        f.Host.RunFor(1f);
        Assert.False(f.Panels.FailPanel!.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(true, false, 0.009f)]
    [InlineData(false, true, 0.009f)]
    [InlineData(true, true, 0.018f)]
    [InlineData(false, false, 0f)]
    public void Each_held_pedal_burns_its_own_share(bool gas, bool brake, float perSecond)
    {
        using var f = new HookFixture();
        if (gas)
        {
            f.Gas.Press();
        }

        if (brake)
        {
            f.Brake.SetPressed(true);
        }

        // Each pedal burns 0.009 a second and the shares add up: after 10 s one pedal leaves 0.91
        // and both leave 0.82.
        f.RunGameSeconds(10f);
        Assert.Equal(1f - (perSecond * 10f), f.Fill, 3);
    }

    [Theory]
    // gauge at the start, gas held
    [InlineData(0.2305f, true)]
    [InlineData(0.23f, false)]
    public void The_low_fuel_warning_shows_in_the_frame_the_gauge_reaches_0_23_and_only_once(float start, bool gas)
    {
        using var f = new HookFixture();
        f.Gauge.FillAmount = start;
        if (gas)
        {
            f.Gas.Press();
        }

        // Off in every frame above 0.23, on in the first frame at or below it (exactly 0.23 counts as low).
        var frames = 0;
        // Starting at 0.2305 with gas held, 0.0005 has to burn, which takes about 0.06 s. The body
        // runs before the test, so the 0.23 row still gets its one frame, and the cap of 120 ends
        // the loop if the gauge never falls.
        do
        {
            f.Host.Step();
            frames++;
            Assert.Equal(f.Fill <= 0.23f, f.Manager.LowFuelNotice!.ActiveSelf);
        }
        while (f.Fill > 0.23f && frames < 120);

        Assert.True(f.Manager.LowFuelNotice!.ActiveSelf);

        // A pickup hides it and fills the tank; running low again does not bring it back.
        f.Manager.LowFuelNotice!.SetActive(false);
        f.Gauge.FillAmount = 1f;
        f.Gauge.FillAmount = 0.1f;
        f.Host.RunFor(1f);
        Assert.False(f.Manager.LowFuelNotice!.ActiveSelf);
    }

    [Fact]
    public void A_pedal_hidden_while_held_keeps_burning_fuel_once_shown_again_until_pressed_and_released()
    {
        using var f = new HookFixture();
        var button = f.Gas.GameObject.GetComponent<HoldButton>()!;
        button.PointerDown();
        f.RunGameSeconds(1f);
        // Hiding the controls stops the burning but leaves BurningFuel set, so the fill must match
        // this value exactly five seconds later.
        var atHide = f.Fill;
        f.Controls.SetActive(false);
        f.Host.RunFor(5f);
        Assert.True(f.Gas.BurningFuel);
        Assert.Equal(atHide, f.Fill);

        f.Controls.SetActive(true);
        f.Host.RunFor(2f);
        // Two seconds of burning at 0.009 resume without a new press.
        Assert.Equal(atHide - 0.018f, f.Fill, 3);

        // The held state outlives hiding, so it takes a full press and release to clear it.
        f.Gas.PointerDown();
        f.Gas.PointerUp();
        var released = f.Fill;
        f.Host.RunFor(2f);
        Assert.False(f.Gas.BurningFuel);
        Assert.Equal(released, f.Fill);
    }

    [Fact]
    public void Holding_w_is_holding_the_gas_pedal_and_burns_the_same_fuel()
    {
        using var f = new HookFixture();
        f.Host.Input.Press(Key.W);
        f.Host.Step();
        f.Host.Step();
        Assert.True(f.Gas.Pressed);
        Assert.True(f.Gas.BurningFuel);
        // Read once the key has already reached the pedal, so the frames spent on that do not
        // count towards the 5 s × 0.009 = 0.045 burnt.
        var pressedAt = f.Fill;
        f.Host.RunFor(5f);
        Assert.Equal(pressedAt - 0.045f, f.Fill, 3);
        f.Host.Input.Release(Key.W);
        f.Host.Step();
        f.Host.Step();
        Assert.False(f.Gas.BurningFuel);
    }

    [Fact]
    public void The_pedal_created_last_is_inst_and_a_fresh_pedal_starts_armed()
    {
        using var f = new HookFixture();
        // Instance follows creation order, so the fixture has to create the brake pedal after the
        // gas pedal for this to hold.
        Assert.Same(f.Brake, OnScreenPedal.Instance);
        Assert.False(f.Brake.BurningFuel);
        Assert.True(f.Brake.LowFuelWarningArmed);
        Assert.True(f.Brake.RunDryCheckArmed);
    }

    [Theory]
    [InlineData("Ongasbtn", 0.05f)]
    [InlineData("Ongasdisable", 0.5f)]
    public void The_gas_drag_controls_set_the_players_drag(string control, float drag)
    {
        using var f = new HookFixture();
        var car = f.FloatingCar(new System.Numerics.Vector3(0, 5, 0));
        // The string only picks the method to call: "Ongasbtn" selects LetCarRoll and any other
        // value selects HoldCarBack.
        if (control == "Ongasbtn")
        {
            f.Gas.LetCarRoll();
        }
        else
        {
            f.Gas.HoldCarBack();
        }

        Assert.Equal(drag, car.GetComponent<Rigidbody>()!.Drag);
    }
}

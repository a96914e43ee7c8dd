/*
 * Starts a level in each test, feeds it simulated keys and pointer moves, and lets some time pass
 * before reading the result, since the display reacts as frames run. One test follows whether the
 * controls are shown, the other the colours of the gas pedal and the left arrow.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Hud;

namespace TaxiGame.Game.Tests.Hud;

/// <summary>The on-screen pedals and arrows at a desk: lit while held, away while the keyboard drives, back for the mouse.</summary>
public class ControlsDisplayTests
{
    /// <summary>
    /// Only Auto reacts to the input. The other two modes must give the same answer in all three
    /// phases.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControlsMode.Auto, true, false, true)]
    [InlineData(OnScreenControlsMode.Shown, true, true, true)]
    [InlineData(OnScreenControlsMode.Hidden, false, false, false)]
    public void Keyboard_driving_sends_the_controls_away_and_the_mouse_brings_them_back_unless_the_setting_decides(
        OnScreenControlsMode mode, bool shownAtFirst, bool shownWhileKeysDrive, bool shownAfterTheMouse)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        GameSettings.Current.OnScreenControls = mode;
        var display = host.Find<HudControlsDisplay>()!;
        host.RunFor(0.5f);
        Assert.Equal(shownAtFirst, display.Shown);

        host.Input.Press(Key.W);
        // W stays held for half a second beyond the hiding delay, so Auto has had time to act.
        host.RunFor(HudControlsDisplay.HideAfter + 0.5f);
        Assert.Equal(shownWhileKeysDrive, display.Shown);

        // The key is released first, so that held driving input does not compete with the pointer
        // move.
        host.Input.Release(Key.W);
        host.Input.PointerPosition = new Vector2(300f, 300f);
        host.RunFor(0.1f);
        Assert.Equal(shownAfterTheMouse, display.Shown);
    }

    [Fact]
    public void A_held_key_lights_its_control_and_letting_go_puts_it_back()
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        var controls = DrivingControls.Current!;
        var gas = controls.Gas!.GetComponent<Image>()!;
        var left = controls.Steering!.LeftButton!.GetComponent<Image>()!;
        host.RunFor(0.2f);
        // The resting colours are sampled after a short run and not written into the test, so a
        // change of palette does not break it.
        var (gasRest, leftRest) = (gas.Color, left.Color);

        host.Input.Press(Key.W);
        host.Input.Press(Key.A);
        host.RunFor(0.2f);
        Assert.NotEqual(gasRest, gas.Color);
        Assert.NotEqual(leftRest, left.Color);

        host.Input.Release(Key.W);
        host.Input.Release(Key.A);
        host.RunFor(0.2f);
        Assert.Equal(gasRest, gas.Color);
        Assert.Equal(leftRest, left.Color);
    }
}

using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Game.Tests.Level;

namespace TaxiGame.Game.Tests.Content.Hud;

/// <summary>
/// In play the arrow keys and the left stick steer, and the menu arrows must not pick a HUD control with them:
/// the next Enter, or the pad's South button (the handbrake), would press it as well. Before the drive a pad still
/// reaches START by the arrows, as it has no button of its own.
/// </summary>
public class HudFocusTests
{
    [Fact]
    public void A_pad_presses_START_by_the_d_pad_and_South()
    {
        using var host = LevelDriver.OpenGameplay(0, 0);
        var level = host.RunToStart();
        Pad(host, GamepadButton.DpadDown);
        Assert.Same(level.StartControl, UiEventSystem.Current?.Selected);
        Pad(host, GamepadButton.South);
        Assert.True(host.RunUntil(() => level.ClockRunning && level.VehicleControls!.ActiveInHierarchy, 3f), "START was not pressed");
    }

    private static void Pad(Engine.Hosting.GameHost host, GamepadButton button)
    {
        host.Input.SetGamepadButton(button, true);
        host.Step();
        host.Input.SetGamepadButton(button, false);
        host.Step();
    }

    [Theory]
    [InlineData("stick")]
    [InlineData("arrows")]
    public void Steering_by_arrows_or_stick_picks_no_HUD_control_so_the_handbrake_or_Enter_never_resets_the_taxi(string steer)
    {
        using var host = LevelDriver.OpenGameplay(0, 0);
        host.StartLevel();
        var taxi = host.Taxi();
        var spawn = taxi.Transform.Position;
        host.Input.Press(Key.W);
        host.RunFor(3f);
        host.Input.Release(Key.W);

        for (var k = 0; k < 3; k++)
        {
            if (steer == "stick")
            {
                host.Input.SetGamepadAxis(GamepadAxis.LeftX, k % 2 == 0 ? 1f : -1f);
                host.RunFor(0.3f);
                host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
            }
            else
            {
                var key = k % 2 == 0 ? Key.Right : Key.Left;
                host.Input.Press(key);
                host.Input.Press(Key.Down);
                host.RunFor(0.3f);
                host.Input.Release(key);
                host.Input.Release(Key.Down);
            }

            host.Step();
        }

        Assert.Null(UiEventSystem.Current?.Selected);
        if (steer == "stick")
        {
            host.Input.SetGamepadButton(GamepadButton.South, true);
            host.RunFor(0.3f);
            host.Input.SetGamepadButton(GamepadButton.South, false);
        }
        else
        {
            host.Input.Tap(Key.Enter);
        }

        host.RunFor(0.5f);
        Assert.True(Vector3.Distance(spawn, taxi.Transform.Position) > 10f, "the taxi was put back at its spawn point");
        Assert.Equal(1f, host.Time.TimeScale);
    }
}

/*
 * Drives a test car, raises the static CarController.FinishDrift flag and follows the controller's
 * inputs through the single frame that consumes the flag, the handbrake hold after it and the
 * slide to a stop.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Vehicle;

public class FinishFlagTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    public void The_finish_flag_gives_one_frame_of_half_inputs_then_holds_the_handbrake_for_good(float clutch)
    {
        using var d = new TestDriver();
        d.Controller.DriverControl = true;
        d.Controller.ExternalController = false;
        d.Controller.Clutch = clutch;
        var controls = new GameObject("Controls").AddComponent<DrivingControls>();
        controls.Gas = controls.GameObject.AddComponent<VehiclePedal>();
        controls.Gas.Keys = [Key.W];
        d.Host.Input.Press(Key.W);
        d.Host.RunFor(5f);
        Assert.True(d.Speed > 3f);

        CarController.FinishDrift = true;
        d.Host.Step();
        Assert.False(CarController.FinishDrift);
        Assert.False(d.Controller.DriverControl);
        Assert.Equal(
            [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, clutch],
            [d.Controller.Gas, d.Controller.Brake, d.Controller.Steering, d.Controller.Handbrake, d.Controller.Boost, d.Controller.Clutch]);

        // W is still pressed during these frames, so zero gas shows that the driver's key no
        // longer reaches the car. The clutch is left at whatever it was before the flag.
        for (var frame = 0; frame < 120; frame++)
        {
            d.Host.Step();
            Assert.Equal((0f, 0f, 1f, 1f), (d.Controller.Gas, d.Controller.Brake, d.Controller.Handbrake, d.Controller.Boost));
        }

        Assert.Equal(clutch, d.Controller.Clutch);
        d.Host.RunFor(6f);
        Assert.True(d.Speed < 0.2f, $"still sliding at {d.Speed:F2}");
    }

    [Fact]
    public void The_flag_belongs_to_the_running_game()
    {
        // The flag is left raised on purpose, and the inner scope disposes the first game before
        // the second starts. A plain static value would carry over and fail the check.
        using (var first = new TestDriver())
        {
            CarController.FinishDrift = true;
        }

        using var second = new TestDriver();
        Assert.False(CarController.FinishDrift);
    }
}

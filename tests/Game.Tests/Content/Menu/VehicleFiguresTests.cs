/*
 * Compares the zero-to-hundred time that the catalogue measures for a model with a timed run of
 * the same model in a headless host. The run uses a bare flat lot and holds the W key down.
 */
using System.Numerics;
using TaxiGame.Content.Menu;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Content.Menu;

public class VehicleFiguresTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_showrooms_zero_to_hundred_is_what_the_car_does_on_a_flat_lot(int index)
    {
        var model = VehicleCatalogue.All[index];
        var figures = VehicleCatalogue.Measure(model);
        var scenes = new SceneRegistry().Add("lot", () =>
        {
            var ground = new GameObject("Lot");
            // Half a metre down, for a slab one metre thick, puts its top at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        });
        using var host = GameHost.CreateHeadless(new MemoryPreferenceStore(), seed: 1, scenes: scenes);
        host.LoadScene("lot");
        host.Step();
        host.World.MakeCurrent();
        var controls = DrivingControlsLayout.Build<OnScreenPedal>(new GameObject("Controls"));
        var car = VehicleCatalogue.BuildCar(model, night: false);
        car.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var controller = car.GetComponent<CarController>()!;
        controller.Controls = controls;
        // Lets the car drop from 0.1 m and settle before the timing starts.
        host.RunFor(1.5f);

        host.Input.Press(Key.W);
        var start = host.Time.Time;
        Assert.True(host.RunUntil(() => controller.ForwardSpeed * 3.6f >= 100f, 30f));
        var driven = (float)(host.Time.Time - start);

        // The bounds are on the ratio: a figure of 10 s passes for a driven time from about 8.7 s
        // to 11.8 s.
        Assert.InRange(figures.ZeroToHundredSeconds / driven, 0.85f, 1.15f);
    }
}

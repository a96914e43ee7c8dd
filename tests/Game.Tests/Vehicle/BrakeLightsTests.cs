/*
 * Checks when a car's tail lamps change from their resting to their flaring material and back. One
 * test drives a catalogue car by key presses through its controls; the other moves a bare body
 * with no pedals, so braking can only be read from its loss of speed. Both run on the flat ground
 * that Lot sets up in a headless host.
 */
using System.Numerics;
using TaxiGame.Content.Menu;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Vehicle;

public class BrakeLightsTests
{
    [Fact]
    public void A_driven_cars_tail_lamps_flare_on_the_brake_and_settle_after()
    {
        using var host = Lot();
        host.World.MakeCurrent();
        var car = VehicleCatalogue.BuildCar(VehicleCatalogue.All[0], night: false);
        car.Transform.Position = new Vector3(0f, 0.1f, 0f);
        // The controls have to be attached before the run, as the key presses below reach the car
        // through them.
        car.GetComponent<CarController>()!.Controls = DrivingControlsLayout.Build<OnScreenPedal>(new GameObject("Controls"));
        var lights = car.GetComponent<BrakeLights>()!;
        host.RunFor(1f);

        host.Input.Press(Key.W);
        host.RunFor(3f);
        host.Input.Release(Key.W);
        Assert.False(lights.IsBraking);
        // Same compares references, so the lamp must carry the very material held in Resting, not
        // one that looks like it.
        Assert.All(lights.Lamps, l => Assert.Same(lights.Resting, l.Material));

        host.Input.Press(Key.S);
        host.RunFor(0.3f);
        Assert.True(lights.IsBraking);
        Assert.All(lights.Lamps, l => Assert.Same(lights.Flaring, l.Material));

        host.Input.Release(Key.S);
        host.RunFor(1f);
        Assert.False(lights.IsBraking);
        Assert.All(lights.Lamps, l => Assert.Same(lights.Resting, l.Material));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(4f, true)]
    public void A_car_without_pedals_flares_when_it_slows_harder_than_coasting(float slowing, bool flares)
    {
        using var host = Lot();
        host.World.MakeCurrent();
        var car = new GameObject("Traffic");
        var body = car.AddComponent<Rigidbody>();
        // Without gravity the body cannot fall, which leaves the velocity written by the test as
        // its motion.
        body.UseGravity = false;
        var lamp = car.AddComponent<MeshRenderer>();
        var lights = car.AddComponent<BrakeLights>();
        lights.Body = body;
        lights.Lamps = [lamp];
        lights.Resting = new Material("Rest");
        lights.Flaring = new Material("Flare");
        body.Velocity = new Vector3(0f, 0f, -10f);
        host.RunFor(0.5f);
        var seen = false;
        for (var i = 0; i < 60; i++)
        {
            // Each step takes a sixtieth of the slowing off the speed: over sixty steps 0.5 brings
            // 10 down to about 9.5, and 4 brings it to about 6. The floor of 1 keeps the body
            // moving forward.
            body.Velocity = new Vector3(0f, 0f, -MathF.Max(1f, body.Velocity.Length() - (slowing / 60f)));
            host.Step();
            seen |= lights.IsBraking;
        }

        Assert.Equal(flares, seen);
        // The lamp is read while the body is still slowing, so a hard slowing must end with the
        // flare showing.
        Assert.Same(flares ? lights.Flaring : lights.Resting, lamp.Material);
    }

    private static GameHost Lot()
    {
        var scenes = new SceneRegistry().Add("lot", () =>
        {
            var ground = new GameObject("Lot");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // One metre thick and centred at -0.5, the ground has its top at height zero.
            ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        });
        var host = GameHost.CreateHeadless(new MemoryPreferenceStore(), seed: 1, scenes: scenes);
        host.LoadScene("lot");
        host.Step();
        return host;
    }
}

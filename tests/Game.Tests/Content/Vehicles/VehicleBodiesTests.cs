/*
 * Checks the catalogue's vehicles in two ways: by comparing the plans of their bodies, and by
 * building the showroom model in a one-scene headless host and looking at its parts. The seating
 * test also puts a passenger figure into the model and measures its height against the roof in the
 * body's plan. Host does the loading for the tests that need real objects.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Menu;
using TaxiGame.Content.Scenes;
using TaxiGame.Content.Vehicles;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Game.Tests.Content.Vehicles;

public class VehicleBodiesTests
{
    [Fact]
    public void Every_vehicle_has_a_silhouette_of_its_own()
    {
        var bodies = VehicleCatalogue.All.Select(v => v.Body).ToArray();
        Assert.Equal(bodies.Length, bodies.Distinct().Count());

        // Length, roof and waist together: no two bodies would look alike side on.
        var outlines = bodies.Select(VehicleBodies.Plan).Select(p => (p.Length, p.RoofHeight, p.Waist, p.Cabin[0].X)).ToArray();
        // Tuples are compared as a whole, so two bodies may share a length or a roof height as
        // long as one of the four values differs.
        Assert.Equal(outlines.Length, outlines.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_vehicle_has_glass_bumpers_lamps_a_sign_and_wheels_with_rims(int index)
    {
        using var host = Host(() => VehicleCatalogue.BuildShowroomModel(VehicleCatalogue.All[index]));
        var car = host.FindObject(VehicleCatalogue.All[index].Name)!;
        // Passing true takes in inactive parts too, so a hidden part still counts as present.
        var parts = car.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Name).ToArray();

        Assert.Contains("Cabin", parts);
        Assert.Contains("Sign", parts);
        Assert.Contains("BumperFront", parts);
        Assert.Contains("BumperRear", parts);
        Assert.Contains(parts, p => p.StartsWith("Headlight", StringComparison.Ordinal));
        Assert.Contains(parts, p => p.StartsWith("Taillight", StringComparison.Ordinal));
        foreach (var wheel in new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" })
        {
            // The path form asks for the tyre and the rim under their own wheel, not merely
            // somewhere in the car.
            Assert.NotNull(car.Transform.Find(wheel + "/" + wheel + "Tyre"));
            Assert.NotNull(car.Transform.Find(wheel + "/" + wheel + "Rim"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_seated_passenger_stays_under_the_roof(int index)
    {
        var model = VehicleCatalogue.All[index];
        // Filled in by the scene builder, which runs while Host loads the scene, so it is set
        // before the lines after Host use it.
        GameObject? figure = null;
        using var host = Host(() =>
        {
            var car = VehicleCatalogue.BuildShowroomModel(model);
            figure = CityFigures.Passenger("Rider", index);
            figure.Transform.SetParent(car.Transform, false);

            // Where the walk to the seat mark ends: at the pavement's height, inside the body.
            figure.Transform.LocalPosition = new Vector3(0.1f, GameplayScene.SeatHeight, 0.4f);
            figure.GetComponent<TaxiGame.Engine.Animation.Animator>()!.SetBool("SitCar", true);
        });
        // The animator needs frames to act on SitCar; measured at once, the figure could still be
        // standing.
        host.RunFor(2f);

        // The top of a part is its centre plus half its height: a centre at 1.2 with a scale of
        // 0.3 reaches 1.35. Abs keeps a negative scale from lowering the result. Rotation is not
        // counted.
        var top = figure!.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.Name != "Shadow")
            .Max(r => r.Transform.Position.Y + (MathF.Abs(r.Transform.LossyScale.Y) * 0.5f));
        // The lower bound catches a figure sunk into the floor, the upper one keeps a centimetre
        // under the roof. World heights are compared with the plan directly, which holds while the
        // car stands at height 0.
        Assert.InRange(top, 1f, VehicleBodies.Plan(model.Body).RoofHeight - 0.01f);
    }

    /// <summary>
    /// Registers the builder as the only scene, loads it and steps one frame so that its objects
    /// are live. The caller owns the returned host and must dispose it.
    /// </summary>
    private static GameHost Host(Action build)
    {
        var host = GameHost.CreateHeadless(new MemoryPreferenceStore(), seed: 1, scenes: new SceneRegistry().Add("lot", build));
        host.LoadScene("lot");
        host.Step();
        return host;
    }
}

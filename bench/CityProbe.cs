/*
 * Drives one taxi headless over a bare slab and over the built city in turn, and prints how many
 * times faster than real time each run went, so the cost of the city shows.
 */
using System.Diagnostics;
using TaxiGame.Content;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Vehicle;

namespace TaxiGame.Bench;

internal static class CityProbe
{
    public static void Run(TextWriter output)
    {
        foreach (var withCity in new[] { false, true, false, true, false, true })
        {
            CarController? car = null;
            var scenes = new SceneRegistry().Add("s", () =>
            {
                if (withCity)
                {
                    CityBuilder.Build(new CityOptions());
                }
                else
                {
                    var g = new GameObject("Ground");
                    // Half the slab's 1-unit thickness, which puts its top at y = 0, just below
                    // the taxi's start height of 0.3.
                    g.Transform.Position = new System.Numerics.Vector3(0, -0.5f, 0);
                    g.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(3000, 1, 3000);
                }

                var taxi = Objects.Instantiate(DriveTestTaxi.Template, new System.Numerics.Vector3(1.75f, 0.3f, 160f), System.Numerics.Quaternion.Identity);
                car = taxi.GetComponent<CarController>();
            });
            using var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: scenes);
            host.LoadScene("s");
            host.Step();
            // The scene callback assigns car, so the load and step above must come first.
            car!.DriverControl = false;
            car.ExternalController = true;
            // Gets the taxi rolling before the clock starts.
            for (var i = 0; i < 200; i++) { car.Gas = 0.5f; host.Step(); }
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < 1500; i++) { car.Gas = car.Speed < 10 ? 1 : 0; host.Step(); }
            // 1500 frames at 60 per second are 25 game seconds; run in 0.5 wall seconds, they
            // print 50x.
            output.WriteLine($"probe city={withCity}: {1500 / 60.0 / sw.Elapsed.TotalSeconds:F0}x speed {car.Speed:F1} pos {car.Transform.Position}");
        }
    }
}

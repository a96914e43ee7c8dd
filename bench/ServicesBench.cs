/*
 * Times two things in headless worlds and writes them as one line. Run first builds the stations
 * 50 times, each in a host of its own that is disposed before the next, then builds one more
 * world, lines an avenue with cans and steps a taxi along it for 1200 frames. Both sets of timings
 * go through Percentile.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Bench;

/// <summary>
/// What the stations cost: building them into a city, and a frame of physics and logic with a taxi
/// driving past their trigger volumes and through the roadside cans.
/// </summary>
internal static class ServicesBench
{
    public static void Run(TextWriter output)
    {
        const int BuildCount = 50;
        var buildMs = new List<double>();
        for (var i = 0; i < BuildCount; i++)
        {
            // Creating the host stays outside the stopwatch, so only StationPlacement.Build is
            // timed.
            using var host = GameHost.CreateHeadless();
            var sw = Stopwatch.StartNew();
            StationPlacement.Build(CityLayout.Default);
            buildMs.Add(sw.Elapsed.TotalMilliseconds);
        }

        using var world = GameHost.CreateHeadless();
        var set = StationPlacement.Build(CityLayout.Default);

        // Extra cans along one long avenue, so the taxi crosses many triggers.
        for (var i = 0; i < 60; i++)
        {
            // The cans share the taxi's X and stand 7 apart, from 10 to 423 past its start.
            set.FuelPickups.Add(StationFuelPickup.Build(null, new Vector3(CityLayout.StreetLine(3) + 1.75f, 0f, CityLayout.Origin + 10f + (i * 7f))));
        }

        var taxi = new GameObject("Taxi") { Tag = "Player" };
        taxi.Transform.Position = new Vector3(CityLayout.StreetLine(3) + 1.75f, 0.8f, CityLayout.Origin);
        var body = taxi.AddComponent<Rigidbody>();
        body.UseGravity = false;
        taxi.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 4.4f);
        var frameMs = new List<double>();
        for (var frame = 0; frame < 1200; frame++)
        {
            // Set again before each step, so speed lost in a contact does not carry into the next
            // frame.
            body.Velocity = new Vector3(0f, 0f, 15f);
            var sw = Stopwatch.StartNew();
            world.Step();
            frameMs.Add(sw.Elapsed.TotalMilliseconds);
        }

        var picked = set.FuelPickups.Count(c => !c.ActiveSelf);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"services: build stations+cans median {Median(buildMs):F3} ms; frame with {set.FuelPickups.Count} cans median {Median(frameMs):F4} ms, p99 {Percentile(frameMs, 0.99):F4} ms; cans hidden at end {picked}"));
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double q)
    {
        // Sorts a copy and takes the element at floor(q * n), capped at the last: 1200 frames at
        // 0.99 give index 1188. The list must not be empty.
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(q * sorted.Length))];
    }
}

using System.Diagnostics;
using System.Globalization;
using TaxiGame.Content.City;
using TaxiGame.Content.Traffic;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Traffic;

namespace TaxiGame.Bench;

/// <summary>
/// The city's traffic headless: the city alone, then with 10, 40 and 160 cars driving; the cost a car
/// adds to a frame (the whole frame, physics included, less the empty city's), and what a steady
/// frame allocates. One row per count; the cost per car should not grow with the count.
/// </summary>
internal static class TrafficBench
{
    private const int Warmup = 3000;
    private const int Frames = 3000;

    public static void Run(TextWriter output)
    {
        // The first runs warm the code up.
        Measure(40, out _, out _);
        Measure(0, out _, out _);
        var empty = Measure(0, out _, out _);
        output.WriteLine(Invariant($"traffic: the city without traffic {empty * 1000:F1} us a frame"));
        foreach (var cars in new[] { 10, 40, 160 })
        {
            var frame = Measure(cars, out var bytes, out var replaced);
            output.WriteLine(Invariant($"traffic: {cars,3} cars  {frame * 1000:F1} us a frame, {(frame - empty) * 1000 / cars:F2} us per car per frame, {bytes:F1} bytes allocated per frame ({replaced} stuck cars replaced while measured)"));
        }

        var crowd = Measure(0, out var crowdBytes, out _, TrafficSetup.DayPeople);
        output.WriteLine(Invariant($"traffic: {TrafficSetup.DayPeople} people on the pavements, no cars: {crowd * 1000:F1} us a frame, {(crowd - empty) * 1000 / TrafficSetup.DayPeople:F2} us per person per frame, {crowdBytes:F1} bytes allocated per frame"));
    }

    /// <summary>Milliseconds a frame takes with <paramref name="cars"/> cars, and the bytes a frame allocates.</summary>
    private static double Measure(int cars, out double bytes, out int replaced, int people = 0)
    {
        var scenes = new SceneRegistry().Add("traffic", () =>
        {
            CityBuilder.Build(new CityOptions());
            TrafficSetup.Build(night: false, cars, people);
        });
        using var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: scenes);
        host.LoadScene("traffic");
        for (var i = 0; i < Warmup; i++)
        {
            host.Step();
        }

        var director = host.Find<TrafficDirector>();
        var before = director?.Replacements ?? 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            host.Step();
        }

        var ms = wall.Elapsed.TotalMilliseconds / Frames;
        bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames;
        replaced = (director?.Replacements ?? 0) - before;
        var onRoad = host.Find<TrafficDirector>()?.Cars.Count(c => c.IsOnRoad) ?? 0;
        if (onRoad != cars && people == 0)
        {
            throw new InvalidOperationException($"only {onRoad} of {cars} cars on the road");
        }

        return ms;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

using System.Diagnostics;
using System.Globalization;
using TaxiGame.Content;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Bench;

/// <summary>
/// The gameplay scene headless: how long it takes to build, how many game seconds run per wall
/// second with the taxi on the road, and what a steady frame allocates.
/// </summary>
internal static class LevelBench
{
    public static void Run(TextWriter output)
    {
        var buildMs = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            using var host = Career();
            var sw = Stopwatch.StartNew();
            host.Step();
            buildMs.Add(sw.Elapsed.TotalMilliseconds);
        }

        using var play = Career();
        play.Step();
        play.World.MakeCurrent();
        play.Find<Taxi_Manager>()!.SkipScene();
        play.Step();
        var car = play.FindWithTag("Player")!.GetComponent<CarController>()!;
        car.DriverControl = false;
        car.ExternalController = true;

        // Warm up, then time a stretch of driving with the gas held and a gentle weave.
        Drive(play, car, 300);
        var frames = 3000;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var gameStart = play.Time.Time;
        var wall = Stopwatch.StartNew();
        Drive(play, car, frames);
        var wallSeconds = wall.Elapsed.TotalSeconds;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        var gameSeconds = play.Time.Time - gameStart;
        var idle = Stopwatch.StartNew();
        car.Gas = 0f;
        for (var i = 0; i < 1000; i++)
        {
            play.Step();
        }

        var idleMs = idle.Elapsed.TotalMilliseconds / 1000;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level: build City_Gameplay median {Median(buildMs):F1} ms; driving {gameSeconds / wallSeconds:F0} game-s per wall-s, {perFrame:F0} bytes allocated per frame; standing {1000.0 / 60.0 / idleMs:F0}x real time ({idleMs:F3} ms a frame)"));
    }

    private static GameHost Career()
    {
        var prefs = new MemoryPreferenceStore();
        var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        return host;
    }

    private static void Drive(GameHost host, CarController car, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            car.Gas = car.Body!.Velocity.Length() < 12f ? 1f : 0f;
            car.Brake = 0f;
            car.Steering = MathF.Sin(i * 0.01f) * 0.05f;
            host.Step();
        }
    }

    private static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);
}

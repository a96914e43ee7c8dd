using System.Diagnostics;
using System.Globalization;
using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Level;
using TaxiGame.Traffic;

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

        // The longest career level, played by the autopilot from its opening call on, and the same
        // drive with the city's traffic and people taken off, for what they cost. One untimed drive first
        // so neither pays for compiling the game; then the two in turn, three times, and the medians, as
        // the machine may be busy.
        Drive(traffic: true, frames: 3000);
        var busy = new List<double>();
        var quiet = new List<double>();
        var (gameSeconds, perFrame, quietBytes, delivered) = (0.0, 0.0, 0.0, 0);
        for (var i = 0; i < 3; i++)
        {
            var t = Drive(traffic: true);
            busy.Add(t.Game / t.Wall);
            (gameSeconds, perFrame, delivered) = (t.Game, t.BytesPerFrame, t.Delivered);
            var q = Drive(traffic: false);
            quiet.Add(q.Game / q.Wall);
            quietBytes = q.BytesPerFrame;
        }

        // The same scene with nobody at the wheel, once the opening call is over and the taxi waits.
        using var standing = Career(0);
        standing.Step();
        standing.RunUntil(() => standing.FindWithTag("PickPoint") != null, 30f);
        standing.RunFor(2f);
        var standingAllocated = GC.GetAllocatedBytesForCurrentThread();
        var idle = Stopwatch.StartNew();
        Run(standing, 1000);
        var idleMs = idle.Elapsed.TotalMilliseconds / 1000;
        var standingPerFrame = (GC.GetAllocatedBytesForCurrentThread() - standingAllocated) / 1000.0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level: build City_Gameplay median {Median(buildMs):F1} ms; autopilot on career level 7: median {Median(busy):F0} game-s per wall-s ({string.Join(", ", busy.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))}; with no traffic or people {Median(quiet):F0}: {string.Join(", ", quiet.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))}), {perFrame:F0} bytes allocated per frame ({quietBytes:F0} with no traffic or people), {delivered} passengers delivered in {gameSeconds:F0} s; standing still: {1000.0 / 60.0 / idleMs:F0} game-s per wall-s ({idleMs:F3} ms a frame), {standingPerFrame:F0} bytes allocated per frame"));
    }

    private static (double Game, double Wall, double BytesPerFrame, int Delivered) Drive(bool traffic, int frames = 15000)
    {
        using var play = Career(7);
        play.Step();
        play.World.MakeCurrent();
        if (!traffic)
        {
            play.Find<TrafficDirector>()?.StandDown();
            play.Find<PavementDirector>()?.StandDown();
        }

        new GameObject("Autopilot").AddComponent<AutopilotDriver>().PressesButtons = true;
        play.RunUntil(() => play.Find<LevelController>()!.ClockRunning, 30f);
        Run(play, 600);
        var placedCount = 0;
        if (play.Find<TrafficDirector>() is { } d)
        {
            d.Placed += (_, _) => placedCount++;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var gameStart = play.Time.Time;
        var wall = Stopwatch.StartNew();
        Run(play, frames);
        var wallSeconds = wall.Elapsed.TotalSeconds;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        if (play.Find<TrafficDirector>() is { IsRunning: true } director)
        {
            Console.Error.WriteLine($"level: traffic placed {placedCount}, recycled {director.Recycled}, replaced {director.Replacements}");
        }

        return (play.Time.Time - gameStart, wallSeconds, perFrame, play.Find<LevelController>()!.PassengerIndex);
    }

    private static GameHost Career(int level = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("CurrentLevel", level);
        var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        return host;
    }

    private static void Run(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
        }
    }

    private static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);
}

using System.Diagnostics;
using System.Globalization;
using TaxiGame.Content.Scenes;
using TaxiGame.Desktop;
using TaxiGame.Desktop.Rendering;
using TaxiGame.Engine;

namespace TaxiGame.Bench;

/// <summary>
/// Frame cost of the desktop renderer in a 1280×720 window (run it under Xvfb on a server). For each
/// scene the game's frame alternates, in short batches, with a peer that replays the game's own draw
/// list of that moment (same meshes, poses, textures, camera, draw count) through raylib's default
/// material, so whatever else the machine does weighs on both alike. Prints `game ÷ peer SCENE RATIO`
/// with the draws, triangles, p99 ÷ median and garbage collections, then the cost of the medium and
/// low quality levels against high, and the texture sampling the driver reports.
/// `dotnet run -c Release --project bench -- render [--seconds N]` (N per scene, default 12).
/// </summary>
internal static class RenderBench
{
    private const int BatchFrames = 15;

    public static void Run(TextWriter output, IReadOnlyList<string> args)
    {
        var seconds = 12.0;
        string[]? only = null;
        var qualities = true;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--seconds" && i + 1 < args.Count && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
            {
                seconds = Math.Max(1, s);
            }
            else if (args[i] == "--scenes" && i + 1 < args.Count)
            {
                only = args[i + 1].Split(',');
            }
            else if (args[i] == "--no-quality")
            {
                qualities = false;
            }
        }

        using var stage = new RenderStage(new GameLog());
        var window = stage.Window;
        var peer = stage.Peer;
        var settings = stage.Settings;
        output.WriteLine(Invariant($"render: 1280x720, {seconds:0} s per scene, game and peer alternating in batches of {BatchFrames} frames"));
        window.Frame();
        output.WriteLine("  " + TextureSampling.Describe(window.Scene.SampleTexture));

        var empty = Measure(Math.Min(seconds, 5), () => GameWindow.EmptyFrame());
        output.WriteLine(Invariant($"  empty frame median {empty.Median:0.00} ms  p99 {empty.P99:0.00} ms"));

        var list = new DrawList();
        foreach (var scene in stage.Scenes(only))
        {
            var builds = window.Scene.BatchGeneration;
            var r = Alternate(window, peer, list, seconds);
            builds = window.Scene.BatchGeneration - builds;
            output.WriteLine(Invariant($"game ÷ peer {scene} {r.Game.Median / r.Peer.Median:0.00}  draws {list.Draws.Count} ({window.Scene.StaticDraws} of the merged city)  triangles {list.Triangles}  p99 ÷ median {r.Game.P99 / r.Game.Median:0.00} (peer {r.Peer.P99 / r.Peer.Median:0.00})  game {r.Game.Median:0.00} ms, peer {r.Peer.Median:0.00} ms  GC {r.Collections}  ({r.Allocated:0} B/frame drawing, {r.StepAllocated:0} B/frame stepping)  city rebuilt {builds} times"));
            output.WriteLine("    " + LastSplit);
        }

        // What the lower quality levels buy, on the gameplay city by day and by night.
        foreach (var (scene, mode) in qualities ? new[] { (GameplayScene.DayName, 0), (GameplayScene.NightName, 1) } : [])
        {
            stage.Load(scene, mode, 60 * 12);
            var q = AlternateQuality(window, settings, seconds * 1.5);
            output.WriteLine(Invariant($"  quality {scene}: high {q[2]:0.00} ms, medium {q[1]:0.00} ms ({q[1] / q[2]:0.00}x), low {q[0]:0.00} ms ({q[0] / q[2]:0.00}x), high without the HUD {q[3]:0.00} ms ({q[3] / q[2]:0.00}x)"));
        }

        settings.Quality = RenderQuality.High;
    }

    private static (Stats Game, Stats Peer, int Collections, double Allocated, double StepAllocated) Alternate(GameWindow window, PeerRenderer peer, DrawList list, double seconds)
    {
        var game = new List<double>(4096);
        var plain = new List<double>(4096);
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        long allocated = 0, stepAllocated = 0;
        double step = 0, submit = 0, swap = 0;
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            for (var i = 0; i < BatchFrames; i++)
            {
                // The last game frame of each batch is the one the peer replays.
                window.Scene.Recording = i == BatchFrames - 1 ? list : null;
                var t = Stopwatch.GetTimestamp();
                window.Frame();
                game.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                allocated += window.LastDrawAllocatedBytes;
                step += window.StepSeconds;
                submit += window.SubmitSeconds;
                swap += window.SwapSeconds;
                stepAllocated += window.LastStepAllocatedBytes;
            }

            window.Scene.Recording = null;
            for (var i = 0; i < BatchFrames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                peer.Frame(list);
                plain.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        }

        collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - collections;
        var n = Math.Max(1, game.Count) / 1000.0;
        LastSplit = Invariant($"game step {step / n:0.00} ms, drawing handed over {submit / n:0.00} ms, swap {swap / n:0.00} ms");
        return (Stats.Of(game), Stats.Of(plain), collections, allocated / (double)Math.Max(1, game.Count), stepAllocated / (double)Math.Max(1, game.Count));
    }

    /// <summary>Median frame at low, medium and high quality and at high without the HUD, measured in turn in short batches.</summary>
    private static double[] AlternateQuality(GameWindow window, GameSettings settings, double seconds)
    {
        var times = new[] { new List<double>(), new List<double>(), new List<double>(), new List<double>() };
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            for (var level = 0; level < 4; level++)
            {
                // The fourth turn is high quality without the HUD.
                settings.Quality = (RenderQuality)Math.Min(level, 2);
                window.DrawsUi = level < 3;

                // One frame to settle at the new level (a render target may be made), then the batch.
                window.Frame();
                for (var i = 0; i < BatchFrames; i++)
                {
                    var t = Stopwatch.GetTimestamp();
                    window.Frame();
                    times[level].Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                }
            }
        }

        window.DrawsUi = true;
        return [Stats.Of(times[0]).Median, Stats.Of(times[1]).Median, Stats.Of(times[2]).Median, Stats.Of(times[3]).Median];
    }

    internal static (double Median, double P99, double Cpu) Measure(double seconds, Action frame)
    {
        var times = new List<double>(8192);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var total = Stopwatch.StartNew();
        var sw = new Stopwatch();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            sw.Restart();
            frame();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }

        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / Math.Max(1, times.Count);
        times.Sort();
        return (times[times.Count / 2], times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))], cpu);
    }

    /// <summary>Where the last measured scene's game frames spent their time, on average.</summary>
    private static string LastSplit { get; set; } = string.Empty;

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private readonly record struct Stats(double Median, double P99)
    {
        public static Stats Of(List<double> times)
        {
            times.Sort();
            return times.Count == 0 ? default : new Stats(times[times.Count / 2], times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))]);
        }
    }
}

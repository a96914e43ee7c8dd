using System.Diagnostics;
using System.Globalization;
using TaxiGame.Content.Scenes;
using TaxiGame.Desktop;
using TaxiGame.Desktop.Rendering;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Bench;

/// <summary>
/// Frame cost of the desktop renderer in a 1280×720 window (run it under Xvfb on a server). For each
/// scene the game's frame alternates, in short batches, with two references, so whatever else the
/// machine does weighs on all alike: a naive renderer (every renderer drawn alone through raylib's
/// default material, nothing merged or culled, the same camera, meshes and textures, the game stepped
/// as usual) and a peer that replays the game's own draw list of that moment through the default
/// material. Each scene runs a fixed span of game time, so a slow machine measures the same moments
/// as a fast one. Prints `game ÷ naive SCENE: wall R, cpu R` (cpu: processor time of all threads),
/// `game ÷ peer SCENE RATIO` with the draws, triangles, p99 ÷ median and garbage collections, then the
/// medium and low quality levels against high, and the resident memory while driving at 1920×1080.
/// `dotnet run -c Release --project bench -- render [--seconds N]` (N game seconds per scene, default 12).
/// </summary>
internal static class RenderBench
{
    private const int BatchFrames = 15;

    public static void Run(TextWriter output, IReadOnlyList<string> args)
    {
        var seconds = 12.0;
        string[]? only = null;
        var qualities = true;
        var memory = true;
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
            else if (args[i] == "--no-memory")
            {
                memory = false;
            }
        }

        using var stage = new RenderStage(new GameLog());
        var window = stage.Window;
        var peer = stage.Peer;
        var settings = stage.Settings;
        var frames = Math.Max(BatchFrames, (int)(seconds / GameHost.DefaultFrameTime));
        output.WriteLine(Invariant($"render: 1280x720, {seconds:0} s of game time per scene, the game, the naive renderer and the peer alternating in batches of {BatchFrames} frames"));
        window.Frame();
        output.WriteLine("  " + TextureSampling.Describe(window.Scene.SampleTexture));

        var empty = Measure(Math.Min(seconds, 5), () => GameWindow.EmptyFrame());
        output.WriteLine(Invariant($"  empty frame median {empty.Median:0.00} ms  p99 {empty.P99:0.00} ms"));

        var list = new DrawList();
        foreach (var scene in stage.Scenes(only))
        {
            var builds = window.Scene.BatchGeneration;
            var r = Alternate(window, peer, list, frames);
            builds = window.Scene.BatchGeneration - builds;
            output.WriteLine(Invariant($"game ÷ naive {scene}: wall {r.Game.Median / r.Naive.Median:0.00}, cpu {r.Game.Cpu / r.Naive.Cpu:0.00}  (game {r.Game.Median:0.00} ms, cpu {r.Game.Cpu:0.00} ms, {list.Draws.Count} draws; naive {r.Naive.Median:0.00} ms, cpu {r.Naive.Cpu:0.00} ms, {r.NaiveDraws} draws)"));
            output.WriteLine(Invariant($"game ÷ peer {scene} {r.Game.Median / r.Peer.Median:0.00}  draws {list.Draws.Count} ({window.Scene.StaticDraws} of the merged city)  triangles {list.Triangles}  p99 ÷ median {r.Game.P99 / r.Game.Median:0.00} (peer {r.Peer.P99 / r.Peer.Median:0.00})  game {r.Game.Median:0.00} ms, peer {r.Peer.Median:0.00} ms, cpu ÷ peer {r.Game.Cpu / r.Peer.Cpu:0.00}  GC {r.Collections}  ({r.Allocated:0} B/frame drawing, {r.StepAllocated:0} B/frame stepping)  city rebuilt {builds} times"));
            output.WriteLine("    " + LastSplit);
        }

        // What the lower quality levels buy, on the gameplay city by day and by night.
        foreach (var (scene, mode) in qualities ? new[] { (GameplayScene.DayName, 0), (GameplayScene.NightName, 1) } : [])
        {
            stage.Load(scene, mode, 60 * 12);
            var q = AlternateQuality(window, settings, frames * 3 / 2);
            output.WriteLine(Invariant($"quality {scene}: medium ÷ high {q[1].Median / q[2].Median:0.00}, low ÷ high {q[0].Median / q[2].Median:0.00}  (wall high {q[2].Median:0.00} ms, medium {q[1].Median:0.00} ms, low {q[0].Median:0.00} ms; cpu medium ÷ high {q[1].Cpu / q[2].Cpu:0.00}, low ÷ high {q[0].Cpu / q[2].Cpu:0.00}; high without the HUD {q[3].Median / q[2].Median:0.00}x)"));
        }

        settings.Quality = RenderQuality.High;
        if (memory)
        {
            Resident(output, seconds);
        }
    }

    /// <summary>
    /// The game's resident memory while the autopilot drives the gameplay city at 1920×1080, by day and
    /// by night: the desktop program run on its own (so nothing of the benchmark's is counted), on a
    /// fixed step for <paramref name="seconds"/> of game time after the opening scene, printing its figures at exit.
    /// </summary>
    private static void Resident(TextWriter output, double seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "taxi-render-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var (scene, mode) in new[] { (GameplayScene.DayName, 0), (GameplayScene.NightName, 1) })
            {
                var frames = (int)((seconds + 12) / GameHost.DefaultFrameTime);
                var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[]
                {
                    Path.Combine(AppContext.BaseDirectory, "TaxiGame.Desktop.dll"), "--scene", scene, "--mode", mode.ToString(CultureInfo.InvariantCulture),
                    "--demo", "--windowed", "--size", "1920x1080", "--data-dir", folder, "--stats",
                    "--screenshot", Path.Combine(folder, "last.png"), "--frames", frames.ToString(CultureInfo.InvariantCulture),
                })
                {
                    info.ArgumentList.Add(a);
                }

                using var child = Process.Start(info);
                if (child == null)
                {
                    output.WriteLine("  RSS: the desktop program did not start");
                    return;
                }

                child.ErrorDataReceived += static (_, _) => { };
                child.BeginErrorReadLine();
                var memory = "no figures printed";
                while (child.StandardOutput.ReadLine() is { } line)
                {
                    if (line.StartsWith("memory: ", StringComparison.Ordinal))
                    {
                        memory = line["memory: ".Length..];
                    }
                }

                child.WaitForExit();
                output.WriteLine(Invariant($"RSS driving {scene} at 1920x1080: {memory}"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (Side Game, Side Naive, Side Peer, int NaiveDraws, int Collections, double Allocated, double StepAllocated) Alternate(GameWindow window, PeerRenderer peer, DrawList list, int frames)
    {
        var game = new Timing();
        var naive = new Timing();
        var plain = new Timing();
        var naiveDraws = 0;
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        long allocated = 0, stepAllocated = 0;
        double step = 0, submit = 0, swap = 0;
        for (var done = 0; done < frames; done += 2 * BatchFrames)
        {
            game.Open();
            for (var i = 0; i < BatchFrames; i++)
            {
                // The last game frame of each batch is the one the peer replays.
                window.Scene.Recording = i == BatchFrames - 1 ? list : null;
                var t = Stopwatch.GetTimestamp();
                window.Frame();
                game.Add(t);
                allocated += window.LastDrawAllocatedBytes;
                step += window.StepSeconds;
                submit += window.SubmitSeconds;
                swap += window.SwapSeconds;
                stepAllocated += window.LastStepAllocatedBytes;
            }

            game.Close();
            window.Scene.Recording = null;

            // The naive renderer plays on from the same moment: the game steps as usual, only the picture differs.
            window.Scene.Plain = true;
            window.DrawsUi = false;
            naive.Open();
            for (var i = 0; i < BatchFrames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                window.Frame();
                naive.Add(t);
            }

            naive.Close();
            naiveDraws = window.Scene.PlainDraws;
            window.Scene.Plain = false;
            window.DrawsUi = true;

            plain.Open();
            for (var i = 0; i < BatchFrames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                peer.Frame(list);
                plain.Add(t);
            }

            plain.Close();
        }

        collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - collections;
        var n = Math.Max(1, game.Count) / 1000.0;
        LastSplit = Invariant($"game step {step / n:0.00} ms, drawing handed over {submit / n:0.00} ms, swap {swap / n:0.00} ms");
        return (game.Result(), naive.Result(), plain.Result(), naiveDraws, collections, allocated / (double)Math.Max(1, game.Count), stepAllocated / (double)Math.Max(1, game.Count));
    }

    /// <summary>Frames at low, medium and high quality and at high without the HUD, measured in turn in short batches.</summary>
    private static Side[] AlternateQuality(GameWindow window, GameSettings settings, int frames)
    {
        var times = new[] { new Timing(), new Timing(), new Timing(), new Timing() };
        for (var done = 0; done < frames; done += 4 * (BatchFrames + 1))
        {
            for (var level = 0; level < 4; level++)
            {
                // The fourth turn is high quality without the HUD.
                settings.Quality = (RenderQuality)Math.Min(level, 2);
                window.DrawsUi = level < 3;

                // One frame to settle at the new level (a render target may be made), then the batch.
                window.Frame();
                times[level].Open();
                for (var i = 0; i < BatchFrames; i++)
                {
                    var t = Stopwatch.GetTimestamp();
                    window.Frame();
                    times[level].Add(t);
                }

                times[level].Close();
            }
        }

        window.DrawsUi = true;
        return [times[0].Result(), times[1].Result(), times[2].Result(), times[3].Result()];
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

    /// <summary>One side's frames: the median and p99 of wall time, and the processor time of all threads per frame.</summary>
    private readonly record struct Side(double Median, double P99, double Cpu);

    /// <summary>Wall time per frame, and processor time of the whole process over each batch (its threads finish a frame's work by the swap).</summary>
    private sealed class Timing
    {
        private readonly List<double> _times = new(4096);
        private TimeSpan _cpu;
        private TimeSpan _opened;

        public int Count => _times.Count;

        public void Open() => _opened = Environment.CpuUsage.TotalTime;

        public void Close() => _cpu += Environment.CpuUsage.TotalTime - _opened;

        public void Add(long started) => _times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);

        public Side Result()
        {
            _times.Sort();
            return _times.Count == 0
                ? default
                : new Side(_times[_times.Count / 2], _times[Math.Min(_times.Count - 1, (int)(_times.Count * 0.99))], _cpu.TotalMilliseconds / _times.Count);
        }
    }
}

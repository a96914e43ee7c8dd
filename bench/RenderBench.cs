using System.Diagnostics;
using System.Globalization;
using TaxiGame.Content.Scenes;
using TaxiGame.Desktop;
using TaxiGame.Desktop.Demo;
using TaxiGame.Engine;

namespace TaxiGame.Bench;

/// <summary>
/// Frame cost of the desktop renderer in a 1280×720 window (run it under Xvfb on a server):
/// an empty frame, then the demo city of a few hundred buildings with its HUD, for the given seconds.
/// Prints the ratio of median frame times, p99 over median, and managed bytes allocated per frame by
/// the renderer and UI.
/// </summary>
internal static class RenderBench
{
    public static void Run(TextWriter output, IReadOnlyList<string> args)
    {
        var seconds = 60.0;
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--seconds" && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
            {
                seconds = Math.Max(1, s);
            }
        }

        var scenes = DemoScene.AddTo(TaxiScenes.All);
        var log = new GameLog();
        var prefs = new MemoryPreferenceStore();
        using var window = new GameWindow(prefs, scenes, 1, (1280, 720), false, fixedStep: true, log);
        output.WriteLine($"render: 1280x720, {seconds:0} s per scene");

        var empty = Measure(Math.Min(seconds, 10), () => GameWindow.EmptyFrame());
        output.WriteLine($"  empty frame      median {empty.Median:0.00} ms  p99 {empty.P99:0.00} ms  cpu {empty.Cpu:0.00} ms/frame");

        // The demo city, and the game's own city where it is built.
        // Last, the day demo again at low quality (a smaller 3D picture, shorter view, fewer particles).
        var runs = new[] { DemoScene.DayName, DemoScene.NightName, "city-street", "city-night-street", DemoScene.DayName };
        for (var run = 0; run < runs.Length; run++)
        {
            var name = runs[run];
            if (scenes.IndexOf(name) < 0)
            {
                continue;
            }

            if (run == runs.Length - 1)
            {
                new GameSettings(prefs).Quality = RenderQuality.Low;
                name += " (low)";
            }

            window.Host.LoadScene(runs[run]);
            for (var i = 0; i < 60; i++)
            {
                window.Frame();
            }

            long allocated = 0;
            long stepAllocated = 0;
            long frames = 0;
            double step = 0, submit = 0, swap = 0;
            var r = Measure(seconds, () =>
            {
                window.Frame();
                allocated += window.LastDrawAllocatedBytes;
                stepAllocated += window.LastStepAllocatedBytes;
                step += window.StepSeconds;
                submit += window.SubmitSeconds;
                swap += window.SwapSeconds;
                frames++;
            });
            output.WriteLine($"  {name,-16} median {r.Median:0.00} ms  p99 {r.P99:0.00} ms  ratio to empty {r.Median / empty.Median:0.00}x  p99/median {r.P99 / r.Median:0.00}  cpu {r.Cpu:0.00} ms/frame ({r.Cpu / empty.Cpu:0.0}x)");
            var n = Math.Max(1, frames) / 1000.0;
            output.WriteLine($"  {"",-16} game step {step / n:0.00} ms, drawing handed over {submit / n:0.00} ms, swap {swap / n:0.00} ms");
            output.WriteLine($"  {"",-16} {window.Scene.StaticBatchCount} merged meshes, {window.Scene.DrawCalls} draw calls, {allocated / (double)Math.Max(1, frames):0.0} bytes allocated per frame by renderer and UI ({stepAllocated / (double)Math.Max(1, frames):0} by the game's step)");
        }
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
}

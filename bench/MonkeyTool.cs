using System.Diagnostics;
using System.Globalization;
using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Bench;

/// <summary>
/// `monkey --hours H --seed N [--recordings DIR]`: a seeded random player drives the headless game from its
/// first scene for H simulated hours, checking every frame for exceptions, log errors, heap growth and dead
/// ends, and prints what it reached. A run that met an exception or a dead end leaves its recording in DIR
/// (default monkey-recordings) and names it. Exits non-zero when the run was not clean.
/// </summary>
internal static class MonkeyTool
{
    public static void Run(TextWriter output, string[] args)
    {
        var hours = DoubleArg(args, "--hours", 24);
        var seed = (int)DoubleArg(args, "--seed", 1);
        var scenes = TaxiScenes.All;
        using var host = GameHost.CreateHeadless(new MemoryPreferenceStore(), seed, scenes, recordInput: true);
        var run = new MonkeyRun(host, seed, scenes.Scenes[0].Name);
        var wall = Stopwatch.StartNew();
        output.WriteLine($"monkey: {hours} simulated hours, seed {seed}, from \"{scenes.Scenes[0].Name}\"");
        var report = run.Play(hours, r => output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  hour {r.HoursReached:F0}: {wall.Elapsed.TotalMinutes:F1} min, {r.ScenesVisited.Count} scenes, {r.PanelsOpened.Count} panels, {r.Exceptions} exceptions, {r.DeadEnds} dead ends, heap {GC.GetTotalMemory(false) / 1048576.0:F0} MB")));
        run.KeepRecordingIfFaulty(StringArg(args, "--recordings", "monkey-recordings"));
        output.WriteLine(report);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wall time: {wall.Elapsed.TotalSeconds:F0} s ({hours * 3600 / wall.Elapsed.TotalSeconds:F0} simulated seconds per second)"));
        output.WriteLine(report.Clean ? "clean" : "NOT CLEAN");
        if (!report.Clean)
        {
            Environment.ExitCode = 1;
        }
    }

    private static string StringArg(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    private static double DoubleArg(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : fallback;
    }
}

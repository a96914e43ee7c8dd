using System.Diagnostics;
using System.Globalization;
using TaxiGame.Desktop.Rendering;
using TaxiGame.Engine;

namespace TaxiGame.Bench;

/// <summary>
/// Weighs the parts of the frame: for each scene the whole frame alternates, in short batches, with
/// the frame missing one part (sky, particles, lamp pools, blob shadow, per-pixel lamps, moving meshes,
/// HUD, the depth pre-pass; \"prepass-all\" puts all of the city in it, \"prepass-lamps\" only the lamp-lit batches, \"bake\" leaves the baked lamp light out) and with the peer's plain replay, and prints each as a share of the whole frame.
/// `dotnet run -c Release --project bench -- render-parts [--seconds N] [--scenes a,b] [--parts sky,hud]`.
/// </summary>
internal static class RenderParts
{
    private const int BatchFrames = 15;

    private static readonly (string Name, FrameParts Omitted)[] s_parts =
    [
        ("sky", FrameParts.Sky),
        ("particles", FrameParts.Particles),
        ("pools", FrameParts.LampPools),
        ("shadow", FrameParts.Shadow),
        ("lamps", FrameParts.PerPixelLamps),
        ("moving", FrameParts.MovingMeshes),
        ("hud", FrameParts.None),
        ("prepass", FrameParts.None),
        ("prepass-all", FrameParts.None),
        ("prepass-lamps", FrameParts.None),
        ("bake", FrameParts.None),
    ];

    public static void Run(TextWriter output, IReadOnlyList<string> args)
    {
        var seconds = 8.0;
        string[]? only = null;
        string[]? parts = null;
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--seconds" && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
            {
                seconds = Math.Max(1, s);
            }
            else if (args[i] == "--scenes")
            {
                only = args[i + 1].Split(',');
            }
            else if (args[i] == "--parts")
            {
                parts = args[i + 1].Split(',');
            }
        }

        var variants = s_parts.Where(p => parts == null || parts.Contains(p.Name)).ToArray();
        using var stage = new RenderStage(new GameLog());
        var window = stage.Window;
        var peer = stage.Peer;
        window.Frame();
        output.WriteLine(FormattableString.Invariant($"render-parts: 1280x720, {seconds:0} s per scene, share of the whole frame without each part"));

        var list = new DrawList();
        foreach (var scene in stage.Scenes(only))
        {
            // Turn 0 is the whole frame, then one turn per part left out, then the peer.
            var times = new List<double>[variants.Length + 2];
            for (var v = 0; v < times.Length; v++)
            {
                times[v] = new List<double>(1024);
            }

            var cpu = new double[times.Length];
            var main = new double[times.Length];
            var process = Process.GetCurrentProcess();
            var total = Stopwatch.StartNew();
            while (total.Elapsed.TotalSeconds < seconds)
            {
                for (var v = 0; v < times.Length; v++)
                {
                    var isPeer = v == times.Length - 1;
                    var part = v == 0 || isPeer ? default : variants[v - 1];
                    window.Scene.Omitted = part.Omitted;
                    window.DrawsUi = part.Name != "hud";
                    window.Scene.BakesStillLamps = part.Name != "bake";
                    // The whole frame keeps the pre-pass its quality chooses; the two pre-pass parts replace it.
                    window.DepthPrepassOverride = part.Name == "prepass" ? DepthPrepass.None : part.Name == "prepass-all" ? DepthPrepass.All : part.Name == "prepass-lamps" ? DepthPrepass.LampLit : null;
                    window.Scene.Recording = v == 0 ? list : null;
                    window.Frame();
                    window.Scene.Recording = null;
                    process.Refresh();
                    var cpuBefore = process.TotalProcessorTime;
                    var mainBefore = ThreadCpuMs();
                    for (var i = 0; i < BatchFrames; i++)
                    {
                        var t = Stopwatch.GetTimestamp();
                        if (isPeer)
                        {
                            peer.Frame(list);
                        }
                        else
                        {
                            window.Frame();
                        }

                        times[v].Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                    }

                    process.Refresh();
                    cpu[v] += (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
                    main[v] += ThreadCpuMs() - mainBefore;
                }
            }

            window.Scene.Omitted = FrameParts.None;
            window.DrawsUi = true;
            window.DepthPrepassOverride = null;
            window.Scene.BakesStillLamps = true;
            // Wall time is what a player sees; processor time (all the rasterizer's threads) is the work, and
            // moves less when the machine is busy with something else.
            var whole = Median(times[0]);
            var wholeCpu = cpu[0] / times[0].Count;
            var wholeMain = main[0] / times[0].Count;
            var line = FormattableString.Invariant($"  {scene}: whole {whole:0.00} ms (cpu {wholeCpu:0.0} ms, main thread {wholeMain:0.0} ms)");
            for (var v = 1; v < times.Length; v++)
            {
                var name = v == times.Length - 1 ? "peer" : "no " + variants[v - 1].Name;
                line += FormattableString.Invariant($", {name} {Median(times[v]) / whole:0.00} (cpu {cpu[v] / times[v].Count / wholeCpu:0.00}, main {main[v] / times[v].Count / wholeMain:0.00})");
            }

            output.WriteLine(line);
        }
    }

    /// <summary>Processor time of the calling thread: what the driver does on it (vertices, binning) plus our own drawing code.</summary>
    private static unsafe double ThreadCpuMs()
    {
        var t = stackalloc long[2];
        return ClockGetTime(3, t) == 0 ? (t[0] * 1000.0) + (t[1] / 1e6) : 0;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern unsafe int ClockGetTime(int clock, long* time);

    private static double Median(List<double> times)
    {
        times.Sort();
        return times.Count == 0 ? 0 : times[times.Count / 2];
    }
}

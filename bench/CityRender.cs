using System.Globalization;
using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Scenes;
using TaxiGame.Desktop;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Traffic;

namespace TaxiGame.Bench;

/// <summary>
/// The city drawn in a 1280×720 window (under Xvfb on a server): an empty frame, the nearly empty drive-test
/// lot, then "City_Gameplay" by day and "GamePlay night" with the autopilot driving the taxi through the
/// streets, in one run.
/// Prints each frame time against the empty one. `dotnet run -c Release --project bench -- city-render [--seconds N]`.
/// </summary>
internal static class CityRender
{
    public static void Run(TextWriter output, IReadOnlyList<string> args)
    {
        var seconds = 20.0;
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--seconds" && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
            {
                seconds = Math.Max(1, s);
            }
        }

        var prefs = new MemoryPreferenceStore();
        using var window = new GameWindow(prefs, TaxiScenes.All, 1, (1280, 720), false, fixedStep: true, new GameLog());
        window.Host.World.MakeCurrent();
        var pilot = new GameObject("Autopilot");
        pilot.AddComponent<AutopilotDriver>().PressesButtons = true;
        Objects.DontDestroyOnLoad(pilot);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"city render: 1280x720, {seconds:0} s per scene"));
        var empty = RenderBench.Measure(Math.Min(seconds, 10), () => GameWindow.EmptyFrame());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  empty frame      median {empty.Median:0.00} ms  p99 {empty.P99:0.00} ms"));
        // The drive-test lot (sky, a car, a ramp or two) shows what a frame costs with next to no city in it.
        var baseline = 0.0;
        var withTraffic = 0.0;
        foreach (var (scene, mode, traffic) in new[] { (DriveTestScene.SceneName, 0, true), (GameplayScene.DayName, 0, true), (GameplayScene.DayName, 0, false), (GameplayScene.NightName, 1, true) })
        {
            prefs.SetInt("Mode", mode);
            window.Host.LoadScene(scene);

            // Through the opening call to the moment the taxi is on its way.
            for (var i = 0; i < 60 * 12; i++)
            {
                window.Frame();
                if (!traffic && i == 0)
                {
                    window.Host.World.MakeCurrent();
                    window.Host.Find<TrafficDirector>()?.StandDown();
                    window.Host.Find<PavementDirector>()?.StandDown();
                }
            }

            var r = RenderBench.Measure(seconds, () => window.Frame());
            baseline = baseline == 0.0 ? r.Median : baseline;
            var label = scene;
            if (scene == GameplayScene.DayName)
            {
                withTraffic = traffic ? r.Median : withTraffic;
                label = traffic ? "day with traffic" : "day, no traffic";
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {label,-16} median {r.Median:0.00} ms  p99 {r.P99:0.00} ms  ratio to empty {r.Median / empty.Median:0.00}x, to the drive-test lot {r.Median / baseline:0.00}x  {window.Scene.StaticBatchCount} merged meshes, {window.Scene.DrawCalls} draw calls"));
            if (scene == GameplayScene.DayName && !traffic)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the day city with its traffic and people takes {withTraffic / r.Median:0.00}x the frame of the same city without"));
            }
        }
    }
}

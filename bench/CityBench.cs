using System.Diagnostics;
using System.Globalization;
using TaxiGame.Content.City;
using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;
using TaxiGame.Level;

namespace TaxiGame.Bench;

/// <summary>
/// The city headless: how long it takes to build and what it is made of; then career level 0 of
/// "City_Gameplay" with the autopilot at the wheel from the start button to the win: game seconds per
/// wall second and managed bytes allocated per frame while it drives.
/// </summary>
internal static class CityBench
{
    public static void Run(TextWriter output)
    {
        var buildMs = new List<double>();
        for (var i = 0; i < 7; i++)
        {
            var night = i % 2 == 1;
            var scenes = new SceneRegistry().Add("city", () => CityBuilder.Build(new CityOptions { Night = night }));
            using var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: scenes);
            host.LoadScene("city");
            var sw = Stopwatch.StartNew();
            host.Step();
            buildMs.Add(sw.Elapsed.TotalMilliseconds);
            if (i == 1)
            {
                var renderers = host.FindAll<MeshRenderer>();
                output.WriteLine(Invariant($"city: {renderers.Length} renderers ({renderers.Count(r => r.IsStatic)} static, {renderers.Select(r => r.Material).Distinct().Count()} materials), {host.FindAll<BoxCollider>().Length} box colliders, {host.FindAll<Light>().Length} lights at night"));
            }
        }

        output.WriteLine(Invariant($"city: build median {Median(buildMs):F1} ms (day and night, first build {buildMs[0]:F1} ms)"));

        // The first drive warms the code up; the second is the one timed.
        DriveLevel0(null);
        DriveLevel0(output);
    }

    private static void DriveLevel0(TextWriter? output)
    {
        using var play = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: TaxiScenes.All);
        var load = Stopwatch.StartNew();
        play.LoadScene(GameplayScene.DayName);
        play.Step();
        var loadMs = load.Elapsed.TotalMilliseconds;
        play.World.MakeCurrent();
        var pilot = new GameObject("Autopilot").AddComponent<AutopilotDriver>();
        pilot.PressesButtons = true;
        var manager = play.Find<LevelController>()!;
        play.RunUntil(() => manager.ClockRunning, 60f);
        play.RunFor(2f);

        // Time the drive to the end of the level, frame by frame.
        var frames = 0;
        var gameStart = play.Time.Time;
        var allocated = 0L;
        var allocatingFrames = 0;
        var wall = Stopwatch.StartNew();
        while (manager.ClockRunning && frames < 60 * 600)
        {
            var plans = pilot.Replans;
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (pilot.Replans == plans)
            {
                allocated += bytes;
                allocatingFrames += bytes > 0 ? 1 : 0;
            }

            frames++;
        }

        var wallSeconds = wall.Elapsed.TotalSeconds;
        var gameSeconds = play.Time.Time - gameStart;
        output?.WriteLine(Invariant($"city: City_Gameplay load {loadMs:F0} ms; autopilot drove level 0 in {gameSeconds:F1} game-s ({(play.Prefs.GetInt("LevelLock") == 2 ? "won" : "not won")}), {gameSeconds / wallSeconds:F0} game-s per wall-s, {allocated / (double)Math.Max(1, frames):F1} bytes per frame on average ({allocatingFrames} of {frames} frames allocated, route planning left out)"));
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);
}

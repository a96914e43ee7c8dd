/*
 * Kills a writing child process 30 times over the same folder and opens the store after each kill.
 * Each round reads some committed frame numbers from the child's output, kills it, notes which
 * files it left, then checks that the store holds a frame at least as new as the last one reported
 * and that its values all belong to that frame.
 */
using System.Globalization;
using TaxiGame.PrefsKillProbe;
using Xunit.Abstractions;

namespace TaxiGame.Engine.Tests.Persistence;

/// <summary>
/// A stand-in game commits frame after frame and is killed at assorted moments. Whatever frame it had
/// reported as committed must be there, whole, when the store opens again.
/// </summary>
[Collection(ProcessesCollection.Name)]
public class KillTests(ITestOutputHelper output)
{
    private const int Kills = 30;

    [Fact]
    public void A_killed_game_loses_no_committed_frame_and_never_leaves_a_torn_one()
    {
        using var dir = new TempFolder();
        var rng = new Random(20261223);
        var midWrite = 0;
        var betweenRenames = 0;
        var lastReported = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using var probe = KillProbe.Start("write", dir.Path);
            var reportsBeforeKill = rng.Next(1, 12);
            for (var i = 0; i < reportsBeforeKill; i++)
            {
                // Blocks until the probe reports a frame; null means its output has closed, so it
                // ended by itself and its error text is shown.
                var line = probe.StandardOutput.ReadLine();
                if (line == null)
                {
                    Assert.Fail($"the probe stopped early: {probe.StandardError.ReadToEnd()}");
                }

                lastReported = int.Parse(line, CultureInfo.InvariantCulture);
            }

            // A little work after the report, so the kill falls at a different point of the next frame.
            Thread.SpinWait(rng.Next(0, 50_000));
            probe.Kill();
            probe.WaitForExit();
            // The probe may have reported more frames between the last line read and the kill, and
            // those count as promised too.
            lastReported = Math.Max(lastReported, LastWholeLine(probe.StandardOutput.ReadToEnd()) ?? 0);

            // The files are looked at before a store is opened, because opening one finishes an
            // interrupted save and would wipe out these traces.
            if (File.Exists(dir.File(FilePreferenceStore.TempName)))
            {
                midWrite++;
            }

            if (!File.Exists(dir.File(FilePreferenceStore.FileName)))
            {
                betweenRenames++;
            }

            var log = new GameLog();
            var store = new FilePreferenceStore(dir.Path, log);
            Assert.True(
                store.LoadOutcome is PreferenceLoadOutcome.FromFile or PreferenceLoadOutcome.FromUnfinishedSave or PreferenceLoadOutcome.FromBackup,
                $"kill {kill}: the store opened as {store.LoadOutcome}: {string.Join(" / ", log.Lines)}");
            var frame = store.GetInt(KillProbeValues.FrameKey);
            // A newer frame is fine: the kill can fall after a commit and before its report.
            Assert.True(frame >= lastReported, $"kill {kill}: frame {lastReported} was reported, the store holds {frame}");
            for (var k = 0; k < KillProbeValues.Keys.Length; k++)
            {
                // Each value is computed from the frame number, so a mixture of two frames would
                // fail here.
                Assert.Equal(KillProbeValues.ValueOf(frame, k), store.GetInt(KillProbeValues.Keys[k]));
            }
        }

        output.WriteLine($"{Kills} kills, last frame {lastReported}: {midWrite} left a temporary file, {betweenRenames} fell between the renames");
        // Without a single kill during a write the test would have proved nothing about torn
        // files.
        Assert.True(midWrite > 0, "no kill landed while a frame was being written");
    }

    /// <summary>
    /// Ignores a last line that the kill cut short: "12\n13\n1" gives 13, and text without any line
    /// break gives null.
    /// </summary>
    private static int? LastWholeLine(string rest)
    {
        var end = rest.LastIndexOf('\n');
        if (end < 0)
        {
            return null;
        }

        var lines = rest[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length == 0 ? null : int.Parse(lines[^1], CultureInfo.InvariantCulture);
    }
}

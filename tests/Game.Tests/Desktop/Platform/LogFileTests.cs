/*
 * Runs LogFile against a temporary folder with a fixed clock and reads the files back. One test
 * opens more runs than are kept and checks which survive; the other overfills a single run to see
 * how the cap treats each level.
 */
using TaxiGame.Desktop.Platform;
using TaxiGame.Engine;

namespace TaxiGame.Game.Tests.Desktop.Platform;

/// <summary>The log file a player attaches to a bug report: the last few runs, each capped, warnings kept longest.</summary>
public sealed class LogFileTests : IDisposable
{
    private static readonly DateTime s_noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _dir = Directory.CreateTempSubdirectory("log-file-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_run_starts_a_file_and_only_the_last_few_runs_are_kept()
    {
        for (var run = 1; run <= LogFile.RunsKept + 2; run++)
        {
            // Disposed at the end of each pass, so one run's file is closed before the next run
            // opens its own.
            using var file = LogFile.Open(_dir, () => s_noon, out var failure);
            Assert.Null(failure);
            file!.Write(LogLevel.Warning, $"run {run}");
        }

        Assert.Equal(LogFile.RunsKept, Directory.GetFiles(_dir, "taxigame*.log").Length);
        for (var ago = 0; ago < LogFile.RunsKept; ago++)
        {
            // Zero is the newest run. If RunsKept were 3, runs 1 to 5 would be written, and 0, 1
            // and 2 ago would hold runs 5, 4 and 3.
            Assert.Contains($"[Warning] run {LogFile.RunsKept + 2 - ago}", File.ReadAllText(LogFile.RunPath(_dir, ago)), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_long_run_stops_at_the_cap_but_keeps_warnings_and_errors_past_half_of_it()
    {
        var line = new string('x', 1000);
        using (var file = LogFile.Open(_dir, () => s_noon, out _)!)
        {
            // These lines alone come to about the whole cap, so the error after them finds room
            // only if info lines stop being written earlier.
            for (var i = 0; i < LogFile.Cap / 1000; i++)
            {
                file.Write(LogLevel.Info, line);
            }

            file.Write(LogLevel.Error, "the fault after the chatter");
            for (var i = 0; i < LogFile.Cap / 1000; i++)
            {
                // Warnings may use the room that info lines may not, so this many of them fill the
                // file up to its closing notice.
                file.Write(LogLevel.Warning, line);
            }
        }

        var text = File.ReadAllText(LogFile.RunPath(_dir, 0));
        Assert.Contains("[Error] the fault after the chatter", text, StringComparison.Ordinal);
        Assert.EndsWith("The log is full; later lines are left out" + Environment.NewLine, text, StringComparison.Ordinal);
        // The lower bound proves that the warnings went well past half; the upper one counts the
        // closing notice within the cap.
        Assert.InRange(new FileInfo(LogFile.RunPath(_dir, 0)).Length, LogFile.Cap * 9 / 10, LogFile.Cap);
    }
}

/*
 * Writes more reports than CrashReport keeps into a temporary folder, then checks how many files
 * are left and what the newest one says.
 */
using TaxiGame.Desktop.Platform;
using TaxiGame.Engine;

namespace TaxiGame.Game.Tests.Desktop.Platform;

/// <summary>An unhandled fault leaves a report a player can attach: the fault, the version, the log's last lines.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("crash-report-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_report_names_the_fault_and_the_version_and_only_the_newest_few_are_kept()
    {
        var log = new GameLog();
        log.Warning("the lamp shader was refused");
        string? last = null;
        for (var i = 0; i < CrashReport.ReportsKept + 2; i++)
        {
            // The loop index is the second in the time stamp, so each report is newer than the one
            // before. It must stay below 60, which limits ReportsKept to 58.
            last = CrashReport.Write(_dir, new InvalidOperationException($"fault {i}"), log, new DateTime(2026, 6, 1, 12, 0, i, DateTimeKind.Utc));
        }

        Assert.Equal(CrashReport.ReportsKept, Directory.GetFiles(_dir, "crash-*.txt").Length);
        var text = File.ReadAllText(last!);
        // Faults are numbered from 0, so the last of ReportsKept + 2 is ReportsKept + 1.
        Assert.Contains($"fault {CrashReport.ReportsKept + 1}", text, StringComparison.Ordinal);
        Assert.Contains(GameVersion.Text, text, StringComparison.Ordinal);
        Assert.Contains("[Warning] the lamp shader was refused", text, StringComparison.Ordinal);
    }
}

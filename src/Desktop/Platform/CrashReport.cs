using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Platform;

/// <summary>What an unhandled exception leaves behind: a report beside the log, naming the fault, the game and the machine.</summary>
public static class CrashReport
{
    public const int ReportsKept = 5;

    /// <summary>Writes the report into <paramref name="folder"/> and returns its path, or null when nothing could be written.</summary>
    public static string? Write(string folder, Exception fault, GameLog log, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(fault);
        ArgumentNullException.ThrowIfNull(log);
        var text = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"{GameWindow.Title} {GameVersion.Text} stopped on a fault at {utcNow:yyyy-MM-dd HH:mm:ss} UTC")
            .AppendLine(CultureInfo.InvariantCulture, $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}")
            .AppendLine()
            .AppendLine(fault.ToString())
            .AppendLine()
            .AppendLine("The log's last lines:");
        foreach (var (level, message) in log.Lines.TakeLast(60))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"[{level}] {message}");
        }

        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"crash-{utcNow:yyyyMMdd-HHmmss}.txt"));
            File.WriteAllText(path, text.ToString());

            // Keep the newest few; the names sort by time.
            foreach (var old in Directory.GetFiles(folder, "crash-*.txt").Order(StringComparer.Ordinal).SkipLast(ReportsKept))
            {
                File.Delete(old);
            }

            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

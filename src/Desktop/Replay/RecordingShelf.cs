using System.Globalization;

namespace TaxiGame.Desktop.Replay;

/// <summary>
/// The last few runs' recordings in the data folder, next to the saves, so a bug report can carry the run
/// that went wrong. Older ones go first when there are too many or they take too much room.
/// </summary>
internal static class RecordingShelf
{
    public const string FolderName = "recordings";
    public const int RunsKept = 5;
    public const long BytesKept = 64L << 20;
    private const string Pattern = "run-*.ctrec";

    /// <summary>Where this run's recording goes: a name from the start time, which sorts as it was made.</summary>
    public static string PathForNewRun(string dataFolder, DateTime startedUtc)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"run-{startedUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.ctrec");
    }

    /// <summary>Keeps the newest <see cref="RunsKept"/> recordings that fit in <see cref="BytesKept"/>; deletes the rest.</summary>
    public static void Prune(string dataFolder, Engine.GameLog log)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        if (!Directory.Exists(folder))
        {
            return;
        }

        var files = new DirectoryInfo(folder).GetFiles(Pattern)
            .Where(f => f.LinkTarget == null)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .ToList();
        long bytes = 0;
        for (var i = 0; i < files.Count; i++)
        {
            bytes += files[i].Length;
            if (i < RunsKept && bytes <= BytesKept)
            {
                continue;
            }

            try
            {
                files[i].Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Could not remove the old recording {files[i].FullName} ({e.Message})");
            }
        }
    }
}

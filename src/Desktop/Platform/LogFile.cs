using System.Globalization;
using System.Text;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// The log of this run as a file in the data folder, for a player to attach to a bug report. The last
/// few runs are kept (<c>taxigame.log</c> is this one, <c>taxigame.1.log</c> the one before...), and a
/// run writes at most <see cref="Cap"/> bytes: past half of it only warnings and errors still go in.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "taxigame.log";
    public const int RunsKept = 5;
    public const long Cap = 2L * 1024 * 1024;

    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _utcClock;
    private long _written;
    private bool _full;

    private LogFile(string path, StreamWriter writer, Func<DateTime> utcClock)
    {
        Path = path;
        _writer = writer;
        _utcClock = utcClock;
    }

    /// <summary>The file this run writes.</summary>
    public string Path { get; }

    /// <summary>
    /// Moves the earlier runs' logs up by one (the oldest goes) and starts this run's. Returns null with
    /// <paramref name="failure"/> set when the folder cannot take a file; the game then logs to the console only.
    /// </summary>
    public static LogFile? Open(string folder, Func<DateTime> utcClock, out string? failure)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(utcClock);
        failure = null;
        try
        {
            Directory.CreateDirectory(folder);
            var oldest = RunPath(folder, RunsKept - 1);
            if (File.Exists(oldest))
            {
                File.Delete(oldest);
            }

            for (var run = RunsKept - 2; run >= 0; run--)
            {
                var from = RunPath(folder, run);
                if (File.Exists(from))
                {
                    File.Move(from, RunPath(folder, run + 1), overwrite: true);
                }
            }

            var path = RunPath(folder, 0);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, utcClock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"No log file in {folder} ({e.Message}); the log goes to the console only";
            return null;
        }
    }

    /// <summary>The file of the run <paramref name="runsAgo"/> runs before this one (0 is this run).</summary>
    public static string RunPath(string folder, int runsAgo) =>
        System.IO.Path.Combine(folder, runsAgo == 0 ? FileName : $"taxigame.{runsAgo}.log");

    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (_full || (level == LogLevel.Info && _written >= Cap / 2))
        {
            return;
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"{_utcClock():yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        if (_written + line.Length >= Cap)
        {
            line = "The log is full; later lines are left out";
            _full = true;
        }

        try
        {
            _writer.WriteLine(line);
            _written += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A disk that fills up mid-run ends the log, not the game.
            _full = true;
        }
    }

    public void Dispose() => _writer.Dispose();
}

namespace TaxiGame.Engine;

/// <summary>The game's log: kept in memory for tests and passed to an optional sink (the desktop's console or file).</summary>
public sealed class GameLog
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public GameLog(Action<LogLevel, string>? sink = null) => Sink = sink;

    public Action<LogLevel, string>? Sink { get; set; }

    /// <summary>Lines kept in memory; the oldest go once there are more than this.</summary>
    public int Capacity { get; set; } = 2000;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string fragment, LogLevel? level = null) =>
        _lines.Exists(l => (level == null || l.Level == level) && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        if (_lines.Count >= Capacity)
        {
            _lines.RemoveRange(0, Capacity / 4);
        }

        _lines.Add((level, message));
        Sink?.Invoke(level, message);
    }
}

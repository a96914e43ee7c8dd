namespace TaxiGame.Engine;

/// <summary>
/// The desktop preference store: integers by key in a small text file in a data folder. The writes
/// of a frame are committed together at its end (a temporary file, flushed to disk, renamed over the
/// old one, the folder synced), and the previous good file is kept as a copy. A damaged file is
/// recovered from that copy, or read as empty, with a warning; it never stops the game.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.txt";
    public const string BackupName = "prefs.bak";
    public const string TempName = "prefs.tmp";

    private readonly Dictionary<string, int> _values;
    private readonly GameLog? _log;
    private bool _dirty;

    // Whether the file at the main path is known good; a bad one is never moved over the copy.
    private bool _mainIsGood;
    private bool _failing;

    public FilePreferenceStore(string folder, GameLog? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = Path.Combine(Folder, BackupName);
        TempPath = Path.Combine(Folder, TempName);
        _log = log;
        _values = Load();
    }

    public string Folder { get; }

    // Worked out once: every save uses all three.
    public string FilePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>How the store came up: from the file, from the copy, fresh, or empty after damage.</summary>
    public PreferenceLoadOutcome LoadOutcome { get; private set; }

    /// <summary>Files written so far.</summary>
    public int WriteCount { get; private set; }

    public bool HasUncommittedChanges => _dirty;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void CommitFrame()
    {
        if (!_dirty)
        {
            return;
        }

        try
        {
            Write();
            _dirty = false;
            if (_failing)
            {
                _failing = false;
                Warn("Progress is being saved again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty: the next frame tries again. Say so once, not every frame.
            if (!_failing)
            {
                _failing = true;
                Warn($"Progress could not be saved in {Folder}: {e.Message}");
            }
        }
    }

    private void Write()
    {
        Directory.CreateDirectory(Folder);
        var bytes = PrefsFileFormat.Write(_values);
        using (var tmp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            tmp.Write(bytes);
            tmp.Flush(flushToDisk: true);
        }

        if (_mainIsGood && File.Exists(FilePath))
        {
            File.Move(FilePath, BackupPath, overwrite: true);
        }

        File.Move(TempPath, FilePath, overwrite: true);
        _mainIsGood = true;
        DirectorySync.TrySync(Folder);
        WriteCount++;
    }

    private Dictionary<string, int> Load()
    {
        var main = TryReadFile(FilePath, out var mainProblem);
        if (main != null)
        {
            _mainIsGood = true;
            LoadOutcome = PreferenceLoadOutcome.FromFile;
            return main;
        }

        var mainExists = File.Exists(FilePath);
        if (!mainExists)
        {
            // A save stopped between its two renames: the old file is already the copy and the new one,
            // flushed and checked whole, still has its temporary name. It is the newest state; finish it.
            var unfinished = TryReadFile(TempPath, out _);
            if (unfinished != null)
            {
                _log?.Info($"Finished a save of {FilePath} that was interrupted");
                LoadOutcome = PreferenceLoadOutcome.FromUnfinishedSave;
                _dirty = true;
                return unfinished;
            }
        }

        var backup = TryReadFile(BackupPath, out var backupProblem);
        if (!mainExists && backup == null && !File.Exists(BackupPath))
        {
            LoadOutcome = PreferenceLoadOutcome.Fresh;
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        if (backup != null)
        {
            Warn(mainExists
                ? $"Saved progress {FilePath} is damaged ({mainProblem}); recovered the previous copy {BackupName}"
                : $"Saved progress {FilePath} is missing; recovered the previous copy {BackupName}");
            LoadOutcome = PreferenceLoadOutcome.FromBackup;

            // Write the recovered values back at the first frame; the damaged file never replaces the copy.
            _dirty = true;
            return backup;
        }

        Warn($"Saved progress in {Folder} is damaged ({FileName}: {mainProblem}; {BackupName}: {backupProblem}); starting with empty progress");
        LoadOutcome = PreferenceLoadOutcome.EmptyAfterDamage;
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    private static Dictionary<string, int>? TryReadFile(string path, out string problem)
    {
        byte[] data;
        try
        {
            if (!File.Exists(path))
            {
                problem = "it does not exist";
                return null;
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
            return null;
        }

        return PrefsFileFormat.TryRead(data, out problem);
    }

    private void Warn(string message)
    {
        var log = _log ?? World.CurrentOrNull?.Log;
        log?.Warning(message);
    }
}

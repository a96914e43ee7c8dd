using System.Globalization;

namespace TaxiGame.Engine;

/// <summary>
/// The desktop preference store: integers by key in a small text file in a data folder. The writes
/// of a frame are committed together at its end (a temporary file, flushed to disk, renamed over the
/// old one, the folder synced), and the previous good file is kept as a copy.
/// Nothing the machine does to the folder stops the game or silently costs progress: a save cut off
/// is finished when the store opens; a damaged file gives way to the copy, whole, when the copy reads
/// whole (a save is one snapshot, never a mix of two), else keeps every value that still passes its
/// check; every damaged file is kept aside before anything replaces it; a save too big to read back is
/// never written; a folder that cannot be written (read-only, full, a folder in the way) keeps the
/// progress read, says why, and is tried again now and then; links in place of the store's files are
/// never followed.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.txt";
    public const string BackupName = "prefs.bak";
    public const string TempName = "prefs.tmp";
    public const string DamagedPrefix = "prefs.damaged-";

    /// <summary>No save this game writes comes near this; a bigger file is not ours to parse.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Damaged files kept aside; older ones go.</summary>
    public const int DamagedCopiesKept = 3;

    /// <summary>Frames between the first failed save and the next try; doubled after each failure up to the longest.</summary>
    public const int FirstRetryFrames = 30;
    public const int LongestRetryFrames = 1800;

    private readonly Dictionary<string, int> _values;
    private readonly GameLog? _log;
    private readonly Func<DateTime>? _utcClock;
    private bool _dirty;

    // Whether the file at the main path is known good; a bad one is never moved over the copy.
    private bool _mainIsGood;
    private int _retryDelay;
    private int _framesUntilRetry;
    private bool _backupProblemLogged;

    /// <param name="utcClock">The time that names a damaged file kept aside; without it the file's own last write time does.</param>
    public FilePreferenceStore(string folder, GameLog? log = null, Func<DateTime>? utcClock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = Path.Combine(Folder, BackupName);
        TempPath = Path.Combine(Folder, TempName);
        _log = log;
        _utcClock = utcClock;
        _values = Load();
        if (_dirty)
        {
            // Whatever was recovered is on disk before the game reads or writes anything.
            CommitFrame();
        }
        else
        {
            ProbeWritable();
        }
    }

    public string Folder { get; }

    /// <summary>
    /// The progress a folder holds, read without changing anything there (no save finished, no file kept
    /// aside): the main file whole, else a whole copy, else the lines of either that still read.
    /// </summary>
    public static IReadOnlyDictionary<string, int> ReadWithoutWriting(string folder)
    {
        var main = ReadFile(Path.Combine(folder, FileName));
        if (main.IsWhole)
        {
            return main.Values;
        }

        var unfinished = ReadFile(Path.Combine(folder, TempName));
        if (unfinished.IsWhole && !DataFiles.AnythingAt(Path.Combine(folder, FileName)))
        {
            return unfinished.Values;
        }

        var backup = ReadFile(Path.Combine(folder, BackupName));
        return backup.IsWhole || main.Values.Count == 0 ? backup.Values : main.Values;
    }

    // Worked out once: every save uses all three.
    public string FilePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>How the store came up: from the file, from the copy, from what a damaged file still held, fresh, or empty.</summary>
    public PreferenceLoadOutcome LoadOutcome { get; private set; }

    /// <summary>Files written so far.</summary>
    public int WriteCount { get; private set; }

    public bool HasUncommittedChanges => _dirty;

    /// <summary>Why saves are failing right now; None while they reach the disk.</summary>
    public SaveFailure CurrentFailure { get; private set; }

    public string? SaveProblem { get; private set; }

    public string? RecoveryNote { get; private set; }

    /// <summary>Where the damaged file found at start-up was kept, if one was.</summary>
    public string? DamagedCopyPath { get; private set; }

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
        if (!_dirty && CurrentFailure == SaveFailure.None)
        {
            return;
        }

        if (_framesUntilRetry > 0)
        {
            _framesUntilRetry--;
            return;
        }

        var step = TempPath;
        try
        {
            Write(ref step);
            _dirty = false;
            if (CurrentFailure != SaveFailure.None)
            {
                CurrentFailure = SaveFailure.None;
                SaveProblem = null;
                _retryDelay = 0;
                _log?.Info($"Progress is being saved again in {Folder}");
            }
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            TryDelete(TempPath);
            NoteFailure(e, step);
        }
    }

    private void Write(ref string step)
    {
        Directory.CreateDirectory(Folder);
        var bytes = PrefsFileFormat.Write(_values);
        if (bytes.Length > MaxFileBytes)
        {
            // Written, it would be refused as not ours at the next start; the last good file is worth more.
            throw new SaveTooLargeException(bytes.Length, MaxFileBytes);
        }

        step = TempPath;
        ClearTemp();

        // A new file only: if a link appeared since, the open fails rather than write through it.
        using (var tmp = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            tmp.Write(bytes);
            tmp.Flush(flushToDisk: true);
        }

        if (_mainIsGood && DataFiles.IsRealFile(FilePath))
        {
            step = BackupPath;
            try
            {
                File.Move(FilePath, BackupPath, overwrite: true);
            }
            catch (Exception e) when (StorageErrors.IsStorage(e))
            {
                // The newest save matters more than the copy of the one before it.
                if (!_backupProblemLogged)
                {
                    _backupProblemLogged = true;
                    Warn($"The previous copy {BackupPath} cannot be kept ({e.Message}); saving without it");
                }
            }
        }

        // A rename replaces a link at the main path; it never writes through it.
        step = FilePath;
        File.Move(TempPath, FilePath, overwrite: true);
        _mainIsGood = true;
        DirectorySync.TrySync(Folder);
        WriteCount++;
    }

    // The temporary name is the store's own: whatever stands there (a stale file, a link) goes; a link's target is never touched.
    private void ClearTemp()
    {
        if (DataFiles.IsLink(TempPath))
        {
            File.Delete(TempPath);
            Warn($"{TempPath} was a link; removed the link (not what it pointed to) and wrote a real file");
        }
        else if (File.Exists(TempPath))
        {
            File.Delete(TempPath);
        }
    }

    private void ProbeWritable()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            ClearTemp();
            using (new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(TempPath);
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            NoteFailure(e, TempPath);
        }
    }

    private void NoteFailure(Exception e, string path)
    {
        var failure = StorageErrors.Classify(e, path);
        var why = StorageErrors.Describe(failure, Folder, Path.GetFileName(path), e.Message);
        var problem = $"Progress will not be saved: {why}.";
        if (problem != SaveProblem)
        {
            Warn($"Progress could not be saved in {Folder} ({e.Message}); trying again now and then");
        }

        CurrentFailure = failure;
        SaveProblem = problem;
        _retryDelay = _retryDelay == 0 ? FirstRetryFrames : Math.Min(_retryDelay * 2, LongestRetryFrames);
        _framesUntilRetry = _retryDelay;
    }

    private Dictionary<string, int> Load()
    {
        if (!Directory.Exists(Folder))
        {
            LoadOutcome = PreferenceLoadOutcome.Fresh;
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        if (TryFinishInterruptedSave() is { } finished)
        {
            return finished;
        }

        var main = ReadFile(FilePath);
        if (main.IsWhole)
        {
            _mainIsGood = true;
            LoadOutcome = PreferenceLoadOutcome.FromFile;
            KeepDamagedBackupAside();
            return main.Values;
        }

        // A folder in the main file's place holds no progress; saving reports it until it is gone.
        var mainPresent = DataFiles.AnythingAt(FilePath) && !(Directory.Exists(FilePath) && !DataFiles.IsLink(FilePath));
        if (!mainPresent && !DataFiles.AnythingAt(BackupPath))
        {
            LoadOutcome = PreferenceLoadOutcome.Fresh;
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        return Recover(main, mainPresent);
    }

    // A save stopped between its two renames: the old file is already the copy and the new one, flushed
    // and checked whole, still has its temporary name. It is the newest state: it takes the main name now.
    private Dictionary<string, int>? TryFinishInterruptedSave()
    {
        if (DataFiles.AnythingAt(FilePath) || !DataFiles.IsRealFile(TempPath))
        {
            return null;
        }

        var unfinished = ReadFile(TempPath);
        if (!unfinished.IsWhole)
        {
            return null;
        }

        LoadOutcome = PreferenceLoadOutcome.FromUnfinishedSave;
        try
        {
            File.Move(TempPath, FilePath, overwrite: false);
            DirectorySync.TrySync(Folder);
            _mainIsGood = true;
            _log?.Info($"Finished a save of {FilePath} that was interrupted");
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            _dirty = true;
            Warn($"A save of {FilePath} was interrupted and cannot be finished ({e.Message}); its values are used");
        }

        return unfinished.Values;
    }

    // A save is one snapshot: a copy that reads whole is used whole, never patched with lines of the newer
    // file (coins of one save beside the unlocks of another). Line by line is the last resort, from one file.
    private Dictionary<string, int> Recover(PrefsReading main, bool mainPresent)
    {
        var backup = ReadFile(BackupPath);
        var backupPresent = DataFiles.AnythingAt(BackupPath) && !(Directory.Exists(BackupPath) && !DataFiles.IsLink(BackupPath));
        if (mainPresent)
        {
            KeepAside(FilePath);
        }

        var mainAside = DamagedCopyPath;
        string? backupAside = null;
        if (!backup.IsWhole && backupPresent)
        {
            // The next save replaces the copy: what it still holds is kept aside too.
            KeepAside(BackupPath);
            backupAside = DamagedCopyPath == mainAside ? null : DamagedCopyPath;
            DamagedCopyPath = mainAside ?? backupAside;
        }

        var asideNames = string.Join(" and ", new[] { mainAside, backupAside }.Where(static p => p != null).Select(static p => Path.GetFileName(p!)));
        var where = asideNames.Length == 0 ? string.Empty : $"; the damaged {(mainAside != null && backupAside != null ? "files are" : "file is")} kept as {asideNames}";
        var state = mainPresent ? $"is damaged ({main.Problem})" : "is missing";
        Dictionary<string, int> values;
        if (backup.IsWhole)
        {
            values = backup.Values;
            LoadOutcome = PreferenceLoadOutcome.FromBackup;
            Warn($"Saved progress {FilePath} {state}; recovered the previous copy {BackupName} whole{where}");
            RecoveryNote = $"Saved progress was {(mainPresent ? "damaged" : "missing")}: {Count(values.Count)} recovered from the older copy {BackupName}.";
        }
        else if (main.Values.Count > 0 || backup.Values.Count > 0)
        {
            // No whole copy: the newest file's lines that still pass their check, or failing any, the copy's.
            var fromMain = main.Values.Count > 0;
            var source = fromMain ? main : backup;
            var sourceName = fromMain ? FileName : BackupName;
            values = source.Values;
            LoadOutcome = PreferenceLoadOutcome.Recovered;
            Warn($"Saved progress {FilePath} {state} and no whole copy exists ({BackupName}: {backup.Problem}); kept {Count(values.Count)} that still read, line by line, from {sourceName}{where}");
            RecoveryNote = $"Saved progress was damaged and no whole copy was left: {Count(values.Count)} recovered from {sourceName}" +
                (source.BadLines > 0 ? $"; {Count(source.BadLines)} could not be read" : string.Empty) + where + ".";
        }
        else
        {
            values = new Dictionary<string, int>(StringComparer.Ordinal);
            LoadOutcome = PreferenceLoadOutcome.EmptyAfterDamage;
            Warn($"Saved progress in {Folder} is damaged ({FileName}: {main.Problem}; {BackupName}: {backup.Problem}){where}; starting with empty progress");
            RecoveryNote = "Saved progress was damaged beyond repair: starting afresh" +
                (asideNames.Length == 0 ? "." : $"; the damaged {(backupAside != null && mainAside != null ? "files are" : "file is")} kept as {asideNames}.");
        }

        _dirty = true;
        return new Dictionary<string, int>(values, StringComparer.Ordinal);
    }

    private static string Count(int n) => n == 1 ? "1 value" : $"{n.ToString(CultureInfo.InvariantCulture)} values";

    // A damaged copy would be replaced at the next save; it is kept aside first.
    private void KeepDamagedBackupAside()
    {
        if (DataFiles.AnythingAt(BackupPath) && !Directory.Exists(BackupPath) && !ReadFile(BackupPath).IsWhole)
        {
            KeepAside(BackupPath);
            Warn($"The previous copy {BackupPath} is damaged; kept it as {Path.GetFileName(DamagedCopyPath)}");
        }
    }

    // Moves a damaged file (or a link, as a link) to a dated name, keeping only the newest few of those.
    private void KeepAside(string path)
    {
        if (Directory.Exists(path) && !DataFiles.IsLink(path))
        {
            return;
        }

        try
        {
            var when = _utcClock?.Invoke() ?? File.GetLastWriteTimeUtc(path);
            var stamp = when.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            // Past the highest sequence of that second, so a name freed by pruning never makes the newest look oldest.
            var sequence = DamagedCopies.HighestSequence(Directory.GetFiles(Folder, $"{DamagedPrefix}{stamp}*.txt"), DamagedPrefix, stamp);
            var next = Math.Max(2, sequence + 1);
            var aside = sequence == 0 ? Path.Combine(Folder, $"{DamagedPrefix}{stamp}.txt") : SequencedAside(stamp, next++);
            while (DataFiles.AnythingAt(aside))
            {
                aside = SequencedAside(stamp, next++);
            }

            File.Move(path, aside);
            DamagedCopyPath = aside;
            foreach (var old in DamagedCopies.OldestFirst(Directory.GetFiles(Folder, DamagedPrefix + "*.txt"), DamagedPrefix).SkipLast(DamagedCopiesKept))
            {
                TryDelete(old);
            }

            DirectorySync.TrySync(Folder);
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            Warn($"The damaged file {path} cannot be kept aside ({e.Message}); it stays where it is");
        }
    }

    private string SequencedAside(string stamp, int sequence) =>
        Path.Combine(Folder, $"{DamagedPrefix}{stamp}-{sequence.ToString(CultureInfo.InvariantCulture)}.txt");

    /// <summary>Reads one of the store's files without following a link, and never a file too big to be one of ours.</summary>
    private static PrefsReading ReadFile(string path)
    {
        try
        {
            if (DataFiles.IsLink(path))
            {
                return PrefsReading.Unreadable("it is a link, which the game does not follow");
            }

            if (Directory.Exists(path))
            {
                return PrefsReading.Unreadable("it is a folder");
            }

            if (!File.Exists(path))
            {
                return PrefsReading.Unreadable("it does not exist");
            }

            // Opened refusing a link where the system allows it, so one put there since the look above is not followed.
            using var stream = NoFollowFile.OpenRead(path) ?? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var length = stream.Length;
            if (length > MaxFileBytes)
            {
                return PrefsReading.Unreadable($"it is {length / (1024 * 1024)} MB, far larger than any save");
            }

            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return PrefsFileFormat.Read(bytes);
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            return PrefsReading.Unreadable($"it cannot be read: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (!Directory.Exists(path) || DataFiles.IsLink(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            // Left for the next save to clear.
        }
    }

    private void Warn(string message)
    {
        var log = _log ?? World.CurrentOrNull?.Log;
        log?.Warning(message);
    }
}

/*
 * Puts FilePreferenceStore and DataFolderLock through faults staged in a temporary folder, then
 * checks what a freshly opened store reads back. Saved writes a known state, a test harms the
 * folder by mounting over it, swapping a file for a folder or link, or editing bytes, and Open
 * plays the next start of the game. Opening again after a save shows that the value reached the
 * disk, since the store that set it answers from memory. A mount is held in a using local because
 * it must be undone before Dispose deletes the folder.
 */
using System.Text;

namespace TaxiGame.Engine.Tests.Persistence;

/// <summary>
/// What a hostile machine does to the data folder: no write, no space, folders and links where the
/// store's files belong, damaged and oversized files, a crash at the worst moment. Progress that was read
/// is kept, the player is told why nothing is saved, and saving resumes once the machine allows it.
/// </summary>
[Collection(ProcessesCollection.Name)]
public class MachineFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files or log
    /// lines.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly GameLog _log = new();
    /// <summary>
    /// The stamp in a damaged copy's name comes from this clock, so copies made within one test
    /// share the same second and need a number to tell them apart.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 12, 23, 21, 30, 0, DateTimeKind.Utc);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Loading and recovery happen while the store is constructed, so a test can check their
    /// outcome before it commits a frame.
    /// </summary>
    private FilePreferenceStore Open() => new(_dir.Path, _log, () => s_now);

    /// <summary>
    /// Starts from whatever the folder already holds and sets only the given keys, so a second call
    /// keeps the other keys and leaves the first call's state in the backup file.
    /// </summary>
    private FilePreferenceStore Saved(params (string Key, int Value)[] values)
    {
        var store = Open();
        foreach (var (k, v) in values)
        {
            store.SetInt(k, v);
        }

        store.CommitFrame();
        return store;
    }

    /// <summary>
    /// Drives a store whose save has failed until a retry succeeds. One commit may not be enough,
    /// because a retry can be some frames away.
    /// </summary>
    private static void CommitUntilSaved(FilePreferenceStore store)
    {
        // Ends as soon as nothing is pending and no problem is reported. The frame limit makes a
        // store that stays stuck fail the asserts below instead of looping forever.
        for (var frame = 0; frame < 4 * FilePreferenceStore.LongestRetryFrames && (store.HasUncommittedChanges || store.SaveProblem != null); frame++)
        {
            store.CommitFrame();
        }

        Assert.Null(store.SaveProblem);
        Assert.False(store.HasUncommittedChanges);
    }

    [SkippableFact]
    public void A_read_only_folder_is_not_another_copy_and_plays_with_its_progress_until_it_can_be_written()
    {
        Saved(("Coins", 1500), ("LevelLock", 4));
        // Takes and releases the hold once while the folder is still writable, because nothing the
        // lock needs on disk can be created after the mount.
        DataFolderLock.TryAcquire(_dir.Path, out _, out _)!.Dispose();
        using var readOnly = MountedFolder.ReadOnly(_dir.Path);

        using (var hold = DataFolderLock.TryAcquire(_dir.Path, out var failure, out _))
        {
            // A failure and a hold come back together here: ReadOnly is a warning to the caller,
            // not a refusal.
            Assert.Equal(DataFolderLockFailure.ReadOnly, failure);
            Assert.NotNull(hold);

            // A second copy is still kept out of a read-only folder.
            Assert.Null(DataFolderLock.TryAcquire(_dir.Path, out var second, out _));
            Assert.Equal(DataFolderLockFailure.HeldByAnotherProcess, second);
        }

        var store = Open();
        Assert.Equal(PreferenceLoadOutcome.FromFile, store.LoadOutcome);
        Assert.Equal(1500, store.GetInt("Coins"));
        // The failure is already known after opening, before any change or commit, so the player
        // can be told at the start.
        Assert.Equal(SaveFailure.ReadOnly, store.CurrentFailure);
        Assert.Contains("cannot be written", store.SaveProblem, StringComparison.Ordinal);

        store.SetInt("Coins", 2000);
        for (var frame = 0; frame < 200; frame++)
        {
            store.CommitFrame();
        }

        Assert.Equal(2000, store.GetInt("Coins"));
        // All 200 failing commits together may log the problem only once; a line per attempt would
        // flood the log.
        Assert.Single(_log.Lines, l => l.Message.Contains("could not be saved", StringComparison.Ordinal));

        readOnly.MakeWritable();
        CommitUntilSaved(store);
        Assert.Equal(2000, Open().GetInt("Coins"));
    }

    [SkippableFact]
    public void A_full_disk_is_not_another_copy_and_saving_resumes_when_space_returns()
    {
        // The mount hides what the folder held before, so it has to come before the first save.
        using var disk = MountedFolder.SmallDisk(_dir.Path, 64);
        var store = Saved(("Coins", 500));
        // Fills the disk only after 500 is saved, so there is an older save for the failed one to
        // leave intact.
        var filler = MountedFolder.FillDisk(_dir.Path);

        using (var hold = DataFolderLock.TryAcquire(_dir.Path, out var failure, out _))
        {
            // The kind of failure is left open; what matters is that a full disk is not taken for
            // a second running copy and that a hold is still given.
            Assert.NotEqual(DataFolderLockFailure.HeldByAnotherProcess, failure);
            Assert.NotNull(hold);
        }

        store.SetInt("Coins", 1000);
        store.CommitFrame();
        Assert.Equal(SaveFailure.DiskFull, store.CurrentFailure);
        Assert.Contains("is full", store.SaveProblem, StringComparison.Ordinal);
        // The failed save must not have touched the previous file, so a new start still reads 500
        // while the first store holds 1000 in memory.
        Assert.Equal(500, Open().GetInt("Coins"));

        File.Delete(filler);
        CommitUntilSaved(store);
        Assert.Equal(1000, Open().GetInt("Coins"));
    }

    [Theory]
    [InlineData(FilePreferenceStore.FileName, true)]
    [InlineData(FilePreferenceStore.TempName, true)]
    [InlineData(FilePreferenceStore.BackupName, false)]
    public void A_folder_in_place_of_a_file_is_reported_retried_and_never_stops_the_game(string name, bool blocksSaving)
    {
        // Saved just once, so no backup file exists yet and the folder made below can take that
        // name too.
        Saved(("Coins", 500));
        if (name == FilePreferenceStore.FileName)
        {
            // The folder is about to take the main file's name, so the only save moves to the
            // backup name, from where Open must still read 500.
            File.Move(_dir.File(name), _dir.File(FilePreferenceStore.BackupName), overwrite: true);
        }

        // The child makes the folder non-empty, so a plain non-recursive delete cannot clear it
        // out of the way.
        Directory.CreateDirectory(Path.Combine(_dir.File(name), "inside"));
        var store = Open();
        Assert.Equal(500, store.GetInt("Coins"));
        store.SetInt("Coins", 750);
        store.CommitFrame();
        if (blocksSaving)
        {
            Assert.Equal(SaveFailure.FolderInTheWay, store.CurrentFailure);
            Assert.Contains($"{name} in {_dir.Path} is a folder", store.SaveProblem, StringComparison.Ordinal);
            Directory.Delete(_dir.File(name), recursive: true);
            CommitUntilSaved(store);
        }
        else
        {
            // A blocked backup name costs only the older copy; the save itself must go through on
            // the first commit.
            Assert.Null(store.SaveProblem);
        }

        Assert.Equal(750, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_folder_in_place_of_the_lock_file_is_not_another_copy()
    {
        Directory.CreateDirectory(_dir.File(DataFolderLock.FileName));
        // The hold may be null here, which using accepts; only the reason given is checked.
        using var hold = DataFolderLock.TryAcquire(_dir.Path, out var failure, out _);
        Assert.NotEqual(DataFolderLockFailure.HeldByAnotherProcess, failure);
    }

    [Theory]
    [InlineData(FilePreferenceStore.TempName)]
    [InlineData(FilePreferenceStore.FileName)]
    [InlineData(FilePreferenceStore.BackupName)]
    [InlineData(DataFolderLock.FileName)]
    public void A_link_in_place_of_a_file_is_never_written_through(string name)
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("precious.txt");
        File.WriteAllText(target, "the player's own file");
        var store = Saved(("Coins", 500));
        store.SetInt("Coins", 600);
        // The second save makes both the main file and the backup exist, so the link replaces a
        // real file in those two cases. For a name that is absent, File.Delete does nothing.
        store.CommitFrame();
        File.Delete(_dir.File(name));
        File.CreateSymbolicLink(_dir.File(name), target);

        using (DataFolderLock.TryAcquire(_dir.Path, out var failure, out _))
        {
            Assert.Equal(DataFolderLockFailure.None, failure);
            var reopened = Open();
            reopened.SetInt("Coins", 900);
            reopened.CommitFrame();
            Assert.Null(reopened.SaveProblem);
        }

        Assert.Equal("the player's own file", File.ReadAllText(target));
        Assert.Equal(900, Open().GetInt("Coins"));
        // A null LinkTarget means the main name is now a regular file, so the save replaced the
        // link rather than following it.
        Assert.Null(new FileInfo(_dir.File(FilePreferenceStore.FileName)).LinkTarget);
    }

    [Fact]
    public void One_flipped_bit_without_a_copy_costs_one_value_and_the_damaged_file_is_kept()
    {
        Saved(("Coins", 500), ("LevelLock", 2), ("Mode", 1));
        Saved(("Coins", 1000), ("LevelLock", 3), ("Mode", 2), ("Weapons3", 0));
        // Without the backup, recovery has only the good values in the damaged file to work with.
        File.Delete(_dir.File(FilePreferenceStore.BackupName));

        // Turns LevelLock=3 into LevelLock=2, since '3' is 0x33 and '2' is 0x32. The result is
        // still a valid number, so only an integrity check can tell that it is wrong.
        var damaged = FlipBitInValueOf("LevelLock");
        var store = Open();

        Assert.Equal(PreferenceLoadOutcome.Recovered, store.LoadOutcome);
        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal(2, store.GetInt("Mode"));
        Assert.True(store.HasKey("Weapons3"));
        // The altered value is dropped rather than believed, which leaves Coins, Mode and Weapons3
        // as the three recovered values.
        Assert.False(store.HasKey("LevelLock"));
        Assert.Equal(damaged, File.ReadAllBytes(store.DamagedCopyPath!));
        Assert.Equal("prefs.damaged-20261223T213000Z.txt", Path.GetFileName(store.DamagedCopyPath));
        Assert.Contains("3 values recovered from prefs.txt", store.RecoveryNote, StringComparison.Ordinal);
        Assert.True(_log.Contains("kept 3 values that still read", LogLevel.Warning));

        // The recovered state is on disk at once, so a crash now costs nothing more.
        Assert.Equal(PreferenceLoadOutcome.FromFile, Open().LoadOutcome);
    }

    [Fact]
    public void One_flipped_bit_beside_a_whole_copy_gives_the_copy_whole_and_the_damaged_file_is_kept()
    {
        Saved(("Coins", 500), ("LevelLock", 2), ("Mode", 1));
        Saved(("Coins", 1000), ("LevelLock", 3), ("Mode", 2), ("Weapons3", 0));
        var damaged = FlipBitInValueOf("LevelLock");
        var store = Open();

        Assert.Equal(PreferenceLoadOutcome.FromBackup, store.LoadOutcome);
        // Compares the whole dictionary to show that nothing is merged: Weapons3 is still readable
        // in the damaged file but must not appear beside the backup's older values.
        Assert.Equal(new Dictionary<string, int> { ["Coins"] = 500, ["LevelLock"] = 2, ["Mode"] = 1 }, store.Values);
        Assert.Equal(damaged, File.ReadAllBytes(store.DamagedCopyPath!));
        Assert.Contains("3 values recovered from the older copy prefs.bak", store.RecoveryNote, StringComparison.Ordinal);
    }

    [Fact]
    public void Both_files_damaged_are_both_kept_aside_before_the_first_save()
    {
        Saved(("Coins", 500), ("LevelLock", 2));
        Saved(("Coins", 1000), ("LevelLock", 3));
        var damagedMain = FlipBitInValueOf("LevelLock");
        var backup = _dir.File(FilePreferenceStore.BackupName);
        var damagedCopy = File.ReadAllBytes(backup);
        // Damages the backup at another place than the main file, so neither file can be used
        // whole and their bytes remain distinguishable below.
        damagedCopy[^3] ^= 1;
        File.WriteAllBytes(backup, damagedCopy);

        var store = Open();
        store.SetInt("Coins", 5);
        store.CommitFrame();
        // Saving twice passes new content through both the main and the backup name, so a damaged
        // file left in place would be overwritten by now.
        store.SetInt("Coins", 6);
        store.CommitFrame();

        var asidePaths = Directory.GetFiles(_dir.Path, FilePreferenceStore.DamagedPrefix + "*");
        var aside = asidePaths.Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, aside.Count);
        Assert.Contains(aside, a => a.SequenceEqual(damagedMain));
        Assert.Contains(aside, a => a.SequenceEqual(damagedCopy));
        Assert.All(asidePaths, p => Assert.Contains(Path.GetFileName(p), store.RecoveryNote, StringComparison.Ordinal));
    }

    [Fact]
    public void Damaged_files_kept_aside_in_the_same_second_are_pruned_oldest_first()
    {
        // With three copies kept this makes 11 rounds. The first copy has no number and the last
        // ends in -11, so numbering must go on after pruning has freed the earlier names.
        for (var i = 0; i < FilePreferenceStore.DamagedCopiesKept + 8; i++)
        {
            Saved(("Coins", 100 + i));
            File.Delete(_dir.File(FilePreferenceStore.BackupName));
            FlipBitInValueOf("Coins");
            _ = Open();
        }

        var kept = Directory.GetFiles(_dir.Path, FilePreferenceStore.DamagedPrefix + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        // Ordinal order puts -10 and -11 before -9. Pruning by plain name order would therefore
        // drop newer copies and keep -9 and older ones.
        Assert.Equal(["prefs.damaged-20261223T213000Z-10.txt", "prefs.damaged-20261223T213000Z-11.txt", "prefs.damaged-20261223T213000Z-9.txt"], kept);
    }

    [Fact]
    public void Only_the_newest_few_damaged_files_are_kept()
    {
        for (var i = 0; i < FilePreferenceStore.DamagedCopiesKept + 2; i++)
        {
            Saved(("Coins", i));
            FlipBitInValueOf("Coins");
            _ = Open();
        }

        Assert.Equal(FilePreferenceStore.DamagedCopiesKept, Directory.GetFiles(_dir.Path, FilePreferenceStore.DamagedPrefix + "*").Length);
    }

    [Theory]
    [InlineData("# preferences 1\nCoins=1000\nLevelLock=3\nMode=lots\nWeapons2=0\n")]
    [InlineData("# preferences 1\nCoins=1000\nLevelLock=3\nMode=99999999999\nWeapons2=0\n")]
    [InlineData("# preferences 1\nCoins=1000\nLevelLock=3\nMode\nWeapons2=0\n")]
    public void One_bad_value_among_good_ones_falls_back_alone(string body)
    {
        // The checksum matches the body, so the file as a whole is intact and only the Mode line
        // is at fault: not a number, beyond the int range, or without an equals sign.
        File.WriteAllBytes(_dir.File(FilePreferenceStore.FileName), WithChecksum(body));
        var store = Open();
        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal(3, store.GetInt("LevelLock"));
        Assert.True(store.HasKey("Weapons2"));
        Assert.False(store.HasKey("Mode"));
        Assert.True(_log.Contains("one of its values cannot be read", LogLevel.Warning));
        Assert.Contains("1 value could not be read", store.RecoveryNote, StringComparison.Ordinal);
    }

    [Fact]
    public void An_interrupted_save_is_finished_at_start_so_a_crash_in_the_first_save_loses_nothing()
    {
        Saved(("Coins", 500));
        // After this second save the backup holds 500 and the main file 1000, so reading 1000
        // below shows that the temporary file was finished rather than the backup used.
        var store = Saved(("Coins", 1000));

        // Killed between the renames: the old file became the copy, the new one still has its temporary name.
        File.Move(store.FilePath, store.TempPath);
        Assert.Equal(1000, Open().GetInt("Coins"));
        Assert.True(File.Exists(store.FilePath));
        Assert.False(File.Exists(store.TempPath));

        // Killed again in the first save after that start, as its temporary file was being written.
        File.WriteAllBytes(store.TempPath, Encoding.ASCII.GetBytes("# prefer"));
        var afterSecondKill = Open();
        Assert.Equal(PreferenceLoadOutcome.FromFile, afterSecondKill.LoadOutcome);
        // The cut-off temporary file must lose to the whole main file, although a complete one was
        // accepted a moment ago.
        Assert.Equal(1000, afterSecondKill.GetInt("Coins"));
    }

    [Fact]
    public void An_oversized_file_is_not_parsed_but_kept_aside_and_the_copy_is_used()
    {
        Saved(("Coins", 500));
        Saved(("Coins", 1000));
        using (var big = new FileStream(_dir.File(FilePreferenceStore.FileName), FileMode.Create))
        {
            var line = Encoding.ASCII.GetBytes("Coins=999999\n");
            // Stops at the first length above the limit, at most one 13-byte line over it, so the
            // test sits close to the boundary.
            while (big.Length <= FilePreferenceStore.MaxFileBytes)
            {
                big.Write(line);
            }
        }

        var store = Open();
        Assert.Equal(PreferenceLoadOutcome.FromBackup, store.LoadOutcome);
        // Parsing the big file would have given 999999; 500 can only come from the backup.
        Assert.Equal(500, store.GetInt("Coins"));
        Assert.True(new FileInfo(store.DamagedCopyPath!).Length > FilePreferenceStore.MaxFileBytes);
        Assert.True(_log.Contains("far larger than any save", LogLevel.Warning));
    }

    // Flips the lowest bit of the first digit of a key's value, leaving the file otherwise as it was.
    private byte[] FlipBitInValueOf(string key)
    {
        var path = _dir.File(FilePreferenceStore.FileName);
        var bytes = File.ReadAllBytes(path);
        // The added 2 covers the newline and the equals sign, giving the index of the first digit.
        // The leading newline stops a match inside a longer key. The key must be present: a failed
        // search returns -1 and some other byte would be flipped.
        var at = Encoding.ASCII.GetString(bytes).IndexOf("\n" + key + "=", StringComparison.Ordinal) + key.Length + 2;
        bytes[at] ^= 1;
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    // A first-version file: key=value lines sealed by one FNV-1a checksum of the whole body.
    private static byte[] WithChecksum(string body)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(body))
        {
            // FNV-1a mixes the byte in before multiplying, and the product is meant to wrap at 32
            // bits.
            hash = (hash ^ b) * 16777619u;
        }

        // The hash covers the body with its last newline but not the checksum line, and is written
        // as eight lowercase hex digits with leading zeros.
        return Encoding.UTF8.GetBytes($"{body}#checksum={hash:x8}\n");
    }
}

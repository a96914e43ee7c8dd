/*
 * Drives FilePreferenceStore through saving, reopening and damage, using real files in a temporary
 * folder. Values set on a store stay in memory until CommitFrame writes them, and opening another
 * store on the same folder stands for a restart of the game, since it sees only what is on disk.
 * Most recovery cases begin with SavedTwice, which leaves a main file and an older copy with
 * different contents, then spoil files with Damage and check LoadOutcome and the values to tell
 * which file was used.
 */
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Persistence;

public class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so folder and log start out empty every time.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly GameLog _log = new();

    public void Dispose() => _dir.Dispose();

    private FilePreferenceStore Open() => new(_dir.Path, _log);

    /// <summary>
    /// Leaves two distinguishable snapshots: the main file has Coins 1000, LevelLock 2 and Mode 2,
    /// the copy has Coins 500, LevelLock 2 and no Mode. Coins and Mode thus show which one a later
    /// load came from.
    /// </summary>
    private FilePreferenceStore SavedTwice()
    {
        var store = Open();
        store.SetInt("Coins", 500);
        store.SetInt("LevelLock", 2);
        store.CommitFrame();
        store.SetInt("Coins", 1000);
        store.SetInt("Mode", 2);
        store.CommitFrame();
        return store;
    }

    [Fact]
    public void An_absent_key_reads_0_or_the_callers_default()
    {
        var store = Open();
        Assert.Equal(PreferenceLoadOutcome.Fresh, store.LoadOutcome);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(300, store.GetInt("Weapons3", 300));
        Assert.False(store.HasKey("Coins"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The keys hold characters that could upset a line-based text file: the separator, a line
    /// break, text that looks like an escape or like the checksum line, and half a surrogate pair,
    /// which UTF-8 cannot represent.
    /// </summary>
    [Theory]
    [InlineData("Coins", 500)]
    [InlineData("", 1)]
    [InlineData("a=b", -7)]
    [InlineData("two\nlines", int.MaxValue)]
    [InlineData("back\\slash \\u0041", int.MinValue)]
    [InlineData("naïve 出租车 🚕", 42)]
    [InlineData("#checksum=00000000", 3)]
    [InlineData("\ud800 lone surrogate", 9)]
    public void Any_text_key_and_any_value_round_trip_through_the_file(string key, int value)
    {
        var store = Open();
        store.SetInt(key, value);
        store.SetInt("other", 1);
        store.CommitFrame();

        var again = Open();
        Assert.Equal(PreferenceLoadOutcome.FromFile, again.LoadOutcome);
        Assert.Equal(value, again.GetInt(key));
        Assert.Equal(1, again.GetInt("other"));
        // Exactly two entries: a key with a line break or "=" must not split into extra ones.
        Assert.Equal(2, again.Values.Count);
    }

    [Fact]
    public void Writes_reach_the_file_only_when_the_frame_commits()
    {
        var store = Open();
        store.SetInt("Coins", 500);
        // A second store reads the disk, where nothing has been written yet, so it gets the
        // default 0.
        Assert.Equal(0, Open().GetInt("Coins"));
        store.CommitFrame();
        Assert.Equal(500, Open().GetInt("Coins"));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void The_world_commits_the_writes_of_a_frame_at_its_end()
    {
        using var host = GameHost.CreateHeadless(prefs: Open());
        Prefs.SetInt("agree", 1);
        host.Step();
        Assert.Equal(1, Open().GetInt("agree"));
    }

    [Fact]
    public void A_frame_without_changes_writes_nothing()
    {
        var store = Open();
        store.SetInt("Coins", 500);
        store.CommitFrame();
        // Setting the value already held is no change, so of the three commits only the first
        // writes.
        store.SetInt("Coins", 500);
        store.CommitFrame();
        store.CommitFrame();
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void Each_commit_keeps_the_previous_file_as_the_copy()
    {
        var store = SavedTwice();
        using var elsewhere = new TempFolder();
        // The copy is put under the main file's name in another folder, so it is loaded as a main
        // file and has to prove whole without help from a backup.
        File.Copy(store.BackupPath, elsewhere.File(FilePreferenceStore.FileName));
        var previous = new FilePreferenceStore(elsewhere.Path, _log);
        Assert.Equal(PreferenceLoadOutcome.FromFile, previous.LoadOutcome);
        Assert.Equal(500, previous.GetInt("Coins"));
        Assert.False(previous.HasKey("Mode"));
    }

    // Whatever the damage, a copy that reads whole is the one snapshot the game comes back with.
    [Theory]
    [InlineData("empty")]
    [InlineData("cut in half")]
    [InlineData("checksum line gone")]
    [InlineData("one byte changed")]
    [InlineData("binary garbage")]
    [InlineData("missing")]
    public void A_damaged_main_file_beside_a_whole_copy_gives_the_copy_whole_with_a_warning(string damage)
    {
        var store = SavedTwice();
        Damage(store.FilePath, damage);

        var recovered = Open();
        Assert.Equal(PreferenceLoadOutcome.FromBackup, recovered.LoadOutcome);
        Assert.Equal(500, recovered.GetInt("Coins"));
        Assert.Equal(2, recovered.GetInt("LevelLock"));
        // Mode exists only in the newer save, so its presence would mean two snapshots had been
        // mixed.
        Assert.False(recovered.HasKey("Mode"));
        Assert.True(_log.Contains("recovered the previous copy", LogLevel.Warning));
        Assert.NotNull(recovered.RecoveryNote);
    }

    [Fact]
    public void A_main_file_cut_at_any_length_never_mixes_two_saves()
    {
        var store = SavedTwice();
        var whole = File.ReadAllBytes(store.FilePath);
        var copy = File.ReadAllBytes(store.BackupPath);
        // Each length from 0 to one byte short of whole is tried. Even the last must fall back to
        // the copy, because the main file would give Coins 1000 and a third key.
        for (var length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(store.FilePath, whole[..length]);
            File.WriteAllBytes(store.BackupPath, copy);

            var values = new FilePreferenceStore(_dir.Path).Values;
            Assert.True(values.Count == 2 && values["Coins"] == 500 && values["LevelLock"] == 2, $"cut at {length}: {string.Join(", ", values)}");
        }
    }

    [Fact]
    public void Without_a_whole_copy_the_lines_that_still_read_are_kept_and_the_player_told()
    {
        var store = SavedTwice();
        Damage(store.FilePath, "one byte changed");
        Damage(store.BackupPath, "binary garbage");

        var salvaged = Open();
        Assert.Equal(PreferenceLoadOutcome.Recovered, salvaged.LoadOutcome);
        // The altered digit lies in the Coins entry. That entry is dropped rather than read with a
        // wrong number, while the two intact ones survive.
        Assert.False(salvaged.HasKey("Coins"));
        Assert.Equal(2, salvaged.GetInt("LevelLock"));
        Assert.Equal(2, salvaged.GetInt("Mode"));
        Assert.Contains("no whole copy", salvaged.RecoveryNote, StringComparison.Ordinal);
        Assert.True(_log.Contains("line by line", LogLevel.Warning));
    }

    [Fact]
    public void A_save_cut_off_between_its_renames_is_finished_from_its_temporary_file()
    {
        var store = SavedTwice();

        // As the disk looks after the old file became the copy and before the new one took its name:
        // the new one is a whole file under the temporary name.
        using var elsewhere = new TempFolder();
        // The newer save is made by a real store elsewhere, so the temporary file is complete,
        // checksum included. After the move there is no main file, the copy holds 1000 and the
        // temporary file 1250.
        var newest = new FilePreferenceStore(elsewhere.Path, _log);
        newest.SetInt("Coins", 1250);
        newest.CommitFrame();
        File.Move(store.FilePath, store.BackupPath, overwrite: true);
        File.Copy(newest.FilePath, store.TempPath, overwrite: true);

        var reopened = Open();
        Assert.Equal(PreferenceLoadOutcome.FromUnfinishedSave, reopened.LoadOutcome);
        Assert.Equal(1250, reopened.GetInt("Coins"));
        // Nothing was set since loading, yet this commit must write: afterwards the folder opens
        // from an ordinary main file.
        reopened.CommitFrame();
        Assert.Equal(PreferenceLoadOutcome.FromFile, Open().LoadOutcome);
        Assert.Equal(1250, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_temporary_file_cut_short_is_ignored_in_favour_of_the_copy()
    {
        var store = SavedTwice();
        // The move turns the newer save into the copy, which is why 1000 is expected below and not
        // 500.
        File.Move(store.FilePath, store.BackupPath, overwrite: true);
        File.WriteAllBytes(store.TempPath, File.ReadAllBytes(store.BackupPath)[..10]);
        var reopened = Open();
        Assert.Equal(PreferenceLoadOutcome.FromBackup, reopened.LoadOutcome);
        Assert.Equal(1000, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_damaged_file_never_replaces_the_good_copy()
    {
        var store = SavedTwice();
        Damage(store.FilePath, "one byte changed");
        var recovered = Open();

        // The first frame after recovery writes a good main file; the copy becomes the recovered state, never the damage.
        recovered.SetInt("Coins", 750);
        recovered.CommitFrame();
        Damage(recovered.FilePath, "binary garbage");
        var again = Open();
        Assert.Equal(PreferenceLoadOutcome.FromBackup, again.LoadOutcome);
        // The 750 was only in the main file just destroyed. Getting 500 shows that the commit
        // after recovery did not move the earlier damaged main file over the copy.
        Assert.Equal(500, again.GetInt("Coins"));
        Assert.Equal(2, again.GetInt("LevelLock"));
    }

    [Fact]
    public void Recovered_values_are_written_back_at_the_first_frame()
    {
        var store = SavedTwice();
        Damage(store.FilePath, "empty");
        var recovered = Open();
        // A recovered state counts as unsaved, so a commit without any new value still repairs the
        // main file.
        recovered.CommitFrame();
        var reopened = Open();
        Assert.Equal(PreferenceLoadOutcome.FromFile, reopened.LoadOutcome);
        Assert.Equal(500, reopened.GetInt("Coins"));
    }

    /// <summary>
    /// None of these kinds of damage leaves a readable line, so salvage finds nothing either.
    /// </summary>
    [Theory]
    [InlineData("empty", "binary garbage")]
    [InlineData("binary garbage", "missing")]
    [InlineData("binary garbage", "empty")]
    public void Both_files_damaged_past_reading_read_as_empty_with_a_warning(string mainDamage, string copyDamage)
    {
        var store = SavedTwice();
        Damage(store.FilePath, mainDamage);
        Damage(store.BackupPath, copyDamage);

        var empty = Open();
        Assert.Equal(PreferenceLoadOutcome.EmptyAfterDamage, empty.LoadOutcome);
        Assert.Empty(empty.Values);
        Assert.Equal(0, empty.GetInt("Coins"));
        Assert.True(_log.Contains("starting with empty progress", LogLevel.Warning));

        // The store stays usable after a total loss, and the next commit makes a file that loads
        // again.
        empty.SetInt("Coins", 5);
        empty.CommitFrame();
        Assert.Equal(5, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_save_larger_than_the_store_reads_back_is_refused_and_the_last_good_file_kept()
    {
        var store = SavedTwice();
        var good = File.ReadAllBytes(store.FilePath);
        var longKey = new string('\u00e9', 1000);
        for (var i = 0; i * longKey.Length * 6 <= FilePreferenceStore.MaxFileBytes; i++)
        {
            store.SetInt(longKey + i, i);
        }

        store.CommitFrame();
        Assert.Contains("more than", store.SaveProblem, StringComparison.Ordinal);
        Assert.NotEqual(SaveFailure.None, store.CurrentFailure);
        Assert.Equal(good, File.ReadAllBytes(store.FilePath));
        // Covers the whole folder, so an oversized temporary or backup file would fail as well.
        Assert.All(Directory.GetFiles(_dir.Path), f => Assert.True(new FileInfo(f).Length <= FilePreferenceStore.MaxFileBytes, f));
        var reopened = Open();
        Assert.Equal(PreferenceLoadOutcome.FromFile, reopened.LoadOutcome);
        Assert.Equal(1000, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_retried_with_backoff()
    {
        var store = Open();
        // A folder standing at the temporary file's path makes each write attempt fail until it is
        // removed.
        Directory.CreateDirectory(store.TempPath);
        store.SetInt("Coins", 500);
        for (var frame = 0; frame < 1000; frame++)
        {
            store.CommitFrame();
        }

        Assert.True(store.HasUncommittedChanges);
        // A thousand failing frames may log the problem only once.
        Assert.Single(_log.Lines, l => l.Message.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Contains("prefs.tmp", store.SaveProblem, StringComparison.Ordinal);

        Directory.Delete(store.TempPath);
        // With backoff the next attempt may be a long wait away, so commits continue for up to the
        // longest delay plus one frame and stop as soon as the save gets through.
        for (var frame = 0; frame <= FilePreferenceStore.LongestRetryFrames && store.HasUncommittedChanges; frame++)
        {
            store.CommitFrame();
        }

        Assert.False(store.HasUncommittedChanges);
        Assert.Null(store.SaveProblem);
        Assert.Equal(500, Open().GetInt("Coins"));
    }

    /// <summary>
    /// Spoils the file at path in the named way, working from its present bytes; an absent file
    /// counts as empty. "One byte changed" needs a file that contains a "=".
    /// </summary>
    internal static void Damage(string path, string how)
    {
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
        switch (how)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "cut in half":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "checksum line gone":
                var text = File.ReadAllText(path);
                // Cuts after the line break before the last line: "a\nb\nc\n" is trimmed to
                // "a\nb\nc", its last break is at index 3, and the first four characters,
                // "a\nb\n", remain.
                File.WriteAllText(path, text[..(text.TrimEnd('\n').LastIndexOf('\n') + 1)]);
                break;
            case "one byte changed":
                // A digit of a value: the file still reads as text, only the checksum can tell.
                var at = Array.IndexOf(bytes, (byte)'=') + 1;
                // The digit moves up by one, 1 to 2, except that 9 goes down to 8, so the result
                // is still a digit.
                bytes[at] = bytes[at] == (byte)'9' ? (byte)'8' : (byte)(bytes[at] + 1);
                File.WriteAllBytes(path, bytes);
                break;
            case "binary garbage":
                var garbage = new byte[300];
                // The fixed seed gives the same 300 bytes on each run, so a failure can be
                // repeated.
                new Random(11).NextBytes(garbage);
                File.WriteAllBytes(path, garbage);
                break;
            case "missing":
                File.Delete(path);
                break;
            default:
                // A misspelt damage name in a test row fails here instead of running the case on
                // an undamaged file.
                throw new ArgumentException(how, nameof(how));
        }
    }
}

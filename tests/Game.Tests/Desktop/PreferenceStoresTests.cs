/*
 * Opens a data folder in which a directory has taken the lock's name, and checks that saved values
 * can be read, that changes never reach the disk, and that a second Open is refused while the
 * first hold lasts.
 */
using TaxiGame.Desktop;
using TaxiGame.Engine;

namespace TaxiGame.Game.Tests.Desktop;

/// <summary>The desktop's data folder: a lock that cannot be taken means nothing is written, and still one copy at a time.</summary>
public sealed class PreferenceStoresTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stores-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_folder_named_like_the_lock_plays_the_saved_progress_unsaved_and_still_refuses_a_second_copy()
    {
        var saved = new FilePreferenceStore(_dir);
        saved.SetInt("Coins", 700);
        saved.CommitFrame();
        // A directory cannot be opened as a file, so the lock cannot be taken in the usual way.
        Directory.CreateDirectory(Path.Combine(_dir, DataFolderLock.FileName));
        // Taken after the directory is made, so that it belongs to the state expected at the end.
        var before = Directory.GetFileSystemEntries(_dir).Order(StringComparer.Ordinal).ToList();
        var file = File.ReadAllBytes(saved.FilePath);

        var log = new GameLog();
        var opened = PreferenceStores.Open(_dir, throwaway: false, log, out var refusal);
        Assert.NotNull(opened);
        Assert.Null(refusal);
        var (store, hold) = opened.Value;
        using (hold)
        {
            Assert.Equal(700, store.GetInt("Coins"));
            Assert.Contains("game.lock", store.SaveProblem, StringComparison.Ordinal);
            Assert.True(log.Contains("will not be saved", LogLevel.Warning));
            store.SetInt("Coins", 900);
            store.CommitFrame();

            // Asked inside the using block, because the refusal depends on the first copy still
            // holding the folder.
            Assert.Null(PreferenceStores.Open(_dir, throwaway: false, new GameLog(), out refusal));
            Assert.Contains("already running", refusal, StringComparison.Ordinal);
        }

        // Compared after the hold is disposed, so a write or a leftover file from closing would
        // show up too.
        Assert.Equal(file, File.ReadAllBytes(saved.FilePath));
        Assert.Equal(before, Directory.GetFileSystemEntries(_dir).Order(StringComparer.Ordinal));
    }
}

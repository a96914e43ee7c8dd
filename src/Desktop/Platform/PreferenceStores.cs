using TaxiGame.Engine;

namespace TaxiGame.Desktop;

/// <summary>Where the desktop keeps the player's preferences: a file in the user's data folder, held for the run.</summary>
public static class PreferenceStores
{
    public const string AppName = "TaxiGame";

    /// <summary>
    /// Opens the store. Returns null (with a message for the player) only when another copy of the game
    /// holds the folder. A folder that cannot be written still gives the progress it holds; the store
    /// says on screen why nothing is saved and keeps trying. With no folder to save in (no home folder)
    /// or no lock of its own (a folder named like the lock), the game plays unsaved and says so.
    /// </summary>
    public static (IPreferenceStore Store, IDisposable? Hold)? Open(string? dataDir, bool throwaway, GameLog log, out string? refusal)
    {
        refusal = null;

        // A screenshot run leaves the player's saves alone unless told where to keep its own.
        if (throwaway && dataDir == null)
        {
            return (new MemoryPreferenceStore(), null);
        }

        var folder = DataFolder.Resolve(AppName, dataDir, out var noFolder);
        if (folder == null)
        {
            log.Warning($"Progress will not be saved: {noFolder}");
            return (new UnsavedPreferenceStore(new Dictionary<string, int>(), $"Progress will not be saved: {noFolder}."), null);
        }

        var hold = DataFolderLock.TryAcquire(folder, out var failure, out var detail);
        switch (failure)
        {
            case DataFolderLockFailure.HeldByAnotherProcess:
                refusal = $"City Taxi is already running with its data in {folder}; close it first, or start with --data-dir DIR";
                return null;
            case DataFolderLockFailure.LockInTheWay:
                // Without a lock of its own the game plays what the folder holds and writes nothing there.
                log.Warning($"Progress will not be saved: {detail}; playing with the progress it holds");
                log.Info($"Saved data (read only): {folder}");
                return (new UnsavedPreferenceStore(FilePreferenceStore.ReadWithoutWriting(folder), $"Progress will not be saved: {DataFolderLock.FileName} in {folder} is a folder, not a file."), hold);
            case DataFolderLockFailure.None when detail.Length > 0:
                log.Warning(detail);
                break;
            case DataFolderLockFailure.ReadOnly:
                log.Warning($"The data folder {folder} cannot be written ({detail}); playing with the progress it holds");
                break;
            case DataFolderLockFailure.DiskFull:
                log.Warning($"The disk holding {folder} is full ({detail})");
                break;
            case DataFolderLockFailure.FolderUnusable:
                log.Warning($"Cannot use the data folder {folder} ({detail})");
                break;
        }

        log.Info($"Saved data: {folder}");
        return (new FilePreferenceStore(folder, log, static () => DateTime.UtcNow), hold);
    }
}

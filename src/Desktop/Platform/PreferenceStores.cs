using TaxiGame.Engine;

namespace TaxiGame.Desktop;

/// <summary>Where the desktop keeps the player's preferences: a file in the user's data folder, held for the run.</summary>
internal static class PreferenceStores
{
    public const string AppName = "TaxiGame";

    /// <summary>
    /// Opens the store. Returns null (with a message for the player) when another copy of the game holds
    /// the folder; a folder that cannot be used gives a store in memory and a warning, never a crash.
    /// </summary>
    public static (IPreferenceStore Store, IDisposable? Hold)? Open(string? dataDir, bool throwaway, GameLog log, out string? refusal)
    {
        refusal = null;

        // A screenshot run leaves the player's saves alone unless told where to keep its own.
        if (throwaway && dataDir == null)
        {
            return (new MemoryPreferenceStore(), null);
        }

        var folder = DataFolder.Resolve(AppName, dataDir);
        var hold = DataFolderLock.TryAcquire(folder, out var failure, out var detail);
        if (hold == null)
        {
            if (failure == DataFolderLockFailure.HeldByAnotherProcess)
            {
                refusal = $"Taxi Game is already running with its data in {folder}; close it first, or start with --data-dir DIR";
                return null;
            }

            log.Warning($"Cannot use the data folder {folder} ({detail}); progress is kept for this run only");
            return (new MemoryPreferenceStore(), null);
        }

        log.Info($"Saved data: {folder}");
        return (new FilePreferenceStore(folder, log), hold);
    }
}

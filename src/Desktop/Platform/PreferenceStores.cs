using TaxiGame.Engine;

namespace TaxiGame.Desktop;

/// <summary>Where the desktop keeps the player's preferences.</summary>
internal static class PreferenceStores
{
    public static IPreferenceStore Open(string? dataDir, GameLog log)
    {
        // Until the durable file store is in, progress lives for one run only.
        log.Info(dataDir == null ? "Preferences are kept in memory for this run" : $"Preferences for {dataDir} are kept in memory for this run");
        return new MemoryPreferenceStore();
    }
}

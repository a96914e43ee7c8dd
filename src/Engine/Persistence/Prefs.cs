namespace TaxiGame.Engine;

/// <summary>The running game's preference store, for behaviour code.</summary>
public static class Prefs
{
    public static int GetInt(string key, int defaultValue = 0) => World.Current.Prefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => World.Current.Prefs.SetInt(key, value);

    /// <summary>Why progress is not being saved right now; null while it is.</summary>
    public static string? SaveProblem => World.Current.Prefs.SaveProblem;

    /// <summary>Whether the store keeps trying to save while <see cref="SaveProblem"/> lasts.</summary>
    public static bool RetriesSaving => World.Current.Prefs.RetriesSaving;

    /// <summary>What the store recovered at start-up, and from where; null when nothing needed recovering.</summary>
    public static string? RecoveryNote => World.Current.Prefs.RecoveryNote;

    public static bool HasKey(string key) => World.Current.Prefs.HasKey(key);
}

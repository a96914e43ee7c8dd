namespace TaxiGame.Engine;

/// <summary>The running game's preference store, for behaviour code.</summary>
public static class Prefs
{
    public static int GetInt(string key, int defaultValue = 0) => World.Current.Prefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => World.Current.Prefs.SetInt(key, value);

    public static bool HasKey(string key) => World.Current.Prefs.HasKey(key);
}

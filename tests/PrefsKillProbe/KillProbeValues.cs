namespace TaxiGame.PrefsKillProbe;

/// <summary>The values the probe writes in each frame, so a reader can tell a whole frame from a torn one.</summary>
public static class KillProbeValues
{
    public const string FrameKey = "frame";

    /// <summary>Ordinary keys and keys that need escaping, so a torn write would show in either.</summary>
    public static readonly string[] Keys =
    [
        "Coins", "LevelLock", "CurrentLevel", "Weapons0", "Weapons7", "key with spaces", "a=b", "line\nbreak", "naïve", "\\u0041",
    ];

    public static int ValueOf(int frame, int keyIndex) => unchecked((frame * 7919) + (keyIndex * 104729));

    public static void WriteFrame(TaxiGame.Engine.IPreferenceStore store, int frame)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            store.SetInt(Keys[i], ValueOf(frame, i));
        }

        store.SetInt(FrameKey, frame);
    }
}

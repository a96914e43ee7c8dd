using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Frontend;

/// <summary>The settings screen: each entry stepped left or right, stored and applied at once; reset puts all back.</summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>The value read-out of each entry of <see cref="SettingEntries.All"/>, in order.</summary>
    public Text[] Values = [];

    /// <summary>The game's version and, when there is no sound, why: what a player quotes in a bug report.</summary>
    public Text? About;

    /// <summary>The line <see cref="About"/> shows.</summary>
    public static string AboutLine(IAudioBackend audio) =>
        audio is IAudioStatus { SoundOffReason: { } reason } ? $"Version {GameVersion.Text}   ·   Sound is off: {reason}" : $"Version {GameVersion.Text}";

    public void Step(int entry, int direction)
    {
        if (entry < 0 || entry >= SettingEntries.All.Count)
        {
            return;
        }

        SettingEntries.All[entry].Step(GameSettings.Current, direction);
        Refresh();
    }

    public void ResetToDefaults()
    {
        GameSettings.Current.ResetToDefaults();
        Refresh();
    }

    public void Refresh()
    {
        var settings = GameSettings.Current;
        for (var i = 0; i < Values.Length && i < SettingEntries.All.Count; i++)
        {
            Values[i].Value = SettingEntries.All[i].Show(settings);
        }

        if (About != null)
        {
            About.Value = AboutLine(World.Current.Audio);
        }
    }

    protected override void OnEnable() => Refresh();
}

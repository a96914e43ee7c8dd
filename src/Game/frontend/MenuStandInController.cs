using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Level;

namespace TaxiGame.Frontend;

/// <summary>
/// The simple main menu: pick a mode and, in career and stunt mode, one of the unlocked levels,
/// then play. Every choice is stored the moment it is made, as the gameplay scenes read them.
/// </summary>
public sealed class MenuStandInController : Behaviour
{
    public const int LevelsPerMode = 10;

    /// <summary>Career, free mode, stunt mode: the button index is the mode number.</summary>
    public Button[] ModeButtons = [];
    public Button[] LevelButtons = [];
    public GameObject? LevelGrid;
    public GameObject? FreeModeNote;
    public Text? CoinsText;
    public Button? PlayButton;

    public int Mode => Prefs.GetInt(PrefKeys.Mode);

    /// <summary>How many level buttons of the current mode are open (a stored 0 counts as 1).</summary>
    public int Unlocked => Math.Clamp(Prefs.GetInt(LockKey), 1, LevelsPerMode);

    private string LockKey => Mode == 2 ? PrefKeys.StuntCoursesUnlocked : PrefKeys.CareerLevelsUnlocked;

    private string LevelKey => Mode == 2 ? PrefKeys.CurrentStuntCourse : PrefKeys.CurrentCareerLevel;

    protected override void Start()
    {
        // Coming back from a paused level must not leave the menu frozen.
        Time.TimeScale = 1f;
        foreach (var key in new[] { PrefKeys.CareerLevelsUnlocked, PrefKeys.StuntCoursesUnlocked })
        {
            if (Prefs.GetInt(key) == 0)
            {
                Prefs.SetInt(key, 1);
            }
        }

        Refresh();
    }

    public void SelectMode(int mode)
    {
        Prefs.SetInt(PrefKeys.Mode, mode);
        Refresh();
    }

    public void SelectLevel(int index)
    {
        if (Mode == 1 || index < 0 || index >= Unlocked)
        {
            return;
        }

        Prefs.SetInt(LevelKey, index);
        Refresh();
    }

    public void Play() => SceneManager.LoadScene(Mode == 1 ? LevelPanels.NightScene : LevelPanels.DayScene);

    /// <summary>Brings the buttons' looks in line with the stored choices.</summary>
    public void Refresh()
    {
        var mode = Mode;
        for (var i = 0; i < ModeButtons.Length; i++)
        {
            Paint(ModeButtons[i], i == mode ? HudStyle.Accent : HudStyle.Neutral, i == mode ? HudStyle.TextDark : HudStyle.TextLight);
        }

        var levelled = mode is 0 or 2;
        LevelGrid?.SetActive(levelled);
        FreeModeNote?.SetActive(mode == 1);
        var open = Unlocked;
        var chosen = Prefs.GetInt(LevelKey);
        for (var i = 0; i < LevelButtons.Length; i++)
        {
            var b = LevelButtons[i];
            var unlocked = i < open;
            b.Interactable = unlocked;
            Paint(b, !unlocked ? HudStyle.PanelInset : i == chosen ? HudStyle.Accent : HudStyle.Info, i == chosen && unlocked ? HudStyle.TextDark : HudStyle.TextLight);
            if (b.GameObject.Transform.Find("Caption")?.GameObject is { } caption)
            {
                caption.SetActive(unlocked);
            }

            if (b.GameObject.Transform.Find("Lock")?.GameObject is { } padlock)
            {
                padlock.SetActive(!unlocked);
            }
        }

        if (CoinsText != null)
        {
            CoinsText.Value = HudFormat.Coins(Prefs.GetInt(PrefKeys.Coins));
        }
    }

    private static void Paint(Button button, System.Numerics.Vector4 back, System.Numerics.Vector4 ink)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = back;
        }

        if (button.GameObject.Transform.Find("Caption")?.GameObject.GetComponent<Text>() is { } text)
        {
            text.Color = ink;
        }
    }
}

using System.Collections;
using System.Globalization;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Frontend;

/// <summary>
/// The main menu: its panels, the mode and level choices with their unlock rules, the one play
/// path behind the loading panel, quitting and the outside links. Every choice is stored the
/// moment it is made; the gameplay scene reads it from the store.
/// </summary>
public sealed class MainMenuController : Behaviour
{
    public const float PlaySeconds = 5f;
    public const string DayScene = "City_Gameplay";
    public const string NightScene = "GamePlay night";

    /// <summary>Every panel of the menu; showing one hides the rest.</summary>
    public GameObject[] Panels = [];

    public GameObject? HomePanel;
    public GameObject? LoadingPanel;
    public GameObject? CareerPanel;
    public GameObject? FreePanel;
    public GameObject? StuntPanel;
    public GameObject? QuitPanel;

    public Button[] CareerLevelButtons = [];
    public Button[] StuntLevelButtons = [];

    public Text? CoinsText;

    /// <summary>The balance's panel, hidden on the panels whose cards reach into its corner.</summary>
    public GameObject? CoinsPanel;
    public GameObject[] PanelsWithoutCoins = [];
    public Image? LoadingProgress;
    public Showroom? Showroom;

    /// <summary>The privacy, rate and more-games controls: shown only when their address is set.</summary>
    public GameObject? PrivacyControl;
    public GameObject? RateControl;
    public GameObject? MoreGamesControl;

    /// <summary>The gameplay scene the play control is loading, once pressed.</summary>
    public string? LoadingScene { get; private set; }

    public bool IsLoading => LoadingScene != null;

    protected override void Start()
    {
        // Coming back from a paused level must not leave the menu frozen.
        Time.TimeScale = 1f;
        ShowPanel(HomePanel);
        Showroom?.Prepare();
        ShowCoins();
        var links = FrontEndLinks.Current;
        PrivacyControl?.SetActive(FrontEndLinks.IsSet(links.Privacy));
        RateControl?.SetActive(FrontEndLinks.IsSet(links.Rate));
        MoreGamesControl?.SetActive(FrontEndLinks.IsSet(links.MoreGames));
    }

    public void ShowCoins()
    {
        if (CoinsText != null)
        {
            CoinsText.Value = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Hides every panel of the menu, then shows <paramref name="panel"/>.</summary>
    public void ShowPanel(GameObject? panel)
    {
        if (IsLoading && panel != LoadingPanel)
        {
            return;
        }

        foreach (var p in Panels)
        {
            p.SetActive(false);
        }

        panel?.SetActive(true);
        CoinsPanel?.SetActive(panel == null || Array.IndexOf(PanelsWithoutCoins, panel) < 0);
    }

    /// <summary>Stores the mode and opens its panel: the level list of career or stunt mode, the free mode's own.</summary>
    public void ChooseMode(int mode)
    {
        if (mode is < 0 or > 2)
        {
            World.Current.Log.Warning($"No mode {mode}");
            return;
        }

        Prefs.SetInt(PrefKeys.Mode, mode);
        switch (mode)
        {
            case 0:
                MenuAnalytics.Career();
                ShowPanel(CareerPanel);
                UnlockCareerLevels();
                break;
            case 1:
                ShowPanel(FreePanel);
                break;
            default:
                MenuAnalytics.Stunt();
                ShowPanel(StuntPanel);
                UnlockStuntLevels();
                break;
        }
    }

    /// <summary>Opens the career level buttons the player has unlocked (a stored 0 counts, and is stored, as 1).</summary>
    public void UnlockCareerLevels() => Unlock(PrefKeys.CareerLevelsUnlocked, PrefKeys.CurrentCareerLevel, CareerLevelButtons);

    public void UnlockStuntLevels() => Unlock(PrefKeys.StuntCoursesUnlocked, PrefKeys.CurrentStuntCourse, StuntLevelButtons);

    public void ChooseCareerLevel(int level)
    {
        if (Choose(level, PrefKeys.CurrentCareerLevel, CareerLevelButtons))
        {
            MenuAnalytics.CareerLevel();
        }
    }

    public void ChooseStuntLevel(int level)
    {
        if (Choose(level, PrefKeys.CurrentStuntCourse, StuntLevelButtons))
        {
            MenuAnalytics.StuntLevel();
        }
    }

    /// <summary>
    /// The play control of every mode: the loading panel for five seconds, then the gameplay scene
    /// of the stored mode. Pressed again while loading, it does nothing: one press, one load.
    /// </summary>
    public void Play()
    {
        if (IsLoading)
        {
            return;
        }

        var mode = Prefs.GetInt(PrefKeys.Mode);
        if (mode is < 0 or > 2)
        {
            World.Current.Log.Warning($"Mode {mode} is stored, which is no mode; playing career");
            mode = 0;
            Prefs.SetInt(PrefKeys.Mode, mode);
        }

        MenuAnalytics.Play();
        ShowPanel(LoadingPanel);
        LoadingScene = mode == 1 ? NightScene : DayScene;
        StartCoroutine(PlayAfterLoading(LoadingScene));
    }

    /// <summary>The quit control (and Esc on the home panel): asks first.</summary>
    public void AskQuit() => ShowPanel(QuitPanel);

    public void Quit() => Application.Quit();

    /// <summary>The quit confirmation's cancel: back home.</summary>
    public void CancelQuit() => ShowPanel(HomePanel);

    public void OpenPrivacy() => FrontEndLinks.Open(FrontEndLinks.Current.Privacy);

    public void OpenRate() => FrontEndLinks.Open(FrontEndLinks.Current.Rate);

    public void OpenMoreGames() => FrontEndLinks.Open(FrontEndLinks.Current.MoreGames);

    private IEnumerator PlayAfterLoading(string scene)
    {
        var elapsed = 0f;
        while (elapsed < PlaySeconds)
        {
            if (LoadingProgress != null)
            {
                LoadingProgress.FillAmount = elapsed / PlaySeconds;
            }

            yield return null;
            elapsed += Time.DeltaTime;
        }

        if (LoadingProgress != null)
        {
            LoadingProgress.FillAmount = 1f;
        }

        SceneManager.LoadScene(scene);
    }

    private static void Unlock(string lockKey, string levelKey, Button[] buttons)
    {
        if (Prefs.GetInt(lockKey) == 0)
        {
            Prefs.SetInt(lockKey, 1);
        }

        var open = Prefs.GetInt(lockKey);
        for (var k = 0; k < buttons.Length && k < open; k++)
        {
            var b = buttons[k];
            if (b.Transform.ChildCount > 0)
            {
                b.Transform.Children[0].GameObject.SetActive(false);
            }

            if (b.GetComponent<Image>() is { } image)
            {
                image.RaycastTarget = true;
            }

            b.Interactable = true;

            // Every level before the furthest one open has been won.
            b.Transform.Find("Done")?.GameObject.SetActive(k < open - 1);
        }

        Highlight(buttons, Prefs.GetInt(levelKey));
    }

    private static bool Choose(int level, string levelKey, Button[] buttons)
    {
        // A locked or missing level cannot be chosen, whatever calls for it.
        if (level < 0 || level >= buttons.Length || !buttons[level].Interactable)
        {
            return false;
        }

        Prefs.SetInt(levelKey, level);
        Highlight(buttons, level);
        return true;
    }

    private static void Highlight(Button[] buttons, int chosen)
    {
        for (var k = 0; k < buttons.Length; k++)
        {
            var mark = buttons[k].Transform.Find("Chosen");
            mark?.GameObject.SetActive(k == chosen && buttons[k].Interactable);
        }
    }
}

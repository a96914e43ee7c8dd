using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Frontend;

/// <summary>
/// The first scene: the consent panel until the player has agreed once, then the splash picture
/// with its progress bar for seven seconds, then the scene at build index 1. Once agreed, a key,
/// click or pad button cuts the wait short.
/// </summary>
public sealed class StartupSplash : Behaviour
{
    public const float SplashSeconds = 7f;
    public const int NextSceneIndex = 1;

    public GameObject? ConsentPanel;
    public GameObject? SplashPanel;

    /// <summary>The game's own privacy text, shown when no policy address is set.</summary>
    public GameObject? PolicyPanel;

    public Image? Progress;

    private bool _splashStarted;
    private int _agreedFrame = -1;

    /// <summary>The scene load, once it has begun.</summary>
    public SceneLoadOperation? Loading { get; private set; }

    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.Agree) != 0)
        {
            ShowSplash();
            return;
        }

        ConsentPanel?.SetActive(true);
        SplashPanel?.SetActive(false);
        PolicyPanel?.SetActive(false);
    }

    /// <summary>The agree button: consent is kept, and the splash begins.</summary>
    public void Agree()
    {
        if (_splashStarted)
        {
            return;
        }

        Prefs.SetInt(PrefKeys.Agree, 1);
        _agreedFrame = Time.FrameCount;
        ShowSplash();
    }

    /// <summary>The policy link: the policy page when an address is set, else the game's own text. Consent stays asked.</summary>
    public void OpenPolicy()
    {
        if (!FrontEndLinks.Open(FrontEndLinks.Current.ConsentPolicy))
        {
            PolicyPanel?.SetActive(true);
        }
    }

    public void ClosePolicy() => PolicyPanel?.SetActive(false);

    private void ShowSplash()
    {
        _splashStarted = true;
        ConsentPanel?.SetActive(false);
        PolicyPanel?.SetActive(false);
        SplashPanel?.SetActive(true);
        StartCoroutine(LoadAfter(NextSceneIndex, SplashSeconds));
    }

    private IEnumerator LoadAfter(int sceneIndex, float seconds)
    {
        // The press that agreed must not also skip the splash it opened.
        yield return SkippableWait.Run(seconds, Progress, () => Time.FrameCount > _agreedFrame);
        Loading = SceneManager.LoadSceneAsync(sceneIndex);
        yield return new WaitUntil(() => Loading.IsDone);
    }
}

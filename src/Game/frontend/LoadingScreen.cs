using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Frontend;

/// <summary>The short loading scene after the splash: its bar fills for 1.52 seconds (or less, if the player presses anything), then the menu opens.</summary>
public sealed class LoadingScreen : Behaviour
{
    public const float Seconds = 1.52f;
    public const string MenuScene = "Taxi_mainmenu";

    public Image? Progress;

    public SceneLoadOperation? Loading { get; private set; }

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        yield return SkippableWait.Run(Seconds, Progress, () => Prefs.GetInt(PrefKeys.Agree) != 0);
        Loading = SceneManager.LoadSceneAsync(MenuScene);
    }
}

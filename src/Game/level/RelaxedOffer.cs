using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>
/// On the fail panel of a career level: counts the lost try and, after two lost tries of the same level,
/// shows a button that switches the setting to Relaxed and plays the level again. It is offered once.
/// </summary>
public sealed class RelaxedOffer : Behaviour
{
    private bool _counted;

    /// <summary>The offer's button object, hidden unless the offer is made.</summary>
    public GameObject? OfferButton;

    /// <summary>Told whether the button shows, so the panel can make room for it only then.</summary>
    public Action<bool>? OfferShown;

    protected override void OnEnable()
    {
        Show(false);
        if (_counted || LevelController.Instance is not { Mode: LevelController.Career } manager)
        {
            return;
        }

        // A panel shown twice in one try (the clock runs out after a fail volume) is one lost try.
        _counted = true;
        var streak = FailStreak.Current;
        streak.Failed(manager.CareerLevelIndex);
        if (streak.TakeOffer(GameSettings.Current.Difficulty))
        {
            Show(true);
        }
    }

    private void Show(bool shown)
    {
        OfferButton?.SetActive(shown);
        OfferShown?.Invoke(shown);
    }

    /// <summary>The offer's button: Relaxed from now on, and the level again.</summary>
    public void Accept()
    {
        GameSettings.Current.Difficulty = Difficulty.Relaxed;
        LevelPanels.Instance?.Restart();
    }
}

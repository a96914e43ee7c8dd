using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Hud;

/// <summary>The win panel's coin line: the reward, and the balance once it has been paid.</summary>
public sealed class HudCoinsReadout : Behaviour
{
    public Text? Earned;
    public Text? Balance;

    private int _shown = int.MinValue;

    protected override void OnEnable()
    {
        _shown = int.MinValue;
        if (Earned != null)
        {
            Earned.Value = "+" + HudFormat.Coins(Level.LevelPanels.CoinReward);
        }
    }

    protected override void LateUpdate()
    {
        // The panel opens before the coins are stored, so the balance is read while it is shown.
        var coins = Prefs.GetInt(PrefKeys.Coins);
        if (Balance != null && coins != _shown)
        {
            _shown = coins;
            Balance.Value = "Coins: " + HudFormat.Coins(coins);
        }
    }
}

using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Hud;
using TaxiGame.Level;

namespace TaxiGame.Content.Hud;

public static partial class HudBuilder
{
    private const float CardWidth = 520f;
    private const float ButtonWidth = 300f;
    private const float ButtonHeight = 58f;
    private const float FailCardHeight = 370f;

    private static void BuildWinPanel(GameObject root, HudRefs r)
    {
        var (panel, card) = Modal("WinPanel", root, 440f);
        Title(card, "Level Complete!", HudStyle.Accent);
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Three stars, the middle one raised and larger.
            var big = i == 1;
            stars[i] = HudKit.Icon("Star" + i, card, HudIcons.Star, HudStyle.Accent);
            stars[i].GameObject.At(0.5f, 0f, big ? 64f : 48f, big ? 64f : 48f, (i - 1) * 72f, big ? 100f : 112f);
        }

        var result = card.AddComponent<HudWinResult>();
        result.Stars = [stars[0], stars[1], stars[2]];
        result.LitColour = HudStyle.Accent;
        result.DimColour = HudStyle.WithAlpha(HudStyle.TextMuted, 0.35f);
        result.BestLine = HudKit.Label("Best", card, string.Empty, HudStyle.SmallSize, HudStyle.Good);
        result.BestLine.GameObject.At(0.5f, 0f, 360f, 24f, 0f, 252f);

        var coinRow = HudKit.Node("Coins", card).At(0.5f, 0f, 200f, 48f, 0f, 176f);
        HudKit.Icon("CoinIcon", coinRow, HudIcons.Coin, HudStyle.Accent).GameObject.At(0f, 0.5f, 40f, 40f, 14f, 0f);
        r.CoinsText = HudKit.Label("Earned", coinRow, "+500", 40f, HudStyle.Accent, TextAlignment.Left);
        r.CoinsText.GameObject.At(0f, 0.5f, 136f, 48f, 64f, 0f);
        var balance = HudKit.Label("Balance", card, string.Empty, HudStyle.SmallSize, HudStyle.TextMuted, bold: false);
        balance.GameObject.At(0.5f, 0f, 320f, 28f, 0f, 226f);
        var readout = card.AddComponent<HudCoinsReadout>();
        readout.Earned = r.CoinsText;
        readout.Balance = balance;

        r.NextButton = PanelButton(card, "NextButton", "Next Level", HudStyle.Good, HudIcons.Next, 1);
        RestartAndMenu(card, r);
        r.WinPanel = panel;
    }

    private static void BuildFailPanel(GameObject root, HudRefs r)
    {
        var (panel, card) = Modal("FailPanel", root, FailCardHeight);
        Title(card, "Level Failed", HudStyle.Bad);
        HudKit.Icon("Icon", card, HudIcons.Warning, HudStyle.Bad).GameObject.At(0.5f, 0f, 56f, 56f, 0f, 100f);
        var reason = Subtitle(card, HudFailReason.OffCourse, 166f);
        var why = card.AddComponent<HudFailReason>();
        why.Reason = reason;
        why.FuelGauge = r.FuelImage;
        var retry = PanelButton(card, "RetryButton", "Retry", HudStyle.Accent, HudIcons.Retry, 1, HudStyle.TextDark);
        var menu = SmallButton(card, "MenuButton", "Menu", HudIcons.Home, 0);
        r.RestartButtons = [.. r.RestartButtons, retry];
        r.MenuButtons = [.. r.MenuButtons, menu];

        // After two lost tries of a level, once: more time for the next.
        var relaxed = PanelButton(card, "RelaxedButton", "Retry on Relaxed", HudStyle.Good, HudIcons.Retry, 2);
        var offer = panel.AddComponent<RelaxedOffer>();
        offer.OfferButton = relaxed.GameObject;

        // The card grows by a row only while the offer shows; the top and bottom rows keep to their edges.
        offer.OfferShown = shown => card.At(0.5f, 0.5f, CardWidth, FailCardHeight + (shown ? ButtonHeight + 12f : 0f));
        relaxed.AddListener(offer.Accept);
        relaxed.GameObject.SetActive(false);
        r.FailPanel = panel;
    }

    private static void BuildPausePanel(GameObject root, HudRefs r)
    {
        // At the side, over a light veil: pausing is for looking at the road and the map, so both stay in view.
        var (panel, card) = Modal("PausePanel", root, 380f, s_pauseVeil);
        card.At(0f, 0.5f, CardWidth, 380f, HudStyle.Margin, 40f);
        var badge = HudKit.Panel("PausedBadge", panel, HudStyle.CardDark, 12f);
        badge.GameObject.At(0.5f, 0f, 220f, 52f, 0f, 128f);
        HudKit.Icon("Icon", badge.GameObject, HudIcons.Pause, HudStyle.Accent).GameObject.At(0f, 0.5f, 30f, 30f, 18f, 0f);
        HudKit.Label("Text", badge.GameObject, "PAUSED", HudStyle.BodySize, HudStyle.Accent).GameObject.At(0f, 0.5f, 150f, 44f, 56f, 0f);
        Title(card, "Paused", HudStyle.TextLight);
        Subtitle(card, "The clock is stopped.", 100f);
        r.ResumeButton = PanelButton(card, "ResumeButton", "Resume", HudStyle.Good, HudIcons.Play, 2);
        r.SettingsButton = PanelButton(card, "SettingsButton", "Settings", HudStyle.Info, "gear", 1);
        RestartAndMenu(card, r);
        r.PausePanel = panel;
    }

    /// <summary>The settings and controls screens, opened from the pause panel and back to it.</summary>
    private static void BuildOptions(GameObject root, HudRefs r)
    {
        var o = Menu.OptionsScreens.Build(root);
        r.Options = o;
        // r.SettingsButton is needed right here, so the pause panel must already be built, whereas
        // r.PausePanel is read only when a listener runs. Each listener hides one screen before
        // showing the other, so the two never stay up together.
        r.SettingsButton.AddListener(() =>
        {
            r.PausePanel.SetActive(false);
            o.Settings.SetActive(true);
        });
        o.SettingsBack.AddListener(() =>
        {
            o.Settings.SetActive(false);
            r.PausePanel.SetActive(true);
        });
    }

    private static void BuildNextPanel(GameObject root, HudRefs r)
    {
        var (panel, card) = Modal("NextPassengerPanel", root, 300f);
        Title(card, "Fare delivered!", HudStyle.Accent);
        HudKit.Icon("Icon", card, HudIcons.Person, HudStyle.Accent).GameObject.At(0.5f, 0f, 56f, 56f, 0f, 100f);
        Subtitle(card, "Another passenger is waiting.", 166f);
        r.NextPassengerOk = PanelButton(card, "ContinueButton", "Continue", HudStyle.Good, HudIcons.Next, 0);
        r.NextPassengerPanel = panel;
    }

    /// <summary>Over the road while paused: enough to see the game has stopped, not so much that the street is lost.</summary>
    private static readonly Vector4 s_pauseVeil = new(0.05f, 0.07f, 0.1f, 0.18f);

    /// <summary>A full-screen dimmed backdrop that swallows clicks, with a card in the middle.</summary>
    private static (GameObject Panel, GameObject Card) Modal(string name, GameObject root, float height, Vector4? backdropColour = null)
    {
        var backdrop = HudKit.Panel(name, root, backdropColour ?? HudStyle.Backdrop, 0f, active: false);
        backdrop.GameObject.Fill();
        backdrop.RaycastTarget = true;
        backdrop.GameObject.AddComponent<PanelFocus>();
        var card = HudKit.Panel("Card", backdrop.GameObject, HudStyle.CardDark, 24f);
        card.GameObject.At(0.5f, 0.5f, CardWidth, height);
        return (backdrop.GameObject, card.GameObject);
    }

    private static void Title(GameObject card, string text, Vector4 colour)
    {
        HudKit.Label("Title", card, text, HudStyle.TitleSize - 8f, colour).GameObject.At(0.5f, 0f, CardWidth - 40f, 60f, 0f, 20f);
        // The title box ends at 20 + 60 = 80, so the line at 82 sits just below it and is done by
        // 87; the cards start their own content at 100.
        HudKit.Panel("Underline", card, colour, 3f).GameObject.At(0.5f, 0f, 96f, 5f, 0f, 82f);
    }

    private static Text Subtitle(GameObject card, string text, float y)
    {
        var label = HudKit.Label("Subtitle", card, text, HudStyle.SmallSize + 2f, HudStyle.TextMuted, bold: false);
        label.GameObject.At(0.5f, 0f, CardWidth - 40f, 32f, 0f, y);
        return label;
    }

    /// <summary>The card's main action, a wide button; <paramref name="row"/> 0 is the bottom row.</summary>
    private static Button PanelButton(GameObject card, string name, string caption, Vector4 colour, string icon, int row, Vector4? ink = null)
    {
        var b = HudKit.TextButton(name, card, caption, colour, icon, ink);
        // Rows are 58 + 12 = 70 apart, counted upwards: row 0 is 24 above the card's bottom edge
        // and row 1 is 94 above it.
        b.GameObject.At(0.5f, 1f, ButtonWidth, ButtonHeight, 0f, -24f - (row * (ButtonHeight + 12f)));
        return b;
    }

    /// <summary>The bottom row under a card's main action: restart on the left, menu on the right.</summary>
    private static void RestartAndMenu(GameObject card, HudRefs r)
    {
        var restart = SmallButton(card, "RestartButton", "Restart", HudIcons.Retry, -1);
        var menu = SmallButton(card, "MenuButton", "Menu", HudIcons.Home, 1);
        r.RestartButtons = [.. r.RestartButtons, restart];
        r.MenuButtons = [.. r.MenuButtons, menu];
    }

    /// <summary>A half-width button on the bottom row: -1 left, 1 right, 0 centred.</summary>
    private static Button SmallButton(GameObject card, string name, string caption, string icon, int column)
    {
        // Half-width buttons are too narrow for an icon beside the caption; the full-width one keeps it.
        var b = HudKit.TextButton(name, card, caption, HudStyle.Neutral, column == 0 ? icon : null);
        // For column 1 this gives 75 + 6 = 81. With a width of 144 the button runs from 9 to 153,
        // and column −1 mirrors it, leaving a gap of 18 in the middle. Column 0 gives 0 and takes
        // the full 300.
        var x = column * ((ButtonWidth / 4f) + 6f);
        b.GameObject.At(0.5f, 1f, column == 0 ? ButtonWidth : (ButtonWidth / 2f) - 6f, ButtonHeight, x, -24f);
        return b;
    }
}

/*
 * Assembles the startup scene: a camera, and a canvas whose StartupSplash component is given three
 * panels and a progress bar. The component is created before the panels because their buttons take
 * its Agree, OpenPolicy and ClosePolicy methods as listeners. MenuKit.Screen makes each panel
 * inactive and Build opens none of them, so what appears is decided after Build has returned the
 * component.
 */
using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Menu;

/// <summary>Build index 0: the consent panel on a first start, then the splash picture with its progress bar.</summary>
public static class SplashScene
{
    public const string SceneName = "Splash";

    public const string ConsentText =
        "City Taxi keeps your progress (coins, unlocked levels and vehicles, your choices and settings) " +
        "in a small file on this computer.\n\nIt sends nothing anywhere: no account, no adverts, no analytics.";

    /// <summary>
    /// This describes what the game stores and where, so a change to the saved data or its file has
    /// to be carried over here and to the shorter consent text.
    /// </summary>
    public const string PrivacyText =
        "What City Taxi keeps: your coin balance, the levels and vehicles you have unlocked, the mode, level and " +
        "vehicle you chose last, your settings and your controls. They are whole numbers in one text file, prefs.txt, " +
        "in the game's data folder, with a copy of the last good version beside it.\n\n" +
        "What City Taxi sends: nothing. It makes no network connections, shows no adverts and counts nothing about you.\n\n" +
        "To forget everything, delete the game's data folder.";

    public static StartupSplash Build()
    {
        var camera = new GameObject("SplashCamera").AddComponent<Camera>();
        // The same colour as the splash and consent backdrops, so the background does not change
        // when neither panel is open.
        camera.BackgroundColor = new Vector4(0.05f, 0.06f, 0.1f, 1f);
        var root = HudKit.Node("SplashCanvas", null).Fill();
        root.AddComponent<Canvas>();
        var splash = root.AddComponent<StartupSplash>();

        var picture = MenuKit.Screen("SplashPanel", root, new Vector4(0.05f, 0.06f, 0.1f, 1f));
        MenuKit.Band(picture);
        HudKit.Icon("Car", picture, HudIcons.Car, HudStyle.Accent).GameObject.At(0.5f, 0.5f, 160f, 160f, 0f, -170f);
        HudKit.Label("Title", picture, "City Taxi", 110f, HudStyle.Accent).GameObject.At(0.5f, 0.5f, 900f, 130f, 0f, -20f);
        HudKit.Label("Tagline", picture, "Pick up. Drive. Deliver.", HudStyle.BodySize + 4f, HudStyle.TextLight, bold: false).GameObject.At(0.5f, 0.5f, 800f, 44f, 0f, 70f);
        var bar = HudKit.Node("Bar", picture).At(0.5f, 1f, 560f, 24f, 0f, -110f);
        // The splash gets the fill image, not the surrounding bar, and it starts empty because
        // ProgressBar sets FillAmount to 0.
        splash.Progress = MenuKit.ProgressBar(bar, 560f, 0f);
        HudKit.Label("Hint", picture, "Press any key to go on", HudStyle.SmallSize, HudStyle.TextMuted, bold: false).GameObject.At(0.5f, 1f, 600f, 30f, 0f, -64f);
        splash.SplashPanel = picture;

        var consent = MenuKit.Screen("ConsentPanel", root, new Vector4(0.05f, 0.06f, 0.1f, 1f));
        var card = MenuKit.Card("Card", consent, 760f, 440f);
        MenuKit.Title(card, "Before you play", 760f);
        HudKit.Label("Text", card, ConsentText, HudStyle.BodySize - 4f, HudStyle.TextLight, bold: false).GameObject.At(0.5f, 0f, 660f, 190f, 0f, 104f);
        var agree = MenuKit.Wide("AgreeButton", card, "Agree and play", HudStyle.Accent, HudIcons.Check, splash.Agree, HudStyle.TextDark);
        agree.GameObject.At(0.5f, 1f, 320f, 62f, -150f, -32f);
        var policy = MenuKit.Wide("PolicyButton", card, "Privacy policy", HudStyle.Neutral, null, splash.OpenPolicy);
        // The two buttons differ in width, so their offsets are uneven: Agree spans -310 to 10 and
        // this one 60 to 320, which leaves 50 between them inside the 760 card.
        policy.GameObject.At(0.5f, 1f, 260f, 62f, 190f, -32f);
        splash.ConsentPanel = consent;

        var policyPanel = MenuKit.Screen("PolicyPanel", root, HudStyle.Backdrop);
        var policyCard = MenuKit.Card("Card", policyPanel, 860f, 560f);
        MenuKit.Title(policyCard, "Privacy", 860f);
        HudKit.Label("Text", policyCard, PrivacyText, HudStyle.SmallSize + 1f, HudStyle.TextLight, TextAlignment.Left, bold: false).GameObject.At(0.5f, 0f, 760f, 340f, 0f, 100f);
        var close = MenuKit.Wide("CloseButton", policyCard, "Close", HudStyle.Neutral, "close", splash.ClosePolicy);
        close.GameObject.At(0.5f, 1f, 220f, 58f, 0f, -28f);
        // Close is the only button in this scene marked as cancel; the consent panel has none, so
        // leaving it takes one of its own two buttons.
        close.IsCancel = true;
        splash.PolicyPanel = policyPanel;
        return splash;
    }
}

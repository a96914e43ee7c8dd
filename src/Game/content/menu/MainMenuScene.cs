/*
 * Builds the whole menu in one call to Build and returns the controller that runs it. The helpers
 * create the panels and hook their buttons to MainMenuController methods or to ShowPanel, while
 * Build stores the panels on the controller. The order matters: a panel must exist before another
 * is given it as a target, the 3D models come before the showroom panel, and the showroom comes
 * before the coin counter. The home panel is made first, as others lead back to it, so its own
 * buttons are added last by WireHomeButtons.
 */
using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Menu;

/// <summary>
/// The main menu scene "Taxi_mainmenu": the showroom turntable turning slowly behind every
/// panel, and the panels themselves: home, modes, level lists, free mode, showroom, settings,
/// controls, quit, and the loading panel in front of a level.
/// </summary>
public static partial class MainMenuScene
{
    public const string SceneName = "Taxi_mainmenu";

    /// <summary>
    /// Call it once per scene load: it creates new objects on each call and does not look for
    /// existing ones.
    /// </summary>
    public static MainMenuController Build()
    {
        // Comes first because BuildShowroom needs the returned models.
        var showroom3D = BuildTurntable();
        var root = HudKit.Node("MenuCanvas", null).Fill();
        root.AddComponent<Canvas>();
        var menu = root.AddComponent<MainMenuController>();
        MenuKit.Band(root);

        var home = BuildHome(root, menu);
        var modes = BuildModes(root, menu, home);
        // The level buttons go straight into the controller's fields through the out argument,
        // still locked at this point.
        var career = BuildLevels(root, menu, "CareerPanel", "Career", modes, menu.ChooseCareerLevel, out menu.CareerLevelButtons);
        var stunt = BuildLevels(root, menu, "StuntPanel", "Stunt", modes, menu.ChooseStuntLevel, out menu.StuntLevelButtons);
        var free = BuildFree(root, menu, modes);
        var showroom = BuildShowroom(root, menu, home, showroom3D);
        var options = OptionsScreens.Build(root);
        options.SettingsBack.AddListener(() => menu.ShowPanel(home));
        // The options screens switch between themselves through this callback, so that the menu's
        // controller stays the one place that changes panels.
        options.Switch = (_, to) => menu.ShowPanel(to);
        var quit = BuildQuit(root, menu);
        var loading = BuildLoading(root, menu);
        // Must follow BuildShowroom, which sets menu.Showroom; any earlier and the showroom would
        // get no coin label, without an error.
        BuildCoins(root, menu);

        menu.HomePanel = home;
        menu.CareerPanel = career;
        menu.StuntPanel = stunt;
        menu.FreePanel = free;
        menu.QuitPanel = quit;
        menu.LoadingPanel = loading;
        // All ten panels built above. Modes, showroom, settings and controls get no field of their
        // own here, so this list is the controller's only direct reference to them from Build.
        menu.Panels = [home, modes, career, stunt, free, showroom, options.Settings, options.Controls, quit, loading];
        // Must hold the same objects as the list above; the options pages and the loading panel
        // cover the whole screen.
        menu.PanelsWithoutCoins = [options.Settings, options.Controls, loading];
        WireHomeButtons(home, menu, modes, showroom, options);
        BuildMusic();
        SaveNotice.AddTo(staysWhileUnsaved: true);
        return menu;
    }

    /// <summary>
    /// Makes the title, the links and the banner only. The main buttons wait for WireHomeButtons,
    /// because the panels they open are not built yet.
    /// </summary>
    private static GameObject BuildHome(GameObject root, MainMenuController menu)
    {
        var home = MenuKit.Screen("HomePanel", root);
        HudKit.Label("Title", home, "City Taxi", 96f, HudStyle.Accent, TextAlignment.Left).GameObject.At(0f, 0f, 640f, 110f, 60f, 60f);
        HudKit.Label("Tagline", home, "Pick up. Drive. Deliver.", HudStyle.BodySize, HudStyle.TextLight, TextAlignment.Left, bold: false).GameObject.At(0f, 0f, 640f, 36f, 64f, 166f);

        // The three links start at 0, 186 and 372 and are 170 wide, so the last ends at 542 within
        // the node's 560.
        var links = HudKit.Node("Links", home).At(0f, 1f, 560f, 44f, 60f, -30f);
        menu.PrivacyControl = LinkButton(links, "Privacy", 0, menu.OpenPrivacy);
        menu.RateControl = LinkButton(links, "Rate us", 1, menu.OpenRate);
        menu.MoreGamesControl = LinkButton(links, "More games", 2, menu.OpenMoreGames);
        home.AddComponent<BannerAdvert>().Position = AdvertPosition.Bottom;
        return home;
    }

    /// <summary>
    /// Runs after all the target panels exist. The rows' order is the order on screen, and the
    /// first row gets the accent colour.
    /// </summary>
    private static void WireHomeButtons(GameObject home, MainMenuController menu, GameObject modes, GameObject showroom, OptionsRefs options)
    {
        (string Name, string Caption, string Icon, Action Click)[] rows =
        [
            ("PlayButton", "Play", HudIcons.Play, () => menu.ShowPanel(modes)),
            ("ShowroomButton", "Showroom", HudIcons.Car, () => { MenuAnalytics.Vehicles(); menu.ShowPanel(showroom); }),
            ("SettingsButton", "Settings", "gear", () => menu.ShowPanel(options.Settings)),
            ("ControlsButton", "Controls", "gas", () => options.OpenControls(home)),
            ("QuitButton", "Quit", "close", menu.AskQuit),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption, icon, click) = rows[i];
            var colour = i == 0 ? HudStyle.Accent : HudStyle.PanelInset;
            // Passing null leaves the caption's colour to MenuKit.Wide; only the yellow button
            // asks for dark text.
            var b = MenuKit.Wide(name, home, caption, colour, icon, click, i == 0 ? HudStyle.TextDark : null);
            // Row tops run 240, 316, 392, 468 and 544, with a gap of 14 between the buttons.
            b.GameObject.At(0f, 0f, 340f, 62f, 60f, 240f + (i * 76f));

            // Esc on the home panel asks to quit.
            b.IsCancel = name == "QuitButton";
        }
    }

    private static GameObject LinkButton(GameObject parent, string caption, int column, Action click)
    {
        // The object's name is the caption without spaces: "Rate us" becomes "RateusLink".
        var b = MenuKit.Wide(caption.Replace(" ", string.Empty, StringComparison.Ordinal) + "Link", parent, caption, HudStyle.PanelDark, null, click);
        b.GameObject.At(0f, 0.5f, 170f, 40f, column * 186f, 0f);
        return b.GameObject;
    }

    /// <summary>
    /// A button's place in the array is the mode number given to ChooseMode: 0 career, 1 free, 2
    /// stunt. The level buttons' best marks use the same 0 and 2, so reordering the rows would
    /// break that match.
    /// </summary>
    private static GameObject BuildModes(GameObject root, MainMenuController menu, GameObject home)
    {
        var panel = MenuKit.Screen("ModePanel", root);
        var card = MenuKit.Card("Card", panel, 940f, 400f);
        MenuKit.Title(card, "Choose a mode", 940f);
        (string Caption, string Icon, string Note)[] modes =
        [
            ("Career", HudIcons.Person, "Ten levels of fares,\na story before each"),
            ("Free Mode", HudIcons.Car, "Endless fares\nthrough the night"),
            ("Stunt", HudIcons.Star, "Ramps and jumps\nto a finish zone"),
        ];
        for (var m = 0; m < modes.Length; m++)
        {
            // The copy is needed because a for loop has one variable for all its rounds: without
            // it, each button would pass the final value, 3.
            var mode = m;
            var b = MenuKit.Wide(modes[m].Caption.Replace(" ", string.Empty, StringComparison.Ordinal) + "Mode", card, modes[m].Caption, HudStyle.Info, modes[m].Icon, () => menu.ChooseMode(mode));
            // Offsets of -290, 0 and 290 centre the three columns on the card; a fourth mode would
            // need new figures.
            b.GameObject.At(0.5f, 0f, 270f, 70f, (m - 1) * 290f, 120f);
            HudKit.Label("Note" + m, card, modes[m].Note, HudStyle.SmallSize, HudStyle.TextMuted, bold: false).GameObject.At(0.5f, 0f, 270f, 60f, (m - 1) * 290f, 202f);
        }

        BackButton(card, () => menu.ShowPanel(home));
        return panel;
    }

    private static GameObject BuildFree(GameObject root, MainMenuController menu, GameObject modes)
    {
        var panel = MenuKit.Screen("FreePanel", root);
        var card = MenuKit.Card("Card", panel, 640f, 380f);
        MenuKit.Title(card, "Free Mode", 640f);
        HudKit.Label("Text", card, "Endless fares through the city at night.\nEach fare has its own clock.", HudStyle.BodySize - 2f, HudStyle.TextLight, bold: false).GameObject.At(0.5f, 0f, 560f, 90f, 0f, 104f);
        var play = MenuKit.Wide("PlayButton", card, "PLAY", HudStyle.Accent, HudIcons.Play, menu.Play, HudStyle.TextDark);
        // Measured from the card's foot, the button spans 100 to 162, above the back button's 24
        // to 78.
        play.GameObject.At(0.5f, 1f, 280f, 62f, 0f, -100f);
        BackButton(card, () => menu.ShowPanel(modes), small: true);
        return panel;
    }

    /// <summary>
    /// Uses the translucent backdrop, so the menu stays visible but dimmed behind the question.
    /// </summary>
    private static GameObject BuildQuit(GameObject root, MainMenuController menu)
    {
        var panel = MenuKit.Screen("QuitPanel", root, HudStyle.Backdrop);
        var card = MenuKit.Card("Card", panel, 560f, 300f);
        MenuKit.Title(card, "Quit the game?", 560f);
        HudKit.Label("Text", card, "Your progress is already saved.", HudStyle.SmallSize + 2f, HudStyle.TextMuted, bold: false).GameObject.At(0.5f, 0f, 500f, 36f, 0f, 110f);
        var yes = MenuKit.Wide("QuitConfirm", card, "Quit", HudStyle.Bad, "close", menu.Quit);
        yes.GameObject.At(0.5f, 1f, 230f, 58f, 125f, -30f);
        var no = MenuKit.Wide("QuitCancel", card, "Stay", HudStyle.Good, HudIcons.Play, menu.CancelQuit);
        // Leaving the question by Esc also means staying, as this button is marked as the cancel
        // one.
        no.GameObject.At(0.5f, 1f, 230f, 58f, -125f, -30f);

        // Staying is on the left, so the focus a panel opens with never quits by a stray Enter.
        no.IsCancel = true;
        return panel;
    }

    private static GameObject BuildLoading(GameObject root, MainMenuController menu)
    {
        // The same opaque colour as the menu camera's background; being opaque, it hides the
        // showroom while a level loads.
        var panel = MenuKit.Screen("LoadingPanel", root, new Vector4(0.05f, 0.06f, 0.1f, 1f));
        MenuKit.Band(panel);
        HudKit.Label("Title", panel, "Loading...", HudStyle.TitleSize, HudStyle.Accent).GameObject.At(0.5f, 0.5f, 800f, 70f, 0f, -60f);
        HudKit.Label("Tip", panel, "Hold still in the marked zone while the gauge fills.", HudStyle.SmallSize + 2f, HudStyle.TextMuted, bold: false).GameObject.At(0.5f, 0.5f, 900f, 36f, 0f, 80f);
        // The node's width and the width given to ProgressBar are both 640 and must change
        // together.
        var bar = HudKit.Node("Bar", panel).At(0.5f, 0.5f, 640f, 30f, 0f, 20f);
        menu.LoadingProgress = MenuKit.ProgressBar(bar, 640f, 0f);
        panel.AddComponent<InterstitialAdvert>();
        return panel;
    }

    /// <summary>
    /// One counter serves the whole menu: the controller and the showroom share the same label, so
    /// a purchase and the menu never show two different sums.
    /// </summary>
    private static void BuildCoins(GameObject root, MainMenuController menu)
    {
        var coins = HudKit.Panel("Coins", root, HudStyle.PanelDark);
        coins.GameObject.At(1f, 0f, 210f, 56f, -HudStyle.Margin, 28f);
        HudKit.Icon("Icon", coins.GameObject, HudIcons.Coin, HudStyle.Accent).GameObject.At(0f, 0.5f, 32f, 32f, 16f, 0f);
        menu.CoinsText = HudKit.Label("Value", coins.GameObject, "0", HudStyle.BodySize + 2f, HudStyle.TextLight, TextAlignment.Right);
        menu.CoinsText.GameObject.At(1f, 0.5f, 140f, 48f, -16f, 0f);
        menu.CoinsPanel = coins.GameObject;
        if (menu.Showroom != null)
        {
            menu.Showroom.CoinsText = menu.CoinsText;
        }
    }

    /// <summary>
    /// The back button for the mode and free panels. It is marked as cancel, so Esc does the same
    /// as a click; a panel should have only one such button.
    /// </summary>
    private static Button BackButton(GameObject card, Action click, bool small = false)
    {
        var back = MenuKit.Wide("BackButton", card, "Back", HudStyle.Neutral, "back", click);
        back.GameObject.At(0.5f, 1f, small ? 200f : 240f, 54f, 0f, -24f);
        back.IsCancel = true;
        return back;
    }

    private static void BuildMusic()
    {
        var music = new GameObject("MenuMusic");
        // The music lives on an object of its own, outside the menu canvas, so it can outlast the
        // scene.
        music.AddComponent<SurvivesLoads>().Key = "MenuMusic";
        var player = music.AddComponent<MenuMusic>();
        player.Source = music.AddComponent<AudioSource>();
        player.Source.Channel = AudioChannel.Music;
        // OfType drops nulls, so a clip the bank does not have is skipped and the rest keep their
        // order: without the second, the list is Music0, Music2. It can end up empty.
        player.Tracks = [.. new[] { SoundBank.Music0, SoundBank.Music1, SoundBank.Music2 }.Select(SoundBank.Get).OfType<AudioClip>()];
        // Build calls this method after the panels are made, so they exist by the time their
        // sounds are set up.
        Sound.SoundSetup.DressPanels();
    }
}

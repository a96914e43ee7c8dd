using System.Globalization;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Menu;

public static partial class MainMenuScene
{
    /// <summary>
    /// Fixed rather than read from the level tables: adding an eleventh plan to either one adds no
    /// button here.
    /// </summary>
    public const int LevelsPerMode = 10;

    /// <summary>
    /// A mode's level list: ten buttons, each starting locked (its first child, the lock overlay,
    /// shown; not a raycast target; not interactable) until the panel's opening unlocks them.
    /// </summary>
    private static GameObject BuildLevels(GameObject root, MainMenuController menu, string name, string mode, GameObject modes, Action<int> choose, out Button[] buttons)
    {
        var panel = MenuKit.Screen(name, root);
        var card = MenuKit.Card("Card", panel, 700f, 470f);
        MenuKit.Title(card, mode + ": choose a level", 700f);
        buttons = new Button[LevelsPerMode];
        for (var i = 0; i < LevelsPerMode; i++)
        {
            var index = i;
            var back = HudKit.Panel("Level" + (i + 1).ToString(CultureInfo.InvariantCulture), card, HudStyle.Info, HudStyle.ButtonRadius);
            back.GameObject.At(0.5f, 0f, 100f, 72f, ((i % 5) - 2) * 120f, 110f + ((i / 5) * 90f));
            back.RaycastTarget = false;
            var b = back.GameObject.AddComponent<Button>();
            b.Interactable = false;

            var overlay = HudKit.Panel("Lock", back.GameObject, HudStyle.WithAlpha(HudStyle.PanelInset, 0.92f), HudStyle.ButtonRadius);
            overlay.GameObject.Fill();
            // The marks sit in the corners, clear of the number even when it has two digits.
            HudKit.Icon("Padlock", overlay.GameObject, HudIcons.Lock, HudStyle.TextMuted).GameObject.At(1f, 1f, 20f, 20f, -12f, -12f);
            HudKit.Label("Caption", back.GameObject, (i + 1).ToString(CultureInfo.InvariantCulture), HudStyle.HeadingSize, HudStyle.TextLight).GameObject.Fill();

            // A tick means won; the level to be played is underlined instead.
            var done = HudKit.Icon("Done", back.GameObject, HudIcons.Check, HudStyle.Good);
            done.GameObject.At(1f, 0f, 20f, 20f, -12f, 12f);
            done.GameObject.SetActive(false);
            var chosen = HudKit.Panel("Chosen", back.GameObject, HudStyle.Accent, 3f);
            chosen.GameObject.At(0.5f, 1f, 64f, 6f, 0f, -7f);
            chosen.GameObject.SetActive(false);
            AddBestMark(back.GameObject, mode == "Stunt" ? 2 : 0, i);
            b.AddListener(() => choose(index));
            buttons[i] = b;
        }

        var play = MenuKit.Wide("PlayButton", card, "PLAY", HudStyle.Accent, HudIcons.Play, menu.Play, HudStyle.TextDark);
        play.GameObject.At(0.5f, 1f, 280f, 62f, 130f, -28f);
        var backButton = MenuKit.Wide("BackButton", card, "Back", HudStyle.Neutral, "back", () => menu.ShowPanel(modes));
        backButton.GameObject.At(0.5f, 1f, 200f, 62f, -150f, -28f);
        backButton.IsCancel = true;
        return panel;
    }

    // The best finish along the button's foot: three small stars and the clock left, shown once the level is won.
    private static void AddBestMark(GameObject button, int mode, int level)
    {
        var mark = button.AddComponent<LevelBestMark>();
        mark.Mode = mode;
        mark.Level = level;
        mark.LitColour = HudStyle.Accent;
        mark.Time = HudKit.Label("BestTime", button, string.Empty, 14f, HudStyle.TextLight, bold: false);
        mark.Time.GameObject.At(0.5f, 1f, 44f, 16f, 24f, -10f);
        mark.Stars = new Image[3];
        for (var s = 0; s < 3; s++)
        {
            mark.Stars[s] = HudKit.Icon("BestStar" + s, button, HudIcons.Star, HudStyle.Accent);
            mark.Stars[s].GameObject.At(0.5f, 1f, 12f, 12f, -38f + (s * 13f), -10f);
        }
    }
}

/*
 * Builds the main menu in code: a camera, a canvas with title, coin counter, mode buttons, level
 * grid, free mode note and play button. Build creates the controller first, then stores in it the
 * widgets it works with and points the button listeners at its methods. What happens on a click is
 * up to that controller.
 */
using System.Globalization;
using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Scenes;

/// <summary>The main menu scene "Taxi_mainmenu": title, modes, levels, play.</summary>
public static class MenuStandIn
{
    public const string SceneName = "Taxi_mainmenu";

    /// <summary>
    /// The position in this array is the mode number passed to SelectMode, and the icons below are
    /// matched by the same position, so both arrays must change together.
    /// </summary>
    private static readonly string[] s_modeNames = ["Career", "Free Mode", "Stunt"];
    private static readonly string[] s_modeIcons = [HudIcons.Person, HudIcons.Car, HudIcons.Star];

    public static void Build()
    {
        var camera = new GameObject("MenuCamera").AddComponent<Camera>();
        // The Backdrop panel uses this same colour, so change the two together.
        camera.BackgroundColor = new Vector4(0.09f, 0.11f, 0.18f, 1f);

        var root = HudKit.Node("MenuCanvas", null).Fill();
        root.AddComponent<Canvas>();
        var controller = root.AddComponent<MenuStandInController>();

        HudKit.Panel("Backdrop", root, new Vector4(0.09f, 0.11f, 0.18f, 1f), 0f).GameObject.Fill();
        // A chequered taxi band across the top, the one bit of decoration.
        var band = HudKit.Panel("Band", root, HudStyle.Accent, 0f);
        band.GameObject.At(0.5f, 0f, 1280f, 10f, 0f, 0f);
        // Checks 20 wide at steps of 40 leave equal gaps of accent colour; the last starts at 1240
        // and ends at 1260, inside the 1280 band.
        for (var i = 0; i < 32; i++)
        {
            HudKit.Panel("Check" + i, band.GameObject, HudStyle.TextDark, 0f).GameObject.At(0f, 0f, 20f, 10f, i * 40f, 0f);
        }

        HudKit.Label("Title", root, "CITY TAXI", 88f, HudStyle.Accent).GameObject.At(0.5f, 0f, 800f, 100f, 0f, 40f);
        HudKit.Label("Tagline", root, "Pick up. Drive. Deliver.", HudStyle.BodySize, HudStyle.TextMuted, bold: false).GameObject.At(0.5f, 0f, 800f, 36f, 0f, 140f);

        var coins = HudKit.Panel("Coins", root, HudStyle.PanelDark);
        coins.GameObject.At(1f, 0f, 200f, 56f, -HudStyle.Margin, 28f);
        HudKit.Icon("Icon", coins.GameObject, HudIcons.Coin, HudStyle.Accent).GameObject.At(0f, 0.5f, 32f, 32f, 16f, 0f);
        controller.CoinsText = HudKit.Label("Value", coins.GameObject, "0", HudStyle.BodySize + 2f, HudStyle.TextLight, TextAlignment.Right);
        controller.CoinsText.GameObject.At(1f, 0.5f, 130f, 48f, -16f, 0f);

        controller.ModeButtons = new Button[s_modeNames.Length];
        for (var m = 0; m < s_modeNames.Length; m++)
        {
            // The listener runs after the loop has ended and would see the final value of m, so
            // each button captures its own copy.
            var mode = m;
            var b = HudKit.TextButton(s_modeNames[m], root, s_modeNames[m], HudStyle.Neutral, s_modeIcons[m], size: HudStyle.HeadingSize - 6f);
            // Subtracting 1 centres three buttons, at -270, 0 and 270, with gaps of 20. Another
            // mode would need a different offset.
            b.GameObject.At(0.5f, 0f, 250f, 70f, (m - 1) * 270f, 210f);
            b.AddListener(() => controller.SelectMode(mode));
            controller.ModeButtons[m] = b;
        }

        var grid = HudKit.Node("Levels", root).At(0.5f, 0f, 560f, 210f, 0f, 310f);
        HudKit.Label("Heading", grid, "Choose a level", HudStyle.BodySize, HudStyle.TextMuted).GameObject.At(0.5f, 0f, 560f, 36f);
        controller.LevelButtons = new Button[MenuStandInController.LevelsPerMode];
        for (var i = 0; i < MenuStandInController.LevelsPerMode; i++)
        {
            // As with the modes, a copy is captured for the listener. It counts from 0, while the
            // label and object name count from 1.
            var index = i;
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var b = HudKit.TextButton("Level" + number, grid, number, HudStyle.Info, size: HudStyle.HeadingSize);
            // Five buttons fill a row: the last starts at 464 and ends at 560, the full grid
            // width. Index 7 lands in column 2, row 1, at x 232 and y 134. Two rows end at 204 of
            // the grid's 210, so a third would run out of it.
            b.GameObject.At(0f, 0f, 96f, 70f, (i % 5) * 116f, 50f + ((i / 5) * 84f));
            // Every level button gets a lock icon here, whatever the player's progress.
            HudKit.Icon("Lock", b.GameObject, HudIcons.Lock, HudStyle.TextMuted).GameObject.At(0.5f, 0.5f, 30f, 30f);
            b.AddListener(() => controller.SelectLevel(index));
            controller.LevelButtons[i] = b;
        }

        // The grid and the note below cover the same part of the screen, 310 to 520 and 340 to 460
        // down from the top. Build hides neither, so the controller is given both.
        controller.LevelGrid = grid;
        var note = HudKit.Panel("FreeModeNote", root, HudStyle.PanelDark);
        note.GameObject.At(0.5f, 0f, 560f, 120f, 0f, 340f);
        HudKit.Label("Text", note.GameObject, "Endless fares through the city at night.\nEach fare has its own clock.", HudStyle.BodySize, HudStyle.TextLight, bold: false).GameObject.Fill(12f);
        controller.FreeModeNote = note.GameObject;

        controller.PlayButton = HudKit.TextButton("Play", root, "PLAY", HudStyle.Accent, HudIcons.Play, HudStyle.TextDark, HudStyle.TitleSize - 12f);
        controller.PlayButton.GameObject.At(0.5f, 1f, 320f, 84f, 0f, -56f);
        controller.PlayButton.AddListener(controller.Play);
        SaveNotice.AddTo(staysWhileUnsaved: true);
    }
}

/*
 * Lays out the settings and controls screens under a given parent and returns their panels,
 * components and buttons in one OptionsRefs. Build creates both screens first and then joins them,
 * because the links need buttons and panels from each. Rows come from SettingEntries.All and
 * TaxiControls.Bindings, and a row's index is what ties its buttons, its captions and the calls
 * into SettingsScreen or ControlsScreen together. Both panels start inactive, and the settings'
 * Back button is left without a listener for the caller to wire.
 */
using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Menu;

/// <summary>Builds the settings screen and the controls screen, the same in the menu and behind a level's pause panel.</summary>
public static class OptionsScreens
{
    private const float CardWidth = 1160f;
    private const float ColumnWidth = 560f;

    public static OptionsRefs Build(GameObject parent)
    {
        var r = new OptionsRefs();
        BuildSettings(parent, r);
        BuildControls(parent, r);

        // Opening the controls from the settings is the one way in that both places share.
        r.ControlsButton.AddListener(() => r.OpenControls(r.Settings));
        // Switch and ControlsOpenedFrom are read at the press, not here, so a caller may replace
        // Switch after Build returns and Back will use the new one.
        r.ControlsBack.AddListener(() => r.Switch(r.Controls, r.ControlsOpenedFrom ?? r.Settings));
        return r;
    }

    private static void BuildSettings(GameObject parent, OptionsRefs r)
    {
        var panel = MenuKit.Screen("SettingsPanel", parent, HudStyle.PageBackdrop);
        var card = MenuKit.Card("Card", panel, CardWidth, 640f);
        MenuKit.Title(card, "Settings", CardWidth);
        var screen = panel.AddComponent<SettingsScreen>();
        var entries = SettingEntries.All;
        var values = new Text[entries.Count];
        r.Steppers = new Button[entries.Count, 2];
        // Rounds up so that an odd count puts the extra row on the left: 9 entries give 5 and 4.
        var perColumn = (entries.Count + 1) / 2;

        // The rows close up as settings are added, so the last one stays clear of the buttons under them.
        var pitch = MathF.Min(56f, 406f / MathF.Max(1, perColumn - 1));
        // The pitch stays at 56 up to 8 rows a column; 9 rows give 406 / 8 = 50.75. The last row
        // therefore starts no lower than 104 + 406 = 510.
        for (var i = 0; i < entries.Count; i++)
        {
            // Each pair of step buttons needs its own copy of the index, since the closures would
            // otherwise share i and all pass entries.Count.
            var entry = i;
            var column = i / perColumn;
            // The columns start at 24 and 24 + 560 + 16 = 600. The remainder i % perColumn
            // restarts the rows at the top of the second column.
            var row = HudKit.Node("Setting" + i, card).At(0f, 0f, ColumnWidth, 50f, 24f + (column * (ColumnWidth + 16f)), 104f + ((i % perColumn) * pitch));
            HudKit.Label("Label", row, entries[i].Label, HudStyle.SmallSize + 2f, HudStyle.TextLight, TextAlignment.Left, bold: false).GameObject.At(0f, 0.5f, 290f, 44f, 8f, 0f);
            var less = HudKit.IconButton("Less", row, "left", HudStyle.Neutral, 46f);
            less.GameObject.At(0f, 0.5f, 46f, 46f, 300f, 0f);
            less.AddListener(() => screen.Step(entry, -1));
            values[i] = HudKit.Label("Value", row, string.Empty, HudStyle.SmallSize + 2f, HudStyle.Accent);
            values[i].GameObject.At(0f, 0.5f, 150f, 44f, 350f, 0f);
            var more = HudKit.IconButton("More", row, "right", HudStyle.Neutral, 46f);
            more.GameObject.At(0f, 0.5f, 46f, 46f, 504f, 0f);
            more.AddListener(() => screen.Step(entry, 1));
            r.Steppers[i, 0] = less;
            r.Steppers[i, 1] = more;
        }

        // The labels keep the order of SettingEntries.All, so values[i] belongs to the entry that
        // Step(i, ...) changes.
        screen.Values = values;
        screen.About = HudKit.Label("About", card, string.Empty, HudStyle.SmallSize - 2f, HudStyle.TextMuted, TextAlignment.Right, bold: false);
        screen.About.GameObject.At(1f, 0f, 560f, 30f, -28f, 40f);
        r.ControlsButton = Footer(card, "ControlsButton", "Controls", HudStyle.Info, "gear", -1);
        r.ResetSettings = Footer(card, "ResetButton", "Reset to defaults", HudStyle.Neutral, HudIcons.Reset, 0);
        r.ResetSettings.AddListener(screen.ResetToDefaults);
        r.SettingsBack = Footer(card, "BackButton", "Back", HudStyle.Accent, "back", 1, HudStyle.TextDark);
        r.SettingsBack.IsCancel = true;
        r.Settings = panel;
        r.SettingsScreen = screen;
    }

    private static void BuildControls(GameObject parent, OptionsRefs r)
    {
        var panel = MenuKit.Screen("ControlsPanel", parent, HudStyle.PageBackdrop);
        var card = MenuKit.Card("Card", panel, CardWidth, 660f);
        MenuKit.Title(card, "Controls", CardWidth, 12f);
        var screen = panel.AddComponent<ControlsScreen>();
        var bindings = TaxiControls.Bindings;
        var play = bindings.Actions.Where(a => a.Context == DrivingActions.Context).ToArray();
        var menus = bindings.Actions.Where(a => a.Context != DrivingActions.Context).ToArray();
        // Driving actions come first and the rest after, each group in its bindings order. This
        // joined index is shared by the action ids, the three caption arrays, BindButtons and
        // Rebind, so they must all be filled from the same array.
        var all = play.Concat(menus).ToArray();
        screen.Actions = [.. all.Select(a => a.Id)];
        screen.KeyCaptions = new Text[all.Length];
        screen.AltKeyCaptions = new Text[all.Length];
        screen.PadCaptions = new Text[all.Length];
        r.BindButtons = new Button[all.Length, 3];

        var tabs = new[] { "Driving", "Menus & story" };
        r.Tabs = new Button[tabs.Length];
        var pages = new GameObject[tabs.Length];
        for (var t = 0; t < tabs.Length; t++)
        {
            var page = t;
            r.Tabs[t] = HudKit.TextButton("Tab" + tabs[t], card, tabs[t], HudStyle.Neutral, size: HudStyle.SmallSize + 2f);
            // Offsets of -98 and 98 centre the pair with a gap of 16; the 0.5 only centres two
            // tabs.
            r.Tabs[t].GameObject.At(0.5f, 0f, 180f, 40f, (t - 0.5f) * 196f, 88f);
            r.Tabs[t].AddListener(() => screen.ShowPage(page));
            pages[t] = HudKit.Node("Page" + tabs[t], card, active: t == 0).Fill();
        }

        screen.Pages = pages;
        screen.Tabs = [.. r.Tabs.Select(t => t.GetComponent<Image>()!)];
        screen.TabColour = HudStyle.Neutral;
        screen.OpenTabColour = HudStyle.Info;
        // Comes after the pages, tab images and both colours are assigned, so the screen has its
        // full set when the first page is chosen.
        screen.ShowPage(0);
        string[] heads = ["Action", "Key", "Second key", "Pad"];
        for (var h = 0; h < heads.Length; h++)
        {
            // The button heads start at 470, 690 and 910, matching the row's own 24 plus the
            // buttons' 446, 666 and 886. Moving either set means moving the other.
            HudKit.Label("Head" + h, card, heads[h], HudStyle.SmallSize, HudStyle.TextMuted, h == 0 ? TextAlignment.Left : TextAlignment.Center)
                .GameObject.At(0f, 0f, h == 0 ? 420f : 200f, 28f, h == 0 ? 40f : 470f + ((h - 1) * 220f), 136f);
        }

        // Rows close up a little when a page has many, so the last stays clear of the buttons below.
        var step = MathF.Min(31f, 392f / Math.Max(1, Math.Max(play.Length, all.Length - play.Length)));
        for (var i = 0; i < all.Length; i++)
        {
            var onPlay = i < play.Length;
            var rowIndex = onPlay ? i : i - play.Length;
            var row = HudKit.Node("Row" + all[i].Id, pages[onPlay ? 0 : 1]).At(0f, 0f, CardWidth - 48f, 30f, 24f, 166f + (rowIndex * step));
            HudKit.Label("Label", row, all[i].Label, HudStyle.SmallSize, HudStyle.TextLight, TextAlignment.Left, bold: false).GameObject.At(0f, 0.5f, 430f, 30f, 16f, 0f);
            for (var s = 0; s < 3; s++)
            {
                var line = i;
                // The cast ties the column to the enum's value, so 0, 1 and 2 must stay key,
                // second key and pad, as in the headings and the caption arrays below.
                var slot = (BindingSlot)s;
                var b = HudKit.TextButton(slot.ToString(), row, string.Empty, HudStyle.PanelInset, size: HudStyle.SmallSize - 2f);
                // Three units are kept free between rows. The longer page sets the step for both:
                // 12 rows keep 31 and a height of 28, while 14 rows give a step of 28 and a height
                // of 25.
                b.GameObject.At(0f, 0.5f, 200f, MathF.Min(28f, step - 3f), 446f + (s * 220f), 0f);
                b.AddListener(() => screen.Rebind(line, slot));
                // The button is created with an empty caption; its text component is fetched by
                // child name so the screen can fill it in later.
                var caption = b.GameObject.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
                (s == 0 ? screen.KeyCaptions : s == 1 ? screen.AltKeyCaptions : screen.PadCaptions)[i] = caption;
                r.BindButtons[i, s] = b;
            }
        }

        // Between the two footer buttons, clear of the last row of bindings.
        var message = HudKit.Label("Message", card, string.Empty, HudStyle.SmallSize - 2f, HudStyle.Warn, bold: false);
        // The footer buttons at -340 and 340 are 300 wide, leaving 380 between them for these 370.
        // A button in the middle column would cover the message.
        message.GameObject.At(0.5f, 1f, 370f, 50f, 0f, -22f);
        screen.Message = message;
        r.ResetControls = Footer(card, "ResetButton", "Reset to defaults", HudStyle.Neutral, HudIcons.Reset, -1);
        r.ResetControls.AddListener(screen.ResetToDefaults);
        r.ControlsBack = Footer(card, "BackButton", "Back", HudStyle.Accent, "back", 1, HudStyle.TextDark);
        r.ControlsBack.IsCancel = true;
        r.Controls = panel;
        r.ControlsScreen = screen;
    }

    /// <summary>A button on the card's bottom row: -1 left, 0 middle, 1 right.</summary>
    private static Button Footer(GameObject card, string name, string caption, Vector4 colour, string icon, int column, Vector4? ink = null)
    {
        var b = HudKit.TextButton(name, card, caption, colour, icon, ink, HudStyle.SmallSize + 4f);
        b.GameObject.At(0.5f, 1f, 300f, 50f, column * 340f, -22f);
        return b;
    }
}

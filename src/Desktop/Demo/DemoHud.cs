/*
 * Builds the demo's whole HUD as a tree of game objects under one stretched canvas. Build lays out
 * each group through the small helpers: Panel makes a coloured Image node, Icon is a Panel with a
 * picture, Label makes a text node and Pedal a held button. The texts and fill levels are fixed
 * values for show; the player transform feeds only the minimap, and night changes only the job
 * text.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.UI;

namespace TaxiGame.Desktop.Demo;

/// <summary>A HUD for the demo city: clock, fare, instruction, fuel gauge, minimap and pedals.</summary>
public static class DemoHud
{
    private static readonly Vector4 s_panel = new(0.08f, 0.1f, 0.14f, 0.78f);
    private static readonly Vector4 s_yellow = new(1f, 0.8f, 0.12f, 1f);
    private static readonly Vector4 s_text = new(0.97f, 0.97f, 0.95f, 1f);

    public static void Build(Transform player, bool night)
    {
        var root = new GameObject("Demo HUD");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();

        // Anchors are fractions of the parent and offsets run inward from them: positive from an
        // edge at 0, negative from an edge at 1, as with the fuel panel's (24, -24).
        var clock = Panel(root, "Clock", new Vector2(0, 0), new Vector2(200, 64), new Vector2(24, 24), s_panel, 14);
        Icon(clock, "clock", new Vector2(0, 0.5f), new Vector2(34, 34), new Vector2(16, 0), s_yellow);
        // The box is moved 22 right of centre to leave room for the icon on the left.
        Label(clock, "1:24", 34, new Vector2(0.5f, 0.5f), new Vector2(120, 56), new Vector2(22, 0), s_text);

        var coins = Panel(root, "Coins", new Vector2(0, 0), new Vector2(200, 56), new Vector2(24, 98), s_panel, 14);
        Icon(coins, "coin", new Vector2(0, 0.5f), new Vector2(32, 32), new Vector2(16, 0), s_yellow);
        Label(coins, "2,450", 28, new Vector2(0.5f, 0.5f), new Vector2(120, 48), new Vector2(22, 0), s_text);

        var job = Panel(root, "Job", new Vector2(0.5f, 0), new Vector2(560, 70), new Vector2(0, 24), s_panel, 18);
        Label(job, night ? "Rainy night: take Sara home to Elm Street before midnight." : "Pick up Sara at the library on 5th Street.", 24, new Vector2(0.5f, 0.5f), new Vector2(520, 62), Vector2.Zero, s_text);

        var mapFrame = Panel(root, "Minimap", new Vector2(1, 0), new Vector2(230, 230), new Vector2(-24, 24), new Vector4(0.05f, 0.06f, 0.08f, 0.9f), 10);
        var map = mapFrame.GameObject.AddComponent<Minimap>();
        // The minimap follows this transform, so the taxi must exist before the HUD is built.
        map.Target = player;
        map.Range = 130f;

        var fuel = Panel(root, "Fuel", new Vector2(0, 1), new Vector2(300, 50), new Vector2(24, -24), s_panel, 12);
        Icon(fuel, "fuel", new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(14, 0), s_yellow);
        var track = Panel(fuel.GameObject, "Track", new Vector2(0, 0.5f), new Vector2(220, 16), new Vector2(60, 0), new Vector4(1, 1, 1, 0.18f), 8);
        // Same size as the track and placed at its left edge, so the fill amount reads as a share
        // of the track: 0.68 of 220 is about 150 units.
        var gauge = Panel(track.GameObject, "Level", new Vector2(0, 0.5f), new Vector2(220, 16), Vector2.Zero, new Vector4(0.35f, 0.9f, 0.4f, 1f), 8);
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0.68f;

        // The corner radius of 60 is half the side, which makes the square a disc.
        var parking = Panel(root, "Parking", new Vector2(0.5f, 1), new Vector2(120, 120), new Vector2(0, -40), new Vector4(0, 0, 0, 0.4f), 60);
        var dial = Panel(parking.GameObject, "Dial", new Vector2(0.5f, 0.5f), new Vector2(104, 104), Vector2.Zero, new Vector4(0.3f, 0.95f, 0.45f, 0.95f), 0);
        dial.FillMethod = FillMethod.Radial;
        dial.FillAmount = 0.62f;
        // Covers the middle of the radial dial, created before it, and leaves a ring (104 - 78) /
        // 2 = 13 wide. Keep this order, or the dial would hide the hole.
        Panel(parking.GameObject, "Hole", new Vector2(0.5f, 0.5f), new Vector2(78, 78), Vector2.Zero, new Vector4(0.08f, 0.1f, 0.14f, 0.92f), 39);
        Label(parking, "P", 40, new Vector2(0.5f, 0.5f), new Vector2(78, 78), Vector2.Zero, s_text);

        // The brake sits 168 left of the gas pedal; with pedals 140 wide that leaves a gap of 28.
        Pedal(root, "Brake", "brake", new Vector2(-196, -28), new Vector4(0.85f, 0.25f, 0.2f, 0.9f), Key.S, Key.Down);
        Pedal(root, "Gas", "gas", new Vector2(-28, -28), new Vector4(0.25f, 0.75f, 0.3f, 0.9f), Key.W, Key.Up);

        var pause = Panel(root, "Pause", new Vector2(1, 0), new Vector2(64, 64), new Vector2(-270, 24), s_panel, 14);
        // Panel turns raycasts off, so whatever should take a press has to turn them on again
        // afterwards.
        pause.RaycastTarget = true;
        pause.GameObject.AddComponent<Button>().Shortcut = Key.P;
        Icon(pause.GameObject.GetComponent<RectTransform>()!, "pause", new Vector2(0.5f, 0.5f), new Vector2(34, 34), Vector2.Zero, s_text);
    }

    private static void Pedal(GameObject root, string name, string icon, Vector2 offset, Vector4 colour, params Key[] keys)
    {
        // Anchored to the corner at (1, 1), hence the negative offsets passed in. The hold button
        // answers to the given keys as well as to the pointer.
        var pedal = Panel(root, name, new Vector2(1, 1), new Vector2(140, 140), offset, colour, 24);
        pedal.RaycastTarget = true;
        var hold = pedal.GameObject.AddComponent<HoldButton>();
        hold.Keys = keys;
        Icon(pedal.GameObject.GetComponent<RectTransform>()!, icon, new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero, s_text);
    }

    /// <summary>
    /// The base of the other helpers. It leaves the image out of raycasts, so decoration does not
    /// take presses meant for the buttons.
    /// </summary>
    private static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Vector4 colour, float radius)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        node.AddComponent<RectTransform>().Place(anchor, size, offset);
        var image = node.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Panel returns an Image, and this overload lets that result serve directly as the parent of a
    /// nested panel.
    /// </summary>
    private static Image Panel(Image parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Vector4 colour, float radius) =>
        Panel(parent.GameObject, name, anchor, size, offset, colour, radius);

    private static void Icon(Image parent, string icon, Vector2 anchor, Vector2 size, Vector2 offset, Vector4 colour) =>
        Icon(parent.GameObject.GetComponent<RectTransform>()!, icon, anchor, size, offset, colour);

    private static void Icon(RectTransform parent, string icon, Vector2 anchor, Vector2 size, Vector2 offset, Vector4 colour)
    {
        // The icon's name doubles as the node's name, and the colour tints the image.
        var image = Panel(parent.GameObject, icon, anchor, size, offset, colour, 0);
        image.Icon = icon;
    }

    private static void Label(Image parent, string value, float size, Vector2 anchor, Vector2 box, Vector2 offset, Vector4 colour) =>
        Label(parent.GameObject, value, size, anchor, box, offset, colour);

    private static void Label(GameObject parent, string value, float size, Vector2 anchor, Vector2 box, Vector2 offset, Vector4 colour)
    {
        var node = new GameObject("Label");
        node.Transform.SetParent(parent.Transform, false);
        node.AddComponent<RectTransform>().Place(anchor, box, offset);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
    }
}

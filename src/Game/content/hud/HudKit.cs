using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Content.Hud;

/// <summary>Small factories for UI elements, so the layout code reads like the layout.</summary>
public static class HudKit
{
    /// <summary>An empty UI node under <paramref name="parent"/>.</summary>
    public static GameObject Node(string name, GameObject? parent, bool active = true)
    {
        var node = new GameObject(name);
        node.AddComponent<RectTransform>();
        if (parent != null)
        {
            node.Transform.SetParent(parent.Transform, false);
        }

        node.SetActive(active);
        return node;
    }

    public static RectTransform Rect(GameObject node) =>
        node.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{node.Name} is not a UI node");

    /// <summary>Places a node at an anchor of its parent (fractions; 0,0 is top-left).</summary>
    public static GameObject At(this GameObject node, float anchorX, float anchorY, float width, float height, float offsetX = 0f, float offsetY = 0f)
    {
        Rect(node).Place(new Vector2(anchorX, anchorY), new Vector2(width, height), new Vector2(offsetX, offsetY));
        return node;
    }

    public static GameObject Fill(this GameObject node, float inset = 0f)
    {
        Rect(node).Stretch(inset);
        return node;
    }

    /// <summary>A coloured, rounded rectangle; the base of every panel.</summary>
    public static Image Panel(string name, GameObject? parent, Vector4 colour, float radius = HudStyle.Radius, bool active = true)
    {
        var node = Node(name, parent, active);
        var image = node.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Icon(string name, GameObject parent, string icon, Vector4 colour)
    {
        var image = Panel(name, parent, colour, 0f);
        image.Icon = icon;
        return image;
    }

    public static Text Label(string name, GameObject parent, string value, float size = HudStyle.BodySize, Vector4? colour = null, TextAlignment alignment = TextAlignment.Center, bool bold = true)
    {
        var node = Node(name, parent);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour ?? HudStyle.TextLight;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a centred caption and, when given, an icon on its left.</summary>
    public static Button TextButton(string name, GameObject parent, string caption, Vector4 colour, string? icon = null, Vector4? captionColour = null, float size = HudStyle.BodySize)
    {
        var back = Panel(name, parent, colour, HudStyle.ButtonRadius);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        var text = Label("Caption", back.GameObject, caption, size, captionColour ?? HudStyle.TextLight);
        if (icon != null)
        {
            Icon("Icon", back.GameObject, icon, captionColour ?? HudStyle.TextLight).GameObject.At(0f, 0.5f, 30f, 30f, 26f, 0f);
            // The caption keeps clear of the icon: it spans from just right of it to the edge.
            var rect = Rect(text.GameObject).Stretch();
            rect.SizeDelta = new Vector2(-72f, 0f);
            rect.AnchoredPosition = new Vector2(24f, 0f);
        }
        else
        {
            Rect(text.GameObject).Stretch();
        }

        return button;
    }

    /// <summary>A square button that is only an icon (pause, help, reset).</summary>
    public static Button IconButton(string name, GameObject parent, string icon, Vector4 colour, float size = 64f)
    {
        var back = Panel(name, parent, colour, HudStyle.ButtonRadius);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        Icon("Icon", back.GameObject, icon, HudStyle.TextLight).GameObject.At(0.5f, 0.5f, size * 0.56f, size * 0.56f);
        return button;
    }

    /// <summary>A trough with a fill bar inside; the returned image is the fill, from 0 to 1.</summary>
    public static Image Gauge(string name, GameObject parent, Vector4 fillColour, FillMethod method = FillMethod.Horizontal, float inset = 4f)
    {
        var trough = Panel(name, parent, HudStyle.PanelInset, 8f);
        var fill = Panel("Fill", trough.GameObject, fillColour, 6f);
        fill.GameObject.Fill(inset);
        fill.FillMethod = method;
        return fill;
    }
}

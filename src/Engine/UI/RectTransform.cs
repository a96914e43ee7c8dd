using System.Numerics;

namespace TaxiGame.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in the 1280×720 reference space (origin top-left, +Y down;
/// a window of another shape widens that space, see <see cref="UiScreen"/>).
/// Anchors are fractions of the parent rectangle; the offsets from them give the element's own rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's point that sits at <see cref="AnchoredPosition"/>, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span (the whole size when both anchors are the same point).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Anchors at one point of the parent (fractions), with a size and an offset from that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The element's rectangle in reference space, from its parents' rectangles.</summary>
    public Rect GetRect()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var screen = UiScreen.Size;
        var p = parent?.GetRect() ?? new Rect(0, 0, screen.X, screen.Y);
        var min = new Vector2(p.X + (p.Width * AnchorMin.X), p.Y + (p.Height * AnchorMin.Y));
        var max = new Vector2(p.X + (p.Width * AnchorMax.X), p.Y + (p.Height * AnchorMax.Y));
        var size = (max - min) + SizeDelta;
        var anchorPoint = min + ((max - min) * Pivot);
        var topLeft = anchorPoint + AnchoredPosition - (size * Pivot);
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}

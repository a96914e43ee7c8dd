/*
 * Draws one frame of the 2D interface with Raylib from the components in a RenderRegistry. Draw is
 * the entry point: it puts minimaps that have no RectTransform at the bottom, rebuilds the UI
 * tree, then walks the tree's graphics in order, so later ones cover earlier ones. Rectangles stay
 * in UI units until ToScreen turns them into window pixels with the viewport's scale, so the
 * viewport must be up to date before Draw runs. Text goes through WrapLines, which leaves its
 * result in a shared line list that DrawText reads back.
 */
using System.Numerics;
using Raylib_cs;
using TaxiGame.Desktop.Rendering;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;
using EngineImage = TaxiGame.Engine.UI.Image;
using EngineRect = TaxiGame.Engine.UI.Rect;

namespace TaxiGame.Desktop.Ui;

/// <summary>
/// Draws the screen-space UI from the scene's canvases: panels, gauges, buttons in their states,
/// icons and text, with the minimaps in their place in the drawing order. Allocates nothing per frame.
/// </summary>
public sealed class UiRenderer(FontSet fonts, UiViewport viewport, HudOverlay hud)
{
    private readonly UiTree _tree = new();
    /// <summary>
    /// Half-open index ranges into the string being drawn, so wrapping cuts no substrings. Each
    /// WrapLines call overwrites them, so they hold only for the latest text and size.
    /// </summary>
    private readonly List<(int Start, int End)> _lines = new(16);

    public void Draw(RenderRegistry? registry)
    {
        if (registry == null)
        {
            return;
        }

        // Minimaps outside any canvas sit under the whole UI.
        for (var i = 0; i < registry.Minimaps.Count; i++)
        {
            var m = registry.Minimaps[i];
            if (m.IsActiveAndEnabled && m.GameObject.GetComponent<RectTransform>() == null)
            {
                // UI units, not pixels: in a space 1280 units wide the map starts at x = 1280 -
                // 220 - 24 = 1036.
                var size = 220f;
                hud.DrawMinimap(m, new EngineRect(viewport.UiSize.X - size - 24f, 24f, size, size));
            }
        }

        _tree.Rebuild(registry);
        var graphics = _tree.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            switch (g)
            {
                case EngineImage image:
                    DrawImage(image);
                    break;
                case Text text:
                    DrawText(text);
                    break;
            }

            // A minimap sharing an object with a graphic is drawn straight after it, so that
            // graphic serves as its background and later graphics can still cover it.
            var map = g.GameObject.GetComponent<Minimap>();
            if (map != null && map.IsActiveAndEnabled)
            {
                hud.DrawMinimap(map, g.Rect.GetRect());
            }
        }
    }

    /// <summary>
    /// Converts UI units to window pixels. With reachEdges, each axis is tested separately with
    /// half a unit of tolerance, so a full-width bar is stretched sideways but keeps its height.
    /// </summary>
    private Rectangle ToScreen(EngineRect r, bool reachEdges)
    {
        var topLeft = viewport.ToScreen(new Vector2(r.X, r.Y));
        var size = new Vector2(r.Width, r.Height) * viewport.Scale;
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        if (reachEdges)
        {
            // A backdrop that spans the whole reference screen spans the whole window too (fades, dimmers).
            if (r.X <= 0.5f && r.X + r.Width >= viewport.UiSize.X - 0.5f)
            {
                rect.X = MathF.Min(rect.X, 0);
                rect.Width = MathF.Max(rect.Width, viewport.ScreenWidth);
            }

            if (r.Y <= 0.5f && r.Y + r.Height >= viewport.UiSize.Y - 0.5f)
            {
                rect.Y = MathF.Min(rect.Y, 0);
                rect.Height = MathF.Max(rect.Height, viewport.ScreenHeight);
            }
        }

        return rect;
    }

    private void DrawImage(EngineImage image)
    {
        var r = image.Rect.GetRect();
        var color = image.Color;
        var button = image.GameObject.GetComponent<Button>();
        var hold = image.GameObject.GetComponent<HoldButton>();
        // Tinting comes before the visibility test because a disabled state also lowers alpha. An
        // image dropped here loses its selection ring too.
        color = StateTint(color, button, hold);
        if (color.W <= 0.003f)
        {
            return;
        }

        // Only plain square-cornered images may stretch to the window's edges; icons and rounded
        // panels keep their exact shape.
        var rect = ToScreen(r, image.Icon == null && image.CornerRadius <= 0f);
        var c = SceneRenderer.ToColor(color);
        if (image.Icon != null)
        {
            Icons.Draw(image.Icon, rect, c, image.FillMethod == FillMethod.None ? 1f : image.FillAmount);
        }
        else
        {
            DrawFilledRect(rect, image, c);
        }

        if (button is { IsSelected: true, Interactable: true })
        {
            // The ring lies 4 pixels outside the image, and its corner radius grows by the same 4
            // so both curves share a centre. It follows the full rect, since DrawFilledRect
            // shrinks only its own copy.
            var ring = new Rectangle(rect.X - 4, rect.Y - 4, rect.Width + 8, rect.Height + 8);
            var roundness = Roundness(image.CornerRadius * viewport.Scale + 4, ring);
            Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, 3f * MathF.Max(1f, viewport.Scale), new Color(255, 255, 255, 230));
        }
    }

    private void DrawFilledRect(Rectangle rect, EngineImage image, Color c)
    {
        var fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                rect.Width *= fill;
                break;
            case FillMethod.Vertical:
                // Fills from the bottom up: at 0.25 a 100-pixel gauge moves down 75 and keeps 25
                // of height.
                rect.Y += rect.Height * (1f - fill);
                rect.Height *= fill;
                break;
            case FillMethod.Radial:
                if (fill > 0f)
                {
                    var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
                    var radius = MathF.Min(rect.Width, rect.Height) / 2f;

                    // Clockwise from the top, the way a timer dial fills.
                    Raylib.DrawCircleSector(centre, radius, -90f, -90f + (360f * fill), 48, c);
                }

                // The dial is complete here; falling through would paint the whole rectangle over
                // it.
                return;
        }

        if (rect.Width <= 0.01f || rect.Height <= 0.01f)
        {
            return;
        }

        if (image.CornerRadius > 0f)
        {
            // Roundness is worked out from the already filled rect, so the corner radius holds in
            // pixels until the filled part becomes too narrow for it.
            Raylib.DrawRectangleRounded(rect, Roundness(image.CornerRadius * viewport.Scale, rect), 10, c);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, c);
        }
    }

    /// <summary>
    /// Raylib wants corner rounding as a 0 to 1 share of half the short side, not a radius: 6
    /// pixels on a 100×24 rect gives 12 / 24 = 0.5.
    /// </summary>
    private static float Roundness(float radiusPixels, Rectangle rect)
    {
        var shortSide = MathF.Min(rect.Width, rect.Height);
        return shortSide <= 0 ? 0 : Math.Clamp(radiusPixels * 2f / shortSide, 0f, 1f);
    }

    /// <summary>Normal, hovered, pressed and disabled looks of a control's own image.</summary>
    private static Vector4 StateTint(Vector4 color, Button? button, HoldButton? hold)
    {
        // The first match wins: disabled, then pressed, then hovered or selected. A button in none
        // of these states falls through to the hold button's checks.
        if (button != null)
        {
            if (!button.Interactable)
            {
                var grey = (color.X + color.Y + color.Z) / 3f;
                return new Vector4(Vector3.Lerp(new Vector3(color.X, color.Y, color.Z), new Vector3(grey), 0.7f) * 0.75f, color.W * 0.6f);
            }

            if (button.IsPressed)
            {
                return new Vector4(color.X * 0.78f, color.Y * 0.78f, color.Z * 0.78f, color.W);
            }

            if (button.IsHovered || button.IsSelected)
            {
                return new Vector4(Brighten(color.X), Brighten(color.Y), Brighten(color.Z), color.W);
            }
        }

        if (hold != null)
        {
            if (!hold.Interactable)
            {
                return color with { W = color.W * 0.5f };
            }

            if (hold.IsHeld)
            {
                return new Vector4(color.X * 0.75f, color.Y * 0.75f, color.Z * 0.75f, MathF.Min(1f, color.W * 1.2f));
            }
        }

        return color;
    }

    /// <summary>
    /// The added 0.06 lets even black lighten visibly; 0.5 becomes 0.61, and 0.9 is capped at 1.
    /// </summary>
    private static float Brighten(float v) => MathF.Min(1f, (v * 1.1f) + 0.06f);

    private void DrawText(Text text)
    {
        var value = text.Value;
        var length = text.ShownLength;
        if (length == 0 || text.Color.W <= 0.003f)
        {
            return;
        }

        var r = text.Rect.GetRect();
        var rect = ToScreen(r, false);
        var size = MathF.Max(4f, text.FontSize * viewport.Scale);
        var bold = text.Bold;
        WrapLines(value, length, rect.Width, size, bold);

        // Shrink text that would spill out of its box, as far as half its size.
        var lineHeight = fonts.LineHeight(size);
        // Each pass rewraps, because smaller text fits more words on a line. The size is tested
        // before shrinking, so it can end just under half: 20 pixels stops at about 9.6.
        while (_lines.Count * lineHeight > rect.Height * 1.05f && size > text.FontSize * viewport.Scale * 0.5f)
        {
            size *= 0.9f;
            lineHeight = fonts.LineHeight(size);
            WrapLines(value, length, rect.Width, size, bold);
        }

        var color = SceneRenderer.ToColor(text.Color);
        var light = (text.Color.X + text.Color.Y + text.Color.Z) / 3f > 0.6f;
        var shadow = new Color(0, 0, 0, (int)(color.A * 0.55f));
        // Centres the block of lines in the box, then the text size within its line height. Two
        // 24-pixel lines of size 20 in a 100-pixel box start 26 + 2 = 28 down.
        var y = rect.Y + ((rect.Height - (_lines.Count * lineHeight)) / 2f) + ((lineHeight - size) / 2f);
        foreach (var (start, end) in _lines)
        {
            var w = fonts.Measure(value, start, end, size, bold);
            var x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - w,
                _ => rect.X + ((rect.Width - w) / 2f),
            };
            if (light)
            {
                // Light text on a busy 3D scene reads better with a soft drop shadow.
                var off = MathF.Max(1f, size / 18f);
                fonts.Draw(value, start, end, new Vector2(x + off, y + off), size, bold, shadow);
            }

            fonts.Draw(value, start, end, new Vector2(x, y), size, bold, color);
            y += lineHeight;
        }
    }

    /// <summary>Breaks the first <paramref name="length"/> characters into lines at spaces and newlines so each fits the width.</summary>
    private void WrapLines(string s, int length, float width, float size, bool bold)
    {
        _lines.Clear();
        var lineStart = 0;
        var lastBreak = -1;
        // Runs one step past the last character so the end closes the final line as a newline
        // would; atEnd is tested first, so s[length] is not read.
        for (var i = 0; i <= length; i++)
        {
            var atEnd = i == length;
            if (atEnd || s[i] == '\n')
            {
                Fit(s, ref lineStart, ref lastBreak, i, width, size, bold);
                _lines.Add((lineStart, i));
                lineStart = i + 1;
                lastBreak = -1;
                continue;
            }

            if (s[i] == ' ')
            {
                // Must run before lastBreak moves to this space, since an overlong line is cut at
                // the previous one.
                Fit(s, ref lineStart, ref lastBreak, i, width, size, bold);
                lastBreak = i;
            }
        }
    }

    /// <summary>
    /// Ends the line at the last space if the text up to end is too wide. With "go to town" too
    /// wide but "go to" fitting, it adds (0, 5) and restarts at 6. A single word wider than the box
    /// has no earlier space and stays whole.
    /// </summary>
    private void Fit(string s, ref int lineStart, ref int lastBreak, int end, float width, float size, bool bold)
    {
        if (lastBreak > lineStart && fonts.Measure(s, lineStart, end, size, bold) > width)
        {
            _lines.Add((lineStart, lastBreak));
            lineStart = lastBreak + 1;
            lastBreak = -1;
        }
    }
}

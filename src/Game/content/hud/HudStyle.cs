using System.Numerics;

namespace TaxiGame.Content.Hud;

/// <summary>The HUD's palette and sizes, so every panel speaks the same visual language.</summary>
public static class HudStyle
{
    /// <summary>Taxi yellow: titles, the start button, highlights.</summary>
    public static readonly Vector4 Accent = new(1f, 0.78f, 0.12f, 1f);

    /// <summary>The glassy dark of every panel.</summary>
    public static readonly Vector4 PanelDark = new(0.07f, 0.09f, 0.13f, 0.86f);

    /// <summary>The cards of the modal panels: opaque, so nothing behind shows through their words.</summary>
    public static readonly Vector4 CardDark = new(0.08f, 0.10f, 0.15f, 1f);

    /// <summary>A slightly lighter inset: gauge troughs, button backs.</summary>
    public static readonly Vector4 PanelInset = new(0.18f, 0.21f, 0.27f, 1f);

    /// <summary>Behind a full page of options: it hides the scene and its controls entirely.</summary>
    public static readonly Vector4 PageBackdrop = new(0.03f, 0.04f, 0.06f, 1f);

    /// <summary>Dims the game behind a modal panel.</summary>
    public static readonly Vector4 Backdrop = new(0f, 0f, 0f, 0.55f);

    public static readonly Vector4 TextLight = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Vector4 TextMuted = new(0.70f, 0.74f, 0.82f, 1f);
    public static readonly Vector4 TextDark = new(0.10f, 0.10f, 0.12f, 1f);

    public static readonly Vector4 Good = new(0.22f, 0.74f, 0.36f, 1f);
    public static readonly Vector4 Warn = new(0.98f, 0.62f, 0.13f, 1f);
    public static readonly Vector4 Bad = new(0.89f, 0.26f, 0.23f, 1f);
    public static readonly Vector4 Info = new(0.22f, 0.52f, 0.92f, 1f);
    public static readonly Vector4 Neutral = new(0.32f, 0.36f, 0.44f, 1f);

    public const float Radius = 18f;
    public const float ButtonRadius = 14f;
    public const float Margin = 20f;

    public const float TitleSize = 52f;
    public const float HeadingSize = 34f;
    public const float BodySize = 26f;
    public const float SmallSize = 20f;

    /// <summary>The same colour at another opacity.</summary>
    public static Vector4 WithAlpha(Vector4 colour, float alpha) => new(colour.X, colour.Y, colour.Z, alpha);
}

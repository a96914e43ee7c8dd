using System.Numerics;
using TaxiGame.Engine.UI;

namespace TaxiGame.Desktop.Ui;

/// <summary>
/// How UI units map to the window: one scale that fits 1280×720, the UI space grown to the window's
/// shape, times the player's UI scale. A larger UI never leaves less than 1024×576 units, so every
/// panel still fits the window.
/// </summary>
public sealed class UiViewport
{
    private const float MinWidth = 1024f;
    private const float MinHeight = 576f;

    /// <summary>The player's UI scale, 1 for the designed size.</summary>
    public float UserScale { get; set; } = 1f;

    public float Scale { get; private set; } = 1f;

    public int ScreenWidth { get; private set; } = (int)Canvas.ReferenceWidth;

    public int ScreenHeight { get; private set; } = (int)Canvas.ReferenceHeight;

    public void Update(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        var fit = MathF.Min(ScreenWidth / Canvas.ReferenceWidth, ScreenHeight / Canvas.ReferenceHeight);
        var space = UiScreen.ForWindow(ScreenWidth, ScreenHeight);
        var user = Math.Clamp(UserScale, 0.5f, 2f);
        user = MathF.Min(user, MathF.Max(1f, MathF.Min(space.X / MinWidth, space.Y / MinHeight)));
        Scale = fit * user;
        UiSize = space / user;
    }

    /// <summary>The window in UI units.</summary>
    public Vector2 UiSize { get; private set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public Vector2 ToReference(Vector2 screen) => screen / Scale;

    public Vector2 ToScreen(Vector2 reference) => reference * Scale;
}

using System.Numerics;
using TaxiGame.Engine.UI;

namespace TaxiGame.Desktop.Ui;

/// <summary>How UI units map to the window: one scale that fits 1280×720, the UI space grown to the window's shape.</summary>
public sealed class UiViewport
{
    public float Scale { get; private set; } = 1f;

    public int ScreenWidth { get; private set; } = (int)Canvas.ReferenceWidth;

    public int ScreenHeight { get; private set; } = (int)Canvas.ReferenceHeight;

    public void Update(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        Scale = MathF.Min(ScreenWidth / Canvas.ReferenceWidth, ScreenHeight / Canvas.ReferenceHeight);
        UiSize = UiScreen.ForWindow(ScreenWidth, ScreenHeight);
    }

    /// <summary>The window in UI units.</summary>
    public Vector2 UiSize { get; private set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public Vector2 ToReference(Vector2 screen) => screen / Scale;

    public Vector2 ToScreen(Vector2 reference) => reference * Scale;
}

using System.Numerics;
using TaxiGame.Engine.UI;

namespace TaxiGame.Desktop.Ui;

/// <summary>Where the 1280×720 reference space sits in the window: scaled to fit, centred.</summary>
public sealed class UiViewport
{
    public float Scale { get; private set; } = 1f;

    public Vector2 Offset { get; private set; }

    public int ScreenWidth { get; private set; } = (int)Canvas.ReferenceWidth;

    public int ScreenHeight { get; private set; } = (int)Canvas.ReferenceHeight;

    public void Update(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        Scale = MathF.Min(ScreenWidth / Canvas.ReferenceWidth, ScreenHeight / Canvas.ReferenceHeight);
        Offset = new Vector2((ScreenWidth - (Canvas.ReferenceWidth * Scale)) / 2f, (ScreenHeight - (Canvas.ReferenceHeight * Scale)) / 2f);
    }

    public Vector2 ToReference(Vector2 screen) => (screen - Offset) / Scale;

    public Vector2 ToScreen(Vector2 reference) => (reference * Scale) + Offset;
}

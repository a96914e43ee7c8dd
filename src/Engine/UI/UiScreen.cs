using System.Numerics;

namespace TaxiGame.Engine.UI;

/// <summary>
/// The size of the screen in UI units. The UI is laid out at 1280×720; a window of another shape
/// widens (or heightens) that space instead of shrinking the UI into bars, so anchored elements stay
/// in the window's real corners. Headless, and until the desktop says otherwise, it is 1280×720.
/// </summary>
public static class UiScreen
{
    private static readonly HostLocal<Holder> s_size = new();

    public static Vector2 Size
    {
        get => s_size.Value?.Size ?? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        set
        {
            var h = s_size.Value;
            if (h == null)
            {
                h = new Holder();
                s_size.Value = h;
            }

            h.Size = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
        }
    }

    /// <summary>The UI space for a window: the reference height or width kept, the other one grown to the window's shape.</summary>
    public static Vector2 ForWindow(float width, float height)
    {
        var scale = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        return scale <= 0f ? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) : new Vector2(width / scale, height / scale);
    }

    private sealed class Holder
    {
        public Vector2 Size { get; set; }
    }
}

using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>How many metres one repeat of each procedural texture covers on static geometry (window textures hold four storeys of four windows).</summary>
public static class TextureTiling
{
    /// <summary>Metres per repeat along U and V; 0 along an axis means "once across the face".</summary>
    public static Vector2 MetresPerTile(TextureKind kind) => kind switch
    {
        TextureKind.Asphalt => new Vector2(6f, 6f),
        TextureKind.AsphaltLaneLines => new Vector2(0f, 12f),
        TextureKind.Crossing => new Vector2(0f, 0f),
        TextureKind.Sidewalk => new Vector2(2f, 2f),
        TextureKind.Grass => new Vector2(6f, 6f),
        TextureKind.Water => new Vector2(10f, 10f),
        TextureKind.WindowsLit or TextureKind.WindowsDark => new Vector2(12.8f, 12.8f),
        TextureKind.Brick => new Vector2(2.5f, 2.5f),
        TextureKind.Checker => new Vector2(2f, 2f),
        TextureKind.Stripes => new Vector2(2f, 2f),
        _ => new Vector2(0f, 0f),
    };

    /// <summary>Widest face that a road texture spans once; a wider one (a yard, a car park) repeats it like lanes side by side.</summary>
    public const float MaxSpanOnce = 40f;

    private static float Repeats(float size, float tile)
    {
        size = MathF.Abs(size);
        if (tile <= 0f)
        {
            if (size <= MaxSpanOnce)
            {
                return 1f;
            }

            tile = 12f;
        }

        return MathF.Max(1f, MathF.Round(size / tile));
    }

    /// <summary>
    /// The texture coordinate of a static vertex: the unit face coordinate stretched by the face's size
    /// in metres, so windows keep one storey per repeat whatever the building's height.
    /// </summary>
    public static Vector2 Scale(Vector2 uv, Vector3 localNormal, Vector3 scale, TextureKind kind, Vector2 materialScale)
    {
        var a = Vector3.Abs(localNormal);
        Vector2 faceSize;
        if (a.Y >= a.X && a.Y >= a.Z)
        {
            faceSize = new Vector2(scale.X, scale.Z);
        }
        else if (a.X >= a.Z)
        {
            faceSize = new Vector2(scale.Z, scale.Y);
        }
        else
        {
            faceSize = new Vector2(scale.X, scale.Y);
        }

        var tile = MetresPerTile(kind);
        var repeats = new Vector2(Repeats(faceSize.X, tile.X), Repeats(faceSize.Y, tile.Y));
        return uv * repeats * materialScale;
    }
}

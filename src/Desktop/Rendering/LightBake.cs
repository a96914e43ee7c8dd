using System.Numerics;
using Raylib_cs;

namespace TaxiGame.Desktop.Rendering;

/// <summary>The still lamps' baked light (<see cref="BakedLampLight"/>) on the card, for the merged city to sample.</summary>
internal sealed unsafe class LightBake : IDisposable
{
    private Texture2D _texture;

    private LightBake(Texture2D texture, BakedLampLight light)
    {
        _texture = texture;
        Area = light.Area;
        Shape = light.Shape;
        Reach = light.Reach;
        Count = light.Count;
    }

    public Texture2D Texture => _texture;

    /// <inheritdoc cref="BakedLampLight.Area"/>
    public Vector4 Area { get; }

    /// <inheritdoc cref="BakedLampLight.Shape"/>
    public Vector4 Shape { get; }

    /// <inheritdoc cref="BakedLampLight.Reach"/>
    public float Reach { get; }

    /// <summary>How many lamps are in the map.</summary>
    public int Count { get; }

    /// <summary>Bakes the given lamps (position, reach, colour times intensity) and uploads the map; null for none.</summary>
    public static LightBake? Build(IReadOnlyList<(Vector3 Position, float Range, Vector3 Color)> lamps)
    {
        if (BakedLampLight.Compute(lamps) is not { } light)
        {
            return null;
        }

        Texture2D texture;
        fixed (byte* data = light.Pixels)
        {
            var image = new Image { Data = data, Width = light.Width, Height = light.Depth, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        // Smooth pools need no mipmaps: one bilinear fetch a pixel.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new LightBake(texture, light);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}

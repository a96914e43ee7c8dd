using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Desktop.Rendering;

/// <summary>The still lamps' baked light (<see cref="BakedLampLight"/>) on the card, for the merged city to sample.</summary>
internal sealed unsafe class LightBake : IDisposable
{
    private readonly HashSet<Light> _lights;
    private Texture2D _texture;

    private LightBake(Texture2D texture, BakedLampLight light, HashSet<Light> lights)
    {
        _texture = texture;
        _lights = lights;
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

    /// <summary>Whether the light is one of the lamps in the map.</summary>
    public bool Holds(Light light) => _lights.Contains(light);

    /// <summary>
    /// Bakes the lamps on static meshes (street lamps' heads) that are on, and uploads the map; null
    /// for none. Once per static set: it allocates.
    /// </summary>
    public static LightBake? Build(IReadOnlyList<Light> lights)
    {
        var still = new HashSet<Light>();
        var lamps = new List<(Vector3 Position, float Range, Vector3 Color)>();
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind == LightKind.Point && light.IsActiveAndEnabled && light.GetComponent<MeshRenderer>() is { IsStatic: true })
            {
                still.Add(light);
                lamps.Add((light.Transform.Position, MathF.Max(0.1f, light.Range), light.Color * light.Intensity));
            }
        }

        if (BakedLampLight.Compute(lamps) is not { } baked)
        {
            return null;
        }

        Texture2D texture;
        fixed (byte* data = baked.Pixels)
        {
            var image = new Image { Data = data, Width = baked.Width, Height = baked.Depth, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        // Smooth pools need no mipmaps: one bilinear fetch a pixel.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new LightBake(texture, baked, still);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}

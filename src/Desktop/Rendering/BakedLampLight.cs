using System.Numerics;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The light of the lamps that never move, worked out once per city over its ground plane: red holds
/// how much a level surface near the ground receives, green how much an upright wall facing the lamps
/// receives at their height, blue and alpha the way to the lamps across the ground (0.5 is none), so
/// a wall turned away gets only the light's soft share. The colour is the lamps' average. The merged
/// city samples it once a pixel instead of running the lamp loop, which on a software rasterizer
/// costs most of a night frame. Amounts are stored at half, so two overlapping pools still fit a byte.
/// </summary>
public sealed class BakedLampLight
{
    /// <summary>Metres a texel: a lamp's pool spans some forty of them, smooth under bilinear filtering.</summary>
    public const float TexelSize = 0.5f;

    private const int MaxTexels = 2048;

    // The level surfaces lit are the road and the pavement, a hand above zero.
    private const float GroundHeight = 0.1f;

    private BakedLampLight(byte[] pixels, int width, int depth, Vector4 area, Vector4 shape, float reach, int count)
    {
        Pixels = pixels;
        Width = width;
        Depth = depth;
        Area = area;
        Shape = shape;
        Reach = reach;
        Count = count;
    }

    /// <summary>RGBA bytes, <see cref="Width"/> texels along world X, <see cref="Depth"/> rows along world Z.</summary>
    public byte[] Pixels { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>The map's west and north edges (world X and Z) and one over its size in metres.</summary>
    public Vector4 Area { get; }

    /// <summary>The lamps' average colour scaled to a largest channel of one, and their average height.</summary>
    public Vector4 Shape { get; }

    /// <summary>The lamps' average reach.</summary>
    public float Reach { get; }

    /// <summary>How many lamps are in the map.</summary>
    public int Count { get; }

    /// <summary>What the texel over a ground point holds: light on a level face, on a wall facing the lamps, and the way to them.</summary>
    public (float Ground, float Wall, Vector2 Toward) At(float x, float z)
    {
        var tx = Math.Clamp((int)((x - Area.X) * Area.Z * Width), 0, Width - 1);
        var tz = Math.Clamp((int)((z - Area.Y) * Area.W * Depth), 0, Depth - 1);
        var i = ((tz * Width) + tx) * 4;
        return (Pixels[i] * 2f / 255f, Pixels[i + 1] * 2f / 255f, new Vector2((Pixels[i + 2] * 2f / 255f) - 1f, (Pixels[i + 3] * 2f / 255f) - 1f));
    }

    /// <summary>Bakes the given lamps (position, reach, colour times intensity); null for none.</summary>
    public static BakedLampLight? Compute(IReadOnlyList<(Vector3 Position, float Range, Vector3 Color)> lamps)
    {
        if (lamps.Count == 0)
        {
            return null;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var tint = Vector3.Zero;
        var height = 0f;
        var reach = 0f;
        foreach (var (p, range, color) in lamps)
        {
            min = Vector2.Min(min, new Vector2(p.X - range, p.Z - range));
            max = Vector2.Max(max, new Vector2(p.X + range, p.Z + range));
            tint += color;
            height += p.Y;
            reach += range;
        }

        tint /= MathF.Max(1e-4f, MathF.Max(tint.X, MathF.Max(tint.Y, tint.Z)));
        height /= lamps.Count;
        reach /= lamps.Count;

        // A texel of margin all round, so the clamped edge is dark; coarser texels for a very large city.
        var texel = MathF.Max(TexelSize, MathF.Max(max.X - min.X, max.Y - min.Y) / (MaxTexels - 2));
        min -= new Vector2(texel);
        var width = Math.Min(MaxTexels, (int)MathF.Ceiling((max.X - min.X) / texel) + 2);
        var depth = Math.Min(MaxTexels, (int)MathF.Ceiling((max.Y - min.Y) / texel) + 2);
        var ground = new float[width * depth];
        var wall = new float[width * depth];
        var toward = new Vector2[width * depth];
        foreach (var (p, range, color) in lamps)
        {
            Splat(ground, wall, toward, width, depth, min, texel, p, range, color);
        }

        var pixels = new byte[width * depth * 4];
        for (var i = 0; i < ground.Length; i++)
        {
            var way = wall[i] > 1e-5f ? toward[i] / wall[i] : Vector2.Zero;
            pixels[(i * 4) + 0] = Half(ground[i]);
            pixels[(i * 4) + 1] = Half(wall[i]);
            pixels[(i * 4) + 2] = Half(way.X + 1f);
            pixels[(i * 4) + 3] = Half(way.Y + 1f);
        }

        var area = new Vector4(min.X, min.Y, 1f / (width * texel), 1f / (depth * texel));
        return new BakedLampLight(pixels, width, depth, area, new Vector4(tint, height), reach, lamps.Count);
    }

    /// <summary>One lamp into the map, with the same fall-off and facing term the per-pixel lamps use.</summary>
    private static void Splat(float[] ground, float[] wall, Vector2[] toward, int width, int depth, Vector2 min, float texel, Vector3 p, float range, Vector3 color)
    {
        var strength = MathF.Max(color.X, MathF.Max(color.Y, color.Z));
        var x0 = Math.Max(0, (int)((p.X - range - min.X) / texel));
        var x1 = Math.Min(width - 1, (int)((p.X + range - min.X) / texel) + 1);
        var z0 = Math.Max(0, (int)((p.Z - range - min.Y) / texel));
        var z1 = Math.Min(depth - 1, (int)((p.Z + range - min.Y) / texel) + 1);
        var above = p.Y - GroundHeight;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Texel centres.
                var dx = min.X + ((x + 0.5f) * texel) - p.X;
                var dz = min.Y + ((z + 0.5f) * texel) - p.Z;
                var across2 = (dx * dx) + (dz * dz);
                var i = (z * width) + x;

                var d = MathF.Sqrt(across2 + (above * above));
                if (d < range)
                {
                    var fall = 1f - (d / range);
                    var facing = MathF.Max(above / MathF.Max(d, 1e-3f), 0f);
                    ground[i] += strength * fall * fall * (0.3f + facing);
                }

                // An upright wall at the lamp's height, facing it: the lamp lies straight ahead.
                var across = MathF.Sqrt(across2);
                if (across < range)
                {
                    var fall = 1f - (across / range);
                    var share = strength * fall * fall * 1.3f;
                    wall[i] += share;
                    toward[i] -= new Vector2(dx, dz) * (share / MathF.Max(across, 1e-3f));
                }
            }
        }
    }

    private static byte Half(float v) => (byte)Math.Clamp((int)((v * 0.5f * 255f) + 0.5f), 0, 255);
}

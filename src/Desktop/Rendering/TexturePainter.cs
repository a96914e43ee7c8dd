/*
 * Computes every texel from its coordinates and an integer hash, with no random state, so a given
 * kind comes out the same each time. Paint walks the square and asks Pixel for a colour in floats,
 * which ToByte rounds and clamps; PaintClouds sums Smooth directly. Smooth lays a grid of Hash
 * values that wraps at the texture's edge and blends between them with Lerp.
 */
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// Paints the procedural textures into RGBA pixels. Walls stay near white so the material's colour
/// tints them; on the lit-window texture a low alpha marks the panes that glow.
/// </summary>
internal static class TexturePainter
{
    public const int Size = 256;

    public static byte[] Paint(TextureKind kind)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b, a) = Pixel(kind, x, y);
                var i = ((y * Size) + x) * 4;
                px[i] = ToByte(r);
                px[i + 1] = ToByte(g);
                px[i + 2] = ToByte(b);
                px[i + 3] = ToByte(a);
            }
        }

        return px;
    }

    /// <summary>Tiling cloud noise: four octaves of smooth noise, each twice as fine and half as strong, in the red channel.</summary>
    public static byte[] PaintClouds()
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var v = 0f;
                var weight = 0.5f;
                // Cells of 64, 32, 16 and 8 weigh 0.5, 0.25, 0.125 and 0.0625, so the sum stays
                // within 0.9375. The offsets are whole cells: they pick other grid values but
                // leave the blend and the tiling as they are.
                for (var cell = 64; cell >= 8; cell /= 2)
                {
                    v += weight * Smooth(x + (cell * 3), y + (cell * 5), cell);
                    weight *= 0.5f;
                }

                var i = ((y * Size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = ToByte(v);
                px[i + 3] = 255;
            }
        }

        return px;
    }

    private static (float R, float G, float B, float A) Pixel(TextureKind kind, int x, int y)
    {
        var u = x / (float)Size;
        var v = y / (float)Size;
        var grain = Hash(x, y);
        switch (kind)
        {
            case TextureKind.Asphalt:
                return Asphalt(x, y, grain);
            case TextureKind.AsphaltLaneLines:
            {
                var c = Asphalt(x, y, grain);
                // On 256 texels the edge lines cover columns 9 to 15 and 241 to 247.
                var edge = (u > 0.035f && u < 0.06f) || (u > 0.94f && u < 0.965f);
                // Two dashes a tile: 77 rows painted, then 51 bare, starting at rows 0 and 128.
                var centre = MathF.Abs(u - 0.5f) < 0.014f && (v % 0.5f) < 0.3f;
                return edge || centre ? Paint(0.92f, 0.92f, 0.88f, grain) : c;
            }

            case TextureKind.Crossing:
            {
                var c = Asphalt(x, y, grain);
                // Eight stripes a tile, each 16 rows painted and 16 bare.
                var stripe = u > 0.08f && u < 0.92f && (v * 8f % 1f) < 0.5f;
                return stripe ? Paint(0.95f, 0.95f, 0.93f, grain) : c;
            }

            case TextureKind.Sidewalk:
            {
                var joint = (x % 64) < 3 || (y % 64) < 3;
                // Integer division gives a whole slab one hash, so slabs differ by up to 0.03
                // either way while grain varies inside them.
                var tone = 0.7f + ((Hash(x / 64, y / 64) - 0.5f) * 0.06f) + ((grain - 0.5f) * 0.05f);
                return joint ? (0.55f, 0.55f, 0.56f, 1f) : (tone, tone, tone * 0.98f, 1f);
            }

            case TextureKind.Grass:
            {
                var n = Smooth(x, y, 16) * 0.6f + (grain * 0.4f);
                return (0.22f + (n * 0.12f), 0.45f + (n * 0.18f), 0.16f + (n * 0.06f), 1f);
            }

            case TextureKind.Water:
            {
                var wave = MathF.Sin((u * 12f) + (MathF.Sin(v * 9f) * 1.5f)) * 0.5f + 0.5f;
                return (0.12f + (wave * 0.08f), 0.35f + (wave * 0.12f), 0.55f + (wave * 0.12f), 1f);
            }

            case TextureKind.WindowsLit:
            case TextureKind.WindowsDark:
                return Windows(kind == TextureKind.WindowsLit, x, y, grain);
            case TextureKind.Brick:
            {
                var row = y / 32;
                // Odd rows move by half a 64-texel brick. Eight rows fit the tile, an even number,
                // so the stagger carries on across the top and bottom seam.
                var shift = row % 2 == 0 ? 0 : 32;
                var mortar = (y % 32) < 4 || ((x + shift) % 64) < 4;
                var tone = 0.85f + ((Hash((x + shift) / 64, row) - 0.5f) * 0.2f) + ((grain - 0.5f) * 0.08f);
                return mortar ? (0.8f, 0.78f, 0.74f, 1f) : (0.72f * tone, 0.33f * tone, 0.25f * tone, 1f);
            }

            case TextureKind.Checker:
                return ((x / 64) + (y / 64)) % 2 == 0 ? (0.08f, 0.08f, 0.08f, 1f) : (0.96f, 0.96f, 0.96f, 1f);
            case TextureKind.Stripes:
            {
                // Diagonal bands whose period divides the tile, so they run on unbroken across seams;
                // edges softened over a pixel and a half keep them from shimmering at a distance.
                const int Period = Size / 4;
                var phase = (x + y) % Period / (float)Period;
                // Signed distance to the nearest band edge, in periods, positive inside the band.
                // With x + y = 48 the phase is 0.75 and the distance 0.25, or 16 texels, so t
                // clamps to 1; at phase 0.5 the distance is 0 and t is one half.
                var inside = phase >= 0.5f ? MathF.Min(phase - 0.5f, 1f - phase) : -MathF.Min(0.5f - phase, phase);
                var t = Math.Clamp((inside * Period / 1.5f) + 0.5f, 0f, 1f);
                return (0.1f + (0.88f * t), 0.1f + (0.7f * t), 0.1f, 1f);
            }
            default:
                // White leaves the material's colour unchanged.
                return (1f, 1f, 1f, 1f);
        }
    }

    private static (float, float, float, float) Asphalt(int x, int y, float grain)
    {
        // Broad 32-texel blotches plus grain keep the tone between 0.265 and 0.385. The marked
        // roads call this with the same coordinates, so their bare surface matches plain asphalt
        // texel for texel.
        var blotch = Smooth(x, y, 32);
        var tone = 0.3f + (blotch * 0.05f) + ((grain - 0.5f) * 0.07f);
        return (tone, tone, tone * 1.03f, 1f);
    }

    private static (float, float, float, float) Paint(float r, float g, float b, float grain) =>
        (r - (grain * 0.08f), g - (grain * 0.08f), b - (grain * 0.08f), 1f);

    /// <summary>Four storeys of four windows; a few random ones of the lit kind glow warm.</summary>
    private static (float, float, float, float) Windows(bool lit, int x, int y, float grain)
    {
        const int Cell = Size / 4;
        var cx = x / Cell;
        var cy = y / Cell;
        var lx = x % Cell;
        var ly = y % Cell;
        // With 64-texel cells the pane spans columns 13 to 51 and rows 15 to 53; the frame test
        // below takes its outermost texels and column 32 as the middle bar.
        var pane = lx > 12 && lx < Cell - 12 && ly > 14 && ly < Cell - 10;
        if (!pane)
        {
            var ledge = ly >= Cell - 6;
            var wall = ledge ? 0.78f : 0.92f + ((grain - 0.5f) * 0.05f);
            return (wall, wall, wall, 1f);
        }

        var frame = lx == 13 || lx == Cell - 13 || ly == 15 || ly == Cell - 11 || lx == Cell / 2;
        if (frame)
        {
            return (0.35f, 0.35f, 0.38f, 1f);
        }

        // Hashed from the window's cell, not the texel, so a whole pane is lit or dark together.
        var on = Hash(cx * 7, cy * 13) < 0.62f;
        if (lit && on)
        {
            var warmth = Hash(cx, cy + 40);
            var glow = 0.85f + (0.15f * (1f - (ly / (float)Cell)));
            // The surface shader adds glow by (1 - alpha) × 1.4 when its emission mask is on, so
            // 0.05 gives about 1.33 times the texel, while walls, frames and dark panes at alpha 1
            // add none.
            return (1f * glow, (0.78f + (warmth * 0.12f)) * glow, (0.45f + (warmth * 0.2f)) * glow, 0.05f);
        }

        // Dark glass catches a little sky towards its top.
        var sheen = 1f - (ly / (float)Cell);
        return (0.16f + (sheen * 0.16f), 0.22f + (sheen * 0.2f), 0.3f + (sheen * 0.25f), 1f);
    }

    /// <summary>
    /// Cell must divide Size, or the grid won't meet itself at the seam. With cell 64 there are 4
    /// grid columns: x = 255 lies between columns 3 and 4, and 4 wraps to 0, the value x = 0 starts
    /// from. The double remainder keeps negative indices in range too.
    /// </summary>
    private static float Smooth(int x, int y, int cell)
    {
        var fx = x / (float)cell;
        var fy = y / (float)cell;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        var wrap = Size / cell;
        float At(int a, int b) => Hash(((a % wrap) + wrap) % wrap, ((b % wrap) + wrap) % wrap);
        var top = Lerp(At(ix, iy), At(ix + 1, iy), tx);
        var bottom = Lerp(At(ix, iy + 1), At(ix + 1, iy + 1), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>
    /// Not a straight line: t is eased to t²(3 - 2t), so 0.25 becomes about 0.156. The slope is
    /// flat at both ends, which hides creases along the grid.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t * t * (3f - (2f * t)));

    private static float Hash(int x, int y)
    {
        // Relies on integer overflow wrapping, C#'s default; a checked build would throw here for
        // larger coordinates.
        var h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>
    /// Clamps before the cast, since 1.2 would give 306 and wrap to 50 as a byte; adding 0.5 rounds
    /// to nearest.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

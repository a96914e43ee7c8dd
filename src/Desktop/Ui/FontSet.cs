using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Ui;

/// <summary>
/// The UI's fonts: the vector font shipped with the game, rasterized at two sizes so small and large
/// text both stay sharp; raylib's own font when the shipped files are missing or damaged. Measures and draws text glyph by glyph, so it allocates nothing.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>
    /// Raster heights in pixels. Pick changes from the small to the large one above 44 pixels.
    /// </summary>
    private const int SmallSize = 40;
    private const int LargeSize = 112;
    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly Face _regularSmall;
    private readonly Face _regularLarge;
    private readonly Face _boldSmall;
    private readonly Face _boldLarge;

    public FontSet(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var regular = ShippedFonts.Find(bold: false, out var regularProblem);
        // After this line and the next, both paths are set or both are null: whichever file is
        // found also stands in for the missing one.
        var bold = ShippedFonts.Find(bold: true, out var boldProblem) ?? regular;
        regular ??= bold;
        if (regular == null)
        {
            log.Warning($"The game's font cannot be used ({regularProblem}; {boldProblem}); text uses raylib's built-in font");
        }
        else
        {
            log.Info($"UI font: {Path.GetFileName(bold)}");
        }

        _regularSmall = Load(regular, SmallSize);
        _regularLarge = Load(regular, LargeSize);
        _boldSmall = Load(bold, SmallSize);
        _boldLarge = Load(bold, LargeSize);
    }

    public void Dispose()
    {
        // Load runs separately for each of the four faces, so shared paths still give separate
        // fonts to unload. The built-in font belongs to raylib and is skipped.
        foreach (var f in new[] { _regularSmall, _regularLarge, _boldSmall, _boldLarge })
        {
            if (f.Owned)
            {
                Raylib.UnloadFont(f.Font);
            }
        }
    }

    /// <summary>Width in pixels of <paramref name="text"/>[start..end) at a pixel size.</summary>
    public float Measure(string text, int start, int end, float size, bool bold) =>
        Measure(text.AsSpan(start, end - start), size, bold);

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>Draws <paramref name="text"/>[start..end) with its top-left at <paramref name="position"/>.</summary>
    public void Draw(string text, int start, int end, Vector2 position, float size, bool bold, Color color) =>
        Draw(text.AsSpan(start, end - start), position, size, bold, color);

    /// <summary>Draws characters from a buffer (numbers the HUD writes each frame).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Color color)
    {
        var face = Pick(size, bold);
        // Glyph metrics are in raster pixels: text of size 20 on the 40-pixel face has its
        // advances halved.
        var scale = size / face.Font.BaseSize;
        var x = position.X;
        foreach (var ch in text)
        {
            // A no-break space only keeps words on one line; it looks like any other space.
            var c = ch == '\u00A0' ? ' ' : ch;
            if (c != ' ')
            {
                // Rounding applies to the drawn position alone. The running x keeps its fraction,
                // so rounding errors do not add up along the line.
                Raylib.DrawTextCodepoint(face.Font, c, new Vector2(MathF.Round(x), MathF.Round(position.Y)), size, color);
            }

            x += Advance(face, c) * scale;
        }
    }

    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        var face = Pick(size, bold);
        var scale = size / face.Font.BaseSize;
        var w = 0f;
        foreach (var c in text)
        {
            w += Advance(face, c == '\u00A0' ? ' ' : c) * scale;
        }

        return w;
    }

    /// <summary>
    /// Up to 44 pixels the small raster is stretched by a tenth at most; beyond that the large one
    /// is used, shrunk until size 112.
    /// </summary>
    private Face Pick(float size, bool bold) => size <= SmallSize * 1.1f
        ? (bold ? _boldSmall : _regularSmall)
        : (bold ? _boldLarge : _regularLarge);

    private static float Advance(Face face, char c)
    {
        var index = c < face.Map.Length ? face.Map[c] : -1;
        if (index < 0)
        {
            // A character without a glyph takes the width of the question mark. A space is
            // excluded, so a missing one gets the blank width below.
            index = c == ' ' || face.Map.Length <= '?' ? -1 : face.Map['?'];
        }

        if (index < 0)
        {
            // With neither glyph present, three tenths of the raster size is used: 12 pixels at
            // size 40, before scaling.
            return face.Font.BaseSize * 0.3f;
        }

        var glyph = face.Font.Glyphs[index];
        // A zero advance means the font supplies none, so the width of the glyph's rectangle in
        // the atlas serves instead.
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : face.Font.Recs[index].Width;
    }

    private static Face Load(string? path, int size)
    {
        Font font;
        var owned = false;
        if (path != null)
        {
            fixed (int* cps = s_codepoints)
            {
                using var name = path.ToUtf8Buffer();
                font = Raylib.LoadFontEx(name.AsPointer(), size, cps, s_codepoints.Length);
            }

            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                owned = true;
                Raylib.GenTextureMipmaps(ref font.Texture);

                // Text is drawn from the atlas; the glyphs' own pictures would only sit in memory (megabytes at the large size).
                for (var i = 0; i < font.GlyphCount; i++)
                {
                    Raylib.UnloadImage(font.Glyphs[i].Image);
                    font.Glyphs[i].Image = default;
                }
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            }
            else
            {
                font = Raylib.GetFontDefault();
            }
        }
        else
        {
            font = Raylib.GetFontDefault();
        }

        var map = new int[0x2700];
        Array.Fill(map, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < map.Length)
            {
                map[cp] = i;
            }
        }

        return new Face(font, map, owned);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        // Codes 160 to 383 cover Latin-1 and Latin Extended-A, for accented European letters; the
        // loop above adds printable ASCII.
        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        // Dashes, quotes, bullet, ellipsis, euro, arrows, multiplication sign, stars, check marks.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715]);
        return list.ToArray();
    }

    private sealed record Face(Font Font, int[] Map, bool Owned);
}

/*
 * Tests how PictureCheck tells a drawn frame from a blank or broken one. Frames are painted in
 * memory as four bytes a pixel, by Fill from a colour function or by Frame from a named Fixture,
 * then pass through Measure to get statistics and LooksLikeAPicture to get a verdict. The small
 * frames cover the plain cases. The larger ones are nearly all backdrop, so their verdict has to
 * come from how far the detail spreads.
 */
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.Tests.Rendering;

public class PictureCheckTests
{
    private const int W = 64;
    private const int H = 36;

    private static byte[] Fill(Func<int, int, (byte R, byte G, byte B)> colour)
    {
        var px = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var (r, g, b) = colour(x, y);
                // Rows run one after another with four bytes a pixel, so (3, 2) starts at byte (2
                // * 64 + 3) * 4 = 524.
                var i = ((y * W) + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, 255);
            }
        }

        return px;
    }

    [Fact]
    public void A_cleared_frame_is_not_a_picture_even_with_a_few_stray_pixels()
    {
        var blank = Fill((_, _) => (20, 40, 90));
        Assert.False(PictureCheck.LooksLikeAPicture(PictureCheck.Measure(blank, W, H)));
        // Thirty pixels in one column, each its own shade, give 31 colours in the frame but cover
        // only 30 of 2,304 pixels. A rich colour count must not be enough by itself.
        var stray = Fill((x, y) => x == 3 && y < 30 ? ((byte)(y * 8), (byte)255, (byte)0) : ((byte)20, (byte)40, (byte)90));
        Assert.False(PictureCheck.LooksLikeAPicture(PictureCheck.Measure(stray, W, H)));
    }

    [Fact]
    public void A_sky_over_a_street_is_a_picture()
    {
        // The sky changes by row and the street by column, so no colour covers more than one
        // 64-pixel row, under 3% of the frame.
        var scene = Fill((x, y) => y < H / 2 ? ((byte)(90 + (y * 4)), (byte)(140 + (y * 3)), (byte)230) : ((byte)(60 + x), (byte)(60 + x), (byte)(64 + x)));
        var stats = PictureCheck.Measure(scene, W, H);
        Assert.True(PictureCheck.LooksLikeAPicture(stats), $"{stats}");
    }

    private const int LoadingW = 320;
    private const int LoadingH = 180;
    private static readonly (byte, byte, byte) s_backdrop = (12, 14, 26);

    // Frames drawn the way failures and real screens look, at a small size: mostly one backdrop colour in each.
    private static (byte R, byte G, byte B) Fixture(string name, int x, int y) => name switch
    {
        // A loading screen: a striped border along the top, a title, a bar, a line of small text.
        "loading screen" when y < 3 => (x / 10) % 2 == 0 ? ((byte)250, (byte)200, (byte)30) : ((byte)30, (byte)28, (byte)36),
        "loading screen" when y is >= 70 and < 80 && x is >= 130 and < 190 && (x / 4) % 3 != 2 => Glyph(x, y, 250, 200, 30),
        "loading screen" when y is >= 90 and < 96 && x is >= 80 and < 240 => x < 140 ? ((byte)250, (byte)196, (byte)30) : ((byte)46, (byte)52, (byte)64),
        "loading screen" when y is >= 108 and < 113 && x is >= 100 and < 220 && (x / 3) % 3 != 2 => Glyph(x, y, 170, 174, 190),
        "one stray line" when y == 60 => ((byte)255, (byte)255, (byte)255),
        "one stray column" when x == 30 && y is > 20 and < 160 => ((byte)(y % 256), (byte)255, (byte)0),
        "a small corner readout" when x < 24 && y < 8 && (x + y) % 3 == 0 => ((byte)(200 + x), (byte)(200 + y), (byte)200),
        _ => s_backdrop,
    };

    // Anti-aliased strokes: the shade varies along the glyph, as rasterized text does.
    private static (byte R, byte G, byte B) Glyph(int x, int y, int r, int g, int b)
    {
        // The fade stays within 0 to 39 and blue loses half of it, so channels of 30 blue and 170
        // or more red and green never wrap below zero. At (132, 70) the fade is 34, which turns
        // (250, 200, 30) into (216, 166, 13).
        var fade = ((x * 7) + (y * 13)) % 40;
        return ((byte)(r - fade), (byte)(g - fade), (byte)(b - (fade / 2)));
    }

    private static byte[] Frame(string name)
    {
        var px = new byte[LoadingW * LoadingH * 4];
        for (var y = 0; y < LoadingH; y++)
        {
            for (var x = 0; x < LoadingW; x++)
            {
                // A name that matches no arm, such as "cleared", gives the backdrop at every
                // pixel.
                var (r, g, b) = Fixture(name, x, y);
                var i = ((y * LoadingW) + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, 255);
            }
        }

        return px;
    }

    [Theory]
    [InlineData("loading screen", true)]
    [InlineData("one stray line", false)]
    [InlineData("one stray column", false)]
    [InlineData("a small corner readout", false)]
    [InlineData("cleared", false)]
    public void A_frame_of_one_backdrop_colour_is_a_picture_only_when_its_detail_spreads(string fixture, bool picture)
    {
        var stats = PictureCheck.Measure(Frame(fixture), LoadingW, LoadingH);
        // Even the loading screen paints only about 2,700 of its 57,600 pixels, so the backdrop
        // holds some 95%. This guards the fixtures: below the limit they would no longer exercise
        // the spread rule.
        Assert.True(stats.DominantShare > PictureCheck.MaxDominantShare, $"{stats}");
        // Raising the colour count to the minimum rules out too few colours as the reason for a
        // refusal, leaving the spread to decide.
        Assert.Equal(picture, PictureCheck.LooksLikeAPicture(stats with { DistinctColours = Math.Max(stats.DistinctColours, PictureCheck.MinDistinctColours) }));
        if (picture)
        {
            // The accepted frame must also pass on its own colour count, without the raise above.
            Assert.True(PictureCheck.LooksLikeAPicture(stats), $"{stats}");
        }
    }

    [Fact]
    public void Too_few_pixels_for_the_size_count_as_no_picture()
    {
        // Ten bytes are far short of the 9,216 that 64 by 36 needs. Measure answers with no
        // colours and a full dominant share instead of reading past the end.
        Assert.Equal(new PictureStats(0, 1.0), PictureCheck.Measure(new byte[10], W, H));
    }
}

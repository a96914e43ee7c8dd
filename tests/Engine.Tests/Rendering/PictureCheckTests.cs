/*
 * Checks the test that tells a rendered scene from an empty frame, using small synthetic images.
 * Fill paints the pixels from a function, PictureCheck.Measure reduces them to statistics and
 * LooksLikeAPicture judges those.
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
                // Rows follow one another with four bytes per pixel, so x = 3, y = 2 starts at (2
                // · 64 + 3) · 4 = 524.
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
        // The stray column has 30 different colours but covers 30 of 2304 pixels, about 1.3%, so
        // variety alone must not pass.
        var stray = Fill((x, y) => x == 3 && y < 30 ? ((byte)(y * 8), (byte)255, (byte)0) : ((byte)20, (byte)40, (byte)90));
        Assert.False(PictureCheck.LooksLikeAPicture(PictureCheck.Measure(stray, W, H)));
    }

    [Fact]
    public void A_sky_over_a_street_is_a_picture()
    {
        var scene = Fill((x, y) => y < H / 2 ? ((byte)(90 + (y * 4)), (byte)(140 + (y * 3)), (byte)230) : ((byte)(60 + x), (byte)(60 + x), (byte)(64 + x)));
        var stats = PictureCheck.Measure(scene, W, H);
        Assert.True(PictureCheck.LooksLikeAPicture(stats), $"{stats}");
    }

    [Fact]
    public void Too_few_pixels_for_the_size_count_as_no_picture()
    {
        // The size calls for 64 · 36 · 4 = 9216 bytes. A short buffer gives this fixed result
        // instead of an exception.
        Assert.Equal(new PictureStats(0, 1.0), PictureCheck.Measure(new byte[10], W, H));
    }
}

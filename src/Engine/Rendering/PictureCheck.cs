namespace TaxiGame.Engine.Rendering;

/// <summary>
/// Tells a real picture from a failed one: a frame that is blank, or all one colour, or nearly so
/// (a cleared window with a stray pixel or line), is not a picture of the game. One colour over nearly
/// all of a frame is not enough to call it blank: a loading screen is a plain backdrop by design, and
/// its text, bar and border are detail spread over many rows and columns, which a stray mark never is.
/// </summary>
public static class PictureCheck
{
    /// <summary>Colours are counted at 5 bits per channel, so noise in one colour does not count as many.</summary>
    public const int MinDistinctColours = 24;

    /// <summary>No single colour may cover more than this share of the frame, unless the frame has detail.</summary>
    public const double MaxDominantShare = 0.9;

    /// <summary>A frame mostly of one colour has detail when edges reach at least this share of its rows...</summary>
    public const double MinDetailRows = 1.0 / 40;

    /// <summary>...and this share of its columns: a line of text, a bar, a border, not a stray pixel or line.</summary>
    public const double MinDetailColumns = 1.0 / 10;

    // Two neighbours differ plainly when their channels differ by this much in all (out of 3 × 255).
    private const int EdgeStep = 48;

    public static PictureStats Measure(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            return new PictureStats(0, 1.0);
        }

        var counts = new Dictionary<int, int>();
        var pixels = width * height;
        for (var i = 0; i < pixels; i++)
        {
            var o = i * 4;
            var key = ((rgba[o] >> 3) << 10) | ((rgba[o + 1] >> 3) << 5) | (rgba[o + 2] >> 3);
            counts[key] = counts.TryGetValue(key, out var n) ? n + 1 : 1;
        }

        var dominant = 0;
        foreach (var n in counts.Values)
        {
            dominant = Math.Max(dominant, n);
        }

        var (rows, columns) = DetailReach(rgba, width, height);
        return new PictureStats(counts.Count, dominant / (double)pixels, rows / (double)height, columns / (double)width);
    }

    // The rows and the columns that hold an edge: a pixel that differs plainly from its right or lower neighbour.
    private static (int Rows, int Columns) DetailReach(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var columnHasEdge = new bool[width];
        var rows = 0;
        var columns = 0;
        for (var y = 0; y < height; y++)
        {
            var rowHasEdge = false;
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                var edge = (x + 1 < width && Differs(rgba, o, o + 4)) || (y + 1 < height && Differs(rgba, o, o + (width * 4)));
                if (!edge)
                {
                    continue;
                }

                rowHasEdge = true;
                if (!columnHasEdge[x])
                {
                    columnHasEdge[x] = true;
                    columns++;
                }
            }

            if (rowHasEdge)
            {
                rows++;
            }
        }

        return (rows, columns);
    }

    private static bool Differs(ReadOnlySpan<byte> rgba, int a, int b) =>
        Math.Abs(rgba[a] - rgba[b]) + Math.Abs(rgba[a + 1] - rgba[b + 1]) + Math.Abs(rgba[a + 2] - rgba[b + 2]) >= EdgeStep;

    public static bool LooksLikeAPicture(PictureStats stats) =>
        stats.DistinctColours >= MinDistinctColours
        && (stats.DominantShare <= MaxDominantShare || (stats.DetailRows >= MinDetailRows && stats.DetailColumns >= MinDetailColumns));
}

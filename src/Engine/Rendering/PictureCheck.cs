namespace TaxiGame.Engine.Rendering;

/// <summary>
/// Tells a real picture from a failed one: a frame that is blank, or all one colour, or nearly so
/// (a cleared window with a stray pixel), is not a picture of the game.
/// </summary>
public static class PictureCheck
{
    /// <summary>Colours are counted at 5 bits per channel, so noise in one colour does not count as many.</summary>
    public const int MinDistinctColours = 24;

    /// <summary>No single colour may cover more than this share of the frame.</summary>
    public const double MaxDominantShare = 0.9;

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

        return new PictureStats(counts.Count, dominant / (double)pixels);
    }

    public static bool LooksLikeAPicture(PictureStats stats) =>
        stats.DistinctColours >= MinDistinctColours && stats.DominantShare <= MaxDominantShare;
}

using System.Globalization;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The frame times a player can read off the screen: frames per second, the median and the 99th
/// percentile of the last few seconds' frames, and the draws of the last frame; and the same over the
/// whole run, for the line printed at exit. Counts in fixed arrays, so keeping it allocates nothing.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>How many recent frames the readout speaks for (four seconds at 60 fps).</summary>
    public const int Recent = 240;

    // The whole run is kept as a histogram of tenths of a millisecond; a frame longer than a second
    // lands in the last bin.
    private const int Bins = 10000;
    private const double BinMs = 0.1;

    private readonly double[] _recent = new double[Recent];
    private readonly double[] _sorted = new double[Recent];
    private readonly int[] _histogram = new int[Bins];
    private int _next;
    private int _filled;
    private long _frames;
    private double _totalMs;
    private int _lastDraws;

    /// <summary>Frames counted since the start.</summary>
    public long Frames => _frames;

    public void Add(double milliseconds, int draws)
    {
        var ms = Math.Max(0, milliseconds);
        _recent[_next] = ms;
        _next = (_next + 1) % Recent;
        _filled = Math.Min(_filled + 1, Recent);
        _histogram[Math.Min(Bins - 1, (int)(ms / BinMs))]++;
        _frames++;
        _totalMs += ms;
        _lastDraws = draws;
    }

    /// <summary>The last few seconds: frames per second (from their mean), median and p99 frame time, the last frame's draws.</summary>
    public FrameSummary Current()
    {
        if (_filled == 0)
        {
            return default;
        }

        var sum = 0.0;
        for (var i = 0; i < _filled; i++)
        {
            _sorted[i] = _recent[i];
            sum += _recent[i];
        }

        var span = _sorted.AsSpan(0, _filled);
        span.Sort();
        return new FrameSummary(Fps(sum, _filled), span[(_filled - 1) / 2], span[P99Index(_filled)], _lastDraws);
    }

    /// <summary>The whole run (to a tenth of a millisecond), with the last frame's draws.</summary>
    public FrameSummary Overall()
    {
        if (_frames == 0)
        {
            return default;
        }

        return new FrameSummary(Fps(_totalMs, _frames), Rank((_frames - 1) / 2), Rank(P99Index(_frames)), _lastDraws);
    }

    private static double Fps(double totalMs, long frames) => totalMs <= 0 ? 0 : frames * 1000.0 / totalMs;

    private static int P99Index(long count) => (int)Math.Min(count - 1, (long)Math.Ceiling(count * 0.99) - 1);

    // The middle of the bin that holds the frame of this rank, counting from the quickest.
    private double Rank(long rank)
    {
        long seen = 0;
        for (var i = 0; i < Bins; i++)
        {
            seen += _histogram[i];
            if (seen > rank)
            {
                return (i + 0.5) * BinMs;
            }
        }

        return Bins * BinMs;
    }
}

/// <summary>What the frame readout shows.</summary>
public readonly record struct FrameSummary(double Fps, double MedianMs, double P99Ms, int Draws)
{
    /// <summary>Writes the readout's line, "60 fps  median 16.4 ms  p99 21.0 ms  312 draws", into <paramref name="to"/> without allocating; returns its length.</summary>
    public int Format(Span<char> to)
    {
        // Whole numbers only: formatting a double with a pattern allocates, an integer does not.
        var fps = (int)Math.Round(Fps);
        var median = (int)Math.Round(MedianMs * 10);
        var p99 = (int)Math.Round(P99Ms * 10);
        return to.TryWrite(CultureInfo.InvariantCulture, $"{fps} fps  median {median / 10}.{median % 10} ms  p99 {p99 / 10}.{p99 % 10} ms  {Draws} draws", out var written) ? written : 0;
    }

    public override string ToString()
    {
        Span<char> text = stackalloc char[96];
        return new string(text[..Format(text)]);
    }
}

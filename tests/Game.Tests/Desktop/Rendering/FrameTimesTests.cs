using TaxiGame.Desktop.Rendering;

namespace TaxiGame.Game.Tests.Desktop.Rendering;

/// <summary>The frame readout: frames per second from the mean, the median and the slow tail, over the recent frames and the whole run.</summary>
public class FrameTimesTests
{
    [Fact]
    public void The_readout_shows_the_median_and_the_slow_tail_of_the_recent_frames()
    {
        var times = new FrameTimes();

        // A run of steady 60 fps frames with one long hitch in every hundred.
        for (var i = 0; i < 1000; i++)
        {
            times.Add(i % 100 == 99 ? 50.0 : 16.0, 40 + (i % 3));
        }

        var recent = times.Current();
        Assert.Equal(16.0, recent.MedianMs, 3);
        Assert.Equal(50.0, recent.P99Ms, 3);
        Assert.Equal(40, recent.Draws);
        Assert.InRange(recent.Fps, 58.0, 61.0);

        var overall = times.Overall();
        Assert.Equal(16.0, overall.MedianMs, 0);
        Assert.Equal(16.0, overall.P99Ms, 0);
        Assert.Equal(1000, times.Frames);
        Assert.Equal("61 fps  median 16.0 ms  p99 50.0 ms  40 draws", recent.ToString());
    }

    [Fact]
    public void Keeping_the_readout_allocates_nothing()
    {
        var times = new FrameTimes();
        Span<char> text = stackalloc char[96];
        times.Add(16.0, 10);
        _ = times.Current().Format(text);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            times.Add(15.0 + (i % 7), 10);
            _ = times.Current().Format(text);
            _ = times.Overall();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

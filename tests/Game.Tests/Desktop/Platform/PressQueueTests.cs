using TaxiGame.Desktop.Platform;

namespace TaxiGame.Game.Tests.Desktop.Platform;

/// <summary>What the game reads, frame by frame, from the window's press and release events.</summary>
public class PressQueueTests
{
    /// <param name="events">Each frame's events, frames split by '|': d a press, u a release.</param>
    /// <param name="seen">Each frame as the game reads it: P pressed this frame, H held, R released this frame.</param>
    [Theory]
    [InlineData("d u|.|.", "PH-|--R|---")]
    [InlineData("d|.|u|.", "PH-|-H-|--R|---")]
    [InlineData("d u d u|.", "PH-|--R")]
    [InlineData("d d|u", "PH-|--R")]
    [InlineData("d|u d|.|u", "PH-|PHR|-H-|--R")]
    [InlineData("u|.", "---|---")]
    public void A_press_and_release_inside_one_frame_counts_once(string events, string seen)
    {
        var queue = new PressQueue<int>();
        var frames = events.Split('|');
        var expected = seen.Split('|');
        for (var f = 0; f < frames.Length; f++)
        {
            foreach (var e in frames[f].Split(' '))
            {
                if (e == "d")
                {
                    queue.Press(7);
                }
                else if (e == "u")
                {
                    queue.Release(7);
                }
            }

            queue.BeginFrame();
            var state = $"{(queue.WasPressed(7) ? 'P' : '-')}{(queue.IsHeld(7) ? 'H' : '-')}{(queue.WasReleased(7) ? 'R' : '-')}";
            Assert.True(expected[f] == state, $"frame {f + 1}: expected {expected[f]}, read {state}");
            Assert.False(queue.IsHeld(8) || queue.WasPressed(8), "another code stays untouched");
        }
    }
}

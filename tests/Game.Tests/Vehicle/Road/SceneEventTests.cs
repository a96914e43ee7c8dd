/*
 * Tests a counter that makes calls on reaching its limits, and lists of calls made on waking or on
 * demand. Both tests fill in their components on an inactive object and switch it on at the end of
 * the build, so limits and calls are in place before anything fires.
 */
using TaxiGame.Engine;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Game.Tests.Vehicle.Road;

public class SceneEventTests
{
    /// <summary>Adds in turn to a counter made with (min, max, start); "m" is a call at the minimum, "M" at the maximum.</summary>
    [Theory]
    [InlineData(0, 1, 0, new[] { 1, 1, -1, -1 }, "m|M|||m")]
    [InlineData(2, 2, 2, new[] { 0, 1, -1 }, "m|m||m")]
    [InlineData(0, 3, 1, new[] { 5, -5, 1, 1 }, "||||M")]
    [InlineData(0, 1, 1, new[] { -1 }, "M|m")]
    public void A_counter_fires_at_its_limits_only_when_it_comes_to_them(int min, int max, int start, int[] adds, string expected)
    {
        // Holds one entry for the opening, then one per add. In the first row the running values
        // are 1, 2, 1, 0: M on reaching 1, nothing at 2, nothing on coming back down to 1, m at 0.
        // With equal limits, as in the second row, only m is called.
        var fired = new List<string>();
        var current = "";
        EventCounter? counter = null;
        using var host = SceneFixture.Open(() =>
        {
            var o = new GameObject("Counter");
            o.SetActive(false);
            counter = o.AddComponent<EventCounter>();
            (counter.Minimum, counter.Maximum, counter.Value) = (min, max, start);
            counter.AtMinimum.Add(() => current += "m");
            counter.AtMaximum.Add(() => current += "M");
            o.SetActive(true);
        });
        fired.Add(current);
        foreach (var a in adds)
        {
            current = "";
            counter!.Add(a);
            fired.Add(current);
        }

        Assert.Equal(expected, string.Join("|", fired));
    }

    [Fact]
    public void Call_and_awake_events_make_their_calls_in_order()
    {
        var calls = new List<string>();
        CallEvent? call = null;
        using var host = SceneFixture.Open(() =>
        {
            var o = new GameObject("Events");
            o.SetActive(false);
            var awake = o.AddComponent<AwakeEvent>();
            awake.Events.Add(() => calls.Add("a1")).Add(() => calls.Add("a2"));
            call = o.AddComponent<CallEvent>();
            call.Events.Add(() => calls.Add("c"));
            o.SetActive(true);
        });
        // The awake calls were already made while the scene opened, so this adds the last entry.
        call!.Call();
        Assert.Equal(["a1", "a2", "c"], calls);
    }
}

/*
 * Tests DelayedSceneEvent, CallPanel and StoryPassenger one at a time in a host without a story
 * scene. Each test creates its component in the current world, calls it, and advances frames to
 * just before and just after the moment something is due. What they share is the host and the
 * frame counting in Seconds.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Navigation;
using TaxiGame.Story;

namespace TaxiGame.Game.Tests.Story;

/// <summary>
/// The small steps the scenes call: the delayed scene event, the call card, the character's
/// delayed show and paused walk. Frames of 1/64 s at normal speed, so waits end exactly.
/// </summary>
public sealed class StoryStepTests : IDisposable
{
    private const float Frame = 1f / 64f;
    private readonly GameHost _host;

    public StoryStepTests()
    {
        _host = GameHost.CreateHeadless(seed: 1);
        _host.FrameTime = Frame;
        _host.Step();
        _host.Time.TimeScale = 1f;
    }

    public void Dispose() => _host.Dispose();

    private static GameObject Hidden(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }

    private void Seconds(float s)
    {
        // Rounds to whole frames, 2.9 s becoming 186 and 0.1 s becoming 6, so checks sit a few
        // frames either side of a deadline, never on a fraction of one.
        for (var i = 0; i < MathF.Round(s / Frame); i++)
        {
            _host.Step();
        }
    }

    /// <summary>
    /// Without Single, calls at 0 and 0.5 s end at 2 and 2.5 s and make two events. With it, the
    /// call at 0.5 s is dropped because a wait is running, but one at 2.5 s counts, as the first
    /// ended at 2 s.
    /// </summary>
    [Theory]
    // one at a time, the second call (seconds after the first), events made in all
    [InlineData(false, 0.5f, 2)]
    [InlineData(true, 0.5f, 1)]
    [InlineData(true, 2.5f, 2)]
    public void A_delayed_event_waits_each_call_out_unless_it_takes_one_at_a_time(bool single, float second, int events)
    {
        _host.World.MakeCurrent();
        var e = new GameObject("Event").AddComponent<DelayedSceneEvent>();
        e.Single = single;
        e.Unscaled = false;
        var count = 0;
        e.Events.Add(() => count++);
        e.Call(2f);
        Seconds(second);
        e.Call(2f);
        Seconds(5f);
        Assert.Equal(events, count);
    }

    [Fact]
    public void A_delayed_event_does_nothing_when_hidden_counts_real_time_by_default_and_cancels_every_wait()
    {
        _host.World.MakeCurrent();
        var holder = new GameObject("Event");
        var e = holder.AddComponent<DelayedSceneEvent>();
        var count = 0;
        e.Events.Add(() => count++);
        holder.SetActive(false);
        // Made while hidden, this call must be dropped and not postponed: a kept half-second wait
        // would already have raised the count by the first check.
        e.Call(0.5f);
        holder.SetActive(true);
        // Stopping game time shows that the default wait runs on real time: nothing after 63
        // frames, one event on the 64th.
        _host.Time.TimeScale = 0f;
        e.Call(1f);
        Seconds(1f - Frame);
        Assert.Equal(0, count);
        Seconds(Frame);
        Assert.Equal(1, count);
        e.Call(1f);
        e.Call(1f);
        // Two waits are pending here, and a single Cancel has to end both.
        e.Cancel();
        Assert.False(e.Waiting);
        Seconds(2f);
        Assert.Equal(1, count);
    }

    [Fact]
    public void The_call_card_shows_its_first_line_at_once_the_second_three_seconds_on_and_goes_at_ten()
    {
        _host.World.MakeCurrent();
        var card = new GameObject("Card").AddComponent<CallPanel>();
        card.Lines = [Hidden("one"), Hidden("two")];
        card.ShowCall();
        Assert.True(card.Lines[0]!.ActiveSelf);
        Seconds(2.9f);
        Assert.False(card.Lines[1]!.ActiveSelf);
        Seconds(0.2f);
        Assert.True(card.Lines[1]!.ActiveSelf);
        // By now 199 frames have run. These 438 bring the total to 637, or 9.95 s, with the card
        // still up; six more reach 10.05 s and it is gone.
        Seconds(6.85f);
        Assert.True(card.GameObject.ActiveSelf);
        Seconds(0.1f);
        Assert.False(card.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With the second line missing, the card logs a warning and carries on to its closing time, so
    /// it can't stay on screen for good.
    /// </summary>
    [Fact]
    public void A_call_card_with_one_line_says_so_and_still_closes()
    {
        _host.World.MakeCurrent();
        var card = new GameObject("Card").AddComponent<CallPanel>();
        card.Lines = [Hidden("one")];
        card.ShowCall();
        Seconds(10.1f);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(_host.Log.Contains("needs two lines", LogLevel.Warning));
    }

    [Fact]
    public void Two_delayed_shows_two_seconds_apart_each_show_their_own_object_five_seconds_after_their_call()
    {
        _host.World.MakeCurrent();
        var who = new GameObject("Passenger").AddComponent<StoryPassenger>();
        var a = Hidden("A");
        var b = Hidden("B");
        who.ShowLater(a);
        Seconds(2f);
        who.ShowLater(b);
        // This reaches 4.95 s after the first call. A is due at 5 s and B, asked for at 2 s, at 7
        // s; the second request must neither replace nor delay the first.
        Seconds(2.95f);
        Assert.False(a.ActiveSelf);
        Seconds(0.1f);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Seconds(2f);
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void A_paused_walk_strides_again_after_its_seconds_and_moves_on_after_five()
    {
        _host.World.MakeCurrent();
        var person = new GameObject("Passenger");
        var animator = person.AddComponent<Animator>();
        var path = person.AddComponent<PathFollower>();
        var who = person.AddComponent<StoryPassenger>();
        path.Follow([new Vector3(100, 0, 0)]);
        Seconds(1f);
        // Zeroed first, so the 0.2 read later can only come from the pause restoring the stride.
        who.SetWalkBlend(0f);
        who.PauseWalk(2f);
        var stoppedAt = person.Transform.Position;
        Seconds(2.05f);
        Assert.Equal(0.2f, animator.GetFloat("Vertical"));
        // The stride returns after the 2 s passed in, but the position must hold until 5 s:
        // unchanged at 4.95 s, walking again at 5.05 s.
        Seconds(2.9f);
        Assert.Equal(stoppedAt, person.Transform.Position);
        Seconds(0.1f);
        Assert.True(path.IsWalking);
    }
}

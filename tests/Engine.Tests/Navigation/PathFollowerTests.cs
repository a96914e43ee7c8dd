/*
 * Walks a PathFollower through a headless GameHost and checks where it stands and which events it
 * raised. The constructor builds the host and one walker and steps a single frame; each test then
 * gives the walker a path and lets time pass through Seconds. Events land in a shared list stamped
 * with their frame number, so order and timing are compared as one string. The last test leaves
 * the walker aside and checks path search on a WaypointGraph.
 */
using System.Numerics;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Navigation;

namespace TaxiGame.Engine.Tests.Navigation;

/// <summary>
/// A walker on open ground with frames of 1/64 s, so game seconds come out exact: 64 frames are one
/// second, and at 2 m/s the walker covers 1/32 m a frame.
/// </summary>
public sealed class PathFollowerTests : IDisposable
{
    private const float Frame = 1f / 64f;
    private readonly GameHost _host;
    private readonly PathFollower _walker;
    /// <summary>
    /// Holds entries such as "0@33", the index of the point reached and the frame it happened in,
    /// or "end@129" for the end of the path.
    /// </summary>
    private readonly List<string> _events = [];

    public PathFollowerTests()
    {
        _host = GameHost.CreateHeadless(seed: 1);
        _host.FrameTime = Frame;
        _walker = new GameObject("Walker").AddComponent<PathFollower>();
        _walker.Speed = 2f;
        _walker.WaypointReached += i => _events.Add($"{i}@{Time.FrameCount}");
        _walker.PathEnded += () => _events.Add($"end@{Time.FrameCount}");
        // Uses up frame 1, so the first frame that walks a path given by a test is frame 2.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Vector3 Position => _walker.Transform.Position;

    /// <summary>
    /// Steps whole frames of real time: 0.5 s is 32 steps whatever the time scale, which changes
    /// the game time in each step but not their number. The scale stays set on the host until the
    /// next call.
    /// </summary>
    private void Seconds(float s, float timeScale = 1f)
    {
        _host.Time.TimeScale = timeScale;
        for (var i = 0; i < MathF.Round(s / Frame); i++)
        {
            _host.Step();
        }
    }

    /// <summary>
    /// In the last case ten seconds would cover 20 m, but the path ends at 6 m, so the walker has
    /// to stop there and leave the path.
    /// </summary>
    [Theory]
    // time scale, real seconds, metres walked at 2 m/s along +X
    [InlineData(1f, 1f, 2f)]
    [InlineData(2f, 1f, 4f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 10f, 6f)]
    public void Walks_at_its_speed_in_game_time_and_stops_at_the_end(float timeScale, float seconds, float expected)
    {
        _walker.Follow([new Vector3(6, 0, 0)]);
        Seconds(seconds, timeScale);
        Assert.Equal(expected, Position.X, 3);
        Assert.Equal(expected >= 6f, !_walker.OnPath);
    }

    [Fact]
    public void Reports_every_point_once_in_order_and_the_end_once()
    {
        // 1 m, then 1 m, then 2 m: reached after 0.5 s, 1 s and 2 s, frame 1 being the set-up frame.
        _walker.Follow([new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(3, 0, 1)]);
        // The path is 4 m long and takes 128 frames, so the 192 stepped here leave 64 in which a
        // repeated report would show up.
        Seconds(3f);
        Assert.Equal("0@33 1@65 2@129 end@129", string.Join(' ', _events));
    }

    /// <summary>
    /// The distance is 2 m/s times whatever time is left after the halt: watching 1.5 s of a 1 s
    /// halt leaves 0.5 s, so 1 m. The point at 20 m is too far to be reached in any case.
    /// </summary>
    [Theory]
    // halt seconds, seconds watched after the halt, metres walked in them
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(1f, 1.5f, 1f)]
    [InlineData(5f, 4.5f, 0f)]
    [InlineData(5f, 6f, 2f)]
    public void Halt_stops_at_once_and_goes_on_by_itself_after_its_seconds(float halt, float watched, float walked)
    {
        _walker.Follow([new Vector3(20, 0, 0)]);
        Seconds(1f);
        _walker.Halt(halt);
        var stoppedAt = Position.X;
        Seconds(watched);
        Assert.Equal(walked, Position.X - stoppedAt, 3);
    }

    [Fact]
    public void Stop_holds_until_go_on_and_start_path_walks_the_path_from_its_first_point()
    {
        _walker.Follow([new Vector3(4, 0, 0), new Vector3(4, 0, 4)]);
        Seconds(1f);
        _walker.Stop();
        Seconds(30f);
        Assert.Equal(2f, Position.X, 3);
        // Two seconds are 4 m: the remaining 2 m to the first point, then 2 m along the second
        // leg, which gives (4, 0, 2).
        _walker.GoOn();
        Seconds(2f);
        Assert.Equal(new Vector3(4, 0, 2), Position);
        // Restarting does not move the walker. It walks back 2 m from where it stands to the first
        // point, and NextPoint becomes 1 on arrival.
        _walker.StartPath();
        Assert.Equal(0, _walker.NextPoint);
        Seconds(1f);
        Assert.Equal(new Vector3(4, 0, 0), Position);
        Assert.Equal(1, _walker.NextPoint);
    }

    [Fact]
    public void Turns_toward_a_new_heading_smoothly_not_at_once()
    {
        _walker.TurnSpeed = 180f;
        _walker.Follow([new Vector3(0, 0, -1), new Vector3(-10, 0, -1)]);
        Seconds(0.25f);
        var facingStraight = MathUtil.AngleBetween(_walker.Transform.Rotation, MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY));
        Assert.True(facingStraight < 1f, $"{facingStraight}");
        // The corner is reached after 0.5 s in all, so 0.25 s of this has gone into turning. At
        // 180 degrees a second about 45 of the 90 degrees remain, and the wide range leaves room
        // for easing.
        Seconds(0.5f);
        var toNew = MathUtil.AngleBetween(_walker.Transform.Rotation, MathUtil.LookRotation(-Vector3.UnitX, Vector3.UnitY));
        Assert.InRange(toNew, 10f, 80f);
        Seconds(0.5f);
        toNew = MathUtil.AngleBetween(_walker.Transform.Rotation, MathUtil.LookRotation(-Vector3.UnitX, Vector3.UnitY));
        Assert.True(toNew < 1f, $"{toNew}");
    }

    [Fact]
    public void Move_to_a_moving_target_keeps_walking_toward_where_it_is_now()
    {
        _walker.MoveTo(new Vector3(10, 0, 0));
        Seconds(1f);
        _walker.MoveTo(new Vector3(2, 0, 10));
        Assert.True(_walker.IsWalking);
        Seconds(10f);
        Assert.Equal(new Vector3(2, 0, 10), Position);
        // From (2, 0, 0) the new target is 10 m away, which is 320 frames after frame 65. A single
        // pair of events shows that the replaced target reported neither a point nor an end.
        Assert.Equal("0@385 end@385", string.Join(' ', _events));
    }

    [Fact]
    public void A_loop_goes_round_without_end_and_a_loop_of_one_spot_never_hangs()
    {
        _walker.Loop = true;
        _walker.Follow([new Vector3(1, 0, 0), Vector3.Zero]);
        Seconds(2f);
        Assert.Equal(Vector3.Zero, Position);
        Assert.True(_walker.OnPath);
        Assert.DoesNotContain(_events, e => e.StartsWith("end", StringComparison.Ordinal));
        // A loop of zero length uses up none of a frame's walking distance, so a follower that
        // went on until the distance was spent would never return from Step.
        _walker.Follow([Vector3.Zero, Vector3.Zero]);
        Seconds(0.5f);
        Assert.True(_walker.OnPath);
    }

    [Fact]
    public void The_graph_finds_the_shortest_walk_and_nothing_between_parts_it_does_not_join()
    {
        var g = new WaypointGraph();
        var a = g.Add(new Vector3(0, 0, 0));
        var b = g.Add(new Vector3(10, 0, 0));
        var c = g.Add(new Vector3(10, 0, 10));
        var d = g.Add(new Vector3(0, 0, 10));
        var lone = g.Add(new Vector3(50, 0, 50));
        g.Link(a, b);
        g.Link(b, c);
        g.Link(c, d);
        g.Link(d, a);
        g.Link(a, c);
        // Going round by a or by c is 20 m either way, so the middle point is a tie and just the
        // count and the two ends are checked.
        var around = g.FindPath(b, d);
        Assert.Equal(3, around.Count);
        Assert.Equal((g.Nodes[b], g.Nodes[d]), (around[0], around[^1]));
        // The diagonal of about 14.1 m has to win over the 20 m along two sides.
        Assert.Equal([g.Nodes[a], g.Nodes[c]], g.FindPath(a, c));
        Assert.Empty(g.FindPath(a, lone));
        Assert.Equal(lone, g.Nodes.Count - 1);
        Assert.Equal(c, g.Nearest(new Vector3(9, 0, 11)));
    }
}

/*
 * Checks that the guidance arrow, its aim point and the remaining distance agree with the way in
 * HudRoute.Ahead and with the city's road layout. The placed tests read a turn from the way
 * through RouteTurns, set the taxi down relative to it, run the host briefly so the guidance
 * catches up, and then compare. The whole-level tests let the autopilot drive and do their
 * checking inside the RunUntil condition, ending on a win, a loss or the time limit. Comparisons
 * are made on the ground plane: Flat gives unit directions, so a dot product of two of them is the
 * cosine of the angle between them, and Flat3 keeps lengths for distances.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Hud;
using TaxiGame.Vehicle;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Hud;

/// <summary>The arrow over the car, the way on the map and the distance readout tell the same story.</summary>
public class GuidanceAgreementTests(ITestOutputHelper output)
{
    [Fact]
    public void At_the_start_the_arrow_points_down_the_street_the_way_takes_not_across_the_block_at_the_passenger()
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        host.RunFor(0.2f);
        var route = host.Find<HudRoute>()!;
        var arrow = host.Taxi().GetComponentInChildren<GuidanceArrow>()!;
        var taxi = host.Taxi().Transform.Position;
        // The first leg looks at the point 6 m along the way, the straight line at its very end.
        // Both are unit vectors, so the 0.9 limits below stand for an angle of about 26 degrees.
        var firstLeg = Flat(HudRoute.PointAhead(route.Ahead, 6f) - taxi);
        var straight = Flat(route.Ahead[^1] - taxi);

        Assert.True(Vector3.Dot(Flat(arrow.Transform.Forward), firstLeg) > 0.9f, "the arrow does not follow the way");
        // Guards the premise of the test: if the goal lay within 26 degrees of the first leg, an
        // arrow aimed straight at the passenger could pass the check above as well.
        Assert.True(Vector3.Dot(firstLeg, straight) < 0.9f, "this start no longer tests anything: the goal is straight ahead");
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(4f)]
    public void Before_a_turn_the_arrow_leans_into_the_street_the_way_turns_into(float before)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        var route = host.Find<HudRoute>()!;
        // The turn is taken before the taxi is moved, while the way still belongs to the start
        // position.
        var (crossing, came, next) = RouteTurns.First(route.Ahead);

        host.World.MakeCurrent();
        var taxi = host.Taxi();
        // Steps back from the crossing against the direction of travel, then to the right into the
        // driving lane, half a metre above the ground. With the heading set along the same
        // direction, the turn is still ahead.
        taxi.Transform.Position = crossing - (came.Vector() * before) + (came.Right() * CityLayout.DrivingLaneOffset) + new Vector3(0f, 0.5f, 0f);
        taxi.Transform.Rotation = came.Rotation();
        host.RunFor(0.1f);

        var arrow = Flat(taxi.GetComponentInChildren<GuidanceArrow>()!.Transform.Forward);
        output.WriteLine($"arrow {arrow}, came {came.Vector()}, next {next.Vector()}");
        // At a right-angled turn, an arrow straight down the old street scores 0 here, so 0.3 asks
        // for a lean of at least 17 degrees toward the new one.
        Assert.True(Vector3.Dot(arrow, next.Vector()) > 0.3f, "the arrow does not lean into the turn");
        // Together these demand a forward share along both streets, so the arrow lies between the
        // old direction and the new one.
        Assert.True(Vector3.Dot(arrow, -next.Vector()) < 0f && Vector3.Dot(arrow, -came.Vector()) < 0f, "the arrow points back");

        // Where it points is on the street, not inside the block across the corner.
        var aim = HudRoute.PointAhead(route.Ahead, HudRoute.ArrowLead);
        Assert.True(CityLayout.IsOnRoad(aim), $"the arrow aims at {aim}, off the road");
    }

    public enum Approach
    {
        /// <summary>Down the lane, well short of the crossing: a straight street reads straight.</summary>
        Straight,

        /// <summary>In the new street, just past the crossing.</summary>
        PastTheCorner,

        /// <summary>
        /// From the kerb lane, steering in at a slant for a turn toward the kerb side: the way beyond the turn is
        /// round the corner's block.
        /// </summary>
        SlantIntoATurnAtTheKerb,
    }

    [Theory]
    [InlineData(Approach.Straight)]
    [InlineData(Approach.PastTheCorner)]
    [InlineData(Approach.SlantIntoATurnAtTheKerb)]
    public void The_arrow_points_along_the_road_to_a_point_of_the_way_never_across_a_block(Approach approach)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        // Collected before the taxi is moved. The slant case reads the second entry, so the
        // level's way needs at least two turns.
        var turns = RouteTurns.All(host.Find<HudRoute>()!.Ahead);
        var (crossing, came, next) = turns[0];
        if (approach == Approach.SlantIntoATurnAtTheKerb)
        {
            // The way's second turn, come to from the other side: there it turns toward the kerb.
            (crossing, came, next) = (turns[1].Crossing, turns[1].Came.Opposite(), turns[1].Next);
        }

        // Taken after the swap above, so the placement and the later checks use the reversed
        // approach in the slant case.
        var (c, n) = (came.Vector(), next.Vector());
        const float Kerb = CityLayout.RoadHalfWidth;
        // The slant case starts 2 m short of the road edge at the crossing, and its heading of two
        // parts old street to one part new is about 27 degrees off the lane. The straight case
        // stands 30 m before the crossing; the remaining one is already in the new street, 6 m
        // beyond the block inset.
        var (at, heading) = approach switch
        {
            Approach.SlantIntoATurnAtTheKerb => (crossing - (c * (Kerb + 2f)) + (came.Right() * CityLayout.CurbLaneOffset), Vector3.Normalize((c * 2f) + n)),
            Approach.Straight => (crossing - (c * 30f) + (came.Right() * CityLayout.DrivingLaneOffset), c),
            _ => (crossing + (n * (CityLayout.BlockInset + 6f)) + (next.Right() * CityLayout.DrivingLaneOffset), n),
        };

        host.World.MakeCurrent();
        var taxi = host.Taxi();
        taxi.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
        taxi.Transform.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
        host.RunFor(0.1f);

        var arrow = taxi.GetComponentInChildren<GuidanceArrow>()!;
        var route = host.Find<HudRoute>()!;
        var pointer = Flat(arrow.Transform.Forward);
        // Eye and aim are both put at height zero, so the reach is a ground distance and the
        // samples below stay on the plane.
        var eye = arrow.Transform.Position with { Y = 0f };
        Assert.True(arrow.Along is { }, "the arrow does not follow the way");
        var aim = arrow.Along!.Value with { Y = 0f };
        var reach = Vector3.Distance(eye, aim);
        output.WriteLine($"{approach}: taxi {eye}, aims at {aim} ({reach:0.0} m), pointer {pointer}");

        // What it points at is a point of the way, a few metres on, and the road runs all the way there.
        Assert.InRange(DistanceToLine(route.Ahead, aim), 0f, 0.2f);
        Assert.True(reach > 4f, $"the arrow aims only {reach:0.0} m ahead");
        Assert.True(Vector3.Dot(pointer, Flat(aim - eye)) > 0.99f, "the arrow does not point at its aim");
        // Walks the line of sight in quarter-metre steps from the arrow toward its aim. Checking
        // the aim alone would miss a line that cuts a block's corner and comes out on the road
        // again.
        for (var d = 0f; d <= reach; d += 0.25f)
        {
            Assert.True(CityLayout.IsOnRoad(eye + (pointer * d)), $"{d:0.0} m along the arrow is off the road, before {reach:0.0} m");
        }

        // An arrow exactly along one street scores 0 against the other, so the 0.05 leaves about 3
        // degrees of play before it counts as pointing back.
        Assert.True(Vector3.Dot(pointer, -c) < 0.05f && Vector3.Dot(pointer, -n) < 0.05f, "the arrow points back");
        if (approach == Approach.Straight)
        {
            Assert.True(Vector3.Dot(pointer, c) > 0.99f, "a straight street does not read straight");
        }
        else if (approach == Approach.PastTheCorner)
        {
            // Looser than the straight case: 0.97 allows about 14 degrees, 0.99 only about 8.
            Assert.True(Vector3.Dot(pointer, n) > 0.97f, "past the corner the arrow does not read down the new street");
        }
    }

    [Fact]
    public void Over_a_whole_level_the_arrow_never_points_across_a_block()
    {
        using var host = AutopilotDriving.Open(0);
        Assert.True(host.RunUntil(() => host.FindWithTag("Player") != null && host.Manager().ClockRunning, 90f), "the level never started");
        var arrow = host.Taxi().GetComponentInChildren<GuidanceArrow>()!;
        var hand = new StationHand(host, host.Manager());
        var frames = 0;
        var longest = 0f;
        // The condition doubles as the per-frame check, so a failed assertion inside it ends the
        // run at the offending frame. The result of RunUntil is not needed, since a loss and a
        // timeout both fail the check on Won afterwards.
        host.RunUntil(() =>
        {
            hand.Frame();
            if (arrow.Along is { } along)
            {
                var eye = Flat3(arrow.Transform.Position);
                var aim = Flat3(along);
                var pointer = Flat(arrow.Transform.Forward);
                var reach = Vector3.Distance(eye, aim);
                // The taxi may itself stand beyond the road edge. The limit is then its own
                // distance from the street, so the line may lead back to the road but not farther
                // away from it: from 3 m outside, a sample 2 m outside passes and one 4 m outside
                // fails.
                var kerb = MathF.Max(CityLayout.RoadHalfWidth, CityLayout.DistanceToNearestStreet(eye));
                for (var d = 0f; d <= reach; d += 0.25f)
                {
                    Assert.True(CityLayout.DistanceToNearestStreet(eye + (pointer * d)) <= kerb + 0.01f, $"at {host.Time.Time:0.0} s, {d:0.0} m along the arrow from {eye} is off the road, short of its aim {aim}");
                }

                frames++;
                longest = MathF.Max(longest, reach);
            }

            return AutopilotDriving.Won || AutopilotDriving.Lost;
        }, 240f);

        output.WriteLine($"{frames} frames with the arrow along the way; farthest aim {longest:0.0} m");
        Assert.True(AutopilotDriving.Won, "the autopilot did not win the level");
        // Frames without an aim along the way are skipped, so without this floor the test could
        // pass having checked almost nothing.
        Assert.True(frames > 1000, $"only {frames} frames checked");
    }

    [Fact]
    public void Over_a_whole_level_the_distance_never_changes_by_more_than_the_driving_explains()
    {
        using var host = AutopilotDriving.Open(0);

        // The autopilot answers the call and presses START itself, which goes the moment it is pressed.
        Assert.True(host.RunUntil(() => host.FindWithTag("Player") != null && host.Manager().ClockRunning, 90f), "the level never started");
        var route = host.Find<HudRoute>()!;
        var taxi = host.Taxi().Transform;
        var hand = new StationHand(host, host.Manager());
        var last = (Time: host.Time.Time, Remaining: route.Remaining, Plans: route.Plans, Goal: route.Goal, At: taxi.Position, Shown: route.HasTarget);
        var driven = 0f;
        var previous = taxi.Position;
        var windows = 0;
        var worst = 0f;
        host.RunUntil(() =>
        {
            hand.Frame();
            // Adds up the path frame by frame instead of measuring from start to end of the
            // window, so a curve counts at its full length.
            driven += Vector3.Distance(Flat3(previous), Flat3(taxi.Position));
            previous = taxi.Position;
            if (host.Time.Time - last.Time < 1f)
            {
                return AutopilotDriving.Won || AutopilotDriving.Lost;
            }

            // A new plan, a new goal or a missing target at either end of the window may make the
            // distance jump, so such a window is not judged.
            var explained = route.Plans != last.Plans || route.Goal != last.Goal || !route.HasTarget || !last.Shown;
            var change = MathF.Abs(route.Remaining - last.Remaining);
            if (!explained)
            {
                windows++;
                worst = MathF.Max(worst, change - driven);
                // The change counts in both directions, with 3 m of slack. After 10 m of driving,
                // going from 120 to 108 m passes (12 against 13), while going to 106 m fails.
                Assert.True(change <= driven + 3f, $"at {host.Time.Time:0.0} s the distance went {last.Remaining:0} → {route.Remaining:0} m while the taxi drove {driven:0.0} m");
            }

            // Explained windows restart the snapshot too; otherwise their jump would be charged to
            // the next window.
            last = (host.Time.Time, route.Remaining, route.Plans, route.Goal, taxi.Position, route.HasTarget);
            driven = 0f;
            return AutopilotDriving.Won || AutopilotDriving.Lost;
        }, 240f);

        output.WriteLine($"{windows} one-second windows, worst unexplained change {worst:0.0} m beyond the distance driven");
        Assert.True(AutopilotDriving.Won, "the autopilot did not win the level");
        Assert.True(windows > 40, $"only {windows} windows checked");
    }

    /// <summary>
    /// Unit direction along the ground. The input needs some horizontal length: a purely vertical
    /// vector becomes zero and normalizes to NaN, which fails the comparisons made with it.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    private static Vector3 Flat3(Vector3 v) => v with { Y = 0f };

    /// <summary>
    /// Projects the point on each segment, clamps to the segment's ends and keeps the smallest
    /// distance. For a segment from (0,0,0) to (10,0,0) and the point (13,0,4), t is clamped from
    /// 1.3 to 1 and the result is 5. Only the line is flattened, so the point must already be at
    /// height zero. A line of fewer than two points gives infinity.
    /// </summary>
    private static float DistanceToLine(IReadOnlyList<Vector3> line, Vector3 p)
    {
        var best = float.PositiveInfinity;
        for (var k = 1; k < line.Count; k++)
        {
            var a = Flat3(line[k - 1]);
            var ab = Flat3(line[k]) - a;
            // Two equal neighbouring points would divide by zero, so such a segment is treated as
            // its starting point.
            var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + (ab * t)));
        }

        return best;
    }

}

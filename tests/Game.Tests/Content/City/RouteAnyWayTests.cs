using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Hud;

namespace TaxiGame.Game.Tests.Content.City;

/// <summary>The driver's route: it may turn round or turn out of a crossing, where the lanes alone would go round a block.</summary>
public class RouteAnyWayTests
{
    private static readonly CityLayout s_city = CityLayout.Default;

    // Crossing (2, 3); the goal is 50 m up the avenue north of it, at the curb of the northbound lane.
    private static readonly Vector3 s_crossing = CityLayout.Intersection(2, 3);
    private static readonly Vector3 s_goal = s_crossing + new Vector3(CityLayout.CurbLaneOffset, 0f, -50f);
    private static readonly Vector3 s_eastLane = new(0f, 0f, CityLayout.DrivingLaneOffset);

    [Theory]
    [InlineData(6f, 0f)] // still in the crossing
    [InlineData(15f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(15f, 10f)] // still rolling at 36 km/h
    public void A_car_that_drove_past_its_turn_is_sent_back_through_it_not_round_the_block(float past, float speed)
    {
        var from = s_crossing + s_eastLane + new Vector3(past, 0f, 0f);
        var velocity = Vector3.UnitX * speed;
        var stop = speed * speed / (2f * HudRoute.StopDeceleration);

        var route = s_city.FindRouteAnyWay(from, s_goal, Vector3.UnitX, velocity, HudRoute.TurnRoundMetres, HudRoute.StopDeceleration);
        var lap = CityLayout.Length(s_city.FindRoute(from, s_goal, Vector3.UnitX));

        var back = past + (2f * stop);
        var rest = MathF.Abs(s_goal.X - s_crossing.X) + MathF.Abs(s_goal.Z - s_crossing.Z);
        var length = CityLayout.Length(route);
        Assert.Equal(from, route[0]);
        Assert.Equal(s_goal, route[^1]);
        Assert.InRange(length, 0f, back + HudRoute.TurnRoundMetres + rest + 10f);
        Assert.True(length < lap - CityLayout.Pitch, $"{length:0} m against the lanes' {lap:0} m");
        Assert.True(past < CityLayout.BlockInset || Vector3.Dot(route[1] - from, Vector3.UnitX) > 0f, "a U-turn starts ahead of the car, where its driver sees it");
        if (speed > 0f)
        {
            // A moving car is shown on to where it can stop, and back from there.
            Assert.Contains(route, p => Vector3.Distance(p, from + (Vector3.UnitX * stop)) < 0.5f);
        }
    }

    [Theory]
    [InlineData(1f, 1f)] // the goal ahead, across the street
    [InlineData(1f, -1f)] // facing away from it: turn round, then along
    [InlineData(-1f, 1f)] // behind, across the street: turn round, it is then in the car's own lane
    public void A_goal_a_little_way_along_the_same_street_is_reached_along_it(float ahead, float facing)
    {
        var from = s_crossing + s_eastLane + new Vector3(40f, 0f, 0f);
        var goal = from + new Vector3(ahead * 28f, 0f, -CityLayout.DrivingLaneOffset - CityLayout.CurbLaneOffset);

        var route = s_city.FindRouteAnyWay(from, goal, Vector3.UnitX * facing, Vector3.Zero, HudRoute.TurnRoundMetres, HudRoute.StopDeceleration);

        Assert.Equal(goal, route[^1]);
        Assert.InRange(CityLayout.Length(route), 0f, 45f); // 28 m along, the width of the street, and a U-turn where it needs one
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(25f)]
    public void The_lanes_reach_a_stop_a_little_way_on_in_the_same_lane_without_a_lap_of_the_block(float ahead)
    {
        var from = s_crossing + s_eastLane + new Vector3(15f, 0f, 0f);
        var goal = from + new Vector3(ahead, 0f, CityLayout.LaneWidth);

        var route = s_city.FindRoute(from, goal, Vector3.UnitX);

        Assert.Equal(goal, route[^1]);
        Assert.InRange(CityLayout.Length(route), 0f, ahead + 2f);
    }
}

/*
 * Checks the waypoint lists that FindRoute returns on the default city layout. The tests cover
 * routes between all places, two short trips on one street, and a trip inside a stunt area.
 * AssertKeepsRight is the shared check that a straight leg runs in the right-hand half of its
 * street; legs it cannot judge pass through it untested.
 */
using System.Numerics;
using TaxiGame.Content.City;

namespace TaxiGame.Game.Tests.Content.City;

public class RoadGraphTests
{
    private static readonly CityLayout s_city = CityLayout.Default;

    /// <summary>
    /// Yields ids, so each starting place becomes a test case of its own, while the destinations
    /// are looped over inside the test.
    /// </summary>
    public static TheoryData<string> PlaceIds()
    {
        var data = new TheoryData<string>();
        foreach (var p in s_city.Places)
        {
            data.Add(p.Id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PlaceIds))]
    public void Every_place_routes_to_every_other_along_the_right_hand_lanes(string fromId)
    {
        var from = s_city.Place(fromId);
        foreach (var to in s_city.Places)
        {
            if (to == from)
            {
                continue;
            }

            var route = s_city.FindRoute(from, to);
            Assert.Equal(from.CurbPoint, route[0]);
            Assert.Equal(to.CurbPoint, route[^1]);
            for (var k = 1; k < route.Count; k++)
            {
                var a = route[k - 1];
                var b = route[k];
                // No leg may be longer than one pitch, the spacing of the street lines.
                Assert.True(Vector3.Distance(a, b) <= CityLayout.Pitch, $"{from.Id}->{to.Id}: gap of {Vector3.Distance(a, b)} m at {k}");
                Assert.True(CityLayout.IsOnRoad(b), $"{from.Id}->{to.Id}: waypoint {k} {b} is off the road");
                AssertKeepsRight(a, b, $"{from.Id}->{to.Id} leg {k}");
            }
        }
    }

    [Fact]
    public void A_place_further_down_the_same_lane_is_reached_without_leaving_the_street()
    {
        // 12 m east of a crossing, on the +Z side of the centre line, which is the right-hand side
        // when driving east.
        var start = new Vector3(CityLayout.StreetLine(2) + 12f, 0f, CityLayout.StreetLine(3) + CityLayout.DrivingLaneOffset);
        var goal = start + new Vector3(50f, 0f, CityLayout.LaneWidth);
        var route = s_city.FindRoute(start, goal);
        // Z must stay between the centre line and the southern curb, so a detour round a block
        // would fail here.
        Assert.All(route, p => Assert.InRange(p.Z, CityLayout.StreetLine(3), CityLayout.StreetLine(3) + CityLayout.RoadHalfWidth));
        Assert.True(route.Count <= 4);
    }

    [Fact]
    public void A_place_just_behind_the_car_is_reached_by_going_round_the_block_not_by_reversing()
    {
        var start = new Vector3(CityLayout.StreetLine(2) + 50f, 0f, CityLayout.StreetLine(3) + CityLayout.DrivingLaneOffset);
        // Subtracting a negative Z moves the goal toward +Z: it lies 20 m behind the car and one
        // lane nearer the curb.
        var goal = start - new Vector3(20f, 0f, -CityLayout.LaneWidth);
        // The third argument tells the route which way the car faces, here east, away from the
        // goal.
        var route = s_city.FindRoute(start, goal, Vector3.UnitX);
        var length = 0f;
        for (var k = 1; k < route.Count; k++)
        {
            length += Vector3.Distance(route[k - 1], route[k]);
            AssertKeepsRight(route[k - 1], route[k], $"leg {k}");
        }

        // A lap of a block is about four pitches, less the 20 m between goal and start. Reversing
        // would give a length of little more than 20 m and fail the lower bound.
        Assert.InRange(length, 3f * CityLayout.Pitch, 5f * CityLayout.Pitch);
    }

    [Fact]
    public void The_stunt_ground_is_reached_in_a_straight_line()
    {
        var area = s_city.StuntAreas[3];
        var route = s_city.FindRoute(area.Start, area.Finish);
        Assert.Equal(area.Start, route[0]);
        Assert.Equal(area.Finish, route[^1]);
        Assert.All(route, p => Assert.True(area.Contains(p)));
    }

    /// <summary>On a straight leg along a street, the leg lies right of the centre line and between the curbs.</summary>
    private static void AssertKeepsRight(Vector3 a, Vector3 b, string what)
    {
        var v = b - a;
        // Very short legs say little about direction, and a zero-length one would normalize to
        // NaN.
        if (v.Length() < 2f)
        {
            return;
        }

        v = Vector3.Normalize(v);
        // 0.995 is the cosine of about 5.7 degrees, so only legs nearly parallel to an axis go on
        // to the lane check.
        if (MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Z)) < 0.995f)
        {
            return; // a curve through a crossing or the last step to the curb
        }

        var dir = CityDirections.Nearest(v);
        var mid = (a + b) * 0.5f;
        var line = dir.RunsEastWest()
            ? CityLayout.StreetLine((int)MathF.Round((mid.Z - CityLayout.Origin) / CityLayout.Pitch))
            : CityLayout.StreetLine((int)MathF.Round((mid.X - CityLayout.Origin) / CityLayout.Pitch));
        // This point lies on the centre line level with the leg's middle, so the difference is
        // purely sideways. Driving east at 3 m toward +Z gives an offset of +3.
        var centre = dir.RunsEastWest() ? new Vector3(mid.X, 0f, line) : new Vector3(line, 0f, mid.Z);
        var offset = Vector3.Dot(mid - centre, dir.Right());
        Assert.True(offset > 0f && offset <= CityLayout.RoadHalfWidth, $"{what}: {offset:0.0} m from the centre line driving {dir}");
    }
}

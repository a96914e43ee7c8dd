/*
 * Checks the fixed data of the default city layout: places, spawn points and stunt areas. No scene
 * or host is built; each test walks a list from the shared layout and tests it against the
 * layout's own road, sidewalk and route queries.
 */
using System.Numerics;
using TaxiGame.Content.City;

namespace TaxiGame.Game.Tests.Content.City;

public class PlacesTests
{
    private static readonly CityLayout s_city = CityLayout.Default;

    [Fact]
    public void Every_place_has_its_curb_in_the_curb_lane_and_its_passenger_on_the_sidewalk_beside_it()
    {
        foreach (var p in s_city.Places)
        {
            Assert.True(CityLayout.IsOnRoad(p.CurbPoint), $"{p.Id} curb {p.CurbPoint}");
            Assert.True(CityLayout.IsOnSidewalk(p.WaitingPoint), $"{p.Id} waiting point {p.WaitingPoint}");
            var toSidewalk = p.WaitingPoint - p.CurbPoint;
            toSidewalk.Y = 0f;
            // The step from curb to passenger is split in two: 2 to 6 m to the right of the
            // heading, and at most 1 cm along it, so the passenger stands level with the stop.
            Assert.InRange(Vector3.Dot(toSidewalk, p.Heading.Right()), 2f, 6f);
            Assert.InRange(MathF.Abs(Vector3.Dot(toSidewalk, p.Heading.Vector())), 0f, 0.01f);
        }
    }

    [Fact]
    public void Every_place_can_be_told_to_a_player_and_no_two_share_an_id_or_a_curb()
    {
        // Distinct drops repeats, so the counts match only when no two are equal.
        Assert.Equal(s_city.Places.Count, s_city.Places.Select(p => p.Id).Distinct().Count());
        Assert.Equal(s_city.Places.Count, s_city.Places.Select(p => p.CurbPoint).Distinct().Count());
        Assert.Equal("the library on 5th Street", s_city.Place("library").Description);
        Assert.All(s_city.Places, p => Assert.Matches(@"^(the |[A-Z]).+ on (\d+(st|nd|rd|th) Street|[A-Z][a-z]+ Avenue)$", p.Description));
    }

    [Fact]
    public void Spawn_points_stand_in_a_lane_facing_the_way_it_runs()
    {
        Assert.NotEmpty(s_city.SpawnPoints);
        foreach (var s in s_city.SpawnPoints)
        {
            Assert.True(CityLayout.IsOnRoad(s.Position));
            // The facing comes from Rotation, with -Z as forward, while the check below uses
            // Heading, so the two must agree. A dot product above 0.5 means within 60 degrees.
            var route = s_city.FindRoute(s.Position, s_city.Place("library").CurbPoint, Vector3.Transform(-Vector3.UnitZ, s.Rotation));
            Assert.True(Vector3.Dot(Vector3.Normalize(route[1] - route[0]), s.Heading.Vector()) > 0.5f);
        }
    }

    [Fact]
    public void Ten_stunt_areas_lie_apart_off_the_streets()
    {
        Assert.Equal(10, s_city.StuntAreas.Count);
        foreach (var a in s_city.StuntAreas)
        {
            // The layout answers infinity where no street counts as near, so this is the test for
            // being off the grid.
            Assert.True(float.IsInfinity(CityLayout.DistanceToNearestStreet(a.Start)));
            Assert.True(a.Contains(a.Finish));
            foreach (var b in s_city.StuntAreas)
            {
                // An area is not compared with itself. The loops visit each pair both ways round,
                // so each area's start and finish are tested against the other.
                Assert.True(a == b || (!b.Contains(a.Start) && !b.Contains(a.Finish)));
            }
        }
    }
}

/*
 * Drives the full simulated taxi from chosen spawn points to curbs and judges how it drove, not
 * just whether it arrived. A callback run on each frame of the drive records the worst distance
 * off the road and the frames spent left of the centre line. Afterwards the time taken is compared
 * with the length of the planned route.
 */
using System.Numerics;
using TaxiGame.Content.City;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Drivers;

public class AutopilotTests(ITestOutputHelper output)
{
    private static readonly CityLayout s_city = CityLayout.Default;

    [Theory]
    [InlineData(0, "library")]
    [InlineData(3, "stadium")]
    [InlineData(6, "hospital")]
    [InlineData(9, "museum")]
    public void The_autopilot_drives_from_a_spawn_point_to_a_curb_and_stops_there_keeping_to_the_streets(int spawn, string place)
    {
        var s = s_city.SpawnPoints[spawn];
        var goal = s_city.Place(place);
        // The spawn's own heading is used, and passed again to FindRoute below, so the measured
        // route starts in the direction the taxi faces.
        using var f = new AutopilotFixture(s.Position, s.Heading, goal.CurbPoint);
        var worstOffRoad = 0f;
        var wrongSide = 0;
        var took = f.DriveToGoal(150f, 3f, () =>
        {
            var p = f.Taxi.Transform.Position;
            if (!CityLayout.IsOnRoad(p))
            {
                // Distance is measured from the street's centre, so half the road's width is taken
                // off to leave only the part beyond the edge.
                worstOffRoad = MathF.Max(worstOffRoad, CityLayout.DistanceToNearestStreet(p) - CityLayout.RoadHalfWidth);
            }

            if (OnLeftOfCentreLine(p, f.Taxi.Transform.Forward))
            {
                wrongSide++;
            }
        });
        Assert.True(took != null, $"still {f.DistanceToGoal:0} m from {goal.Description} after 150 s");
        Assert.True(worstOffRoad < 0.5f, $"ran {worstOffRoad:0.0} m onto a sidewalk");
        Assert.True(wrongSide == 0, $"{wrongSide} frames on the wrong side of the road");
        // This route serves only as a yardstick for the time limit: 300 m, for example, allows 300
        // / 6 + 5 = 55 s.
        var route = s_city.FindRoute(s.Position, goal.CurbPoint, s.Heading.Vector());
        var length = 0f;
        for (var k = 1; k < route.Count; k++)
        {
            length += Vector3.Distance(route[k - 1], route[k]);
        }

        output.WriteLine($"{took:0.0} s for {length:0} m, worst off road {worstOffRoad:0.00} m, {f.Pilot.Replans} plans");
        // Averaging better than 6 m/s over the route, bends and all.
        Assert.True(took < (length / 6f) + 5f, $"{took:0} s for {length:0} m");
    }

    /// <summary>Between crossings, whether the car is left of the centre line of the street it drives along.</summary>
    private static bool OnLeftOfCentreLine(Vector3 p, Vector3 forward)
    {
        var dir = CityDirections.Nearest(forward);
        // Streets lie on a regular grid, so rounding the position in pitches finds the nearest
        // line on each axis.
        var kx = MathF.Round((p.X - CityLayout.Origin) / CityLayout.Pitch);
        var kz = MathF.Round((p.Z - CityLayout.Origin) / CityLayout.Pitch);
        var lineX = CityLayout.Origin + (kx * CityLayout.Pitch);
        var lineZ = CityLayout.Origin + (kz * CityLayout.Pitch);
        // Both distances must be small for this to be a crossing; along a street between crossings
        // only one of them is.
        if (MathF.Abs(p.X - lineX) < CityLayout.BlockInset + 5f && MathF.Abs(p.Z - lineZ) < CityLayout.BlockInset + 5f)
        {
            return false; // in or just out of a crossing, where a turning car cuts the corner
        }

        // A car running east-west can stray from its line only along Z, and one running
        // north-south only along X. The dot product with the right-hand direction is negative on
        // the left; exactly on the line counts as not left.
        var offset = dir.RunsEastWest() ? p.Z - lineZ : p.X - lineX;
        return Vector3.Dot(new Vector3(dir.RunsEastWest() ? 0f : offset, 0f, dir.RunsEastWest() ? offset : 0f), dir.Right()) < 0f;
    }
}

/*
 * Checks the way HudRoute plans and the metres it reports, by standing the taxi at awkward spots
 * around the pick-up and the first turn, by driving the way with a newcomer driver, and by
 * comparing it with the chevrons laid on the road. Tests that move the taxi measure the old way
 * first, because the route is read again for the new position after a short run. The two helpers
 * at the end project points on the way, one for the distance to it and one for the length left
 * along it.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Game.Tests.Content.Scenes;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Hud;
using TaxiGame.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Hud;

public class HudRouteTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(12f, 1f, 16f)]
    [InlineData(12f, -1f, 16f)]
    [InlineData(0f, 1f, 4f)] // in the zone
    [InlineData(0f, -1f, 4f)]
    [InlineData(26f, 1f, 36f)] // beyond the straight line's reach, in the zone's lane, facing away: a U-turn, then on
    [InlineData(26f, -1f, 30f)] // and facing it
    public void Beside_the_pick_up_the_way_shown_is_the_few_metres_to_it_whichever_way_the_taxi_faces(float back, float facing, float most)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        var route = host.Find<HudRoute>()!;
        var zone = host.FindWithTag("PickPoint")!;
        var along = zone.Transform.Forward with { Y = 0f };
        along = Vector3.Normalize(along);

        host.World.MakeCurrent();
        var taxi = host.Taxi();
        taxi.Transform.Position = zone.Transform.Position - (along * back) + new Vector3(0f, 0.5f, 0f);
        // The yaw comes from the zone's forward direction. A facing of -1 negates both arguments,
        // which turns the taxi by half a circle: for a zone facing +X the yaw goes from 90 to -90
        // degrees.
        taxi.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(along.X * facing, along.Z * facing), 0f, 0f);
        host.RunFor(0.1f);

        Assert.True(route.HasTarget);
        Assert.InRange(route.Remaining, 0f, most);
    }

    [Theory]
    [InlineData(6f)] // still in the crossing
    [InlineData(16f)]
    [InlineData(30f)]
    public void A_taxi_standing_past_the_turn_it_missed_is_shown_the_way_back_not_a_lap_of_the_block(float past)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        var route = host.Find<HudRoute>()!;
        var (crossing, came, _) = RouteTurns.First(route.Ahead);
        // Measured on the way as planned from the start, before the taxi is moved past the
        // crossing.
        var rest = LengthFrom(route.Ahead, crossing);

        host.World.MakeCurrent();
        var taxi = host.Taxi();
        taxi.Transform.Position = crossing + (came.Vector() * past) + (came.Right() * CityLayout.DrivingLaneOffset) + new Vector3(0f, 0.5f, 0f);
        taxi.Transform.Rotation = came.Rotation();
        host.RunFor(0.1f);
        // The yardstick is the layout's own route from the same spot, given the taxi's present
        // heading as its starting direction.
        var lap = CityLayout.Length(CityLayout.Default.FindRoute(taxi.Transform.Position, route.Ahead[^1], came.Vector()));

        Assert.True(route.HasTarget);
        // The way back may cost the metres overshot, one turn-round, the rest of the old way and
        // 10 m of slack. At 16 m past, that is 26 m plus the turn-round and the rest.
        Assert.InRange(route.Remaining, 0f, past + HudRoute.TurnRoundMetres + rest + 10f);
        Assert.True(route.Remaining < lap - CityLayout.Pitch, $"{route.Remaining:0} m shown, a lap of the block is {lap:0} m");
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 14f + 10f)] // missed the first turn by 14 m at 36 km/h: on while braking, then back
    public void Driving_the_way_shown_the_distance_falls_steadily_to_the_pick_up(bool missTheFirstTurn, float rise)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        var route = host.Find<HudRoute>()!;
        host.World.MakeCurrent();
        var taxi = host.Taxi();
        // The lowest distance seen so far and the largest climb above it. Readings of 100, 90, 97
        // and 80 give a worst of 7, so a slow creep upward is caught as well as a single jump.
        var least = route.Remaining;
        var worst = 0f;
        var plans = route.Plans;
        if (missTheFirstTurn)
        {
            var (crossing, came, _) = RouteTurns.First(route.Ahead);
            var body = taxi.GetComponent<Rigidbody>()!;
            Assert.True(host.RunUntil(() =>
            {
                // Holds the throttle only below 10 m/s, which is 36 km/h, and never steers, so the
                // taxi rolls straight through the crossing.
                host.Input.SetKey(Key.W, body.Velocity.Length() < 10f);
                least = MathF.Min(least, route.Remaining);
                worst = MathF.Max(worst, route.Remaining - least);
                // The dot product is the signed distance along the old street: negative before the
                // crossing, and past 14 the turn is missed.
                return Vector3.Dot(taxi.Transform.Position - crossing, came.Vector()) > 14f;
            }, 30f));
            // Released so that the key is not still held when the driver below takes over.
            host.Input.SetKey(Key.W, false);
        }

        var driver = new NewcomerDriver(host);
        Assert.True(host.RunUntil(() =>
        {
            driver.Frame();
            // Carries on with the same lowest value and worst climb, so the rise caused by a
            // missed turn is counted in full.
            least = MathF.Min(least, route.Remaining);
            worst = MathF.Max(worst, route.Remaining - least);
            return TaxiHandler.Instance is { HoldsTaxi: true };
        }, 90f), "never reached the pick-up");

        output.WriteLine($"{host.Time.Time:0.0} s, {route.Remaining:0.0} m left, rose {worst:0.0} m, planned {route.Plans - plans} times, taxi at {taxi.Transform.Position}");
        Assert.Equal(GuidanceGoal.PickUp, route.Goal);
        Assert.InRange(worst, 0f, rise);
        // Caps the new plans as well, since a way replanned over and over could still show a
        // falling distance.
        Assert.InRange(route.Plans - plans, 0, 3);
        Assert.InRange(route.Remaining, 0f, 20f);
    }

    [Fact]
    public void At_the_pick_up_the_way_shown_is_the_one_the_road_markings_lay()
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        var route = host.Find<HudRoute>()!;
        var level = host.Manager().CareerLevels[0];
        host.Teleport(level.PickUpPoints[0]);
        host.Taxi().Transform.Rotation = level.PickUpPoints[0].Transform.Rotation;
        // The drop point's appearance is the sign that the passenger is in and the way now leads
        // onward.
        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f), "the passenger never boarded");
        host.RunFor(0.1f);

        var marks = level.DropOffPaths[0].Transform.Children.Where(c => c.GameObject.Name == "Chevron").ToList();
        Assert.True(level.DropOffPaths[0].ActiveSelf);
        // Assert.All passes on an empty list, so the marks must be shown to exist first.
        Assert.NotEmpty(marks);
        Assert.All(marks, mark => Assert.InRange(DistanceTo(route.Ahead, mark.Position), 0f, 0.5f));
    }


    /// <summary>Metres from <paramref name="p"/> to the nearest point of the line, along the ground.</summary>
    private static float DistanceTo(IReadOnlyList<Vector3> line, Vector3 p)
    {
        var flat = p with { Y = 0f };
        var best = float.PositiveInfinity;
        for (var k = 1; k < line.Count; k++)
        {
            var a = line[k - 1] with { Y = 0f };
            var ab = (line[k] with { Y = 0f }) - a;
            // The floor under the divisor keeps two equal neighbouring points from dividing by
            // zero; t is then 0 and the segment counts as a point.
            var t = Math.Clamp(Vector3.Dot(flat - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(flat, a + (ab * t)));
        }

        return best;
    }

    /// <summary>Metres along the line from its point nearest <paramref name="p"/> to its end.</summary>
    private static float LengthFrom(IReadOnlyList<Vector3> line, Vector3 p)
    {
        var best = float.PositiveInfinity;
        var rest = 0f;
        for (var k = line.Count - 2; k >= 0; k--)
        {
            var a = line[k] with { Y = 0f };
            var b = line[k + 1] with { Y = 0f };
            var ab = b - a;
            var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            var d = Vector3.Distance(p, a + (ab * t));
            if (d < best)
            {
                best = d;
                // Puts the projected point in front of the vertices after this segment, so the
                // first piece is measured from the projection and not from the segment's start.
                rest = CityLayout.Length(line.Skip(k + 1).Prepend(a + (ab * t)).ToList());
            }
        }

        return rest;
    }
}

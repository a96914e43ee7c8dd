using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Traffic;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Traffic;

public class TrafficMannersTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)] // nose to nose: the taxi wants through, the car backs off
    [InlineData(true)] // standing its way at the kerb, as for a fare: the car goes round by the lane beside
    public void A_car_standing_in_the_stopped_taxis_way_gives_way_within_about_three_seconds(bool sameWay)
    {
        using var host = TrafficFixture.Open(1);
        var director = host.Director();
        var car = director.Cars[0];
        var taxi = director.Player!;
        Assert.True(director.PlaceAt(car, TrafficFixture.EastLane, 20f));
        host.RunFor(0.2f);

        // The taxi stands a metre from the car's bumper, in its lane.
        var at = TrafficFixture.Along(car) + car.HalfLength + 1f + 2.2f;
        taxi.Transform.Position = TrafficFixture.OnLane(at) + new Vector3(0f, 0.1f, 0f);
        taxi.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sameWay ? -MathF.PI / 2f : MathF.PI / 2f);
        var stoodAt = TrafficFixture.Along(car);
        var movedAt = float.NaN;
        var way = TrafficManners.Way.None;
        Assert.True(host.RunUntil(() =>
        {
            taxi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            if (float.IsNaN(movedAt) && MathF.Abs(TrafficFixture.Along(car) - stoodAt) > 0.5f)
            {
                movedAt = (float)host.Time.Time;
                way = car.GivingWayBy;
            }

            return sameWay ? TrafficFixture.Along(car) > at + 8f : TrafficFixture.Along(car) < stoodAt - 5f;
        }, 20f), $"the car did not give way (it is {TrafficFixture.Along(car) - stoodAt:0.0} m from where it stood)");
        output.WriteLine($"moved after {movedAt:0.0} s, {way}");
        Assert.InRange(movedAt, 2.5f, 4.5f);
        Assert.Equal(sameWay ? TrafficManners.Way.DrivingRound : TrafficManners.Way.BackingOff, way);
        Assert.Equal(0, car.Knocks);

        if (sameWay)
        {
            // Past the taxi, it comes back into its own lane.
            host.RunFor(3f);
            Assert.Equal(TrafficFixture.OnLane(0f).Z, car.Transform.Position.Z, 0.3f);
        }
    }

    public enum Stop
    {
        /// <summary>At the kerb in the car's lane, the zone just ahead of the taxi: the way round leads through the zone.</summary>
        AtTheKerbShortOfAZone,

        /// <summary>At the kerb with the taxi's middle over the zone's end.</summary>
        AtTheKerbInAZone,

        /// <summary>In the lane beside the car's, at the mouth of a crossing: the car comes up beside it to the line.</summary>
        BesideAtACrossing,
    }

    [Theory]
    [InlineData(Stop.AtTheKerbShortOfAZone)]
    [InlineData(Stop.AtTheKerbInAZone)]
    [InlineData(Stop.BesideAtACrossing)]
    public void A_car_held_up_by_the_stopped_taxi_moves_on_within_about_three_seconds_and_never_stands_in_a_zone(Stop stop)
    {
        using var host = TrafficFixture.Open(1);
        var director = host.Director();
        var car = director.Cars[0];
        var taxi = director.Player!;
        var lane = TrafficFixture.EastLane;
        var right = Vector3.UnitZ; // the kerb side of a car going east
        var taxiHalf = taxi.GetComponent<BoxCollider>()!.Size * 0.5f;
        const float ZoneAt = 40f;
        var zoneEnd = ZoneAt - (GameplayScene.ZoneSize.Z * 0.5f);

        // The right wheels against the kerb: the kerb is half a lane beyond the kerb lane's middle.
        var atKerb = (CityLayout.LaneWidth * 0.5f) - taxiHalf.X - 0.05f;
        (float Along, float Across) spot = stop switch
        {
            Stop.AtTheKerbShortOfAZone => (zoneEnd - taxiHalf.Z - 0.3f, atKerb),
            Stop.AtTheKerbInAZone => (zoneEnd, atKerb),
            _ => (lane.Length - taxiHalf.Z - 1f, -CityLayout.LaneWidth),
        };

        var zoned = stop != Stop.BesideAtACrossing;
        if (zoned)
        {
            // As the level lays a zone out: its point in the kerb lane, the zone spanning both lanes.
            var zone = new GameObject("Zone") { Tag = "PickPoint" };
            zone.Transform.Position = TrafficFixture.OnLane(ZoneAt);
            zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = GameplayScene.ZoneShift + new Vector3(0f, GameplayScene.ZoneSize.Y * 0.5f, 0f);
            box.Size = GameplayScene.ZoneSize;
        }

        taxi.Transform.Position = TrafficFixture.OnLane(spot.Along) + (right * spot.Across) + new Vector3(0f, 0.1f, 0f);
        taxi.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        Assert.True(director.PlaceAt(car, lane, 5f, speed: 8f));

        // How long the car has stood by the taxi (a lane beside it, or within a few car lengths ahead or behind), and in the zone.
        var heldFor = 0f;
        var longestHeld = 0f;
        var inZoneFor = 0f;
        var longestInZone = 0f;
        host.RunUntil(() =>
        {
            taxi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            var dt = host.Time.DeltaTime;
            var standing = car.SpeedCurrent < 0.3f;
            var near = taxi.Transform.InverseTransformPoint(car.Transform.Position);
            var beside = MathF.Abs(near.X) < taxiHalf.X + CityLayout.LaneWidth + 1.5f && MathF.Abs(near.Z) < taxiHalf.Z + car.HalfLength + 8f;
            heldFor = standing && beside ? heldFor + dt : 0f;
            longestHeld = MathF.Max(longestHeld, heldFor);
            var inZone = zoned && MathF.Abs(TrafficFixture.Along(car) - ZoneAt) < GameplayScene.ZoneSize.Z * 0.5f;
            inZoneFor = standing && inZone ? inZoneFor + dt : 0f;
            longestInZone = MathF.Max(longestInZone, inZoneFor);
            return car.CurrentPiece != lane && TrafficFixture.Along(car) > spot.Along + 15f;
        }, 30f);

        output.WriteLine($"{stop}: the car stood by the taxi for {longestHeld:0.0} s at the longest, in the zone {longestInZone:0.0} s, gave way by {car.GivingWayBy}; it is {TrafficFixture.Along(car):0.0} m along, on {(car.CurrentPiece == lane ? "the lane" : "the way on")}");
        Assert.InRange(longestHeld, 0f, TrafficManners.GiveWaySeconds + 1.5f);
        Assert.InRange(longestInZone, 0f, 0.5f);
        Assert.True(car.CurrentPiece != lane || TrafficFixture.Along(car) > spot.Along + 10f, "the car never got past the taxi");
        Assert.Equal(0, car.Knocks);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void While_the_autopilot_plays_a_level_no_traffic_car_stands_in_a_pick_up_or_drop_off_zone(int level)
    {
        using var host = AutopilotDriving.Open(0, level: level);
        var hand = new StationHand(host, host.Manager());
        var standing = new Dictionary<TrafficCar, float>();
        var worst = 0f;
        var checkedFrames = 0;
        host.RunUntil(() =>
        {
            hand.Frame();
            host.World.MakeCurrent();
            foreach (var zone in Objects.FindGameObjectsWithTag("PickPoint").Concat(Objects.FindGameObjectsWithTag("DropPoint")))
            {
                var box = zone.GetComponent<BoxCollider>()!;
                foreach (var car in host.FindAll<TrafficCar>())
                {
                    var local = zone.Transform.InverseTransformPoint(car.Transform.Position) - box.Center;
                    var inside = MathF.Abs(local.X) < box.Size.X * 0.5f && MathF.Abs(local.Z) < box.Size.Z * 0.5f;
                    var still = inside && car.IsOnRoad && car.SpeedCurrent < 0.3f;
                    standing[car] = still ? standing.GetValueOrDefault(car) + host.Time.DeltaTime : 0f;
                    worst = MathF.Max(worst, standing[car]);
                }
            }

            checkedFrames++;
            return AutopilotDriving.Won || AutopilotDriving.Lost;
        }, 300f);

        output.WriteLine($"{checkedFrames} frames; longest a car stood in a zone: {worst:0.00} s");
        Assert.True(AutopilotDriving.Won, "the level was not won");
        Assert.InRange(worst, 0f, 1f);
    }

    [Fact]
    public void A_car_does_not_come_to_a_stand_in_a_zone_it_has_no_room_to_leave()
    {
        using var host = TrafficFixture.Open(2);
        var director = host.Director();
        var (ahead, follower) = (director.Cars[0], director.Cars[1]);

        // A car standing just past a pick-up zone, and one coming up behind it.
        ahead.AddSpeedRatio(-ahead.SpeedRatio);
        Assert.True(director.PlaceAt(ahead, TrafficFixture.EastLane, 52f));
        var zone = new GameObject("Zone") { Tag = "PickPoint" };
        zone.Transform.Position = TrafficFixture.OnLane(40f);
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(7f, 3f, 8f);
        Assert.True(director.PlaceAt(follower, TrafficFixture.EastLane, 5f, speed: 8f));
        host.RunFor(10f);

        var rear = TrafficFixture.Along(follower) - follower.HalfLength;
        var front = TrafficFixture.Along(follower) + follower.HalfLength;
        output.WriteLine($"the follower stands from {rear:0.0} to {front:0.0} m; the zone runs 36 to 44 m");
        Assert.Equal(0f, follower.SpeedCurrent, 0.05f);
        Assert.True(front <= 36.2f || rear >= 44f, "the follower stands in the zone");

        // The way clears: it drives through and on.
        ahead.AddSpeedRatio(1f);
        host.RunFor(10f);
        Assert.True(TrafficFixture.Along(follower) > 44f + follower.HalfLength || follower.CurrentPiece != TrafficFixture.EastLane);
    }

    [Fact]
    public void Driving_past_the_zones_it_reads_twice_a_second_the_traffic_makes_no_garbage()
    {
        using var host = TrafficFixture.Open(2);
        var director = host.Director();
        foreach (var (tag, along) in new[] { ("PickPoint", 90f), ("DropPoint", 130f) })
        {
            var zone = new GameObject(tag) { Tag = tag };
            zone.Transform.Position = TrafficFixture.OnLane(along);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 3f, 8f);
        }

        Assert.True(director.PlaceAt(director.Cars[0], TrafficFixture.EastLane, 20f, 8f));
        Assert.True(director.PlaceAt(director.Cars[1], TrafficFixture.EastLane, 50f, 8f));

        // Past the first time a car moves on into a crossing: what a process does once, it has done by then.
        host.RunFor(6f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var from = director.Cars[0].Transform.Position;
        host.RunFor(4f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Vector3.Distance(director.Cars[0].Transform.Position, from) > 10f, "the first car stood still");
        Assert.Equal(2, director.Manners.ZoneCount);
    }
}

/*
 * Drives one or two traffic cars along the fixture's east lane to check easing, yielding to the
 * taxi and being rammed. The fixture turns the director's own placing off, so each test puts its
 * cars on the lane with PlaceAt and then runs the host. Places are compared as metres along the
 * lane, where a car's front is Along plus HalfLength. The taxi is the director's Player and waits
 * far away until a test moves it.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Traffic;

namespace TaxiGame.Game.Tests.Traffic;

public class TrafficCarTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 8f)]
    public void A_car_eases_to_its_share_of_top_speed_and_holds_it(float ratio, float expected)
    {
        using var host = TrafficFixture.Open(1);
        var car = host.Director().Cars[0];
        car.SpeedMax = 8f;
        // AddSpeedRatio adds to the current ratio, so passing the difference sets it: from 0.8 to
        // 0.5 it adds -0.3.
        car.AddSpeedRatio(ratio - car.SpeedRatio);
        Assert.True(host.Director().PlaceAt(car, TrafficFixture.EastLane, 5f));
        host.RunFor(0.5f);
        // The zero case is exempt because a standing car cannot be below its expected speed.
        Assert.True(car.SpeedCurrent < expected || expected == 0f, "the speed jumped instead of easing");
        host.RunFor(3f);
        Assert.Equal(expected, car.SpeedCurrent, 0.05f);
        // The two LaneOffset terms cancel, which leaves the check that the car's Z is within 0.1 m
        // of the lane's line.
        Assert.Equal(TrafficLanes.LaneOffset, car.Transform.Position.Z - TrafficFixture.OnLane(0f).Z + TrafficLanes.LaneOffset, 0.1f);
    }

    public enum Leaving
    {
        DrivesOff,
        SwitchedOff,
        Destroyed,
    }

    [Theory]
    [InlineData(Leaving.DrivesOff)]
    [InlineData(Leaving.SwitchedOff)]
    [InlineData(Leaving.Destroyed)]
    public void A_car_halts_behind_the_taxi_parked_across_its_lane_and_goes_on_once_it_has_gone(Leaving how)
    {
        using var host = TrafficFixture.Open(1);
        var director = host.Director();
        var car = director.Cars[0];
        var taxi = director.Player!;
        taxi.Transform.Position = TrafficFixture.OnLane(40f) + new Vector3(0f, 0.1f, 0f);
        taxi.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(director.PlaceAt(car, TrafficFixture.EastLane, 5f, speed: 8f));

        host.RunFor(8f);
        var front = TrafficFixture.Along(car) + car.HalfLength;
        Assert.Equal(0f, car.SpeedCurrent, 0.05f);
        Assert.InRange(40f - 0.9f - front, 0.5f, 10f);
        Assert.True(car.Yield!.PlayerInside);
        Assert.Equal(0, car.Knocks);

        // Only driving off moves the taxi out of the car's yield volume. The other two make it
        // vanish in place, and PlayerInside must clear then as well.
        switch (how)
        {
            case Leaving.DrivesOff:
                taxi.Transform.Position += new Vector3(0f, 0f, 30f);
                break;
            case Leaving.SwitchedOff:
                taxi.SetActive(false);
                break;
            default:
                Objects.Destroy(taxi);
                break;
        }

        host.RunFor(6f);
        Assert.False(car.Yield.PlayerInside);
        // Along only has meaning on EastLane, so a car that has already gone on to another piece
        // counts as having driven on.
        Assert.True(TrafficFixture.Along(car) > 45f || car.CurrentPiece != TrafficFixture.EastLane, "the car never went on");
    }

    [Fact]
    public void The_taxi_ramming_a_queue_shoves_the_last_car_but_never_through_the_one_ahead()
    {
        using var host = TrafficFixture.Open(2);
        var director = host.Director();
        var (ahead, last) = (director.Cars[0], director.Cars[1]);
        ahead.AddSpeedRatio(-ahead.SpeedRatio);
        Assert.True(director.PlaceAt(ahead, TrafficFixture.EastLane, 30f));
        Assert.True(director.PlaceAt(last, TrafficFixture.EastLane, 10f, speed: 6f));
        host.RunFor(6f);
        var queued = TrafficFixture.Along(last);
        // The car must be at rest first, so that the later gain over queued can be put down to the
        // shove.
        Assert.Equal(0f, last.SpeedCurrent, 0.05f);

        var taxi = director.Player!;
        taxi.Transform.Position = TrafficFixture.OnLane(queued - 12f) + new Vector3(0f, 0.1f, 0f);
        taxi.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        taxi.GetComponent<Rigidbody>()!.Velocity = new Vector3(14f, 0f, 0f);
        var closest = float.PositiveInfinity;
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            // Bumper-to-bumper gap, negative when the cars overlap. With centres at 30 and 24 and
            // half lengths of 2 it is 28 - 26 = 2 m. Keeping the minimum catches an overlap that
            // lasts a single frame.
            closest = MathF.Min(closest, TrafficFixture.Along(ahead) - ahead.HalfLength - (TrafficFixture.Along(last) + last.HalfLength));
        }

        Assert.True(last.Knocks > 0, "the collision was not felt");
        Assert.True(TrafficFixture.Along(last) > queued + 0.3f, "the car was not shoved");
        Assert.True(closest > -0.1f, $"the shoved car went {-closest:0.00} m into the one ahead");
    }
}

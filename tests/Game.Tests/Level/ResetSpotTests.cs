/*
 * Checks that a reset never leaves the taxi on top of traffic. Each case opens a career level,
 * puts one traffic car exactly on a passenger's spawn point and calls ResetPosition. It then
 * measures the taxi's new pose against the other cars, the road and the lane, and finally drives
 * off with the W key to show that nothing holds the taxi.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Level;
using TaxiGame.Traffic;

namespace TaxiGame.Game.Tests.Level;

public class ResetSpotTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_reset_onto_a_spawn_point_a_traffic_car_stands_on_lands_clear_of_it_in_the_lane_facing_along_it(int level, int passenger)
    {
        using var host = LevelDriver.OpenGameplay(0, level);
        host.StartLevel();
        host.World.MakeCurrent();
        var m = host.Manager();
        m.PassengerIndex = passenger;
        var point = m.CareerLevels[level].VehicleSpawnPoints[passenger].Transform;
        var cars = host.FindAll<TrafficCar>();
        Assert.NotEmpty(cars);
        // With a car at the spawn point's own position, the taxi can't pass the clearance check by
        // landing on the point itself.
        cars[0].Transform.Position = point.Position;
        cars[0].Transform.Rotation = point.Rotation;

        m.ResetPosition();

        var taxi = host.Taxi().Transform;
        foreach (var car in host.FindAll<TrafficCar>())
        {
            var gap = (car.Transform.Position - taxi.Position) with { Y = 0f };
            Assert.True(gap.Length() >= ResetSpot.ClearRadius, $"{gap.Length():0.0} m from a traffic car");
        }

        Assert.True(CityLayout.IsOnRoad(taxi.Position), $"reset to {taxi.Position}, off the road");
        var along = CityDirections.Nearest(taxi.Forward);
        Assert.True(Vector3.Dot(taxi.Forward, along.Vector()) > 0.999f, "the taxi does not face along the lane");
        // The dot product with the lane's right keeps only the sideways shift, so the taxi may
        // move any distance along the lane but no more than a centimetre across it.
        var offset = Vector3.Dot(taxi.Position - point.Position, along.Right());
        Assert.InRange(offset, -0.01f, 0.01f); // still in the spawn point's lane

        // And it drives off from there, nothing holding it.
        host.RunFor(0.5f);
        host.Input.SetKey(Key.W, true);
        host.RunFor(2f);
        host.Input.SetKey(Key.W, false);
        Assert.True(Vector3.Distance(taxi.Position, point.Position) > 0f);
        Assert.True(host.Taxi().GetComponent<Rigidbody>()!.Velocity.Length() > 2f, "the taxi is held after the reset");
    }
}

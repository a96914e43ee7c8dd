using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Vehicle;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Traffic;

/// <summary>
/// The taxi put back on its spawn point (a reset) where a traffic car stands: the two are pushed apart and the
/// car may end up on the taxi's roof, but its weight alone must not pin the taxi to the road. The random player
/// met a taxi pressed 0.3 m into the ground under a car that W, S and Reset could not shift.
/// </summary>
public class TaxiUnderCarTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.4f)]
    [InlineData(-1.4f)]
    public void A_taxi_reset_onto_a_standing_traffic_car_drives_out_from_under_it(float across)
    {
        using var host = TrafficFixture.Open(1);
        var director = host.Director();
        var car = director.Cars[0];
        car.AddSpeedRatio(-car.SpeedRatio);
        Assert.True(director.PlaceAt(car, TrafficFixture.EastLane, 20f));
        host.RunFor(2f);

        var taxi = director.Player!;
        var body = taxi.GetComponent<Rigidbody>()!;
        var controller = taxi.GetComponent<CarController>()!;
        controller.DriverControl = false;
        controller.ExternalController = true;
        taxi.Transform.Position = car.Transform.Position + new Vector3(0f, 0.05f, across);
        taxi.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        host.RunFor(2f);
        var lowest = taxi.Transform.Position.Y;

        var start = taxi.Transform.Position;
        controller.Gas = 1f;
        var moved = 0f;
        for (var t = 0f; t < 5f; t += host.FrameTime)
        {
            controller.Gas = 1f;
            host.Step();
            lowest = MathF.Min(lowest, taxi.Transform.Position.Y);
            moved = MathF.Max(moved, Vector3.Distance(start with { Y = 0f }, taxi.Transform.Position with { Y = 0f }));
        }

        output.WriteLine($"{across} m across: taxi lowest at {lowest:F2} m, moved {moved:F1} m; the car at {car.Transform.Position}");
        Assert.True(lowest > -0.1f, $"the taxi was pressed {-lowest:F2} m into the road");
        Assert.True(moved > 5f, $"the taxi got only {moved:F1} m with the pedal down");
    }
}

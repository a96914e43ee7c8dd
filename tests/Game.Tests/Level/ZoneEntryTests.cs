using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Level;

/// <summary>Driving into a real zone of the city, from either lane of the kerb side.</summary>
public class ZoneEntryTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0f)] // the kerb lane the zone's point is in
    [InlineData(CityLayout.LaneWidth)] // the taxi's own lane beside it
    public void The_gauge_starts_once_the_taxi_is_inside_the_ring_not_before_nor_creeps_later(float fromKerbLane)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        host.World.MakeCurrent();
        var zone = host.FindWithTag("PickPoint")!.Transform;
        var box = zone.GetComponent<BoxCollider>()!;
        var taxi = host.Taxi();
        var handler = taxi.GetComponent<TaxiHandler>()!;
        var gauge = LevelPanels.Instance!.ParkingGauge!;
        taxi.Transform.Position = zone.Position - (zone.Forward * 18f) - (zone.Right * fromKerbLane) + new Vector3(0f, 0.3f, 0f);
        taxi.Transform.Rotation = zone.Rotation;
        host.RunFor(0.5f);

        var startedAt = float.NaN;
        var entered = false;
        Assert.True(host.RunUntil(() =>
        {
            var local = zone.InverseTransformPoint(taxi.Transform.Position) - box.Center;
            var inside = MathF.Abs(local.X) <= box.Size.X * 0.5f && MathF.Abs(local.Z) <= box.Size.Z * 0.5f;
            if (gauge.Enabled && float.IsNaN(startedAt))
            {
                startedAt = local.Z;
                Assert.True(inside, $"the gauge started with the taxi's centre at {local} of the zone, outside it");
            }

            // Past a metre inside, it must be running: no creeping on to find the spot.
            if (inside && local.Z < (box.Size.Z * 0.5f) - 1f) // it comes in from the zone's back (+Z) end
            {
                Assert.True(gauge.Enabled || handler.HoldsTaxi, $"a metre inside the zone ({local}) the gauge has not started");
            }

            entered |= inside;
            host.Input.SetKey(Key.W, !handler.HoldsTaxi && taxi.GetComponent<Rigidbody>()!.Velocity.Length() < 5f);
            return handler.HoldsTaxi;
        }, 15f), "the taxi was never held");
        host.Input.SetKey(Key.W, false);
        output.WriteLine($"the gauge started {(box.Size.Z * 0.5f) - startedAt:0.0} m inside the zone");
        Assert.True(entered);
    }
}

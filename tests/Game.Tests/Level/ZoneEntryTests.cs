using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Hud;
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
        var readout = host.Find<HudDistanceReadout>()!.Value!;
        var reach = ZoneFloor.HalfWidthOf(taxi);
        taxi.Transform.Position = zone.Position - (zone.Forward * 18f) - (zone.Right * fromKerbLane) + new Vector3(0f, 0.3f, 0f);
        taxi.Transform.Rotation = zone.Rotation;
        host.RunFor(0.5f);

        var startedAt = float.NaN;
        var entered = false;
        Assert.True(host.RunUntil(() =>
        {
            var local = zone.InverseTransformPoint(taxi.Transform.Position) - box.Center;
            // Over the zone: its middle within half its width of the zone's floor, so its body is over it.
            var inside = MathF.Abs(local.X) <= (box.Size.X * 0.5f) + reach && MathF.Abs(local.Z) <= (box.Size.Z * 0.5f) + reach;
            if (gauge.Enabled && float.IsNaN(startedAt))
            {
                startedAt = local.Z;
                Assert.True(inside, $"the gauge started with the taxi's centre at {local} of the zone, outside it");
            }

            Assert.True(readout.Value != "0 m" || gauge.Enabled || handler.HoldsTaxi, $"the readout says 0 m at {local} of the zone, and no gauge runs");

            // Past a metre inside, it must be running: no creeping on to find the spot.
            if (inside && local.Z < (box.Size.Z * 0.5f) + reach - 1f) // it comes in from the zone's back (+Z) end
            {
                Assert.True(gauge.Enabled || handler.HoldsTaxi, $"a metre inside the zone ({local}) the gauge has not started");
            }

            entered |= inside;
            host.Input.SetKey(Key.W, !handler.HoldsTaxi && taxi.GetComponent<Rigidbody>()!.Velocity.Length() < 5f);
            return handler.HoldsTaxi;
        }, 15f), "the taxi was never held");
        host.Input.SetKey(Key.W, false);
        output.WriteLine($"the gauge started with the centre {startedAt - (box.Size.Z * 0.5f):0.0} m outside the zone's end");
        Assert.True(entered);
    }

    [Theory]
    [InlineData(-0.5f, true, "0 m")] // pulled up at the kerb with the centre half a metre short of the zone: the body is over it
    [InlineData(0.5f, true, "0 m")] // a little past it
    [InlineData(-2.4f, false, "2 m")] // short by more than half the car: 1.5 m to go, said rounded up
    public void Stopped_at_the_kerb_beside_the_zone_the_gauge_runs_or_the_readout_says_how_far(float pastTheEnd, bool runs, string reads)
    {
        using var host = LevelDriver.OpenGameplay(0);
        host.StartLevel();
        host.World.MakeCurrent();
        var zone = host.FindWithTag("PickPoint")!.Transform;
        var box = zone.GetComponent<BoxCollider>()!;
        var taxi = host.Taxi();
        var handler = taxi.GetComponent<TaxiHandler>()!;
        var gauge = LevelPanels.Instance!.ParkingGauge!;
        var readout = host.Find<HudDistanceReadout>()!.Value!;

        // The right wheels against the kerb: the zone's point is in the kerb lane, the kerb half a lane to its right.
        var end = (box.Size.Z * 0.5f) + MathF.Abs(pastTheEnd);
        var along = pastTheEnd < 0f ? -end : end;
        var atKerb = (CityLayout.LaneWidth * 0.5f) - ZoneFloor.HalfWidthOf(taxi) - 0.05f;
        taxi.Transform.Position = zone.Position + (zone.Forward * along) + (zone.Right * atKerb) + new Vector3(0f, 0.3f, 0f);
        taxi.Transform.Rotation = zone.Rotation;
        host.RunFor(1f);

        output.WriteLine($"centre at {zone.InverseTransformPoint(taxi.Transform.Position) - box.Center} of the zone: gauge {gauge.Enabled}, held {handler.HoldsTaxi}, reads {readout.Value}");
        Assert.Equal(runs, gauge.Enabled || handler.HoldsTaxi);
        Assert.Equal(reads, readout.Value);
    }
}

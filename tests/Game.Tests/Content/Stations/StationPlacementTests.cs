/*
 * Builds the stations and fuel cans of the default city layout and probes them with physics
 * spheres instead of driving a car through them. For each station, the way in from the curb and
 * the last leg of a lane route must be free of solid colliders, while the service point and the
 * parking mark must lie in a trigger. The last test needs no city: it sends a bare taxi body
 * through a single can and reads the fuel gauge.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;
using TaxiGame.Level;
using TaxiGame.Vehicle;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Game.Tests.Content.Stations;

public class StationPlacementTests
{
    /// <summary>
    /// Pairs the layout's record of a service with the object built for it; a name other than fuel
    /// or wash gives the oil shop.
    /// </summary>
    private static (CityService Service, GameObject Station) Pick(StationSet set, CityLayout layout, string which) => which switch
    {
        "fuel" => (layout.FuelStation, set.FuelStation),
        "wash" => (layout.CarWash, set.CarWash),
        _ => (layout.OilShop, set.OilShop),
    };

    /// <summary>
    /// Floor keeps points below the origin out of block 0: half a pitch before it gives -1, where a
    /// plain cast would give 0.
    /// </summary>
    private static (int X, int Z) BlockOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - CityLayout.Origin) / CityLayout.Pitch), (int)MathF.Floor((p.Z - CityLayout.Origin) / CityLayout.Pitch));

    [Theory]
    [InlineData("fuel")]
    [InlineData("wash")]
    [InlineData("oil")]
    public void A_taxi_can_drive_straight_from_the_curb_into_the_station_without_touching_a_wall(string which)
    {
        using var host = GameHost.CreateHeadless();
        var layout = CityLayout.Default;
        var set = StationPlacement.Build(layout);
        host.Step();
        var (service, station) = Pick(set, layout, which);
        var entrance = StationSet.Entrance(station);
        Assert.Equal((service.BlockX, service.BlockZ), BlockOf(entrance));

        // Straight in from the curb, both to the middle of the trigger and to the city's service mark.
        var from = service.Place.CurbPoint;
        foreach (var to in new[] { entrance, service.ServicePoint })
        {
            // Steps of 0.02 put neighbouring spheres a fiftieth of the line apart, so with a
            // radius of 1.1 they leave no gap along any line shorter than 110 units.
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(from, to, t) + new Vector3(0f, 0.9f, 0f);
                Assert.False(Physics.CheckSphere(p, 1.1f), $"{which}: blocked at {p}");
            }
        }

        // The sweep found nothing solid around this point, so a hit here has to come from the
        // trigger.
        Assert.True(Physics.CheckSphere(service.ServicePoint + new Vector3(0f, 0.5f, 0f), 0.2f, hitTriggers: true));

        // The way a route along the lanes comes in: its last leg, wide enough for a car that cuts the corner.
        var route = layout.FindRoute(CityLayout.Intersection(3, 3), entrance);
        // The route needs at least two points, or the index from the end throws.
        var leg = (From: route[^2], To: route[^1]);
        for (var t = 0f; t <= 1f; t += 0.02f)
        {
            var p = Vector3.Lerp(leg.From, leg.To, t) + new Vector3(0f, 0.9f, 0f);
            Assert.False(Physics.CheckSphere(p, 2f), $"{which}: the turn in is blocked at {p}");
        }

        // The service mark lies inside the trigger volume, so parking does not count as leaving.
        var mark = station.GetComponent<FuelPump>()?.ParkingMark ?? station.GetComponent<CarWash>()?.ParkingMark ?? station.GetComponent<OilChange>()!.ParkingMark!;
        Assert.True(Physics.CheckSphere(mark!.Transform.Position, 0.2f, hitTriggers: true));
    }

    [Fact]
    public void Fuel_cans_stand_in_driving_lanes_away_from_the_station_blocks()
    {
        using var host = GameHost.CreateHeadless();
        var layout = CityLayout.Default;
        var set = StationPlacement.Build(layout);
        // Without this check an empty list would pass the loop untested.
        Assert.NotEmpty(set.FuelPickups);
        foreach (var can in set.FuelPickups)
        {
            Assert.True(CityLayout.IsOnRoad(can.Transform.Position), can.Transform.Position.ToString());
            Assert.Equal("Fuel", can.Tag);
        }
    }

    [Fact]
    public void A_taxi_driving_through_a_can_picks_it_up_and_fills_its_tank()
    {
        using var host = GameHost.CreateHeadless();
        var can = StationFuelPickup.Build(null, new Vector3(0f, 0f, 0f));
        var taxi = new GameObject("Taxi") { Tag = "Player" };
        taxi.Transform.Position = new Vector3(0f, 0.8f, 12f);
        var body = taxi.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The can is 12 units away, so at 12 units a second the taxi meets it within about a
        // second, well inside the 3 s limit. No ground is built here, which is why gravity is off.
        body.Velocity = new Vector3(0f, 0f, -12f);
        taxi.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 4.4f);
        taxi.AddComponent<TaxiHandler>();
        var gauge = new GameObject("FuelBar").AddComponent<Image>();
        gauge.FillAmount = 0.3f;
        // The taxi gets no reference to the gauge; the pedal holding it is the link by which the
        // fill from 0.3 to 1 arrives.
        new GameObject("Gas").AddComponent<OnScreenPedal>().FuelImage = gauge;
        Assert.True(host.RunUntil(() => !can.ActiveSelf, 3f));
        Assert.Contains(host.World.Objects, o => o.Name == "CoinBurst");

        // The can hides itself on contact; the taxi still hears of it and fills up.
        Assert.Equal(1f, gauge.FillAmount);
    }
}

/*
 * Takes a fuel can through its cycle of touch, hiding and return inside a headless ServiceScene.
 * The tests build a can, run one frame and then send the trigger message by hand instead of
 * driving the taxi there, so the moment of the touch is exact. Results are read from the can's
 * active flag, the coin bursts still alive in the world and the count of coin sounds.
 */
using System.Numerics;
using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Game.Tests.Vehicle.Stations;

public class RoadsidePickupTests
{
    /// <summary>
    /// Destroyed bursts are left out, so the count falls again once a burst has cleared itself
    /// away.
    /// </summary>
    private static int Bursts(ServiceScene s) => s.Host.World.Objects.Count(o => o.Name == "CoinBurst" && !o.IsDestroyed);

    /// <summary>Touches 6 s apart both pay out; a touch within 5 s finds the can still hidden.</summary>
    [Theory]
    [InlineData(6f, 2, 2)]
    [InlineData(3f, 1, 1)]
    [InlineData(4.9f, 1, 1)]
    [InlineData(5.2f, 2, 2)]
    public void A_can_pays_out_again_only_after_five_seconds(float gap, int bursts, int chimes)
    {
        using var s = new ServiceScene();
        var can = StationFuelPickup.Build(null, new Vector3(0f, 0f, 30f));
        s.Host.Step();
        var spawned = 0;
        foreach (var at in new[] { 0f, gap })
        {
            s.Host.RunFor(at == 0f ? 0f : gap);
            // Bursts remove themselves within 2 s, so a total taken at the end would miss the
            // first one. Comparing the count just before and after each touch catches both.
            var before = Bursts(s);
            s.Host.World.MakeCurrent();
            ContactMessages.TriggerEnter(can, s.TaxiCollider);
            spawned += Bursts(s) > before ? 1 : 0;
            s.Host.Step();
        }

        Assert.Equal(bursts, spawned);
        Assert.Equal(chimes, s.Host.Audio.CountPlays("coin"));
    }

    [Fact]
    public void A_touched_can_hides_and_comes_back_by_itself_after_five_seconds()
    {
        using var s = new ServiceScene();
        var can = StationFuelPickup.Build(null, new Vector3(0f, 0f, 30f));
        Assert.Equal("Fuel", can.Tag);
        s.Host.Step();
        ContactMessages.TriggerEnter(can, s.TaxiCollider);
        Assert.False(can.ActiveSelf);
        Assert.True(can.GetComponent<FuelCan>()!.Sound!.ActiveSelf);
        s.Host.RunFor(4.9f);
        Assert.False(can.ActiveSelf);
        // 4.9 s plus 0.2 s makes 5.1 s, so the two checks close in on the five-second return from
        // both sides.
        s.Host.RunFor(0.2f);
        Assert.True(can.ActiveSelf);
    }

    [Fact]
    public void Coin_bursts_clear_themselves_away()
    {
        using var s = new ServiceScene();
        var can = StationFuelPickup.Build(null, new Vector3(0f, 0f, 30f));
        s.Host.Step();
        ContactMessages.TriggerEnter(can, s.TaxiCollider);
        Assert.Equal(1, Bursts(s));
        s.Host.RunFor(2f);
        Assert.Equal(0, Bursts(s));
    }

    [Fact]
    public void Other_bodies_leave_the_can_alone()
    {
        using var s = new ServiceScene();
        var can = StationFuelPickup.Build(null, new Vector3(0f, 0f, 30f));
        var traffic = new GameObject("TrafficCar");
        traffic.AddComponent<Rigidbody>();
        var collider = traffic.AddComponent<BoxCollider>();
        s.Host.Step();
        ContactMessages.TriggerEnter(can, collider);
        Assert.True(can.ActiveSelf);
        Assert.Equal(0, Bursts(s));
    }
}

/*
 * Builds a bare traffic car and a tagged taxi in an empty headless host, then times the honk. The
 * trigger methods are called directly, so the test needs no driving or physical overlap.
 */
using TaxiGame.Content.Sound;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Sound;
using TaxiGame.Traffic;

namespace TaxiGame.Game.Tests.Sound;

public class TrafficCarSoundTests
{
    [Fact]
    public void A_car_held_up_by_the_taxi_honks_after_a_while_and_not_before()
    {
        using var host = GameHost.CreateHeadless();
        var car = new GameObject("Traffic Car");
        var traffic = car.AddComponent<TrafficCar>();
        traffic.Yield = car.AddComponent<PlayerYield>();
        var sound = car.AddComponent<TrafficCarSound>();
        sound.HonkClip = GameSounds.Get(GameSounds.Honk);
        var taxi = new GameObject("Taxi") { Tag = "Player" };
        var body = taxi.AddComponent<BoxCollider>();
        host.Step();

        traffic.Yield.OnTriggerEnter(body);
        // The first check falls half a second short of Patience and the second half a second
        // beyond it.
        host.RunFor(TrafficCarSound.Patience - 0.5f);
        Assert.Equal(0, sound.Honks);
        host.RunFor(1f);
        Assert.Equal(1, sound.Honks);

        traffic.Yield.OnTriggerExit(body);
        // Once the taxi has left, ten more seconds must bring no further honk.
        host.RunFor(10f);
        Assert.Equal(1, sound.Honks);
        Assert.Equal(1, host.Audio.CountPlays(GameSounds.Honk));
    }
}

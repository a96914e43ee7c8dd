/*
 * Listens to the taxi on the handling lot as a player would hear it. Lot loads the scene and
 * dresses the car with its sounds, and Source finds a named audio source on it. The engine and
 * knock tests render through a MixProbe and measure pitch or loudness, while the gear and horn
 * tests read volume and play state directly. The tests share no state, since each builds its own
 * host.
 */
using System.Numerics;
using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Scenes;
using TaxiGame.Content.Sound;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Sound;

namespace TaxiGame.Game.Tests.Sound;

/// <summary>The taxi's voice on the handling lot, heard through the game's own mixer.</summary>
public class VehicleSoundTests
{
    [Fact]
    public void The_engine_is_heard_at_the_firing_frequency_of_its_rpm_and_louder_on_the_throttle()
    {
        using var host = Lot(out var car, out var sound, vehicle: 0);
        var probe = new MixProbe(host);
        // The engine's sound is split over two sources, and the probe adds them up, so the test
        // hears their blend.
        AudioSource[] engine = [Source(car, "Engine"), Source(car, "Engine Lifted")];
        var cylinders = EngineCharacters.ForVehicle(0).Cylinders;

        var idle = probe.Run(0.25f, engine);
        // The engine may report less than its idle speed, so the idle figure is used as the lower
        // limit.
        var idleRpm = car.EngineRpm < car.IdleRpm ? car.IdleRpm : car.EngineRpm;
        host.Input.Press(Key.W);
        probe.Run(2.5f);
        var pulling = probe.Run(0.25f, engine);
        var pullingRpm = car.EngineRpm;

        Assert.True(pullingRpm > idleRpm * 2f, $"the engine only reached {pullingRpm} RPM");
        foreach (var (heard, rpm) in new[] { (idle, idleRpm), (pulling, pullingRpm) })
        {
            // In a four-stroke engine each cylinder fires once in two turns. Four cylinders at
            // 3000 RPM give 50 turns a second and 100 firings a second.
            var expected = rpm / 60f * cylinders / 2f;
            // Only the end of the stretch is measured, nearest the moment the RPM was read. The
            // slice must be longer than the longest lag Pitch tries, Rate / 25 samples.
            Assert.InRange(MixProbe.Pitch(heard[^3000..]), expected * 0.93, expected * 1.07);
        }

        Assert.True(MixProbe.Rms(pulling) > MixProbe.Rms(idle) * 1.6, "the engine is no louder pulling than idling");
    }

    [Fact]
    public void A_harder_hit_knocks_louder_and_a_touch_makes_no_knock()
    {
        using var host = Lot(out var car, out var sound, vehicle: 0);
        var probe = new MixProbe(host);
        var wall = host.FindObject("Wall")!.GetComponent<Collider>()!;
        var knocks = car.Transform.Children.Where(c => c.GameObject.Name == "Knock").Select(c => c.GameObject.GetComponent<AudioSource>()!).ToArray();

        // Reports a made-up collision with the wall at the given closing speed, then measures only
        // the knock sources, so the engine does not count. The half second run first separates a
        // hit from the one before.
        float Hit(float closing)
        {
            probe.Run(0.5f);
            sound.OnCollisionEnter(new Collision(wall, car.Transform.Position, Vector3.UnitZ, new Vector3(0f, 0f, -closing)));
            return (float)MixProbe.Rms(probe.Run(0.3f, knocks));
        }

        var touch = Hit(0.2f);
        var soft = Hit(2f);
        var hard = Hit(12f);
        Assert.Equal(0f, touch);
        Assert.True(soft > 0f, "a 2 m/s knock is silent");
        Assert.True(hard > soft * 3f, $"a 12 m/s hit ({hard}) is not much louder than a 2 m/s one ({soft})");
    }

    [Fact]
    public void A_gear_change_dips_the_engine()
    {
        using var host = Lot(out var car, out var sound, vehicle: 0);
        host.Input.Press(Key.W);
        var levels = new List<(int Gear, float Level)>();
        for (var i = 0; i < 60 * 8; i++)
        {
            host.Step();
            levels.Add((car.Gear, sound.EngineVolume));
        }

        var shift = levels.FindIndex(l => l.Gear == 2);
        // FindIndex gives -1 if second gear never comes, which fails here too, and a larger index
        // keeps shift - 2 within the list.
        Assert.True(shift > 10, "the car never changed up");
        var before = levels[shift - 2].Level;
        // The dip may come a little after the gear number changes, so the lowest of six frames is
        // taken, a tenth of a second.
        var during = levels.Skip(shift).Take(6).Min(l => l.Level);
        Assert.True(during < before * 0.7f, $"no dip at the change: {before} before, {during} during");
    }

    [Fact]
    public void The_horn_sounds_while_its_key_is_held()
    {
        using var host = Lot(out var car, out _, vehicle: 3);
        var horn = Source(car, "Horn");
        host.Input.Press(Key.E);
        host.RunFor(0.5f);
        Assert.True(horn.IsPlaying);
        host.Input.Release(Key.E);
        host.RunFor(0.1f);
        Assert.False(horn.IsPlaying);
        // Half a second of holding the key must count as one play, not one per frame.
        Assert.Equal(1, host.Audio.CountPlays(GameSounds.Horn));
    }

    /// <summary>
    /// The scene is loaded and stepped before the player's car is looked up. The second of running
    /// after dressing it lets the car and its sounds settle before a test measures them.
    /// </summary>
    private static GameHost Lot(out VehicleController car, out VehicleSound sound, int vehicle)
    {
        var host = GameHost.CreateHeadless(scenes: TaxiScenes.All);
        host.LoadScene(DriveTestScene.SceneName);
        host.Step();
        var taxi = host.FindWithTag("Player")!;
        sound = SoundSetup.DressCar(taxi, vehicle);
        host.RunFor(1f);
        car = taxi.GetComponent<VehicleController>()!;
        return host;
    }

    /// <summary>
    /// Searches only the car's direct children, and First throws if none has the name, so a renamed
    /// source fails at once.
    /// </summary>
    private static AudioSource Source(VehicleController car, string name) =>
        car.Transform.Children.First(c => c.GameObject.Name == name).GameObject.GetComponent<AudioSource>()!;
}

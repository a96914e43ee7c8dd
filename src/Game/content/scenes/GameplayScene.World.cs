/*
 * Builds what surrounds a level, namely the city, the driving camera, the music and the sky, and
 * returns it in a GameplayWorld that Build later wires into the level controller. The night flag
 * picks the city variant, the first track and the skybox, so the three stay in step. The camera
 * and music objects are returned switched off.
 */
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;

namespace TaxiGame.Content.Scenes;

public static partial class GameplayScene
{
    private static GameplayWorld BuildWorld(bool night)
    {
        var w = new GameplayWorld();
        var city = CityBuilder.Build(new CityOptions { Night = night });

        w.VehicleCamera = new GameObject("VehicleCamera");
        w.VehicleCamera.AddComponent<Camera>().FieldOfView = 60f;
        w.VehicleCamera.AddComponent<ChaseCamera>();
        w.VehicleCamera.AddComponent<CameraViewToggle>();
        // Two follow behaviours share this camera; SmoothFollow starts disabled so that it does
        // not compete with ChaseCamera for the position.
        w.VehicleCamera.AddComponent<SmoothFollow>().Enabled = false;
        w.VehicleCamera.SetActive(false);

        w.Tracks =
        [
            LevelSounds.Tune("City Drive", [392f, 440f, 494f, 523f, 494f, 440f, 392f, 330f]),
            LevelSounds.Tune("Night Cruise", [262f, 311f, 349f, 392f, 349f, 311f]),
            LevelSounds.Tune("Rush Hour", [523f, 587f, 659f, 784f, 659f, 587f]),
        ];
        w.Music = new GameObject("Music");
        w.MusicSource = w.Music.AddComponent<AudioSource>();
        w.MusicSource.Channel = AudioChannel.Music;
        w.MusicSource.Loop = true;
        w.MusicSource.PlayOnAwake = true;
        // The order of the tracks matters here: index 0 is the day tune and 1 the night tune.
        w.MusicSource.Clip = w.Tracks[night ? 1 : 0];
        w.Music.SetActive(false);

        w.Rain = city.Rain;
        w.Snow = city.Snow;
        w.Skies = city.Skies;
        RenderSettings.Skybox = night ? w.Skies[CitySkies.NightSky] : w.Skies[CitySkies.ClearDay];
        w.Helicopter = city.Helicopter;
        return w;
    }
}

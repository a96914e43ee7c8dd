/*
 * Builds the surroundings of a gameplay scene (city, chase camera, looping music, starting sky)
 * and collects them in a GameplayWorld. Build calls BuildWorld before it creates the level
 * controller, then hands the result over through WireInto and passes the rain and helicopter to
 * SoundSetup. The camera and music objects are left inactive here.
 */
using TaxiGame.Content.City;
using TaxiGame.Content.Sound;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Sound;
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
        w.VehicleCamera.AddComponent<SmoothFollow>().Enabled = false;
        w.VehicleCamera.SetActive(false);

        // One track per mood: the day's bright drive, the night's slow cruise.
        w.Tracks = [GameSounds.Get(night ? GameSounds.NightMusic : GameSounds.DayMusic)];
        w.Music = new GameObject("Music");
        w.MusicSource = w.Music.AddComponent<AudioSource>();
        w.MusicSource.Channel = AudioChannel.Music;
        w.MusicSource.Loop = true;
        w.MusicSource.PlayOnAwake = true;
        // Tracks holds exactly one clip for either mood, so index 0 is valid; WireInto passes the
        // same array on as MusicTracks.
        w.MusicSource.Clip = w.Tracks[0];
        w.MusicSource.Volume = 0f;
        var fade = w.Music.AddComponent<MusicFade>();
        fade.Source = w.MusicSource;
        fade.Level = 0.8f;
        w.Music.SetActive(false);

        w.Rain = city.Rain;
        w.Snow = city.Snow;
        w.Skies = city.Skies;
        // The CitySkies constants index this array, so its order must match them.
        RenderSettings.Skybox = night ? w.Skies[CitySkies.NightSky] : w.Skies[CitySkies.ClearDay];
        w.Helicopter = city.Helicopter;
        return w;
    }
}

/*
 * Creates the surroundings of a gameplay scene: ground, camera, music, weather, skies and
 * helicopter. BuildWorld collects them in a GameplayWorld, which Build then wires into the level
 * controller. The camera, music and weather objects are left inactive, while the sky is applied to
 * RenderSettings at once. Day and night differ here only in the chosen track and sky.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;

namespace TaxiGame.Content;

public static partial class GameplayScene
{
    private static GameplayWorld BuildWorld(CityLayout layout, bool night)
    {
        // The ground is not kept in the result, as the level controller is not given it.
        var w = new GameplayWorld();
        BuildGround();

        w.VehicleCamera = new GameObject("VehicleCamera");
        w.VehicleCamera.AddComponent<Camera>().FieldOfView = 60f;
        w.VehicleCamera.AddComponent<ChaseCamera>();
        // Both follow components sit on one camera; this one starts disabled so that it does not
        // compete with ChaseCamera for the same transform.
        w.VehicleCamera.AddComponent<SmoothFollow1>().Enabled = false;
        w.VehicleCamera.SetActive(false);

        // The order matters: the night scene takes index 1 below and the day scene index 0, and
        // the level controller receives the whole list.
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
        w.MusicSource.Clip = w.Tracks[night ? 1 : 0];
        // Switched off once the source is set up, so the clip, channel and loop are in place
        // before the object is next activated.
        w.Music.SetActive(false);

        w.Rain = Weather("Rain", ParticleKind.Rain, new Vector4(0.7f, 0.75f, 0.85f, 0.6f));
        w.Snow = Weather("Snow", ParticleKind.Snow, new Vector4(1f, 1f, 1f, 0.9f));
        w.Skies = Skies();
        // Relies on the order in Skies: entry 0 is the clear day and entry 1 the night. Inserting
        // a sky before them would change what both scenes open with.
        RenderSettings.Skybox = night ? w.Skies[1] : w.Skies[0];

        w.Helicopter = new GameObject("Helicopter");
        w.Helicopter.Transform.Position = layout.Helipad;
        // The helicopter stands at the helipad with its animation off until the Animator is
        // enabled.
        w.Helicopter.AddComponent<Animator>().Enabled = false;
        return w;
    }

    // Until the streets are built as geometry, a level floor the cars drive on.
    private static void BuildGround()
    {
        // The box is 1 thick and centred at y = -0.5, so its top is exactly y = 0, the height the
        // taxi's tyres reach down to. It runs 1500 from the origin each way along X and Z, and has
        // a collider but no renderer.
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
    }

    /// <summary>
    /// Returns the weather object inactive, so both kinds can exist side by side and be switched by
    /// activating one object.
    /// </summary>
    private static GameObject Weather(string name, ParticleKind kind, Vector4 colour)
    {
        var o = new GameObject(name);
        var e = o.AddComponent<ParticleEmitter>();
        e.Kind = kind;
        e.Color = colour;
        e.FollowCamera = true;
        o.SetActive(false);
        return o;
    }

    /// <summary>Clear day, night, dusk, overcast and snow: the five skies the levels ask for.</summary>
    private static SkyMaterial[] Skies() =>
    [
        new("Clear day"),
        new("Night")
        {
            Night = true, ZenithColor = new Vector3(0.02f, 0.03f, 0.08f), HorizonColor = new Vector3(0.08f, 0.1f, 0.2f),
            SunColor = new Vector3(0.5f, 0.55f, 0.7f), FogColor = new Vector3(0.05f, 0.06f, 0.1f), AmbientColor = new Vector3(0.12f, 0.13f, 0.2f),
        },
        new("Dusk")
        {
            ZenithColor = new Vector3(0.25f, 0.25f, 0.5f), HorizonColor = new Vector3(0.95f, 0.55f, 0.3f),
            SunDirection = Vector3.Normalize(new Vector3(-0.8f, -0.25f, -0.2f)), SunColor = new Vector3(1f, 0.7f, 0.45f),
            FogColor = new Vector3(0.8f, 0.6f, 0.5f),
        },
        new("Overcast")
        {
            ZenithColor = new Vector3(0.45f, 0.48f, 0.52f), HorizonColor = new Vector3(0.62f, 0.64f, 0.66f), Cloudiness = 0.9f,
            SunColor = new Vector3(0.6f, 0.62f, 0.65f), FogColor = new Vector3(0.55f, 0.57f, 0.6f), FogDensity = 0.008f,
        },
        new("Snow")
        {
            ZenithColor = new Vector3(0.7f, 0.74f, 0.8f), HorizonColor = new Vector3(0.9f, 0.92f, 0.95f), Cloudiness = 0.8f,
            FogColor = new Vector3(0.88f, 0.9f, 0.94f), FogDensity = 0.01f, AmbientColor = new Vector3(0.6f, 0.62f, 0.68f),
        },
    ];
}

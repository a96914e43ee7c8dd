using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Level;

namespace TaxiGame.Content.Scenes;

/// <summary>The scene objects around the level that the level controller switches: camera, music, sky, weather, the helicopter.</summary>
public sealed class GameplayWorld
{
    public GameObject VehicleCamera = null!;
    public GameObject Music = null!;
    public AudioSource MusicSource = null!;
    public AudioClip[] Tracks = [];
    public GameObject Rain = null!;
    public GameObject Snow = null!;
    public SkyMaterial[] Skies = [];
    public GameObject Helicopter = null!;

    /// <summary>Hands these objects to the level controller.</summary>
    public void WireInto(LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.VehicleCamera = VehicleCamera;
        manager.Music = Music;
        manager.MusicSource = MusicSource;
        manager.MusicTracks = Tracks;
        manager.Rain = Rain;
        manager.Snow = Snow;
        manager.Skies = Skies;
        manager.Helicopter = Helicopter;
    }
}

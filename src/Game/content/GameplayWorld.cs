/*
 * Carries scene objects from the code that builds them to the level controller. BuildWorld creates
 * the instance and fills in what it makes, then WireInto assigns the fields to the controller's
 * own, differently named ones.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Level;

namespace TaxiGame.Content;

/// <summary>The scene objects around the level that the level controller switches: camera, sky, weather, stations.</summary>
public sealed class GameplayWorld
{
    /// <summary>
    /// The null! defaults only quiet the compiler: a field nobody has set is still null at run
    /// time, whereas Tracks and Skies start as empty arrays.
    /// </summary>
    public GameObject VehicleCamera = null!;
    public GameObject Music = null!;
    public AudioSource MusicSource = null!;
    public AudioClip[] Tracks = [];
    public GameObject Rain = null!;
    public GameObject Snow = null!;
    public SkyMaterial[] Skies = [];
    public GameObject Pump = null!;
    public GameObject CarWash = null!;
    public GameObject OilShop = null!;
    public GameObject ElectricCharge = null!;
    public GameObject ChargingPetrol = null!;
    public GameObject Helicopter = null!;

    /// <summary>Hands these objects to the level controller.</summary>
    public void WireInto(Taxi_Manager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // Passes on what each field holds at this moment, so a field set after this call does not
        // reach the controller.
        manager.VehicleCamera = VehicleCamera;
        manager.music = Music;
        manager._mainSource = MusicSource;
        manager._soundsList = Tracks;
        manager.rain = Rain;
        manager.snow = Snow;
        manager.SkyboxMAt = Skies;
        manager.pump = Pump;
        manager.carwash = CarWash;
        manager.oilshop = OilShop;
        manager.electriccharge = ElectricCharge;
        manager.chargingpetrol = ChargingPetrol;
        manager.helicopterr = Helicopter;
    }
}

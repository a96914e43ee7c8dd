using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Content;

/// <summary>
/// The two gameplay scenes: the city by day for career and stunt levels, and by night for free
/// mode. Each holds the level controller with the level data of every level it plays, the panel
/// controller, the HUD, the vehicle templates and the story scenes.
/// </summary>
public static partial class GameplayScene
{
    public const string DayName = "City_Gameplay";
    public const string NightName = "GamePlay night";

    public static void BuildDay() => Build(night: false);

    public static void BuildNight() => Build(night: true);

    /// <summary>Builds a gameplay scene into the current world; returns its level controller.</summary>
    public static Taxi_Manager Build(bool night)
    {
        var layout = CityLayout.Default;
        var world = BuildWorld(layout, night);
        var hud = Hud.Build();

        var panels = new GameObject("Taxi_Pannels").AddComponent<Taxi_Pannels>();
        Hud.WirePanels(hud, panels);

        var root = new GameObject("Taxi_Manager");
        var manager = root.AddComponent<Taxi_Manager>();
        var countDown = root.AddComponent<CountDown>();
        countDown.Enabled = false;
        countDown.timeLeft = LevelData.CountDownFrom;
        countDown.audio = root.AddComponent<AudioSource>();
        countDown.audio.Clip = LevelSounds.Beeps("countdown");
        countDown.audio.PlayOnAwake = true;
        countDown.audio.Enabled = false;
        Hud.WireManager(hud, manager);
        WireControls(hud, manager);

        manager.Vehicles = [.. VehicleTemplates()];
        manager.PickCollider = PickZone;
        manager.DropCollider = DropZone;
        world.WireInto(manager);

        BuildCareer(layout, manager);
        BuildFreeJobs(layout, manager);
        BuildStunts(layout, manager, world);
        BuildStory(hud, manager);
        return manager;
    }

    /// <summary>The on-screen pedals and steering inside the driving controls; keys work them too.</summary>
    private static void WireControls(HudRefs hud, Taxi_Manager manager)
    {
        var controls = hud.VehicleControls;
        var driving = controls.AddComponent<DrivingControls>();
        var gas = Pedal(controls, "Gas", [Key.W, Key.Up], hud);
        var brake = Pedal(controls, "Brake", [Key.S, Key.Down], hud);
        driving.Gas = gas;
        driving.Brake = brake;
        driving.Steering = controls.AddComponent<SteeringControl>();
        manager.gas = gas;
        manager.brake = brake;
    }

    private static OnScreenPedal Pedal(GameObject parent, string name, Key[] keys, HudRefs hud)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        var pedal = node.AddComponent<OnScreenPedal>();
        pedal.Keys = keys;
        pedal.fuelimage = hud.fuelimage;
        return pedal;
    }
}

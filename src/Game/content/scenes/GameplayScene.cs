using TaxiGame.Content.City;
using TaxiGame.Content.Hud;
using TaxiGame.Content.Levels;
using TaxiGame.Content.Sound;
using TaxiGame.Content.Stations;
using TaxiGame.Content.Traffic;
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Level;
using TaxiGame.Replay;
using TaxiGame.Vehicle;

namespace TaxiGame.Content.Scenes;

/// <summary>
/// The two gameplay scenes: the city by day for career and stunt levels, and by night for free
/// mode. Each holds the level controller with the level data of every level it plays, the panel
/// controller, the HUD, the vehicle templates and the story scenes.
/// </summary>
public static partial class GameplayScene
{
    public const string DayName = "City_Gameplay";
    public const string NightName = "GamePlay night";

    /// <summary>How bright the minimap is drawn in the night city.</summary>
    public const float NightMapBrightness = 0.42f;

    public static void BuildDay() => Build(night: false);

    public static void BuildNight() => Build(night: true);

    /// <summary>Builds a gameplay scene into the current world; returns its level controller.</summary>
    public static LevelController Build(bool night)
    {
        var layout = CityLayout.Default;
        var world = BuildWorld(night);
        var hud = HudBuilder.Build();

        // By night the map's pale streets would outshine the road.
        hud.Minimap.Brightness = night ? NightMapBrightness : 1f;

        var panels = new GameObject("LevelPanels").AddComponent<LevelPanels>();
        HudBuilder.WirePanels(hud, panels);

        var root = new GameObject("LevelController");
        var manager = root.AddComponent<LevelController>();
        manager.OwnMode = night ? LevelController.FreeMode : LevelController.Career;
        manager.StagesCareer = !night;
        root.AddComponent<BestRunGhost>();
        var countDown = root.AddComponent<StartCountdown>();
        countDown.Enabled = false;
        countDown.Count = LevelData.CountdownFrom;
        countDown.CountSound = root.AddComponent<AudioSource>();
        countDown.CountSound.Clip = LevelSounds.Beeps("countdown");
        countDown.CountSound.PlayOnAwake = true;
        countDown.CountSound.Enabled = false;
        HudBuilder.WireManager(hud, manager);
        WireControls(hud, manager);

        // Skipping the call leaves the start button where it was, hidden behind the call; the
        // skip control brings it up too, or the level could never be started.
        hud.SkipControl.AddListener(() => manager.StartButton?.SetActive(true));

        manager.VehicleTemplates = [.. VehicleTemplates(night)];
        manager.PickUpZoneTemplate = PickZone;
        manager.DropOffZoneTemplate = DropZone;
        world.WireInto(manager);
        StationPlacement.Build(layout).Wire(manager);
        StationWiring.Connect(hud, manager);

        BuildCareer(layout, manager);
        BuildFreeJobs(layout, manager);
        BuildStunts(layout, manager);
        BuildStory(hud, manager, night);
        SaveNotice.AddTo(staysWhileUnsaved: false);
        var traffic = TrafficSetup.Build(night);
        SoundSetup.DressGameplay(hud, world.Rain, world.Helicopter, traffic, night);
        RoadEventSetup.BuildRoute(layout, manager);
        return manager;
    }

    /// <summary>The on-screen pedals and steering inside the driving controls; keys work them too.</summary>
    private static void WireControls(HudRefs hud, LevelController manager)
    {
        var driving = DrivingControlsLayout.Build<OnScreenPedal>(hud.VehicleControls);
        foreach (var pedal in new[] { driving.Gas, driving.Brake }.OfType<OnScreenPedal>())
        {
            pedal.FuelImage = hud.FuelImage;
        }

        manager.Gas = driving.Gas as OnScreenPedal;
        manager.Brake = driving.Brake as OnScreenPedal;
    }
}

/*
 * Builds a bare gameplay scene in code, so that level tests can run the game's own LevelController
 * without the city. Host stores the preferences, registers Build under the scene name, loads it
 * and runs one frame; Build then reads the fixture's properties and wires panels, countdown,
 * controller, templates and level records together. A test therefore sets the properties and
 * preferences before it calls Host, as later changes to them miss the scene already built. The
 * small helpers make the parts, and the record helpers place each ride by its index.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Navigation;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;
using TaxiGame.Level;
using TaxiGame.Story;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Level;

/// <summary>
/// A small gameplay scene laid out along the X axis: each passenger p of a career level waits
/// 4 m off the street at x = 100 p + 20 and rides to x = 100 p + 60; free jobs and stunt courses
/// follow the same pattern. No city, no physics bodies: <see cref="ZoneProbe"/> reports the zones.
/// </summary>
public sealed class LevelFixture
{
    public const string SceneName = "Fixture";

    /// <summary>
    /// The index is the level and the value its number of passengers. Build makes ten story scenes,
    /// story panels and content objects whatever the length, so a list of more than ten levels
    /// would outrun them.
    /// </summary>
    public int[] CareerPassengers { get; init; } = [1, 2, 2, 2, 2, 2, 2, 2, 2, 2];
    public float CareerClock { get; init; } = 300f;
    public int FreeJobs { get; init; } = 3;
    public float FreeClock { get; init; } = 90f;
    /// <summary>
    /// Sizes both the course records and their scenery, which must stay matched by index.
    /// </summary>
    public int StuntCourses { get; init; } = 10;
    public float StuntClock { get; init; } = 60f;
    public int SoundCount { get; init; } = 3;
    /// <summary>
    /// Seconds given to each level's story; a career test has to run through them before START
    /// shows.
    /// </summary>
    public float StoryLength { get; init; } = 4f;
    public float CountdownStart { get; init; } = 3.9f;
    public int OwnMode { get; init; } = LevelController.Career;
    public bool StagesCareer { get; init; } = true;

    /// <summary>
    /// Build is handed over bound to this instance, so the scene is made from this fixture's
    /// settings when it is loaded.
    /// </summary>
    public SceneRegistry Registry() => new SceneRegistry().Add(SceneName, Build);

    /// <summary>
    /// Opens the fixture's scene and returns it with one frame run. The preferences are written
    /// first so that the scene finds them when it starts; with no callback the store stays empty.
    /// The fixed seed keeps runs repeatable, and the caller disposes the host.
    /// </summary>
    public static GameHost Host(LevelFixture fixture, Action<IPreferenceStore>? prefs = null)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var host = GameHost.CreateHeadless(prefs: store, seed: 1, scenes: fixture.Registry());
        host.LoadScene(SceneName);
        host.Step();
        return host;
    }

    /// <summary>
    /// Makes an object that is hidden unless active is passed as true. The parent is set before the
    /// position, so the position is applied with the parent in place, and components added by the
    /// caller go onto an object already in its starting state.
    /// </summary>
    private static GameObject Obj(string name, bool active = false, Transform? parent = null, Vector3 at = default)
    {
        var o = new GameObject(name);
        if (parent != null)
        {
            o.Transform.SetParent(parent, false);
        }

        o.Transform.Position = at;
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// A visible marker at ground height, from which spawn, wait, pick-up and drop-off positions
    /// are read.
    /// </summary>
    private static GameObject Point(string name, float x, float z = 0f) => Obj(name, true, null, new Vector3(x, 0, z));

    private void Build()
    {
        var panelsObject = new GameObject("Panels");
        var panels = panelsObject.AddComponent<LevelPanels>();
        var gauge = Obj("ParkingImage", true, panelsObject.Transform).AddComponent<Image>();
        gauge.Enabled = false;
        gauge.FillAmount = 0f;
        panels.ParkingGauge = gauge;
        panels.ClockText = Obj("Timer", true, panelsObject.Transform).AddComponent<Text>();
        panels.WinPanel = Obj("WinPanel", false, panelsObject.Transform);
        panels.FailPanel = Obj("FailPanel", false, panelsObject.Transform);
        panels.NextPassengerPanel = Obj("NextPassengerPanel", false, panelsObject.Transform);
        panels.PausePanel = Obj("PausePanel", false, panelsObject.Transform);
        panels.FadePanel = Obj("FadePanel", false, panelsObject.Transform);
        // Tests reach the panels through this static reference, so it must point at the scene just
        // built.
        LevelPanels.Instance = panels;

        var root = new GameObject("LevelController");
        var m = root.AddComponent<LevelController>();
        m.OwnMode = OwnMode;
        m.StagesCareer = StagesCareer;
        var countDown = root.AddComponent<StartCountdown>();
        // Starts disabled with its panel hidden, so a test that sees the panel up knows that the
        // game opened it.
        countDown.Enabled = false;
        countDown.Count = CountdownStart;
        countDown.Panel = Obj("StartingPanel");
        countDown.CountText = Obj("CountText", true).AddComponent<Text>();
        countDown.Hint = Obj("CountHint", true).AddComponent<Text>();
        countDown.CountSound = Obj("CountAudio", true).AddComponent<AudioSource>();
        countDown.CountSound.Enabled = false;

        // Gives each listed field a hidden object named after it. Using nameof makes a renamed
        // field a compile error here, but GetField finds public fields only, so turning one into a
        // property would fail when the scene is built. This has to run before the lines below that
        // add components to FuelHud and StartButton.
        foreach (var field in new[]
                 {
                     nameof(LevelController.DistanceReadout),
                     nameof(LevelController.RefuelPanel),
                     nameof(LevelController.FuelHud),
                     nameof(LevelController.StartTapHint),
                     nameof(LevelController.Rain),
                     nameof(LevelController.Snow),
                     nameof(LevelController.CarWashPanel),
                     nameof(LevelController.OilChangePanel),
                     nameof(LevelController.ElectricDressing),
                     nameof(LevelController.InstructionPanel),
                     nameof(LevelController.VehicleCamera),
                     nameof(LevelController.StartButton),
                     nameof(LevelController.SkipButton),
                     nameof(LevelController.Music),
                     nameof(LevelController.Speedometer),
                     nameof(LevelController.FuelFilledNotice),
                     nameof(LevelController.CountdownPanel),
                 })
        {
            typeof(LevelController).GetField(field)!.SetValue(m, Obj(field));
        }

        // Starts visible while its electric counterpart above starts hidden, so a swap between
        // them can be seen.
        m.PetrolDressing = Obj("chargingpetrol", true);
        m.MinimapPanel = Obj("MinimapPanel", true);
        m.MinimapPanel.AddComponent<Minimap>();
        m.LowFuelNotice = Obj("LowFuelNotice", true);
        var tank = m.FuelHud!.AddComponent<Image>();
        // Both pedals share this one image, so fuel shown or used through either is the same 0.6
        // of a tank.
        tank.FillAmount = 0.6f;

        m.InstructionText = Obj("InstructionText", true).AddComponent<Text>();
        // The button component sits on the StartButton object, which the countdown also receives,
        // so showing or hiding that object governs the press as well.
        m.StartControl = m.StartButton!.AddComponent<Button>();
        m.StartControl.AddListener(m.PressStart);
        countDown.StartButton = m.StartButton;
        m.VehicleControls = Obj("VehicleControls");
        m.VehicleControls.AddComponent<Animator>();
        var brake = Obj("Brake", true, m.VehicleControls.Transform).AddComponent<OnScreenPedal>();
        brake.FuelImage = tank;
        m.Brake = brake;
        var gas = Obj("Gas", true, m.VehicleControls.Transform).AddComponent<OnScreenPedal>();
        gas.FuelImage = tank;
        m.Gas = gas;
        m.Helicopter = Obj("Helicopter", true);
        m.Helicopter.AddComponent<Animator>().Enabled = false;
        // Fills the controller's existing array in place, so that array must keep at least four
        // slots.
        for (var i = 0; i < 4; i++)
        {
            m.ServiceNotices[i] = Obj("task" + i);
        }

        m.FuelStation = Station("pump");
        m.CarWashStation = Station("carwash");
        m.OilChangeStation = Station("oilshop");
        m.Skies = [.. Enumerable.Range(0, 5).Select(i => new SkyMaterial("sky" + i))];
        m.MusicTracks = [.. Enumerable.Range(0, SoundCount).Select(i => new AudioClip("track" + i, new float[10]))];
        m.MusicSource = root.AddComponent<AudioSource>();
        // Two templates, so a test can select vehicle 0 or 1 in this scene.
        m.VehicleTemplates = [Taxi("Taxi0"), Taxi("Taxi1")];
        m.PickUpZoneTemplate = Zone("PickZone", "PickPoint");
        m.DropOffZoneTemplate = Zone("DropZone", "DropPoint");

        m.StoryScenes = [.. Enumerable.Range(0, 10).Select(Story)];
        m.StoryScenePanels = [.. Enumerable.Range(0, 10).Select(i => Obj("CutScenePanel" + i, true))];
        m.LevelContent = [.. Enumerable.Range(0, 10).Select(i => Obj("LevelContent" + i))];
        m.StuntCourseScenery = [.. Enumerable.Range(0, StuntCourses).Select(i => Obj("Course" + i))];

        // Select passes the passenger count and then the index, which is how Career learns its
        // level number.
        m.CareerLevels = [.. CareerPassengers.Select(Career)];
        m.FreeJobs = [.. Enumerable.Range(0, FreeJobs).Select(Job)];
        m.StuntCourses = [.. Enumerable.Range(0, StuntCourses).Select(Stunt)];
    }

    private GameObject Story(int level)
    {
        var scene = Obj("CutScene" + level);
        scene.AddComponent<StandInStory>().Seconds = StoryLength;
        return scene;
    }

    /// <summary>
    /// The station is visible but its off-screen marker starts disabled, so a marker found on was
    /// switched on by the game.
    /// </summary>
    private static GameObject Station(string name)
    {
        var station = Obj(name, true);
        station.AddComponent<OffScreenMarker>().Enabled = false;
        return station;
    }

    /// <summary>
    /// The template builds a taxi when a copy is made. Gravity is off because the scene has no
    /// ground to hold it up, and the Player tag is what tests and volumes know the taxi by.
    /// </summary>
    private static Prefab Taxi(string name) => new(name, () =>
    {
        var taxi = new GameObject(name) { Tag = "Player" };
        taxi.AddComponent<Rigidbody>().UseGravity = false;
        var handler = taxi.AddComponent<TaxiHandler>();
        handler.Seat = Obj("Seat", true, taxi.Transform);
        taxi.AddComponent<ZoneProbe>();
        Obj("Arrow", true, taxi.Transform).AddComponent<GuidanceArrow>();
        return taxi;
    });

    /// <summary>
    /// Tests take the first object with this tag as the sign that a zone has been shown, so no
    /// other object in the scene may carry it. The box starts disabled.
    /// </summary>
    private static Prefab Zone(string name, string tag) => new(name, () =>
    {
        var zone = new GameObject(name) { Tag = tag };
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Enabled = false;

        // As large as the real zone's floor: the taxi handler only counts a taxi whose centre is over it.
        box.Size = new Vector3(7f, 3f, 8f);
        return zone;
    });

    /// <summary>
    /// A hidden passenger with what it needs to walk, call out and be marked. At its wait point it
    /// stands 4 m from the pick-up point, well inside both the 15 m call radius and the 8 m walk
    /// radius.
    /// </summary>
    public static GameObject Passenger(string name, Vector3 at)
    {
        var passenger = Obj(name, false, null, at);
        passenger.AddComponent<Animator>();
        passenger.AddComponent<NavMeshAgent>();
        passenger.AddComponent<PathFollower>().Speed = 2f;
        var voice = passenger.AddComponent<AudioSource>();
        var walker = passenger.AddComponent<PassengerWalker>();
        walker.CallRadius = 15f;
        walker.WalkRadius = 8f;
        walker.Voice = voice;
        walker.CallClip = new AudioClip("call", new float[10]);
        walker.OverheadMarker = Obj(name + " canvas", true, passenger.Transform);
        return passenger;
    }

    /// <summary>
    /// The lists run in parallel: entry p in each belongs to the same passenger, so their lengths
    /// must stay equal. For p = 1 the taxi spawns at x = 100, the passenger waits at x = 120, z =
    /// 4, the pick-up is at 120 and the drop-off at 160. Levels share these coordinates and differ
    /// in their names and texts.
    /// </summary>
    private CareerLevelRecord Career(int passengers, int level)
    {
        var r = new CareerLevelRecord { Name = "Level " + level, Clock = CareerClock };
        var n = passengers;
        r.VehicleSpawnPoints = [.. Enumerable.Range(0, n).Select(p => Point($"L{level} spawn {p}", (100 * p) + 0f))];
        r.PassengerSpawnPoints = [.. Enumerable.Range(0, n).Select(p => Point($"L{level} wait {p}", (100 * p) + 20f, 4f))];
        // Passengers are parked far from the street, so one that has not been placed yet cannot be
        // near the taxi.
        r.Passengers = [.. Enumerable.Range(0, n).Select(p => Passenger($"L{level} passenger {p}", new Vector3(-500, 0, -500)))];
        r.PickUpPoints = [.. Enumerable.Range(0, n).Select(p => Point($"L{level} pick {p}", (100 * p) + 20f))];
        r.PickUpPaths = [.. Enumerable.Range(0, n).Select(p => Obj($"L{level} pick path {p}"))];
        r.DropOffPoints = [.. Enumerable.Range(0, n).Select(p => Point($"L{level} drop {p}", (100 * p) + 60f))];
        r.DropOffPaths = [.. Enumerable.Range(0, n).Select(p => Obj($"L{level} drop path {p}"))];
        r.PickUpInstructions = [.. Enumerable.Range(0, n).Select(p => $"pick {level}.{p}")];
        r.DropOffInstructions = [.. Enumerable.Range(0, n).Select(p => $"drop {level}.{p}")];
        return r;
    }

    /// <summary>
    /// Offset by 1000 to keep clear of the career points. Job 2 spawns the taxi at x = 1200, picks
    /// up at 1220 and drops off at 1260.
    /// </summary>
    private FreeJobRecord Job(int j) => new()
    {
        Name = "Job " + j,
        VehicleSpawnPoint = Point($"J{j} spawn", 1000 + (100 * j)),
        PassengerSpawnPoint = Point($"J{j} wait", 1000 + (100 * j) + 20, 4),
        PickUpPoint = Point($"J{j} pick", 1000 + (100 * j) + 20),
        PickUpPath = Obj($"J{j} pick path"),
        DropOffPoint = Point($"J{j} drop", 1000 + (100 * j) + 60),
        DropOffPath = Obj($"J{j} drop path"),
        Passenger = Passenger($"J{j} passenger", new Vector3(-500, 0, -500)),
        PickUpInstruction = $"job pick {j}",
        DropOffInstruction = $"job drop {j}",
        Clock = FreeClock,
    };

    /// <summary>
    /// Offset by 5000, away from the default jobs: course 3 runs from x = 5300 to 5360. The finish
    /// is a bare point without a trigger, so tests of finishing bring their own volume.
    /// </summary>
    private StuntCourseRecord Stunt(int s) => new()
    {
        Name = "Course " + s,
        VehicleSpawnPoint = Point($"S{s} spawn", 5000 + (100 * s)),
        FinishPoint = Point($"S{s} finish", 5000 + (100 * s) + 60),
        Instruction = $"stunt {s}",
        Clock = StuntClock,
    };
}

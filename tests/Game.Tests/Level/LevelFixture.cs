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

namespace TaxiGame.Game.Tests.Level;

/// <summary>
/// A small gameplay scene laid out along the X axis: each passenger p of a career level waits
/// 4 m off the street at x = 100 p + 20 and rides to x = 100 p + 60; free jobs and stunt courses
/// follow the same pattern. No city, no physics bodies: <see cref="ZoneProbe"/> reports the zones.
/// </summary>
public sealed class LevelFixture
{
    public const string SceneName = "Fixture";

    public int[] CareerPassengers { get; init; } = [1, 2, 2, 2, 2, 2, 2, 2, 2, 2];
    public float CareerClock { get; init; } = 300f;
    public int FreeJobs { get; init; } = 3;
    public float FreeClock { get; init; } = 90f;
    public int StuntCourses { get; init; } = 10;
    public float StuntClock { get; init; } = 60f;
    public int SoundCount { get; init; } = 3;
    public float StoryLength { get; init; } = 4f;
    public float CountDownStart { get; init; } = 3.9f;

    public SceneRegistry Registry() => new SceneRegistry().Add(SceneName, Build);

    public static GameHost Host(LevelFixture fixture, Action<IPreferenceStore>? prefs = null)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var host = GameHost.CreateHeadless(prefs: store, seed: 1, scenes: fixture.Registry());
        host.LoadScene(SceneName);
        host.Step();
        return host;
    }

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

    private static GameObject Point(string name, float x, float z = 0f) => Obj(name, true, null, new Vector3(x, 0, z));

    private void Build()
    {
        var panelsObject = new GameObject("Panels");
        var panels = panelsObject.AddComponent<Taxi_Pannels>();
        var gauge = Obj("ParkingImage", true, panelsObject.Transform).AddComponent<Image>();
        gauge.Enabled = false;
        gauge.FillAmount = 0f;
        panels.ParkingImage = gauge;
        panels.Timer = Obj("Timer", true, panelsObject.Transform).AddComponent<Text>();
        panels.Complete_Pannel = Obj("Complete_Pannel", false, panelsObject.Transform);
        panels.Fail_Pannel = Obj("Fail_Pannel", false, panelsObject.Transform);
        panels.NextPannel = Obj("NextPannel", false, panelsObject.Transform);
        panels.Pause_Pannel = Obj("Pause_Pannel", false, panelsObject.Transform);
        panels.FaidInPannel = Obj("FaidInPannel", false, panelsObject.Transform);
        Taxi_Pannels.instance = panels;

        var root = new GameObject("LevelController");
        var m = root.AddComponent<Taxi_Manager>();
        var countDown = root.AddComponent<CountDown>();
        countDown.Enabled = false;
        countDown.timeLeft = CountDownStart;
        countDown.StartingPanel = Obj("StartingPanel");
        countDown.text = Obj("CountText", true).AddComponent<Text>();
        countDown.audio = Obj("CountAudio", true).AddComponent<AudioSource>();
        countDown.audio.Enabled = false;

        foreach (var field in new[] { "distance", "Refill", "fuel", "fingerprint", "rain", "snow", "servicestation", "oilchange",
                     "electriccharge", "DescriptionPannel", "VehicleCamera", "StartButton", "SkipButton", "music", "DragValue",
                     "feulpanel", "countdownpanel" })
        {
            typeof(Taxi_Manager).GetField(field)!.SetValue(m, Obj(field));
        }

        m.chargingpetrol = Obj("chargingpetrol", true);
        m.NewMiniMap = Obj("NewMiniMap", true);
        m.NewMiniMap.AddComponent<Minimap>();
        m.lowfuel = Obj("lowfuel", true);
        var tank = m.fuel!.AddComponent<Image>();
        tank.FillAmount = 0.6f;

        m.Descriptiontext = Obj("Descriptiontext", true).AddComponent<Text>();
        m.StartButton1 = m.StartButton!.AddComponent<Button>();
        m.StartButton1.AddListener(m.StartTimer);
        m.VehicleControls = Obj("VehicleControls");
        m.VehicleControls.AddComponent<Animator>();
        var brake = Obj("Brake", true, m.VehicleControls.Transform).AddComponent<Vehicle.OnScreenPedal>();
        brake.fuelimage = tank;
        m.brake = brake;
        var gas = Obj("Gas", true, m.VehicleControls.Transform).AddComponent<Vehicle.OnScreenPedal>();
        gas.fuelimage = tank;
        m.gas = gas;
        m.helicopterr = Obj("helicopterr", true);
        m.helicopterr.AddComponent<Animator>().Enabled = false;
        for (var i = 0; i < 4; i++)
        {
            m.task[i] = Obj("task" + i);
        }

        m.pump = Station("pump");
        m.carwash = Station("carwash");
        m.oilshop = Station("oilshop");
        m.SkyboxMAt = [.. Enumerable.Range(0, 5).Select(i => new SkyMaterial("sky" + i))];
        m._soundsList = [.. Enumerable.Range(0, SoundCount).Select(i => new AudioClip("track" + i, new float[10]))];
        m._mainSource = root.AddComponent<AudioSource>();
        m.Vehicles = [Taxi("Taxi0"), Taxi("Taxi1")];
        m.PickCollider = Zone("PickZone", "PickPoint");
        m.DropCollider = Zone("DropZone", "DropPoint");

        m.CutScenes = [.. Enumerable.Range(0, 10).Select(Story)];
        m.CutScenesPannels = [.. Enumerable.Range(0, 10).Select(i => Obj("CutScenePanel" + i, true))];
        m.ScenePrefebs = [.. Enumerable.Range(0, 10).Select(i => Obj("ScenePrefeb" + i))];
        m.Levels2 = [.. Enumerable.Range(0, StuntCourses).Select(i => Obj("Course" + i))];

        m._levelHandler = [.. CareerPassengers.Select(Career)];
        m._freeModeLevelHandlers = [.. Enumerable.Range(0, FreeJobs).Select(Job)];
        m._Stuntmode = [.. Enumerable.Range(0, StuntCourses).Select(Stunt)];
    }

    private GameObject Story(int level)
    {
        var scene = Obj("CutScene" + level);
        scene.AddComponent<ShortCallScene>().Seconds = StoryLength;
        return scene;
    }

    private static GameObject Station(string name)
    {
        var station = Obj(name, true);
        station.AddComponent<OffScreenMarker>().Enabled = false;
        return station;
    }

    private static Prefab Taxi(string name) => new(name, () =>
    {
        var taxi = new GameObject(name) { Tag = "Player" };
        taxi.AddComponent<Rigidbody>().UseGravity = false;
        var handler = taxi.AddComponent<Taxi_Handler>();
        handler.SitPoint = Obj("SitPoint", true, taxi.Transform);
        taxi.AddComponent<ZoneProbe>();
        Obj("Arrow", true, taxi.Transform).AddComponent<Vehicle.ArrowDirection>();
        return taxi;
    });

    private static Prefab Zone(string name, string tag) => new(name, () =>
    {
        var zone = new GameObject(name) { Tag = tag };
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Enabled = false;
        return zone;
    });

    public static GameObject Passenger(string name, Vector3 at)
    {
        var passenger = Obj(name, false, null, at);
        passenger.AddComponent<Animator>();
        passenger.AddComponent<NavMeshAgent>().Speed = 2f;
        var voice = passenger.AddComponent<AudioSource>();
        var walker = passenger.AddComponent<PassangerController>();
        walker.lookradius = 15f;
        walker.Moveradius = 8f;
        walker.audiosource = voice;
        walker.Calltaxi = new AudioClip("call", new float[10]);
        walker.canvas = Obj(name + " canvas", true, passenger.Transform);
        return passenger;
    }

    private LevelHandler Career(int passengers, int level)
    {
        var r = new LevelHandler { Name = "Level " + level, Timer = CareerClock };
        var n = passengers;
        r.vehicleSpawnPoints = [.. Enumerable.Range(0, n).Select(p => Point($"L{level} spawn {p}", (100 * p) + 0f))];
        r.PassangersSpawnPoint = [.. Enumerable.Range(0, n).Select(p => Point($"L{level} wait {p}", (100 * p) + 20f, 4f))];
        r.Passangers = [.. Enumerable.Range(0, n).Select(p => Passenger($"L{level} passenger {p}", new Vector3(-500, 0, -500)))];
        r.PickPoint = [.. Enumerable.Range(0, n).Select(p => Point($"L{level} pick {p}", (100 * p) + 20f))];
        r.PickPointPath = [.. Enumerable.Range(0, n).Select(p => Obj($"L{level} pick path {p}"))];
        r.DropPoint = [.. Enumerable.Range(0, n).Select(p => Point($"L{level} drop {p}", (100 * p) + 60f))];
        r.DropPointPath = [.. Enumerable.Range(0, n).Select(p => Obj($"L{level} drop path {p}"))];
        r.LevelDescription = [.. Enumerable.Range(0, n).Select(p => $"pick {level}.{p}")];
        r.DropDescription = [.. Enumerable.Range(0, n).Select(p => $"drop {level}.{p}")];
        return r;
    }

    private FreeModeLevelHandler Job(int j) => new()
    {
        Name = "Job " + j,
        VehicleSpawnPoint = Point($"J{j} spawn", 1000 + (100 * j)),
        PassangerSpawnPoint = Point($"J{j} wait", 1000 + (100 * j) + 20, 4),
        PickPoint = Point($"J{j} pick", 1000 + (100 * j) + 20),
        PickpointPath = Obj($"J{j} pick path"),
        DropPoint = Point($"J{j} drop", 1000 + (100 * j) + 60),
        DropPointPath = Obj($"J{j} drop path"),
        Passanger = Passenger($"J{j} passenger", new Vector3(-500, 0, -500)),
        PickDescription = $"job pick {j}",
        DropDescription = $"job drop {j}",
        Time = FreeClock,
    };

    private stuntModeLevelHandler Stunt(int s) => new()
    {
        Name = "Course " + s,
        VehicleSpawnPoint = Point($"S{s} spawn", 5000 + (100 * s)),
        DropPoint = Point($"S{s} finish", 5000 + (100 * s) + 60),
        PickDescription = $"stunt {s}",
        Time = StuntClock,
    };
}

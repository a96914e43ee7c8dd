/*
 * Builds the world that the station tests share, and gives them short calls for what a player
 * would do there. The constructor stores the level and mode, creates the objects inside one build
 * scope, publishes the level controller through its static instance and runs one frame, so a test
 * starts from a scene that has already stepped. Tests then send the taxi into a station, press or
 * release the refill control, let the host run and read the exposed objects. Calls made from
 * outside a frame first make this scene's world current. Disposing the scene disposes the host.
 */
using System.Numerics;
using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;
using TaxiGame.Level;
using TaxiGame.Vehicle;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Game.Tests.Vehicle.Stations;

/// <summary>
/// A small level with a level controller, a taxi, a fuel gauge and one of each station, built
/// straight into a headless host. The level controller's own first frame is kept out of the way
/// (it would start a story scene); the test calls its services directly.
/// </summary>
internal sealed class ServiceScene : IDisposable
{
    /// <summary>
    /// Length of the per-passenger arrays in a career level, so a passenger index into them must be
    /// 0, 1 or 2.
    /// </summary>
    public const int Passengers = 3;

    /// <summary>
    /// The current level indexes the ten generated career levels, so it has to lie between 0 and 9
    /// for Record to work. The passenger index starts at 1 by default, which is why tests look at
    /// Passengers[1] for the next passenger.
    /// </summary>
    public ServiceScene(int currentLevel = 2, int mode = 0, int passengerCount = 1)
    {
        // In-memory preferences keep one test's stored level and mode out of the next, and the
        // fixed seed makes runs repeatable.
        Host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1);
        // Level and mode are written to the preferences here and to the controller's own fields
        // below. Both places must agree, whichever of them a service reads.
        Host.Prefs.SetInt(PrefKeys.CurrentCareerLevel, currentLevel);
        Host.Prefs.SetInt(PrefKeys.Mode, mode);
        using (Host.World.BeginBuild())
        {
            var controller = new GameObject("LevelController");
            Manager = controller.AddComponent<LevelController>();
            // Switched off inside the build scope, before the first frame is run at the end of the
            // constructor. Its methods can still be called directly.
            Manager.Enabled = false;
            controller.AddComponent<RefuelStep>();
            Manager.Mode = mode;
            Manager.CareerLevelIndex = currentLevel;
            Manager.PassengerIndex = passengerCount;
            Manager.VehicleCamera = new GameObject("VehicleCamera");
            Manager.VehicleControls = new GameObject("VehicleControls");
            Manager.RefuelPanel = Hidden("RefuelPanel");
            Manager.CarWashPanel = Hidden("CarWashPanel");
            Manager.OilChangePanel = Hidden("OilChangePanel");
            Manager.InstructionPanel = Hidden("InstructionPanel");
            Manager.InstructionText = new GameObject("InstructionText").AddComponent<Text>();
            Manager.PickUpZoneTemplate = new Prefab("PickUpZone", () => new GameObject("PickZone") { Tag = "PickPoint" });
            Manager.CareerLevels = Enumerable.Range(0, 10).Select(Level).ToArray();
            // Two jobs, with the first one serving as the current job in the free mode tests.
            Manager.FreeJobs = [Job(0), Job(1)];
            Manager.StuntCourses = [new StuntCourseRecord { VehicleSpawnPoint = Point("StuntSpawn", new Vector3(0f, 1f, -300f), 45f) }];

            Taxi = new GameObject("Taxi") { Tag = "Player" };
            Taxi.Transform.Position = new Vector3(5f, 0.5f, 5f);
            Body = Taxi.AddComponent<Rigidbody>();
            // This collider is what Arrive hands to a station as the body that entered, and it
            // sits on the object tagged Player.
            TaxiCollider = Taxi.AddComponent<BoxCollider>();

            var gauge = new GameObject("FuelGauge");
            Gauge = gauge.AddComponent<Image>();
            Pedal = new GameObject("Gas").AddComponent<OnScreenPedal>();
            // The pedal and the tests share one gauge image, so fuel burned by the pedal shows up
            // in Gauge.FillAmount.
            Pedal.FuelImage = Gauge;

            Target = new GameObject("SceneDriver") { Tag = "Target" }.AddComponent<Animator>();

            // The three stations stand 100 units from the origin in different directions, well
            // away from the taxi at (5, 0.5, 5). No station is entered until a test calls Arrive.
            FuelStation = StationFuel.Build(null, new Vector3(100f, 0f, 0f), 0f);
            Pump = FuelStation.GetComponent<FuelPump>()!;
            Manager.FuelStation = FuelStation;
            CarWash = StationCarWash.Build(null, new Vector3(-100f, 0f, 0f), 0f).GetComponent<CarWash>()!;
            Manager.CarWashStation = CarWash.GameObject;
            OilShop = StationOilShop.Build(null, new Vector3(0f, 0f, 100f), 0f).GetComponent<OilChange>()!;
            Manager.OilChangeStation = OilShop.GameObject;
        }

        // The instance is static, so each new scene has to point it at its own controller. This
        // comes before the first step, so code that runs in that frame already finds it.
        LevelController.Instance = Manager;
        Host.Step();
    }

    public GameHost Host { get; }

    public LevelController Manager { get; }

    public GameObject Taxi { get; }

    public Rigidbody Body { get; }

    public BoxCollider TaxiCollider { get; }

    public Image Gauge { get; }

    public OnScreenPedal Pedal { get; }

    public Animator Target { get; }

    public GameObject FuelStation { get; }

    public FuelPump Pump { get; }

    public CarWash CarWash { get; }

    public OilChange OilShop { get; }

    /// <summary>
    /// Looked up on each read, so it follows the controller if the level index changes during a
    /// test.
    /// </summary>
    public CareerLevelRecord Record => Manager.CareerLevels[Manager.CareerLevelIndex];

    /// <summary>How many pick-up zones have been spawned and are still there.</summary>
    public int PickZones => Host.World.FindGameObjectsWithTag("PickPoint").Length;

    public static bool MarkerOn(GameObject station) => StationMarker.IsOn(station);

    /// <summary>Gives <paramref name="station"/> its marker on a child object instead of its own, switched off.</summary>
    public OffScreenMarker MoveMarkerToChild(GameObject station)
    {
        // New objects are created below, so this scene's world has to be the current one first.
        Host.World.MakeCurrent();
        // The station must still have a marker of its own here. It is removed so that only a
        // search reaching into the children can find the replacement.
        Objects.Destroy(station.GetComponent<OffScreenMarker>()!);
        var holder = new GameObject("Marker holder");
        holder.Transform.SetParent(station.Transform, false);
        var marker = holder.AddComponent<OffScreenMarker>();
        // Starts switched off, so a test that later sees it on knows that the code under test did
        // it.
        marker.Enabled = false;
        // Runs a frame with the swap in place before the test goes on.
        Host.Step();
        return marker;
    }

    /// <summary>The taxi drives into a station's trigger volume.</summary>
    public void Arrive(Behaviour station)
    {
        Host.World.MakeCurrent();
        // Only the message is sent and the taxi isn't moved here. A changed taxi position
        // afterwards is therefore the station's doing.
        ContactMessages.TriggerEnter(station.GameObject, TaxiCollider);
    }

    public void Press()
    {
        Host.World.MakeCurrent();
        Manager.PressRefuel();
    }

    public void Release()
    {
        Host.World.MakeCurrent();
        Manager.ReleaseRefuel();
    }

    /// <summary>Holds the refill control for this many seconds of real time, then lets go.</summary>
    public void Hold(float seconds)
    {
        Press();
        Host.RunFor(seconds);
        Release();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Panels start inactive, so finding one active later shows that a service opened it.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static GameObject Point(string name, Vector3 position, float yaw)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        return obj;
    }

    /// <summary>
    /// Makes one career level whose points are spread by passenger index. In level 3, for example,
    /// the third vehicle spawn is named L3Spawn2, stands at (20, 1, -50) and is turned by 20
    /// degrees.
    /// </summary>
    private static CareerLevelRecord Level(int level)
    {
        // Creates one object per passenger and returns them in passenger order. Passengers and
        // paths are made inactive, so a test can tell when the next passenger has been switched
        // on.
        GameObject[] Many(string what, Func<int, Vector3> at, bool active = true) =>
            Enumerable.Range(0, Passengers).Select(i =>
            {
                var o = Point($"L{level}{what}{i}", at(i), 10f * i);
                o.SetActive(active);
                return o;
            }).ToArray();

        return new CareerLevelRecord
        {
            Name = $"Level {level}",
            VehicleSpawnPoints = Many("Spawn", i => new Vector3(i * 10f, 1f, -50f)),
            PassengerSpawnPoints = Many("Wait", i => new Vector3(i * 10f, 0f, 50f)),
            Passengers = Many("Passenger", i => Vector3.Zero, active: false),
            PickUpPoints = Many("Pick", i => new Vector3(i * 10f, 0f, 60f)),
            PickUpPaths = Many("PickPath", i => Vector3.Zero, active: false),
            DropOffPoints = Many("Drop", i => new Vector3(i * 10f, 0f, -60f)),
            DropOffPaths = Many("DropPath", i => Vector3.Zero, active: false),
            Clock = 300f,
            PickUpInstructions = Enumerable.Range(0, Passengers).Select(i => $"Pick up passenger {i + 1}").ToArray(),
            DropOffInstructions = Enumerable.Range(0, Passengers).Select(i => $"Drop passenger {i + 1}").ToArray(),
        };
    }

    /// <summary>
    /// Makes one free mode job. The index goes into the names, positions and instruction texts, so
    /// a test can tell from the text on screen which job was prepared: job 0 reads "Job 0: pick
    /// up".
    /// </summary>
    private static FreeJobRecord Job(int index) => new()
    {
        Name = $"Job {index}",
        VehicleSpawnPoint = Point($"JobSpawn{index}", new Vector3(200f + index, 1f, 0f), 90f),
        PassengerSpawnPoint = Point($"JobWait{index}", new Vector3(210f, 0f, index), 0f),
        PickUpPoint = Point($"JobPick{index}", new Vector3(220f, 0f, index), 0f),
        PickUpPath = Point($"JobPickPath{index}", Vector3.Zero, 0f),
        DropOffPoint = Point($"JobDrop{index}", new Vector3(230f, 0f, index), 0f),
        DropOffPath = Point($"JobDropPath{index}", Vector3.Zero, 0f),
        Passenger = Point($"JobPassenger{index}", Vector3.Zero, 0f),
        PickUpInstruction = $"Job {index}: pick up",
        DropOffInstruction = $"Job {index}: drop off",
        Clock = 100f,
    };
}

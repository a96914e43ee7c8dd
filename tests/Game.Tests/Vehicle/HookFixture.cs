using System.Numerics;
using TaxiGame.Content.DriveTest;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>
/// The pieces of a gameplay scene the car's hooks reach: a level controller and a panel controller
/// (both switched off, so their own first frames do not run), the vehicle camera, the fuel gauge and
/// the gas and brake pedals under a controls root.
/// </summary>
internal sealed class HookFixture : IDisposable
{
    public HookFixture(float frameTime = 1f / 60f)
    {
        Host = GameHost.CreateHeadless(seed: 5);
        Host.FrameTime = frameTime;
        Manager = new GameObject("Level").AddComponent<LevelController>();
        Manager.Enabled = false;
        LevelController.Instance = Manager;
        Panels = new GameObject("Panels").AddComponent<LevelPanels>();
        Panels.Enabled = false;
        LevelPanels.Instance = Panels;
        Panels.FailPanel = Hidden("FailPanel");
        Manager.LowFuelNotice = Hidden("LowFuel");

        Camera = new GameObject("VehicleCamera");
        Chase = Camera.AddComponent<ChaseCamera>();
        Follow = Camera.AddComponent<SmoothFollow>();
        Follow.Enabled = false;
        Manager.VehicleCamera = Camera;

        Gauge = new GameObject("FuelGauge").AddComponent<Image>();
        Controls = new GameObject("VehicleControls");
        Gas = Pedal("Gas", [Key.W, Key.Up]);
        Brake = Pedal("Brake", [Key.S, Key.Down]);
        Manager.Gas = Gas;
        Manager.Brake = Brake;
    }

    public GameHost Host { get; }

    public LevelController Manager { get; }

    public LevelPanels Panels { get; }

    public GameObject Camera { get; }

    public ChaseCamera Chase { get; }

    public SmoothFollow Follow { get; }

    public Image Gauge { get; }

    public GameObject Controls { get; }

    public OnScreenPedal Gas { get; }

    public OnScreenPedal Brake { get; }

    public float Fill => Gauge.FillAmount;

    /// <summary>The default taxi floating in empty space, still, with nothing to stand on.</summary>
    public GameObject FloatingCar(Vector3 at)
    {
        var car = DriveTestTaxi.Build();
        car.Transform.Position = at;
        var body = car.GetComponent<Rigidbody>()!;
        body.UseGravity = false;

        // These tests read the simulated pose frame by frame, not the smoothed one shown between steps.
        body.Interpolate = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        var controller = car.GetComponent<CarController>()!;
        controller.DragArea = 0f;
        controller.DriverControl = false;
        controller.ExternalController = true;
        return car;
    }

    public void RunGameSeconds(float seconds) => Host.RunUntil(() => Host.Time.Time >= seconds - 1e-6, seconds * 2f + 1f);

    public void Dispose() => Host.Dispose();

    private OnScreenPedal Pedal(string name, Key[] keys)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(Controls.Transform, false);
        obj.AddComponent<HoldButton>();
        var pedal = obj.AddComponent<OnScreenPedal>();
        pedal.FuelImage = Gauge;
        pedal.Keys = keys;
        return pedal;
    }

    private static GameObject Hidden(string name)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        return obj;
    }
}

using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Drivers;

/// <summary>
/// Drives the player's taxi to the level's current target the way a player would, through the on-screen
/// pedals and steering: along the lanes of the road graph to the guidance arrow's target (or the service
/// station a level sends the taxi to, or a stunt course's finish), slowing for bends, stopping in the zone
/// and waiting there until the target moves on. With <see cref="PressesButtons"/> it also presses start. Used by tests, the benchmark and the desktop demo.
/// </summary>
public sealed class AutopilotDriver : Behaviour
{
    private readonly AutopilotRoute _route = new();
    private GameObject? _player;
    private VehicleController? _car;
    private GuidanceArrow? _arrow;
    private Vector3 _routedTo;
    private bool _routed;
    private float _stuckFor;
    private float _reverseFor;
    private float _wheelbase = 2.6f;

    public CityLayout Layout { get; set; } = CityLayout.Default;

    public float CruiseSpeed
    {
        get => _route.CruiseSpeed;
        set => _route.CruiseSpeed = value;
    }

    /// <summary>
    /// Answer the opening call and press start when they show, as a player would. The opening call is watched to its end, not skipped:
    /// skipping never brings up the start button.
    /// </summary>
    public bool PressesButtons { get; set; }

    /// <summary>Frames the call card rings before the autopilot answers it.</summary>
    public const int RingsBeforeAnswer = 45;

    private readonly LevelButtons _buttons = new();

    /// <summary>
    /// Puts the autopilot in the driver's seat for good: it stays across scene loads, answers calls, presses
    /// start and drives whatever level comes next.
    /// </summary>
    public static AutopilotDriver TakeTheWheel(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        var pilot = new GameObject("Autopilot");
        var driver = pilot.AddComponent<AutopilotDriver>();
        driver.PressesButtons = true;
        Objects.DontDestroyOnLoad(pilot);
        return driver;
    }

    /// <summary>The point being driven to, if any.</summary>
    public Vector3? Target { get; private set; }

    /// <summary>The route being followed.</summary>
    public IReadOnlyList<Vector3> Route => _route.Points;

    /// <summary>Times a route was planned (a new target, or back on the road after losing the line).</summary>
    public int Replans { get; private set; }

    protected override void LateUpdate()
    {
        if (PressesButtons)
        {
            PressLevelButtons();
        }

        var controls = DrivingControls.Current;
        if (!FindCar() || controls == null || !controls.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var target = DrivingTarget.Find(_arrow);
        Target = target;
        if (target is not { } goal)
        {
            Let(controls, 0f, 1f);
            return;
        }

        var t = _car!.Transform;
        if (!_routed || Vector3.DistanceSquared(goal, _routedTo) > 4f || _route.OffLine > 12f)
        {
            Plan(t.Position, t.Forward, goal);
        }

        var speed = _car.ForwardSpeed;
        // Full steering turns the wheels less as the car goes faster.
        var lockAngle = _car.SteerLockAt(speed);
        var (steer, wanted) = _route.Follow(t.Position, t.Forward, speed, _wheelbase, lockAngle);

        if (_reverseFor > 0f)
        {
            // Backing off whatever the car ran into, wheel turned the other way.
            _reverseFor -= Time.DeltaTime;
            Steer(controls, -steer);
            Press(controls.Gas, false);
            Press(controls.Brake, true);
            if (_reverseFor <= 0f)
            {
                _routed = false;
            }

            return;
        }

        Steer(controls, steer);
        var error = wanted - speed;
        if (wanted < 0.3f && MathF.Abs(speed) < 0.5f)
        {
            // Arrived: hold the brake and wait for the zone to do its work.
            Press(controls.Gas, false);
            Press(controls.Brake, speed > 0.05f);
            _stuckFor = 0f;
            return;
        }

        // Braked close to its plan: a car whose brakes keep it steering no longer swings its tail round a bend
        // entered too fast, so the bend's speed has to be there before it.
        Press(controls.Gas, error > 0.4f);
        Press(controls.Brake, error < -0.6f && speed > 0.5f);
        WatchForStuck(controls, wanted, speed);
    }

    protected override void OnDisable()
    {
        var controls = DrivingControls.Current;
        if (controls != null)
        {
            Let(controls, 0f, 0f);
        }
    }

    private void Plan(Vector3 from, Vector3 forward, Vector3 goal)
    {
        _route.SetRoute(Layout.FindRoute(from, goal, forward));
        _routedTo = goal;
        _routed = true;
        _stuckFor = 0f;
        Replans++;
    }

    /// <summary>Gas held but the car does not move: it is against something. Back off and plan again.</summary>
    private void WatchForStuck(DrivingControls controls, float wanted, float speed)
    {
        if (wanted > 2f && MathF.Abs(speed) < 0.6f && controls.Gas is { Pressed: true })
        {
            _stuckFor += Time.DeltaTime;
            if (_stuckFor > 2.5f)
            {
                _stuckFor = 0f;
                _reverseFor = 2f;
            }
        }
        else
        {
            _stuckFor = 0f;
        }
    }

    private bool FindCar()
    {
        if (_player == null || _player.IsDestroyed || !_player.ActiveInHierarchy)
        {
            _player = LevelController.Instance?.Player ?? Objects.FindWithTag("Player");
            _car = _player?.GetComponent<VehicleController>();
            _arrow = _player?.GetComponentInChildren<GuidanceArrow>(true);
            _routed = false;
            if (_car != null)
            {
                _wheelbase = Wheelbase(_car);
            }
        }

        return _car != null;
    }

    private static float Wheelbase(VehicleController car)
    {
        if (car.FrontLeftWheel is { } f && car.RearLeftWheel is { } r)
        {
            var d = MathF.Abs(f.LocalPosition.Z - r.LocalPosition.Z);
            if (d > 1f)
            {
                return d;
            }
        }

        return 2.6f;
    }



    private void PressLevelButtons() => _buttons.Press();

    private static void Let(DrivingControls controls, float steer, float brake)
    {
        Steer(controls, steer);
        Press(controls.Gas, false);
        Press(controls.Brake, brake > 0.5f);
    }

    private static void Press(VehiclePedal? pedal, bool down)
    {
        if (pedal != null && pedal.Pressed != down)
        {
            pedal.SetPressed(down);
        }
    }

    /// <summary>
    /// Sets the steering control so that, after its own easing step, it shows <paramref name="wanted"/>:
    /// holding the side button for a firm turn, letting it centre for a light one.
    /// </summary>
    private static void Steer(DrivingControls controls, float wanted)
    {
        var wheel = controls.Steering;
        if (wheel == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        wanted = Math.Clamp(wanted, -1f, 1f);
        if (MathF.Abs(wanted) >= 0.1f)
        {
            var right = wanted > 0f;
            wheel.PressRight(right);
            wheel.PressLeft(!right);
            wheel.Value = wanted - (MathF.Sign(wanted) * MathF.Min(wheel.NextStepToward(MathF.Sign(wanted)), 1f - MathF.Abs(wanted)));
        }
        else
        {
            wheel.PressRight(false);
            wheel.PressLeft(false);
            wheel.Value = wanted + (MathF.Sign(wanted) * wheel.ReturnRate * dt);
        }
    }
}

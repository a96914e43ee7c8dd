using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Vehicle;

/// <summary>
/// Tail lamps that flare while a car brakes. A driven car brakes when its brake pedal or handbrake is
/// on while it still rolls forward; a car without a controller (traffic) when it slows faster than
/// coasting would. The flare is held a moment, so stop-and-go never flickers.
/// </summary>
public sealed class BrakeLights : Behaviour
{
    /// <summary>Slowing harder than this, in m/s², is braking for a car read from its body.</summary>
    public const float BrakingDeceleration = 1.2f;

    private const float Hold = 0.3f;

    private float _lastSpeed;
    private float _held;

    public MeshRenderer[] Lamps { get; set; } = [];

    public Material? Resting { get; set; }

    public Material? Flaring { get; set; }

    /// <summary>Read for the pedals when set; otherwise <see cref="Body"/>'s slowing is.</summary>
    public VehicleController? Controller { get; set; }

    public Rigidbody? Body { get; set; }

    public bool IsBraking { get; private set; }

    protected override void Start() => Show(IsBraking);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var braking = false;
        if (Controller != null)
        {
            braking = (Controller.Brake > 0.05f && Controller.ForwardSpeed > 0.3f) || Controller.Handbrake > 0.5f;
        }
        else if (Body != null && dt > 0f)
        {
            var speed = Body.Velocity.Length();
            braking = speed > 0.2f && (_lastSpeed - speed) / dt > BrakingDeceleration;
            _lastSpeed = speed;
        }

        _held = braking ? Hold : MathF.Max(0f, _held - dt);
        var on = braking || _held > 0f;
        if (on != IsBraking)
        {
            IsBraking = on;
            Show(on);
        }
    }

    private void Show(bool braking)
    {
        var look = braking ? Flaring : Resting;
        if (look != null)
        {
            foreach (var lamp in Lamps)
            {
                lamp.Material = look;
            }
        }
    }
}

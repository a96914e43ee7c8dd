namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// The on-screen driving controls of a scene: the pedals and the steering a vehicle under driver control
/// reads. The newest one to become active is the scene's current set.
/// </summary>
public sealed class DrivingControls : Behaviour
{
    private static readonly HostLocal<DrivingControls> s_current = new();

    public static DrivingControls? Current
    {
        get => s_current.Value is { IsDestroyed: false } c ? c : null;
        set => s_current.Value = value;
    }

    public VehiclePedal? Gas { get; set; }

    public VehiclePedal? Brake { get; set; }

    public VehiclePedal? Handbrake { get; set; }

    public VehiclePedal? Boost { get; set; }

    public SteeringControl? Steering { get; set; }

    protected internal override void Awake() => Current = this;
}

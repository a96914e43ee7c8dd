using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// On-screen steering: a left and a right button, the A/D and arrow keys, and the gamepad stick.
/// Its value, −1 (full left) to 1 (full right), eases toward what is held.
/// </summary>
public sealed class SteeringControl : Behaviour
{
    private HoldButton? _wiredLeft;
    private HoldButton? _wiredRight;

    public bool LeftPressed { get; private set; }

    public bool RightPressed { get; private set; }

    /// <summary>Optional hold buttons for the two sides.</summary>
    public HoldButton? LeftButton { get; set; }

    public HoldButton? RightButton { get; set; }

    public Key[] LeftKeys { get; set; } = [Key.A, Key.Left];

    public Key[] RightKeys { get; set; } = [Key.D, Key.Right];

    /// <summary>Actions whose player bindings steer, in place of the fixed keys; null keeps the keys.</summary>
    public string? LeftAction { get; set; }

    public string? RightAction { get; set; }

    /// <summary>How fast the value moves toward the held side, and back to centre, per second.</summary>
    public float SteerRate { get; set; } = 4f;

    public float ReturnRate { get; set; } = 6f;

    public float Value { get; set; }

    public void PressLeft(bool pressed) => LeftPressed = pressed;

    public void PressRight(bool pressed) => RightPressed = pressed;

    protected internal override void Awake() => Wire();

    protected internal override void Update()
    {
        Wire();
        var target = 0f;
        if (LeftPressed || (LeftAction != null ? InputBindings.Current.IsHeld(LeftAction) : Input.GetAnyKey(LeftKeys)))
        {
            target -= 1f;
        }

        if (RightPressed || (RightAction != null ? InputBindings.Current.IsHeld(RightAction) : Input.GetAnyKey(RightKeys)))
        {
            target += 1f;
        }

        var stick = Input.GetGamepadAxis(GamepadAxis.LeftX);
        var dt = Time.DeltaTime;
        if (MathF.Abs(stick) > 0.15f)
        {
            // The stick sets the wheel directly: it already has travel.
            Value = Math.Clamp(stick, -1f, 1f);
            return;
        }

        var rate = target == 0f || MathF.Sign(target) != MathF.Sign(Value) ? ReturnRate : SteerRate;
        Value = MathUtil.MoveTowards(Value, target, rate * dt);
    }

    /// <summary>Listens to the buttons once they are set, whether before or after creation.</summary>
    private void Wire()
    {
        if (LeftButton != null && _wiredLeft != LeftButton)
        {
            _wiredLeft = LeftButton;
            LeftButton.AddPointerDown(() => LeftPressed = true);
            LeftButton.AddPointerUp(() => LeftPressed = false);
        }

        if (RightButton != null && _wiredRight != RightButton)
        {
            _wiredRight = RightButton;
            RightButton.AddPointerDown(() => RightPressed = true);
            RightButton.AddPointerUp(() => RightPressed = false);
        }
    }
}

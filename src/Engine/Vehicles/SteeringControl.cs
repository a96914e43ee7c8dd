using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// On-screen steering: a left and a right button, the A/D and arrow keys, and the gamepad stick.
/// Its value, −1 (full left) to 1 (full right), eases toward what is held: slowly at the start of a press,
/// faster the longer it is held, so a short tap nudges the car and a held key still reaches full lock.
/// </summary>
public sealed class SteeringControl : Behaviour
{
    private HoldButton? _wiredLeft;
    private HoldButton? _wiredRight;
    private float _heldSide;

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

    /// <summary>How fast the value moves toward the held side once the press has ramped up, per second.</summary>
    public float SteerRate { get; set; } = 4f;

    /// <summary>How fast it moves at the very start of a press, per second: what a quick tap gets.</summary>
    public float TapRate { get; set; } = 2f;

    /// <summary>Seconds of holding over which the rate rises from <see cref="TapRate"/> to <see cref="SteerRate"/>.</summary>
    public float RampTime { get; set; } = 0.35f;

    /// <summary>How fast the value goes back to centre when let go (or held the other way), per second.</summary>
    public float ReturnRate { get; set; } = 12f;

    /// <summary>Seconds the side now held has been held, counted up to the last update.</summary>
    public float HeldSeconds { get; private set; }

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
        HeldSeconds = target != 0f && target == _heldSide ? HeldSeconds + dt : (target != 0f ? dt : 0f);
        _heldSide = target;
        if (MathF.Abs(stick) > 0.15f)
        {
            // The stick sets the wheel directly: it already has travel.
            Value = Math.Clamp(stick, -1f, 1f);
            return;
        }

        // Back toward the centre is always quick; out toward a side it speeds up as the press goes on.
        var rate = target == 0f || target * Value < 0f ? ReturnRate : RateAfter(HeldSeconds);
        Value = MathUtil.MoveTowards(Value, target, rate * dt);
    }

    /// <summary>The rate, per second, at which a press that has lasted <paramref name="heldSeconds"/> turns the wheel out.</summary>
    public float RateAfter(float heldSeconds) =>
        RampTime <= 0f ? SteerRate : TapRate + ((SteerRate - TapRate) * Math.Clamp(heldSeconds / RampTime, 0f, 1f));

    /// <summary>How far the next update turns the wheel out toward <paramref name="side"/> (−1 or 1) if that side is held.</summary>
    public float NextStepToward(float side)
    {
        var dt = Time.DeltaTime;
        var held = MathF.Sign(side) == _heldSide ? HeldSeconds + dt : dt;
        return RateAfter(held) * dt;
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

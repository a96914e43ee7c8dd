using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// An on-screen pedal (gas, brake, handbrake, boost). A finger on its hold button, its keys and its gamepad
/// binding all press the same pedal, so everything that reads the pedal sees one truth. Its value eases
/// toward the pressed state so inputs do not jump.
/// </summary>
public class VehiclePedal : Behaviour
{
    private bool _keysHeld;
    private bool _padHeld;
    private bool _wired;

    /// <summary>Keys that hold this pedal down while held (when no action is bound).</summary>
    public Key[] Keys { get; set; } = [];

    /// <summary>The action whose player bindings press this pedal, in place of the fixed keys and pad.</summary>
    public string? Action { get; set; }

    /// <summary>Gamepad trigger that presses the pedal past a quarter of its travel, or null.</summary>
    public GamepadAxis? PadAxis { get; set; }

    public GamepadButton? PadButton { get; set; }

    /// <summary>How fast the value rises and falls, per second.</summary>
    public float RiseRate { get; set; } = 6f;

    public float FallRate { get; set; } = 10f;

    public bool Pressed { get; private set; }

    /// <summary>0 to 1, easing toward the pressed state.</summary>
    public float Value { get; set; }

    /// <summary>Pointer down.</summary>
    public void Press() => SetPressed(true);

    /// <summary>Pointer up.</summary>
    public void Release() => SetPressed(false);

    public void PointerDown() => Press();

    public void PointerUp() => Release();

    /// <summary>Sets the pressed state as a scene binding would.</summary>
    public void SetPressed(bool pressed)
    {
        Pressed = pressed;
        OnPressedSet(pressed);
    }

    /// <summary>Called after every press, release or set of the pressed state.</summary>
    protected virtual void OnPressedSet(bool pressed)
    {
    }

    /// <summary>Runs every frame before the pedal's own step: the place for a game's own pedal rules.</summary>
    protected virtual void BeforePedalStep()
    {
    }

    protected internal override void Awake() => WireHoldButton();

    protected internal override void Update()
    {
        WireHoldButton();
        BeforePedalStep();
        PedalStep();
    }

    private void WireHoldButton()
    {
        if (_wired)
        {
            return;
        }

        var button = GetComponent<HoldButton>();
        if (button == null)
        {
            return;
        }

        _wired = true;
        button.AddPointerDown(Press);

        // Hiding the controls lets go of the button but not of the pedal: a pedal hidden while held stays held.
        button.AddPointerUp(() =>
        {
            if (GameObject.ActiveInHierarchy)
            {
                Release();
            }
        });
    }

    private void PedalStep()
    {
        // Keys and pad act like one more finger: pressing on their down edge, letting go on their up edge.
        var bindings = Action == null ? null : InputBindings.Current;
        var keys = bindings != null ? bindings.IsHeld(Action!) : Input.GetAnyKey(Keys);
        if (keys != _keysHeld)
        {
            _keysHeld = keys;
            SetPressed(keys);
        }

        var pad = bindings == null && ((PadAxis is { } axis && Input.GetGamepadAxis(axis) > 0.25f) || (PadButton is { } b && Input.GetGamepadButton(b)));
        if (pad != _padHeld)
        {
            _padHeld = pad;
            SetPressed(pad);
        }

        var dt = Time.DeltaTime;
        Value = Pressed ? MathF.Min(1f, Value + (RiseRate * dt)) : MathF.Max(0f, Value - (FallRate * dt));
    }
}

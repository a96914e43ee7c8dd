using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Vehicle.Stations;

/// <summary>
/// The refuelling panel's hold-to-fill control. The on-screen button (mouse or touch), the F key and
/// the gamepad's X button all count as one control: it is pressed when the first of them goes down
/// and released when the last lets go. The panel's gauge follows the tank as it fills.
/// </summary>
public class RefuelControl : Behaviour
{
    public const Key HoldKey = Key.F;
    public const GamepadButton HoldPadButton = GamepadButton.West;

    public const string HoldHint = "Hold to refuel";
    public const string FullHint = "Press to drive on";
    public const string ChargeHint = "Hold to charge";
    public const string FuelTitle = "Fuel station";
    public const string ChargeTitle = "Charging point";

    /// <summary>The on-screen control held with the pointer.</summary>
    public HoldButton? Button;

    /// <summary>The panel's copy of the fuel gauge.</summary>
    public Image? Gauge;

    /// <summary>Tells the player what to do next.</summary>
    public Text? Hint;

    /// <summary>The panel's heading: a fuel station or, where the level put up chargers, a charging point.</summary>
    public Text? Title;

    private bool _pointerHeld;
    private bool _keyHeld;
    private bool _padHeld;
    private bool _held;
    private bool _wired;

    protected override void Awake() => Wire();

    /// <summary>Hooks the on-screen button; safe to call again after <see cref="Button"/> is set.</summary>
    public void Wire()
    {
        if (_wired || Button == null)
        {
            return;
        }

        _wired = true;
        Button.AddPointerDown(() => SetSource(ref _pointerHeld, true));
        Button.AddPointerUp(() => SetSource(ref _pointerHeld, false));
    }

    protected override void OnEnable()
    {
        // A key still down from before the panel opened must be let go and pressed anew.
        _keyHeld = TaxiControls.Bindings.IsKeyHeld(TaxiControls.Service);
        _padHeld = TaxiControls.Bindings.IsPadHeld(TaxiControls.Service);
        _pointerHeld = false;
        _held = false;
        ShowGauge();
    }

    protected override void Update()
    {
        ShowGauge();

        // Keys wait while the game is paused: a press behind the pause panel must not end the refuel.
        if (Time.TimeScale == 0f)
        {
            return;
        }

        var key = TaxiControls.Bindings.IsKeyHeld(TaxiControls.Service);
        if (key != _keyHeld)
        {
            SetSource(ref _keyHeld, key);
        }

        var pad = TaxiControls.Bindings.IsPadHeld(TaxiControls.Service);
        if (pad != _padHeld)
        {
            SetSource(ref _padHeld, pad);
        }
    }

    protected override void OnDisable()
    {
        if (_held)
        {
            _held = false;
            LevelController.Instance?.ReleaseRefuel();
        }
    }

    private void SetSource(ref bool source, bool down)
    {
        source = down;
        var held = _pointerHeld || _keyHeld || _padHeld;
        if (held == _held)
        {
            return;
        }

        _held = held;
        var manager = LevelController.Instance;
        if (manager == null)
        {
            return;
        }

        if (held)
        {
            manager.PressRefuel();
        }
        else
        {
            manager.ReleaseRefuel();
        }
    }

    private void ShowGauge()
    {
        if (Gauge != null)
        {
            Gauge.FillAmount = FuelGauge.Level;
        }

        // Levels that put up the chargers in place of the pumps talk of charging.
        var charging = LevelController.Instance?.ElectricDressing is { ActiveInHierarchy: true };
        if (Hint != null)
        {
            Hint.Value = FuelGauge.IsFull ? FullHint : charging ? ChargeHint : HoldHint;
        }

        if (Title != null)
        {
            Title.Value = charging ? ChargeTitle : FuelTitle;
        }
    }
}

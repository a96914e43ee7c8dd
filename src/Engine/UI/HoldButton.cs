using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.UI;

/// <summary>
/// A control that reports pointer down and up, for things held rather than clicked (pedals, refuelling).
/// Keys and gamepad inputs bound to it hold it too: holding the key is holding the control.
/// </summary>
public sealed class HoldButton : Behaviour, IClickable
{
    private readonly List<Action> _down = new();
    private readonly List<Action> _up = new();

    public bool IsHeld { get; private set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Keys that hold the control while any of them is down.</summary>
    public Key[] Keys { get; set; } = [];

    /// <summary>Gamepad buttons that hold the control.</summary>
    public GamepadButton[] GamepadButtons { get; set; } = [];

    /// <summary>A gamepad axis that holds the control past half travel (a trigger), or null.</summary>
    public GamepadAxis? GamepadAxis { get; set; }

    /// <summary>Held by the pointer, as opposed to by a bound key.</summary>
    internal bool HeldByPointer { get; set; }

    internal bool HeldByBinding { get; set; }

    public void AddPointerDown(Action action) => _down.Add(action);

    public void AddPointerUp(Action action) => _up.Add(action);

    public void PointerDown()
    {
        if (IsHeld || !Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        IsHeld = true;
        foreach (var a in _down.ToArray())
        {
            a();
        }
    }

    public void PointerUp()
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        HeldByPointer = false;
        HeldByBinding = false;
        foreach (var a in _up.ToArray())
        {
            a();
        }
    }

    /// <summary>A click is a press and a release in one go.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        PointerDown();
        PointerUp();
        return true;
    }

    protected internal override void OnEnable() => UiEventSystem.EnsureExists().Register(this);

    protected internal override void OnDisable()
    {
        PointerUp();
        UiEventSystem.Current?.Unregister(this);
    }
}

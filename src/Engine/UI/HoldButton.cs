using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.UI;

/// <summary>A control that reports pointer down and up, for things held rather than clicked (pedals, refuelling).</summary>
public sealed class HoldButton : Behaviour, IClickable
{
    private readonly List<Action> _down = new();
    private readonly List<Action> _up = new();

    public bool IsHeld { get; private set; }

    public bool Interactable { get; set; } = true;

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

    protected internal override void OnDisable() => PointerUp();
}

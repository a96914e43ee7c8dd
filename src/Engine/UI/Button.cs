using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.UI;

/// <summary>A pressable control. Its look (normal, hover, pressed, disabled) is drawn from its state.</summary>
public sealed class Button : Behaviour, IClickable
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Set by the pointer handling each frame for the look.</summary>
    public bool IsHovered { get; set; }

    public bool IsPressed { get; set; }

    /// <summary>Keyboard and gamepad navigation highlights this one.</summary>
    public bool IsSelected { get; set; }

    /// <summary>A key that presses this button while it can be pressed (Key.None for none).</summary>
    public Key Shortcut { get; set; }

    /// <summary>An action whose player bindings press this button, or null.</summary>
    public string? ShortcutAction { get; set; }

    /// <summary>Escape (or the gamepad's back button) presses the topmost visible cancel button: "back", "close", "resume".</summary>
    public bool IsCancel { get; set; }

    /// <summary>False keeps the arrows from stopping on it: a control the arrow keys already stand for (a showroom's arrows).</summary>
    public bool Navigable { get; set; } = true;

    public IReadOnlyList<Action> OnClickListeners => _onClick;

    public void AddListener(Action action) => _onClick.Add(action);

    public void RemoveAllListeners() => _onClick.Clear();

    public bool CanBePressed => Interactable && IsActiveAndEnabled;

    public bool Click()
    {
        if (!CanBePressed)
        {
            return false;
        }

        UiEventSystem.Current?.NotifyClicked(this);
        UiEventSystem.Current?.NoteClicked(this);

        // A listener may deactivate this button or load a scene; the rest still run, as wired.
        foreach (var action in _onClick.ToArray())
        {
            action();
        }

        return true;
    }

    protected internal override void OnEnable() => UiEventSystem.EnsureExists().Register(this);

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        UiEventSystem.Current?.Unregister(this);
    }
}

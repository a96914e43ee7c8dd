using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.UI;

/// <summary>
/// Routes the world's input to the UI once a frame: the pointer to the topmost raycast target
/// (hover, press, click, hold), bound keys to hold buttons and shortcuts, and arrows, Enter and
/// Escape (or the gamepad's pad, A and B) to menu navigation. Made on demand by the first canvas
/// or control, and kept across scene loads, so the headless host routes a scripted pointer the
/// same way the desktop routes the mouse.
/// </summary>
public sealed class UiEventSystem : Behaviour
{
    private const float StickThreshold = 0.5f;
    private static readonly HostLocal<UiEventSystem> s_current = new();

    private readonly List<Button> _buttons = new(64);
    private readonly List<HoldButton> _holds = new(16);
    private readonly List<Button> _navigable = new(32);
    private readonly UiTree _tree = new();
    private Behaviour? _pressed;
    private Button? _hovered;
    private Vector2 _lastPointer;
    private bool _hasPointer;
    private Vector2 _stickLast;
    private GameObject? _focusRequest;
    private int _focusWait;
    private Button? _returnTo;
    private int _returnWait;

    public static UiEventSystem? Current => s_current.Value;

    /// <summary>The button keyboard or gamepad navigation is on, or null while the mouse leads.</summary>
    public Button? Selected { get; private set; }

    /// <summary>The button pressed last, by pointer, key or pad: the control that opened whatever opened next.</summary>
    public Button? LastClicked { get; private set; }

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public Graphic? PointerTarget { get; private set; }

    public static UiEventSystem EnsureExists()
    {
        var existing = s_current.Value;
        if (existing != null && !existing.IsDestroyed)
        {
            return existing;
        }

        var obj = new GameObject("UiEventSystem");
        var system = obj.AddComponent<UiEventSystem>();
        s_current.Value = system;
        World.Current.DontDestroyOnLoad(obj);
        return system;
    }

    internal void Register(Button b)
    {
        if (!_buttons.Contains(b))
        {
            _buttons.Add(b);
        }
    }

    internal void Unregister(Button b)
    {
        _buttons.Remove(b);
        if (Selected == b)
        {
            Select(null);
        }

        if (_hovered == b)
        {
            _hovered = null;
        }

        if (_pressed == b)
        {
            _pressed = null;
        }

        if (_returnTo == b && b.IsDestroyed)
        {
            _returnTo = null;
        }
    }

    internal void Register(HoldButton h)
    {
        if (!_holds.Contains(h))
        {
            _holds.Add(h);
        }
    }

    internal void Unregister(HoldButton h)
    {
        _holds.Remove(h);
        if (_pressed == h)
        {
            _pressed = null;
        }
    }

    /// <summary>
    /// Asks for the first control (in reading order) inside <paramref name="panel"/> to be selected
    /// once it can be seen, so a panel opens with Enter ready to act.
    /// </summary>
    public void RequestFocus(GameObject panel)
    {
        _focusRequest = panel;
        _focusWait = 0;
    }

    /// <summary>A button was pressed (by pointer, key or pad), just before its listeners run.</summary>
    public event Action<Button>? Clicked;

    /// <summary>Keyboard or pad selection moved to another button.</summary>
    public event Action<Button>? SelectionMoved;

    /// <summary>
    /// Gives focus back to <paramref name="opener"/> once it can be seen and pressed again: a panel that
    /// closes hands focus back to the control that opened it. It wins over a panel's own first control,
    /// so backing out of a page lands where the player left, not on the first button of the page below.
    /// </summary>
    public void ReturnFocus(Button opener)
    {
        _returnTo = opener;
        _returnWait = 0;
    }

    internal void NoteClicked(Button button) => LastClicked = button;

    /// <summary>Moves keyboard selection to a button (null clears it).</summary>
    public void Select(Button? button)
    {
        var previous = Selected;
        if (Selected != null)
        {
            Selected.IsSelected = false;
        }

        Selected = button;
        if (button != null)
        {
            button.IsSelected = true;
            if (!ReferenceEquals(previous, button))
            {
                SelectionMoved?.Invoke(button);
            }
        }
    }

    internal void NotifyClicked(Button button) => Clicked?.Invoke(button);

    protected internal override void Update() => Process(World.Current.Input);

    /// <summary>One frame of routing; the world calls it from this component's update.</summary>
    public void Process(IInputSource input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var registry = RenderRegistry.CurrentOrNull;
        if (registry != null)
        {
            _tree.Rebuild(registry);
        }
        else
        {
            _tree.Graphics.Clear();
        }

        RoutePointer(input);
        var bindings = InputBindings.Current;

        // While a binding waits for its key, and in the frame it takes it, that key must not also press a control.
        var capturing = bindings.Capturing != null;
        bindings.PollCapture(input);
        if (capturing || bindings.Capturing != null)
        {
            return;
        }

        var taken = RouteBindings(input, bindings);
        ApplyFocusRequest();
        RouteNavigation(input, bindings, taken);
    }

    private void ApplyFocusRequest()
    {
        if (_returnTo != null)
        {
            // Only a control the arrows may reach takes focus back (the HUD's own keep out of it), and
            // one that has gone or stays hidden is given up on, so the panel request below still lands.
            // A panel that has just opened elsewhere (not the page the opener is on) takes focus itself.
            var openedElsewhere = _focusRequest is { IsDestroyed: false, ActiveInHierarchy: true } opened && !IsInside(_returnTo.Transform, opened.Transform);
            if (openedElsewhere || _returnTo.IsDestroyed || !_returnTo.CanBePressed || !_returnTo.Navigable || ++_returnWait > 30)
            {
                _returnTo = null;
            }
            else
            {
                CollectNavigable();
                if (_navigable.Contains(_returnTo))
                {
                    Select(_returnTo);
                    _returnTo = null;
                    _focusRequest = null;
                }

                return;
            }
        }

        if (_focusRequest == null)
        {
            return;
        }

        if (_focusRequest.IsDestroyed || !_focusRequest.ActiveInHierarchy || ++_focusWait > 30)
        {
            _focusRequest = null;
            return;
        }

        CollectNavigable();
        Button? best = null;
        var bestKey = float.MaxValue;
        foreach (var b in _navigable)
        {
            if (!IsInside(b.Transform, _focusRequest.Transform))
            {
                continue;
            }

            var key = ReadingOrder(CentreOf(b));
            if (key < bestKey)
            {
                bestKey = key;
                best = b;
            }
        }

        if (best != null)
        {
            Select(best);
            _focusRequest = null;
        }
    }

    private static bool IsInside(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private static float ReadingOrder(Vector2 c) => (MathF.Round(c.Y / 20f) * 100000f) + c.X;

    private void RoutePointer(IInputSource input)
    {
        var p = input.PointerPosition;
        var moved = !_hasPointer || Vector2.DistanceSquared(p, _lastPointer) > 0.25f;
        _hasPointer = true;
        _lastPointer = p;
        PointerTarget = _tree.HitTest(p);
        var handler = PointerTarget == null ? null : HandlerOf(PointerTarget.GameObject);
        var hoveredButton = handler as Button;
        if (_hovered != hoveredButton)
        {
            if (_hovered != null)
            {
                _hovered.IsHovered = false;
            }

            _hovered = hoveredButton;
        }

        if (_hovered != null)
        {
            _hovered.IsHovered = _hovered.CanBePressed;
        }

        if (moved && input.GetPointerButton(0) == false && Selected != null && hoveredButton != null)
        {
            // The mouse takes over from the keyboard once it points at a control.
            Select(null);
        }

        if (input.GetPointerButtonDown(0))
        {
            _pressed = null;
            switch (handler)
            {
                case Button b when b.CanBePressed:
                    b.IsPressed = true;
                    _pressed = b;
                    break;
                case HoldButton h when h.Interactable && h.IsActiveAndEnabled:
                    h.HeldByPointer = true;
                    h.PointerDown();
                    _pressed = h;
                    break;
            }
        }

        if (input.GetPointerButtonUp(0) || (!input.GetPointerButton(0) && _pressed != null))
        {
            var pressed = _pressed;
            _pressed = null;
            switch (pressed)
            {
                case Button b:
                    b.IsPressed = false;

                    // A click lands only if the pointer is let go over the button it went down on.
                    if (handler == b)
                    {
                        b.Click();
                    }

                    break;
                case HoldButton h:
                    h.HeldByPointer = false;
                    if (!h.HeldByBinding)
                    {
                        h.PointerUp();
                    }

                    break;
            }
        }
    }

    /// <summary>Presses the controls whose keys went down; true when one took a press this frame.</summary>
    private bool RouteBindings(IInputSource input, InputBindings bindings)
    {
        var taken = false;
        for (var i = 0; i < _holds.Count; i++)
        {
            var h = _holds[i];
            var down = BindingHeld(h, input);
            if (down && !h.HeldByBinding && h.Interactable && h.IsActiveAndEnabled)
            {
                h.HeldByBinding = true;
                h.PointerDown();
                taken = true;
            }
            else if (!down && h.HeldByBinding)
            {
                h.HeldByBinding = false;
                if (!h.HeldByPointer)
                {
                    h.PointerUp();
                }
            }

            if (i >= _holds.Count || _holds[i] != h)
            {
                // A listener switched controls on or off; look again next frame.
                break;
            }
        }

        for (var i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            var pressed = (b.Shortcut != Key.None && input.GetKeyDown(b.Shortcut))
                || (b.ShortcutAction != null && bindings.WasPressed(b.ShortcutAction, input));
            if (pressed && b.CanBePressed)
            {
                b.Click();
                taken = true;
                break;
            }
        }

        return taken;
    }

    private static bool BindingHeld(HoldButton h, IInputSource input)
    {
        foreach (var k in h.Keys)
        {
            if (input.GetKey(k))
            {
                return true;
            }
        }

        foreach (var b in h.GamepadButtons)
        {
            if (input.GetGamepadButton(b))
            {
                return true;
            }
        }

        return h.GamepadAxis is { } axis && input.GetGamepadAxis(axis) > StickThreshold;
    }

    private void RouteNavigation(IInputSource input, InputBindings bindings, bool pressTaken)
    {
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY));
        var dir = Vector2.Zero;
        if (bindings.WasPressed(MenuActions.Up, input) || Crossed(stick.Y, _stickLast.Y, -1))
        {
            dir = new Vector2(0, -1);
        }
        else if (bindings.WasPressed(MenuActions.Down, input) || Crossed(stick.Y, _stickLast.Y, 1))
        {
            dir = new Vector2(0, 1);
        }
        else if (bindings.WasPressed(MenuActions.Left, input) || Crossed(stick.X, _stickLast.X, -1))
        {
            dir = new Vector2(-1, 0);
        }
        else if (bindings.WasPressed(MenuActions.Right, input) || Crossed(stick.X, _stickLast.X, 1))
        {
            dir = new Vector2(1, 0);
        }

        _stickLast = stick;
        // A press a control already took by its own key (START's Enter, the pad's South held as the handbrake)
        // does not also press the chosen control.
        var submit = !pressTaken && bindings.WasPressed(MenuActions.Confirm, input);
        var cancel = bindings.WasPressed(MenuActions.Back, input);
        if (dir == Vector2.Zero && !submit && !cancel)
        {
            return;
        }

        CollectNavigable();
        if (Selected != null && !_navigable.Contains(Selected))
        {
            Select(null);
        }

        if (dir != Vector2.Zero)
        {
            Select(Selected == null ? FirstNavigable() : Neighbour(Selected, dir) ?? Selected);
        }

        if (submit && Selected != null)
        {
            Selected.Click();
        }
        else if (cancel)
        {
            // A cancel control the arrows skip (it has keys of its own) still answers Escape.
            CollectNavigable(withSkipped: true);

            // The last one in drawing order is the one on top: the open dialog's.
            for (var i = _navigable.Count - 1; i >= 0; i--)
            {
                if (_navigable[i].IsCancel)
                {
                    _navigable[i].Click();
                    break;
                }
            }
        }
    }

    private static bool Crossed(float now, float before, int sign) =>
        now * sign > StickThreshold && before * sign <= StickThreshold;

    /// <summary>
    /// Buttons a player can see and press: interactable, and not covered by anything drawn over them; those the
    /// arrows skip only when <paramref name="withSkipped"/> is set.
    /// </summary>
    private void CollectNavigable(bool withSkipped = false)
    {
        _navigable.Clear();
        var graphics = _tree.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            if (HandlerOf(graphics[i].GameObject) is not Button b || !b.CanBePressed || (!b.Navigable && !withSkipped) || _navigable.Contains(b))
            {
                continue;
            }

            var centre = graphics[i].Rect.GetRect().Center;
            var top = _tree.HitTest(centre);
            if (top != null && HandlerOf(top.GameObject) == b)
            {
                _navigable.Add(b);
            }
        }
    }

    private Button? FirstNavigable()
    {
        Button? best = null;
        var bestKey = float.MaxValue;
        foreach (var b in _navigable)
        {
            var c = CentreOf(b);

            // Reading order: rows first, then left to right.
            var key = ReadingOrder(c);
            if (key < bestKey)
            {
                bestKey = key;
                best = b;
            }
        }

        return best;
    }

    private Button? Neighbour(Button from, Vector2 dir)
    {
        var origin = CentreOf(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _navigable)
        {
            if (b == from)
            {
                continue;
            }

            var d = CentreOf(b) - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            var score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }

    private static Vector2 CentreOf(Button b) =>
        b.GameObject.GetComponent<RectTransform>()?.GetRect().Center ?? Vector2.Zero;

    /// <summary>The control an element belongs to: a button or hold button on it or on a parent.</summary>
    private static Behaviour? HandlerOf(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Button or HoldButton)
                {
                    return (Behaviour)components[i];
                }
            }

            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }
}

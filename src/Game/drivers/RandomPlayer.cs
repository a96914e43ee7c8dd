using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Drivers;

/// <summary>
/// A seeded player with no plan: every so often it presses a key, a pad button or the mouse on a
/// control (or anywhere at all), and now and then holds the pedal and steers for a while. It reaches
/// whatever the scenes offer, so it also finds the screens a scripted test never thought of.
/// </summary>
public sealed class RandomPlayer(int seed)
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] s_pads = Enum.GetValues<GamepadButton>();
    private static readonly Key[] s_driving = [Key.W, Key.Up, Key.S, Key.A, Key.D, Key.Left, Key.Right, Key.Space, Key.LeftShift, Key.F];

    private readonly Random _random = new(seed);
    private readonly List<Key> _held = [];
    private readonly List<Button> _buttons = [];
    private int _framesToNext;
    private int _holdFrames;
    private bool _pointerDown;
    private GamepadButton? _padDown;
    private bool _driving;
    private int _pointerHeldFrames;
    private int _phaseActions;

    /// <summary>Chooses this frame's input. Call once before each step of the host.</summary>
    public void Act(World world, ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(input);

        // A press lasts one frame, as a quick click or tap does; a hold on a hold control lasts its while.
        if (_pointerHeldFrames > 0 && --_pointerHeldFrames == 0)
        {
            input.SetPointer(input.PointerPosition, pressed: false);
        }

        if (_pointerDown)
        {
            input.SetPointer(input.PointerPosition, pressed: false);
            _pointerDown = false;
        }

        if (_padDown is { } pad)
        {
            input.SetGamepadButton(pad, false);
            _padDown = null;
        }

        if (_holdFrames > 0 && --_holdFrames == 0)
        {
            ReleaseHeld(input);
        }

        if (--_framesToNext > 0)
        {
            return;
        }

        _framesToNext = _random.Next(4, 40);
        if (--_phaseActions <= 0)
        {
            // Spells of fiddling with everything and spells of only driving, so that clocks also run out
            // and fares also get driven, not only restarted.
            _driving = _random.Next(2) == 0;
            _phaseActions = _random.Next(10, 120);
        }

        var roll = _driving ? 80 + _random.Next(20) : _random.Next(100);
        if (_driving && roll < 83)
        {
            input.Tap(_random.Next(2) == 0 ? Key.Enter : Key.Tab);
            return;
        }

        if (roll < 30)
        {
            ClickAControl(world, input);
        }
        else if (roll < 35)
        {
            HoldAControl(world, input);
        }
        else if (roll < 45)
        {
            Click(input, new Vector2(_random.NextSingle() * Canvas.ReferenceWidth, _random.NextSingle() * Canvas.ReferenceHeight));
        }
        else if (roll < 65)
        {
            input.Tap(s_keys[_random.Next(s_keys.Length)]);
        }
        else if (roll < 75)
        {
            _padDown = s_pads[_random.Next(s_pads.Length)];
            input.SetGamepadButton(_padDown.Value, true);
        }
        else if (roll < 80)
        {
            input.SetGamepadAxis((GamepadAxis)_random.Next(Enum.GetValues<GamepadAxis>().Length), (_random.NextSingle() * 2f) - 1f);
        }
        else
        {
            Drive(input);
        }
    }

    /// <summary>Lets go of everything, as a player taking their hands off would.</summary>
    public void ReleaseAll(ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        ReleaseHeld(input);
        input.ReleaseAll();
        input.SetPointer(input.PointerPosition, pressed: false);
        _pointerDown = false;
        _pointerHeldFrames = 0;
        _padDown = null;
    }

    /// <summary>The controls a player could press right now.</summary>
    public IReadOnlyList<Button> PressableButtons(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _buttons.Clear();
        foreach (var b in world.FindObjectsOfType<Button>())
        {
            if (b.CanBePressed)
            {
                _buttons.Add(b);
            }
        }

        return _buttons;
    }

    /// <summary>Presses the mouse on the middle of a control.</summary>
    public static void ClickOn(Button button, ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(input);
        var rect = button.GameObject.GetComponent<RectTransform>()?.GetRect();
        if (rect is { } r)
        {
            input.PointerPosition = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
            input.SetPointer(input.PointerPosition, pressed: true);
        }
    }

    private void ClickAControl(World world, ScriptedInput input)
    {
        var buttons = PressableButtons(world);
        if (buttons.Count == 0)
        {
            return;
        }

        ClickOn(buttons[_random.Next(buttons.Count)], input);
        _pointerDown = true;
    }

    private void HoldAControl(World world, ScriptedInput input)
    {
        var holds = world.FindObjectsOfType<HoldButton>().Where(h => h.Interactable).ToArray();
        if (holds.Length == 0 || _pointerHeldFrames > 0)
        {
            return;
        }

        HoldOn(holds[_random.Next(holds.Length)], input);
        _pointerHeldFrames = _random.Next(30, 900);
    }

    /// <summary>Presses the mouse on the middle of a hold control and keeps it there until let go.</summary>
    public static void HoldOn(HoldButton control, ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(control);
        ArgumentNullException.ThrowIfNull(input);
        if (control.GameObject.GetComponent<RectTransform>()?.GetRect() is { } r)
        {
            input.SetPointer(r.Center, pressed: true);
        }
    }

    private void Click(ScriptedInput input, Vector2 at)
    {
        input.PointerPosition = at;
        input.SetPointer(at, pressed: true);
        _pointerDown = true;
    }

    private void Drive(ScriptedInput input)
    {
        ReleaseHeld(input);
        var count = _random.Next(1, 3);
        _held.Add(_random.Next(4) == 0 ? Key.S : Key.W);
        for (var i = 1; i < count; i++)
        {
            _held.Add(s_driving[_random.Next(s_driving.Length)]);
        }

        foreach (var k in _held)
        {
            input.Press(k);
        }

        _holdFrames = _random.Next(30, 400);
    }

    private void ReleaseHeld(ScriptedInput input)
    {
        foreach (var k in _held)
        {
            input.Release(k);
        }

        _held.Clear();
        _holdFrames = 0;
    }
}

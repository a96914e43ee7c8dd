/*
 * Turns raylib's polled and queued input into the per-frame answers the game asks for. BeginFrame
 * has to run once a frame before the queries: it reads the pointer, then feeds key and mouse
 * changes into two PressQueue instances, which decide what counts as pressed, held or released in
 * that frame. The key and pointer button queries only look into those queues, after Map or
 * MouseIndex has translated the game's code. The gamepad has no queue and is read from raylib at
 * the moment of the call, with GetAxis blending it with the keys.
 */
using System.Numerics;
using Raylib_cs;
using TaxiGame.Desktop.Ui;
using TaxiGame.Engine;
using EngineGamepadAxis = TaxiGame.Engine.GamepadAxis;
using EngineGamepadButton = TaxiGame.Engine.GamepadButton;
using RlGamepadAxis = Raylib_cs.GamepadAxis;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// Keyboard, mouse and the first gamepad. Key presses come from raylib's queue of the frame's key
/// events, not from its "down now" state, so a key pressed and let go between two frames is still
/// seen; mouse buttons from the window's button events where <see cref="MouseButtonEvents"/> can
/// reach them, else from the button state once a frame.
/// </summary>
public sealed class RaylibInput(UiViewport viewport) : IInputSource
{
    /// <summary>
    /// raylib numbers gamepads from 0, so a second connected pad is ignored.
    /// </summary>
    private const int Pad = 0;
    /// <summary>
    /// Scales the mouse's movement in window pixels for GetAxis: a move of 30 pixels in a frame
    /// reads as 3.
    /// </summary>
    private const float MouseSensitivity = 0.1f;
    /// <summary>
    /// The position in this array is the code used in _mouse, so the order has to agree with
    /// MouseIndex: 0 left, 1 right, 2 middle.
    /// </summary>
    private static readonly MouseButton[] s_buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly PressQueue<KeyboardKey> _keys = new();
    private readonly PressQueue<int> _mouse = new();
    /// <summary>
    /// Scratch list for ReadKeys, kept between frames so that collecting releases needs no new list
    /// each time.
    /// </summary>
    private readonly List<KeyboardKey> _letGo = new(8);
    private Vector2 _pointer;
    private Vector2 _mouseDelta;

    /// <summary>While false (the window lost focus, a screenshot run) the game sees no input at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Held in the viewport's reference coordinates, not window pixels, and fixed from one
    /// BeginFrame to the next.
    /// </summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>
    /// The queues are fed even while Enabled is false, so a press made in that time is used up and
    /// does not surface as a new press later. A key still down when input is enabled again reads as
    /// held, without a GetKeyDown.
    /// </summary>
    public void BeginFrame()
    {
        _pointer = viewport.ToReference(Raylib.GetMousePosition());
        // Zeroed here rather than in GetAxis, so both mouse axes read 0 for a frame that began
        // disabled.
        _mouseDelta = Enabled ? Raylib.GetMouseDelta() : Vector2.Zero;
        ReadKeys();
        ReadMouse();
    }

    /// <summary>
    /// Presses are queued first, then releases, then the frame is taken. A tap that starts and ends
    /// between two frames is not yet in Held, so this frame sees only its press; the next frame
    /// finds the key up and queues the release. The game therefore sees pressed and held in frame 1
    /// and released in frame 2.
    /// </summary>
    private void ReadKeys()
    {
        // The queue holds every key pressed since the last frame, in order, even if already let go.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _keys.Press(key);
        }

        // raylib queues no releases: a held key is let go once it is no longer down.
        _letGo.Clear();
        // Held still shows the state the last frame ended with, because the presses queued above
        // only take effect in the queue's BeginFrame.
        foreach (var key in _keys.Held)
        {
            if (!Raylib.IsKeyDown(key))
            {
                _letGo.Add(key);
            }
        }

        foreach (var key in _letGo)
        {
            _keys.Release(key);
        }

        // Has to come last: events queued after this call would wait until the next frame.
        _keys.BeginFrame();
    }

    /// <summary>
    /// Drain returning false means the button events cannot be had, and the current state is
    /// compared with the queue's instead. A click that begins and ends between two such looks is
    /// then not seen.
    /// </summary>
    private void ReadMouse()
    {
        if (!MouseButtonEvents.Drain(_mouse))
        {
            for (var i = 0; i < s_buttons.Length; i++)
            {
                var down = Raylib.IsMouseButtonDown(s_buttons[i]);
                // Only a change is queued: down while not held is a press, up while held is a
                // release, and an unchanged button adds no event.
                if (down != _mouse.IsHeld(i))
                {
                    if (down)
                    {
                        _mouse.Press(i);
                    }
                    else
                    {
                        _mouse.Release(i);
                    }
                }
            }
        }

        _mouse.BeginFrame();
    }

    /// <summary>
    /// A key that Map does not list becomes KeyboardKey.Null. ReadKeys stops at that value and so
    /// never queues it, which makes such a key read as not held.
    /// </summary>
    public bool GetKey(Key key) => Enabled && key != Key.None && _keys.IsHeld(Map(key));

    // Alt+Enter switches fullscreen; the game does not also see an Enter.
    public bool GetKeyDown(Key key) => Enabled && key != Key.None && _keys.WasPressed(Map(key))
        && !(key == Key.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    /// <summary>
    /// A release that falls in a disabled frame still clears the hold in the queue, but it is not
    /// reported here afterwards.
    /// </summary>
    public bool GetKeyUp(Key key) => Enabled && key != Key.None && _keys.WasReleased(Map(key));

    /// <summary>
    /// Keys and left stick are summed and then clamped, so D with the stick half right gives 1, not
    /// 1.5, and W with the stick pulled fully down gives 0. The vertical mouse and stick values are
    /// negated because raylib counts downwards as positive while the game wants up. An unknown name
    /// reads 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => _mouseDelta.X * MouseSensitivity,
        "Mouse Y" => -_mouseDelta.Y * MouseSensitivity,
        "Horizontal" => Math.Clamp(Keys(Key.D, Key.Right) - Keys(Key.A, Key.Left) + GetGamepadAxis(EngineGamepadAxis.LeftX), -1f, 1f),
        "Vertical" => Math.Clamp(Keys(Key.W, Key.Up) - Keys(Key.S, Key.Down) - GetGamepadAxis(EngineGamepadAxis.LeftY), -1f, 1f),
        "Mouse ScrollWheel" => Enabled ? Raylib.GetMouseWheelMove() : 0f,
        _ => 0f,
    };

    public bool GetPointerButton(int button) => Enabled && _mouse.IsHeld(MouseIndex(button));

    public bool GetPointerButtonDown(int button) => Enabled && _mouse.WasPressed(MouseIndex(button));

    public bool GetPointerButtonUp(int button) => _mouse.WasReleased(MouseIndex(button));

    /// <summary>
    /// Without a pad the axis reads 0, the same as a stick at rest, so callers need no check of
    /// their own.
    /// </summary>
    public float GetGamepadAxis(EngineGamepadAxis axis)
    {
        if (!Enabled || !Raylib.IsGamepadAvailable(Pad))
        {
            return 0f;
        }

        // The dead zone below works on the converted value. A trigger at raw -0.8 becomes 0.1 and
        // reads 0, while one at raw 0 becomes 0.5 and passes. Values outside the zone are not
        // rescaled, so a stick goes straight from 0 to about 0.12. Any axis not listed falls to
        // the right trigger.
        var v = axis switch
        {
            EngineGamepadAxis.LeftX => Raylib.GetGamepadAxisMovement(Pad, RlGamepadAxis.LeftX),
            EngineGamepadAxis.LeftY => Raylib.GetGamepadAxisMovement(Pad, RlGamepadAxis.LeftY),
            EngineGamepadAxis.RightX => Raylib.GetGamepadAxisMovement(Pad, RlGamepadAxis.RightX),
            EngineGamepadAxis.RightY => Raylib.GetGamepadAxisMovement(Pad, RlGamepadAxis.RightY),

            // Triggers rest at -1 in raylib; the game reads 0 (released) to 1 (fully pulled).
            EngineGamepadAxis.LeftTrigger => (Raylib.GetGamepadAxisMovement(Pad, RlGamepadAxis.LeftTrigger) + 1f) / 2f,
            _ => (Raylib.GetGamepadAxisMovement(Pad, RlGamepadAxis.RightTrigger) + 1f) / 2f,
        };

        // A small dead zone, so a resting stick does not drift the menu or the car.
        return MathF.Abs(v) < 0.12f ? 0f : v;
    }

    /// <summary>
    /// Reads raylib's state directly, so the one-frame hold that PressQueue gives a short tap does
    /// not apply to gamepad buttons.
    /// </summary>
    public bool GetGamepadButton(EngineGamepadButton button) =>
        Enabled && Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, Map(button));

    public bool GetGamepadButtonDown(EngineGamepadButton button) =>
        Enabled && Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, Map(button));

    /// <summary>
    /// Two bindings of one direction count once: D and Right held together give 1, not 2.
    /// </summary>
    private float Keys(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    // The game's pointer buttons are 0 left, 1 right, 2 middle, as raylib's and GLFW's are.
    private static int MouseIndex(int button) => button is 1 or 2 ? button : 0;

    /// <summary>
    /// A key missing from this table can never be seen as pressed, so a new Key member needs its
    /// own entry here.
    /// </summary>
    public static KeyboardKey Map(Key key) => key switch
    {
        Key.W => KeyboardKey.W,
        Key.A => KeyboardKey.A,
        Key.S => KeyboardKey.S,
        Key.D => KeyboardKey.D,
        Key.Q => KeyboardKey.Q,
        Key.E => KeyboardKey.E,
        Key.R => KeyboardKey.R,
        Key.F => KeyboardKey.F,
        Key.H => KeyboardKey.H,
        Key.M => KeyboardKey.M,
        Key.P => KeyboardKey.P,
        Key.C => KeyboardKey.C,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.F1 => KeyboardKey.F1,
        Key.F11 => KeyboardKey.F11,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.Digit1 => KeyboardKey.One,
        Key.Digit2 => KeyboardKey.Two,
        Key.Digit3 => KeyboardKey.Three,
        Key.B => KeyboardKey.B,
        Key.G => KeyboardKey.G,
        Key.I => KeyboardKey.I,
        Key.J => KeyboardKey.J,
        Key.K => KeyboardKey.K,
        Key.L => KeyboardKey.L,
        Key.N => KeyboardKey.N,
        Key.O => KeyboardKey.O,
        Key.T => KeyboardKey.T,
        Key.U => KeyboardKey.U,
        Key.V => KeyboardKey.V,
        Key.X => KeyboardKey.X,
        Key.Y => KeyboardKey.Y,
        Key.Z => KeyboardKey.Z,
        Key.Digit0 => KeyboardKey.Zero,
        Key.Digit4 => KeyboardKey.Four,
        Key.Digit5 => KeyboardKey.Five,
        Key.Digit6 => KeyboardKey.Six,
        Key.Digit7 => KeyboardKey.Seven,
        Key.Digit8 => KeyboardKey.Eight,
        Key.Digit9 => KeyboardKey.Nine,
        Key.F2 => KeyboardKey.F2,
        Key.F3 => KeyboardKey.F3,
        Key.F4 => KeyboardKey.F4,
        Key.F5 => KeyboardKey.F5,
        Key.F6 => KeyboardKey.F6,
        Key.F7 => KeyboardKey.F7,
        Key.F8 => KeyboardKey.F8,
        Key.F9 => KeyboardKey.F9,
        Key.F10 => KeyboardKey.F10,
        Key.F12 => KeyboardKey.F12,
        Key.RightControl => KeyboardKey.RightControl,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Insert => KeyboardKey.Insert,
        Key.Delete => KeyboardKey.Delete,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Minus => KeyboardKey.Minus,
        Key.Equal => KeyboardKey.Equal,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Apostrophe => KeyboardKey.Apostrophe,
        Key.Grave => KeyboardKey.Grave,
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// Face buttons are matched by position, not by the letter printed on them. In raylib's names
    /// LeftTrigger1 and RightTrigger1 are the shoulder buttons. The last case takes every unlisted
    /// value as D-pad right, so a new button needs its entry above it.
    /// </summary>
    private static RlGamepadButton Map(EngineGamepadButton button) => button switch
    {
        EngineGamepadButton.South => RlGamepadButton.RightFaceDown,
        EngineGamepadButton.East => RlGamepadButton.RightFaceRight,
        EngineGamepadButton.West => RlGamepadButton.RightFaceLeft,
        EngineGamepadButton.North => RlGamepadButton.RightFaceUp,
        EngineGamepadButton.LeftShoulder => RlGamepadButton.LeftTrigger1,
        EngineGamepadButton.RightShoulder => RlGamepadButton.RightTrigger1,
        EngineGamepadButton.Start => RlGamepadButton.MiddleRight,
        EngineGamepadButton.Select => RlGamepadButton.MiddleLeft,
        EngineGamepadButton.DpadUp => RlGamepadButton.LeftFaceUp,
        EngineGamepadButton.DpadDown => RlGamepadButton.LeftFaceDown,
        EngineGamepadButton.DpadLeft => RlGamepadButton.LeftFaceLeft,
        _ => RlGamepadButton.LeftFaceRight,
    };
}

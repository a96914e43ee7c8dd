/*
 * Simulates input devices from calls made by a script. Setters change the wanted state, and
 * BeginFrame compares it with the previous frame's snapshot to work out the down and up edges. Key
 * and button queries read those results, so a press shows only after the next BeginFrame, and a
 * press undone before then leaves no trace. Axes and pointer position skip the snapshot and change
 * at once.
 */
using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>Input set by a test or a script: keys and buttons held until released.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    /// <summary>
    /// Previous frame's keys until BeginFrame refreshes it; from then on it is the current frame's
    /// set, which GetKey reads.
    /// </summary>
    private readonly HashSet<Key> _heldLastFrame = new();
    private readonly HashSet<Key> _pendingDown = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly bool[] _pointer = new bool[3];
    private readonly bool[] _pointerLast = new bool[3];
    private readonly float[] _gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly HashSet<GamepadButton> _pad = new();
    private readonly HashSet<GamepadButton> _padLast = new();
    private readonly HashSet<Key> _downThisFrame = new();
    private readonly HashSet<Key> _upThisFrame = new();
    /// <summary>
    /// Keys that a tap itself added to the held set, and so must be taken out again.
    /// </summary>
    private readonly List<Key> _tapped = new();
    private readonly bool[] _pointerDown = new bool[3];
    private readonly bool[] _pointerUp = new bool[3];
    private readonly HashSet<GamepadButton> _padDown = new();
    private readonly bool[] _pointerTap = new bool[3];

    public Vector2 PointerPosition { get; set; }

    public void Press(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    /// <summary>Holds the key for exactly one frame.</summary>
    public void Tap(Key key) => _pendingDown.Add(key);

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            Press(key);
        }
        else
        {
            Release(key);
        }
    }

    /// <summary>
    /// Edges and snapshots stay as they are, so released keys report "up" at the next BeginFrame.
    /// Taps already queued still happen.
    /// </summary>
    public void ReleaseAll()
    {
        _held.Clear();
        Array.Clear(_pointer);
        _pad.Clear();
        Array.Clear(_gamepadAxes);
        _axes.Clear();
    }

    public void SetAxis(string name, float value) => _axes[name] = value;

    /// <summary>
    /// A button outside 0 to 2 throws here, while the pointer queries answer false for it.
    /// </summary>
    public void SetPointer(Vector2 position, bool pressed, int button = 0)
    {
        PointerPosition = position;
        _pointer[button] = pressed;
    }

    /// <summary>A click so quick that its press and its release fall in the same frame.</summary>
    public void TapPointer(Vector2 position, int button = 0)
    {
        PointerPosition = position;
        _pointerTap[button] = true;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => _gamepadAxes[(int)axis] = value;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down)
        {
            _pad.Add(button);
        }
        else
        {
            _pad.Remove(button);
        }
    }

    public void BeginFrame()
    {
        _tapped.Clear();
        foreach (var key in _pendingDown)
        {
            // Add returns false for a key already held, so tapping it makes no new press and does
            // not release it.
            if (_held.Add(key))
            {
                _tapped.Add(key);
            }
        }

        _pendingDown.Clear();
        _downThisFrame.Clear();
        _upThisFrame.Clear();
        foreach (var key in _held)
        {
            if (!_heldLastFrame.Contains(key))
            {
                _downThisFrame.Add(key);
            }
        }

        foreach (var key in _heldLastFrame)
        {
            if (!_held.Contains(key))
            {
                _upThisFrame.Add(key);
            }
        }

        // Must follow both edge loops, which need the old snapshot, and precede the removal of
        // taps, so that GetKey sees a tapped key for this frame. A tap in frame 1 reads as down
        // and held; in frame 2 it reads as up.
        CopyInto(_held, _heldLastFrame);
        foreach (var key in _tapped)
        {
            // A tap is held during this frame only; the release shows as "up" next frame.
            _held.Remove(key);
        }

        for (var i = 0; i < _pointer.Length; i++)
        {
            // A tap on a free button sets down and up in the same frame, yet GetPointerButton
            // stays false because the tap never enters the held state. If the button is being
            // held, the tap gives a down but no up.
            _pointerDown[i] = (_pointer[i] && !_pointerLast[i]) || _pointerTap[i];
            _pointerUp[i] = (!_pointer[i] && _pointerLast[i]) || (_pointerTap[i] && !_pointer[i]);
            _pointerLast[i] = _pointer[i];
            _pointerTap[i] = false;
        }

        _padDown.Clear();
        foreach (var b in _pad)
        {
            if (!_padLast.Contains(b))
            {
                _padDown.Add(b);
            }
        }

        // Copied after the comparison, or no button would ever count as newly pressed.
        CopyInto(_pad, _padLast);
    }

    // UnionWith takes IEnumerable<T> and so boxes the source's enumerator whenever it is not empty;
    // this runs every frame, so iterate the concrete set instead.
    private static void CopyInto<T>(HashSet<T> from, HashSet<T> to)
    {
        to.Clear();
        foreach (var item in from)
        {
            to.Add(item);
        }
    }

    public bool GetKey(Key key) => _heldLastFrame.Contains(key);

    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => _upThisFrame.Contains(key);

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetPointerButton(int button) => button is >= 0 and < 3 && _pointerLast[button];

    public bool GetPointerButtonDown(int button) => button is >= 0 and < 3 && _pointerDown[button];

    public bool GetPointerButtonUp(int button) => button is >= 0 and < 3 && _pointerUp[button];

    public float GetGamepadAxis(GamepadAxis axis) => _gamepadAxes[(int)axis];

    public bool GetGamepadButton(GamepadButton button) => _padLast.Contains(button);

    public bool GetGamepadButtonDown(GamepadButton button) => _padDown.Contains(button);
}

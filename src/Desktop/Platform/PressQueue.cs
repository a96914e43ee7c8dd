namespace TaxiGame.Desktop.Platform;

/// <summary>
/// Turns the window's press and release events into the per-frame states the game reads. Events
/// arrive in any number between two frames; a press and its release inside one frame (a touchpad
/// tap, a light key tap, a remote desktop's click) still counts once: pressed and held in that frame,
/// released in the next, as if the button had been held for one frame.
/// </summary>
/// <typeparam name="T">A key or button code.</typeparam>
public sealed class PressQueue<T>
    where T : notnull
{
    private readonly List<(T Code, bool Down)> _events = new(16);
    private readonly HashSet<T> _held = new();
    private readonly HashSet<T> _pressed = new();
    private readonly HashSet<T> _released = new();
    private readonly HashSet<T> _releaseNextFrame = new();

    /// <summary>The codes held now (as the game sees them), for a source that must look for releases.</summary>
    public IReadOnlyCollection<T> Held => _held;

    public void Press(T code) => _events.Add((code, true));

    public void Release(T code) => _events.Add((code, false));

    /// <summary>Takes this frame's events in the order they came.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        foreach (var code in _releaseNextFrame)
        {
            _held.Remove(code);
            _released.Add(code);
        }

        _releaseNextFrame.Clear();
        foreach (var (code, down) in _events)
        {
            if (down)
            {
                // A second press before the frame saw a release (key repeat, a lost release) is the same hold.
                _releaseNextFrame.Remove(code);
                if (_held.Add(code))
                {
                    _pressed.Add(code);
                }
            }
            else if (_pressed.Contains(code))
            {
                // Let the game see the press held for this one frame; the release shows next frame.
                _releaseNextFrame.Add(code);
            }
            else if (_held.Remove(code))
            {
                _released.Add(code);
            }
        }

        _events.Clear();
    }

    public bool IsHeld(T code) => _held.Contains(code);

    public bool WasPressed(T code) => _pressed.Contains(code);

    public bool WasReleased(T code) => _released.Contains(code);
}

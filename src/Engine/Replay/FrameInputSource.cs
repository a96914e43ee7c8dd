/*
 * Answers input queries out of one stored InputFrame, so the answers cannot change until a
 * subclass replaces Frame. RecordingInput does that in BeginFrame, which has to run before the
 * frame's first query.
 */
using System.Numerics;

namespace TaxiGame.Engine.Replay;

/// <summary>An input source that answers every question from one frame's written-down state.</summary>
public abstract class FrameInputSource : IInputSource
{
    /// <summary>The frame the game is reading now.</summary>
    protected InputFrame Frame { get; set; }

    public abstract void BeginFrame();

    public Vector2 PointerPosition => Frame.Pointer;

    public bool GetKey(Key key) => Frame.KeysHeld.Has(key);

    public bool GetKeyDown(Key key) => Frame.KeysDown.Has(key);

    public bool GetKeyUp(Key key) => Frame.KeysUp.Has(key);

    public float GetAxis(string name) => Frame.Axis(name);

    public bool GetPointerButton(int button) => Frame.PointerHeld(button);

    public bool GetPointerButtonDown(int button) => Frame.PointerPressed(button);

    public bool GetPointerButtonUp(int button) => Frame.PointerReleased(button);

    /// <summary>
    /// An axis number outside 0 to 5 reads as 0 instead of indexing past the inline array.
    /// </summary>
    public float GetGamepadAxis(GamepadAxis axis) => (int)axis is >= 0 and < GamepadAxes.Count ? Frame.PadAxes[(int)axis] : 0f;

    /// <summary>
    /// Button n is bit n, the layout InputFrame.Capture writes.
    /// </summary>
    public bool GetGamepadButton(GamepadButton button) => ((Frame.PadHeld >> (int)button) & 1) != 0;

    public bool GetGamepadButtonDown(GamepadButton button) => ((Frame.PadDown >> (int)button) & 1) != 0;
}

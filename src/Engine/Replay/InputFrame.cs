/*
 * Holds one frame of input as a plain value that can be copied and compared. Capture fills it by
 * asking a source about each key, axis and button, packing the on/off answers into bits. The small
 * query methods unpack those bits for FrameInputSource, and InputFrameCodec compares and stores
 * the fields one by one.
 */
using System.Numerics;

namespace TaxiGame.Engine.Replay;

/// <summary>
/// Everything the game could read from its input in one frame, and the real time the frame stood for:
/// what a recording keeps so the frame can be played again exactly.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    public const int PointerButtons = 3;

    public float RealDeltaTime;
    public KeyBits KeysHeld;
    public KeyBits KeysDown;
    public KeyBits KeysUp;
    public Vector4 Axes;
    public Vector2 Pointer;

    /// <summary>Held, down and up for each pointer button, three bits a button.</summary>
    public int PointerBits;
    public GamepadAxes PadAxes;
    public int PadHeld;
    public int PadDown;
    public Vector2 UiSize;

    /// <summary>
    /// The position of a name here is the component of Axes that holds its value, both in Capture
    /// and in Axis. Reordering the names would make existing recordings answer with the wrong axis.
    /// </summary>
    internal static readonly string[] AxisNames = ["Mouse X", "Mouse Y", "Horizontal", "Vertical"];

    /// <summary>Reads one frame's state from a source whose frame has begun.</summary>
    public static InputFrame Capture(IInputSource source, float realDeltaTime, Vector2 uiSize)
    {
        ArgumentNullException.ThrowIfNull(source);
        var frame = new InputFrame { RealDeltaTime = realDeltaTime, UiSize = uiSize, Pointer = source.PointerPosition };
        // Starts at 1, so key number 0 is not asked for and its bit stays clear.
        for (var k = 1; k < KeyBits.Count; k++)
        {
            var key = (Key)k;
            frame.KeysHeld.Set(k, source.GetKey(key));
            frame.KeysDown.Set(k, source.GetKeyDown(key));
            frame.KeysUp.Set(k, source.GetKeyUp(key));
        }

        frame.Axes = new Vector4(source.GetAxis(AxisNames[0]), source.GetAxis(AxisNames[1]), source.GetAxis(AxisNames[2]), source.GetAxis(AxisNames[3]));
        for (var b = 0; b < PointerButtons; b++)
        {
            // Held is 1, down is 2 and up is 4, shifted by three bits a button. Button 1 held and
            // pressed in this frame gives 3, stored as 3 << 3 = 24.
            var bits = (source.GetPointerButton(b) ? 1 : 0) | (source.GetPointerButtonDown(b) ? 2 : 0) | (source.GetPointerButtonUp(b) ? 4 : 0);
            frame.PointerBits |= bits << (b * 3);
        }

        for (var a = 0; a < GamepadAxes.Count; a++)
        {
            frame.PadAxes[a] = source.GetGamepadAxis((GamepadAxis)a);
        }

        for (var b = 0; b < PadButtonCount; b++)
        {
            if (source.GetGamepadButton((GamepadButton)b))
            {
                frame.PadHeld |= 1 << b;
            }

            if (source.GetGamepadButtonDown((GamepadButton)b))
            {
                frame.PadDown |= 1 << b;
            }
        }

        return frame;
    }

    internal static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    public readonly bool PointerHeld(int button) => PointerBit(button, 1);

    public readonly bool PointerPressed(int button) => PointerBit(button, 2);

    public readonly bool PointerReleased(int button) => PointerBit(button, 4);

    /// <summary>
    /// Undoes the packing: for 24 and button 1, 24 &gt;&gt; 3 is 3, so the held and pressed tests
    /// succeed and the released test (4) fails. A button outside 0 to 2 reads as not set.
    /// </summary>
    private readonly bool PointerBit(int button, int bit) => button is >= 0 and < PointerButtons && ((PointerBits >> (button * 3)) & bit) != 0;

    public readonly float Axis(string name)
    {
        // The match is exact, including case; an unknown name reads as 0.
        var i = Array.IndexOf(AxisNames, name);
        return i < 0 ? 0f : Axes[i];
    }

    public readonly bool Equals(InputFrame other) =>
        RealDeltaTime.Equals(other.RealDeltaTime) && KeysHeld == other.KeysHeld && KeysDown == other.KeysDown && KeysUp == other.KeysUp
        && Axes == other.Axes && Pointer == other.Pointer && PointerBits == other.PointerBits && PadAxes == other.PadAxes
        && PadHeld == other.PadHeld && PadDown == other.PadDown && UiSize == other.UiSize;

    public override readonly bool Equals(object? obj) => obj is InputFrame f && Equals(f);

    /// <summary>
    /// KeysDown, KeysUp and PadAxes are left out. Equal frames still hash alike, and frames that
    /// differ only there share a hash and are told apart by Equals.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(RealDeltaTime, KeysHeld, Axes, Pointer, PointerBits, PadHeld, UiSize);

    public static bool operator ==(InputFrame left, InputFrame right) => left.Equals(right);

    public static bool operator !=(InputFrame left, InputFrame right) => !left.Equals(right);
}

/*
 * Names the pad buttons; PadInput stores 1 + the value, so reordering them changes saved bindings.
 */
namespace TaxiGame.Engine;

public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}

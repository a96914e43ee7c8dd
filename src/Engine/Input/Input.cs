/*
 * Gives behaviour code static access to input by forwarding each call to the source held by the
 * current world. Nothing is stored here, so held states and per-frame edges are whatever that
 * source reports. Mouse calls map to the source's pointer buttons, and these queries take physical
 * keys and buttons, not the bindings a player can change.
 */
using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>The running game's input, for behaviour code.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each call and not cached, so a change of world or of its input source takes
    /// effect at the next query.
    /// </summary>
    private static IInputSource Source => World.Current.Input;

    public static bool GetKey(Key key) => Source.GetKey(key);

    /// <summary>Whether any of the keys is held: one binding with several keys (WASD and the arrows).</summary>
    public static bool GetAnyKey(ReadOnlySpan<Key> keys)
    {
        // Stops at the first held key; an empty span gives false.
        foreach (var key in keys)
        {
            if (Source.GetKey(key))
            {
                return true;
            }
        }

        return false;
    }

    public static bool GetKeyDown(Key key) => Source.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => Source.GetKeyUp(key);

    public static float GetAxis(string name) => Source.GetAxis(name);

    public static Vector2 PointerPosition => Source.PointerPosition;

    public static bool GetMouseButton(int button) => Source.GetPointerButton(button);

    public static bool GetMouseButtonDown(int button) => Source.GetPointerButtonDown(button);

    public static bool GetMouseButtonUp(int button) => Source.GetPointerButtonUp(button);

    public static float GetGamepadAxis(GamepadAxis axis) => Source.GetGamepadAxis(axis);

    public static bool GetGamepadButton(GamepadButton button) => Source.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => Source.GetGamepadButtonDown(button);
}

using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>Whether the player pressed anything this frame: a key, a mouse button or a pad button.</summary>
public static class AnyInput
{
    private static readonly Key[] s_keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    private static readonly GamepadButton[] s_pad = Enum.GetValues<GamepadButton>();

    public static bool Pressed()
    {
        foreach (var k in s_keys)
        {
            if (Input.GetKeyDown(k))
            {
                return true;
            }
        }

        foreach (var b in s_pad)
        {
            if (Input.GetGamepadButtonDown(b))
            {
                return true;
            }
        }

        return Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1);
    }
}

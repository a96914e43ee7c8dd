/*
 * Turns a key into the text shown to players, which the rebinding messages in InputBindings use,
 * with a switch for names that differ from the enum's own and the enum name for the rest.
 */
namespace TaxiGame.Engine;

/// <summary>The names players read for keys: "Left Shift", "Enter", "1".</summary>
public static class KeyNames
{
    /// <summary>
    /// The digits need three cases because Key declares 1 to 3, then 0, then 4 to 9 in separate
    /// places. Each range counts from its first member: Digit7 is 3 past Digit4, and 3 + 4 gives
    /// "7". Keys such as W or F11 fall through to their enum names.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Apostrophe => "'",
        Key.Grave => "`",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Minus => "-",
        Key.Equal => "=",
        >= Key.Digit1 and <= Key.Digit3 => ((int)(key - Key.Digit1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Digit0 => "0",
        >= Key.Digit4 and <= Key.Digit9 => ((int)(key - Key.Digit4) + 4).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}

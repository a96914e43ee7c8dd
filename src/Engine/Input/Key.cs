namespace TaxiGame.Engine;

/// <summary>Keyboard keys the game reads.</summary>
public enum Key
{
    None,
    W, A, S, D, Q, E, R, F, H, M, P, C,
    Up, Down, Left, Right,
    Space, LeftShift, RightShift, LeftControl, Enter, Escape, Tab, Backspace,
    F1, F11, LeftAlt,
    Digit1, Digit2, Digit3,

    // Added later for rebinding; appended so stored bindings keep their numbers.
    B, G, I, J, K, L, N, O, T, U, V, X, Y, Z,
    Digit0, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    RightControl, RightAlt, Insert, Delete, Home, End, PageUp, PageDown,
    Comma, Period, Slash, Semicolon, Minus, Equal, LeftBracket, RightBracket, Backslash, Apostrophe, Grave,
}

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
}

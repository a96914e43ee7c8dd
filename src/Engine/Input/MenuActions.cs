/*
 * Supplies the default menu and fullscreen bindings, which InputBindings defines after the driving
 * ones and overrides with the player's stored choices.
 */
namespace TaxiGame.Engine;

/// <summary>The actions that work menus and panels, and the window's fullscreen switch.</summary>
public static class MenuActions
{
    /// <summary>
    /// Differs from the driving context, so Key.Up can serve both "menuUp" and "gas" without a
    /// clash.
    /// </summary>
    public const string Context = "Menus";

    /// <summary>
    /// Ids form the store keys, as in "settings.bind.menuUp.key"; renaming one makes its saved
    /// binding fall back to the default.
    /// </summary>
    public const string Up = "menuUp";
    public const string Down = "menuDown";
    public const string Left = "menuLeft";
    public const string Right = "menuRight";
    public const string Confirm = "menuConfirm";
    public const string Back = "menuBack";
    public const string Fullscreen = "fullscreen";

    /// <summary>
    /// Fullscreen's context is Anywhere, so while it holds F11, Bind refuses that key to driving
    /// actions too.
    /// </summary>
    public static IReadOnlyList<InputAction> All { get; } =
    [
        new(Up, "Menu up", Context, Key.Up, Key.None, PadInput.Of(GamepadButton.DpadUp)) { FixedNote = "Left stick" },
        new(Down, "Menu down", Context, Key.Down, Key.None, PadInput.Of(GamepadButton.DpadDown)) { FixedNote = "Left stick" },
        new(Left, "Menu left", Context, Key.Left, Key.None, PadInput.Of(GamepadButton.DpadLeft)) { FixedNote = "Left stick" },
        new(Right, "Menu right", Context, Key.Right, Key.None, PadInput.Of(GamepadButton.DpadRight)) { FixedNote = "Left stick" },
        new(Confirm, "Press the chosen control", Context, Key.Enter, Key.None, PadInput.Of(GamepadButton.South)),
        new(Back, "Back one panel (pause in a level)", Context, Key.Escape, Key.None, PadInput.Of(GamepadButton.East)),
        new(Fullscreen, "Fullscreen (also Alt+Enter)", InputAction.Anywhere, Key.F11, Key.None, PadInput.None),
    ];
}

namespace TaxiGame.Engine;

/// <summary>
/// Something a player does with a key or a pad control: "gas", "pause", "menu back". Its defaults
/// are two keys and one pad control; the player's own choices are kept by <see cref="InputBindings"/>.
/// Actions of one context are live at the same time, so no key may serve two of them.
/// </summary>
public sealed record InputAction(string Id, string Label, string Context, Key DefaultKey, Key DefaultAltKey, PadInput DefaultPad)
{
    /// <summary>A context whose actions are live everywhere, so they clash with every other context.</summary>
    public const string Anywhere = "Anywhere";

    /// <summary>A fixed input shown beside the bindable ones (the stick that also steers), or null.</summary>
    public string? FixedNote { get; init; }

    public bool SharesContextWith(InputAction other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Context == other.Context || Context == Anywhere || other.Context == Anywhere;
    }
}

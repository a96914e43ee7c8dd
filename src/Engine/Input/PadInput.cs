using System.Globalization;

namespace TaxiGame.Engine;

/// <summary>
/// One gamepad control an action can be bound to: a button, or a trigger pulled past half travel.
/// Stored as one integer: 0 none, 1 + button, 100 + trigger axis.
/// </summary>
public readonly record struct PadInput(int Code)
{
    private const int TriggerBase = 100;
    private const float TriggerThreshold = 0.25f;

    public static PadInput None => default;

    public bool IsNone => Code == 0;

    public GamepadButton? Button => Code is >= 1 and < TriggerBase ? (GamepadButton)(Code - 1) : null;

    public GamepadAxis? Trigger => Code >= TriggerBase ? (GamepadAxis)(Code - TriggerBase) : null;

    public static PadInput Of(GamepadButton button) => new(1 + (int)button);

    public static PadInput OfTrigger(GamepadAxis trigger) => new(TriggerBase + (int)trigger);

    /// <summary>Whether a stored number names a real pad control (or none).</summary>
    public static bool IsValidCode(int code) =>
        code == 0
        || (code >= 1 && Enum.IsDefined((GamepadButton)(code - 1)))
        || (code - TriggerBase) is (int)GamepadAxis.LeftTrigger or (int)GamepadAxis.RightTrigger;

    public bool IsHeld(IInputSource input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Button is { } b ? input.GetGamepadButton(b) : Trigger is { } t && input.GetGamepadAxis(t) > TriggerThreshold;
    }

    /// <summary>Every pad control a player can bind, for listening while rebinding.</summary>
    public static IEnumerable<PadInput> All()
    {
        foreach (var b in Enum.GetValues<GamepadButton>())
        {
            yield return Of(b);
        }

        yield return OfTrigger(GamepadAxis.LeftTrigger);
        yield return OfTrigger(GamepadAxis.RightTrigger);
    }

    /// <summary>What the player reads: "South", "Right trigger".</summary>
    public string DisplayName => IsNone ? "—"
        : Button is { } b ? b switch
        {
            GamepadButton.LeftShoulder => "Left shoulder",
            GamepadButton.RightShoulder => "Right shoulder",
            GamepadButton.DpadUp => "D-pad up",
            GamepadButton.DpadDown => "D-pad down",
            GamepadButton.DpadLeft => "D-pad left",
            GamepadButton.DpadRight => "D-pad right",
            _ => b.ToString(),
        }
        : Trigger == GamepadAxis.LeftTrigger ? "Left trigger" : "Right trigger";

    public override string ToString() => Code.ToString(CultureInfo.InvariantCulture);
}

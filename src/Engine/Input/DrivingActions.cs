namespace TaxiGame.Engine;

/// <summary>The actions of driving a vehicle, read by the on-screen pedals and steering.</summary>
public static class DrivingActions
{
    /// <summary>Everything live while playing; the game adds its own actions to it.</summary>
    public const string Context = "Driving";

    public const string Gas = "gas";
    public const string Brake = "brake";
    public const string SteerLeft = "steerLeft";
    public const string SteerRight = "steerRight";
    public const string Handbrake = "handbrake";
    public const string Boost = "boost";

    public static IReadOnlyList<InputAction> All { get; } =
    [
        new(Gas, "Gas", Context, Key.W, Key.Up, PadInput.OfTrigger(GamepadAxis.RightTrigger)),
        new(Brake, "Brake and reverse", Context, Key.S, Key.Down, PadInput.OfTrigger(GamepadAxis.LeftTrigger)),
        new(SteerLeft, "Steer left", Context, Key.A, Key.Left, PadInput.None) { FixedNote = "Left stick" },
        new(SteerRight, "Steer right", Context, Key.D, Key.Right, PadInput.None) { FixedNote = "Left stick" },
        new(Handbrake, "Handbrake", Context, Key.Space, Key.None, PadInput.Of(GamepadButton.South)),
        new(Boost, "Boost", Context, Key.LeftShift, Key.RightShift, PadInput.Of(GamepadButton.East)),
    ];
}

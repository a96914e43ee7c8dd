using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>
/// The game's own actions in a level, beside the engine's driving and menu actions, and the order
/// the controls screen lists them in. They share the driving context: all are live at the wheel.
/// </summary>
public static class TaxiControls
{
    public const string Start = "startClock";
    public const string Skip = "skipCall";
    public const string Pause = "pause";
    public const string Help = "help";
    public const string Reset = "resetTaxi";
    public const string Service = "service";
    public const string CameraView = "cameraView";
    public const string Answer = "answerCall";
    public const string Horn = "horn";

    /// <summary>The opening scenes' own context: nothing drives while the phone rings.</summary>
    public const string StoryContext = "Story";

    public static IReadOnlyList<InputAction> LevelActions { get; } =
    [
        new(Start, "Start the level clock", DrivingActions.Context, Key.Enter, Key.None, PadInput.None),
        new(Skip, "Skip the opening call", DrivingActions.Context, Key.Tab, Key.None, PadInput.None),
        new(Pause, "Pause / resume (Esc too)", DrivingActions.Context, Key.P, Key.None, PadInput.Of(GamepadButton.Start)),
        new(Help, "Help: the instruction again", DrivingActions.Context, Key.H, Key.None, PadInput.None),
        new(Reset, "Reset the taxi to its spawn point", DrivingActions.Context, Key.R, Key.None, PadInput.None),
        new(Service, "Refuel (hold), start the wash, change the oil", DrivingActions.Context, Key.F, Key.None, PadInput.Of(GamepadButton.West)),
        new(CameraView, "Chase view / view over the bonnet", DrivingActions.Context, Key.C, Key.None, PadInput.Of(GamepadButton.North)),
        new(Horn, "Horn", DrivingActions.Context, Key.E, Key.None, PadInput.Of(GamepadButton.LeftShoulder)),
        new(Answer, "Answer the phone in the opening scene", StoryContext, Key.Enter, Key.None, PadInput.Of(GamepadButton.South)),
    ];

    /// <summary>The running game's bindings, with the level actions defined.</summary>
    public static InputBindings Bindings
    {
        get
        {
            var b = InputBindings.Current;
            if (b.Find(Start) == null)
            {
                b.Define(LevelActions);
            }

            return b;
        }
    }
}

using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Level;

/// <summary>The stunt start count, down to "GO". Sits disabled on the level controller's object.</summary>
public partial class StartCountdown : Behaviour
{
    public float Count = 300f;
    public AudioSource? CountSound;
    public GameObject? Panel;
    public Text? CountText;

    /// <summary>Shown when the count reaches "GO": the one way to start the run comes only after the count.</summary>
    public GameObject? StartButton;

    /// <summary>The line above the count that says what to do now.</summary>
    public Text? Hint;

    public const string ReadyHint = "Get ready...";
    public const string GoHint = "Press START to go";
}

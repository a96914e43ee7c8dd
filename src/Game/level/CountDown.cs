using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Level;

/// <summary>The stunt start count, down to "GO". Sits disabled on the level controller's object.</summary>
public partial class CountDown : Behaviour
{
    public float timeLeft = 300f;
    public AudioSource? audio;
    public GameObject? StartingPanel;
    public Text? text;
}

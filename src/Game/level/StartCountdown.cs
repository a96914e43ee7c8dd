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
}

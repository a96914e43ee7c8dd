using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Story;

/// <summary>
/// A brief opening of a career level: the passenger's call plays out at double speed for a few
/// seconds, then the level is handed to the player.
/// </summary>
public class ShortCallScene : Behaviour
{
    /// <summary>Game seconds the scene lasts before handing over.</summary>
    public float Seconds = 4f;

    /// <summary>The on-screen caption of this call, shown while it plays.</summary>
    public GameObject? Caption;

    protected override void OnEnable()
    {
        // Each activation of the scene plays it through once.
        Caption?.SetActive(true);
        StartCoroutine(Play());
    }

    protected override void Start() => Time.TimeScale = 2f;

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(Seconds);
        LevelController.Instance?.HandOverControls(1f);
    }
}

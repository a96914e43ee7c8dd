using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level;

/// <summary>A story scene for the small level fixture: plays a few game seconds at double speed, then hands over.</summary>
public sealed class StandInStory : Behaviour
{
    public float Seconds = 4f;

    protected override void OnEnable() => StartCoroutine(Play());

    protected override void Start() => Time.TimeScale = 2f;

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(Seconds);
        LevelController.Instance?.HandOverControls(1f);
    }
}

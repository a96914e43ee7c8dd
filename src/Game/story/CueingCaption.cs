using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story;

/// <summary>A typed caption that can also bring another object on screen a while after it is told to.</summary>
public sealed class CueingCaption : TypedCaption
{
    /// <summary>Game seconds from <see cref="ShowTargetLater"/> to the target appearing.</summary>
    public float Delay;

    public GameObject? Target;

    /// <summary>Shows <see cref="Target"/> after <see cref="Delay"/>, typing or not.</summary>
    public void ShowTargetLater() => StartCoroutine(ShowAfter(Delay));

    private IEnumerator ShowAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Target?.SetActive(true);
    }
}

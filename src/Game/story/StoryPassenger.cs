using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;

namespace TaxiGame.Story;

/// <summary>Steps a story scene's timeline and paths call on one of its characters.</summary>
public sealed class StoryPassenger : Behaviour
{
    /// <summary>Game seconds from <see cref="ShowLater"/> to the object appearing.</summary>
    public const float ShowDelay = 5f;

    /// <summary>Game seconds a <see cref="PauseWalk"/> stops the walk for.</summary>
    public const float PauseSeconds = 5f;

    public void SetWaving(bool state) => GetComponent<Animator>()?.SetBool("HandCall", state);

    public void SetSitting(bool state) => GetComponent<Animator>()?.SetBool("SitCar", state);

    public void SetWalkBlend(float state) => GetComponent<Animator>()?.SetFloat("Vertical", state);

    /// <summary>Shows <paramref name="target"/> five seconds from now; every call keeps its own object.</summary>
    public void ShowLater(GameObject? target) => StartCoroutine(ShowAfter(target));

    /// <summary>Stops on the path for five seconds; the stride starts again after <paramref name="seconds"/>.</summary>
    public void PauseWalk(float seconds)
    {
        StartCoroutine(StrideAgainAfter(seconds));
        GetComponent<PathFollower>()?.Halt(PauseSeconds);
    }

    private static IEnumerator ShowAfter(GameObject? target)
    {
        yield return new WaitForSeconds(ShowDelay);
        target?.SetActive(true);
    }

    private IEnumerator StrideAgainAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SetWalkBlend(0.2f);
    }
}

using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story;

/// <summary>The incoming-call card: its first line at once, the second three seconds later, gone after ten.</summary>
public sealed class CallPanel : Behaviour
{
    /// <summary>The card's lines; the first two are shown.</summary>
    public GameObject?[] Lines = [];

    public void ShowCall()
    {
        if (Lines.Length < 2)
        {
            Log.Warning($"Call panel {Name} needs two lines and has {Lines.Length}; the missing ones are skipped");
        }

        At(0)?.SetActive(true);
        StartCoroutine(Later());
    }

    private IEnumerator Later()
    {
        yield return new WaitForSeconds(3f);
        At(1)?.SetActive(true);
        yield return new WaitForSeconds(7f);
        GameObject.SetActive(false);
    }

    private GameObject? At(int i) => i < Lines.Length ? Lines[i] : null;
}

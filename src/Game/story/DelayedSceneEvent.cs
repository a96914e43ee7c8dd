using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Story;

/// <summary>Calls a list of scene steps a while after it is asked to, in real or game time.</summary>
public sealed class DelayedSceneEvent : Behaviour
{
    /// <summary>Wait in real time, unaffected by pause and speed.</summary>
    public bool Unscaled = true;

    /// <summary>Ignore a call while a wait is pending.</summary>
    public bool Single;

    /// <summary>The steps made when a wait ends, in order.</summary>
    public List<Action> Events = [];

    /// <summary>A wait is pending.</summary>
    public bool Waiting { get; private set; }

    public void Call(float seconds)
    {
        if (!GameObject.ActiveInHierarchy || (Single && Waiting))
        {
            return;
        }

        StartCoroutine(Wait(seconds));
    }

    /// <summary>Drops every pending wait without making its steps.</summary>
    public void Cancel()
    {
        Waiting = false;
        StopAllCoroutines();
    }

    private IEnumerator Wait(float seconds)
    {
        Waiting = true;
        yield return Unscaled ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        Waiting = false;
        foreach (var step in Events)
        {
            step();
        }

        yield return null;
    }
}

using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Road;

/// <summary>Makes its scene calls when told to: by a button, another component's calls, an animation event.</summary>
public sealed class CallEvent : Behaviour
{
    public SceneEvents Events { get; } = new();

    public void Call() => Events.Invoke();
}

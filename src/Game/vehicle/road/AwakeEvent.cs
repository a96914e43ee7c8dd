using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Road;

/// <summary>
/// Makes its scene calls when its object comes to life. Wire it on an inactive object: its calls are
/// made when the object is first switched on.
/// </summary>
public sealed class AwakeEvent : Behaviour
{
    public SceneEvents Events { get; } = new();

    protected override void Awake() => Events.Invoke();
}

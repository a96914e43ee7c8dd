using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Road;

/// <summary>
/// A count that makes one set of calls when it comes down to its minimum and another when it comes
/// up to its maximum. It is not held between the two: a count that jumps past a limit fires nothing.
/// Wire it on an inactive object; when the object comes to life the count is checked once, so one
/// that starts at its minimum fires at once.
/// </summary>
public sealed class EventCounter : Behaviour
{
    public int Minimum { get; set; }

    public int Maximum { get; set; } = 1;

    public int Value { get; set; }

    public SceneEvents AtMinimum { get; } = new();

    public SceneEvents AtMaximum { get; } = new();

    public void Add(int value)
    {
        Value += value;
        if (value <= 0 && Value == Minimum)
        {
            AtMinimum.Invoke();
            return;
        }

        if (value >= 0 && Value == Maximum)
        {
            AtMaximum.Invoke();
        }
    }

    protected override void Awake() => Add(0);
}

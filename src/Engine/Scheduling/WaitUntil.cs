namespace TaxiGame.Engine;

/// <summary>Yielded from a timed sequence: resume on the first later frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

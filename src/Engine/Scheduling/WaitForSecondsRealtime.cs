namespace TaxiGame.Engine;

/// <summary>Yielded from a timed sequence: resume after this many real seconds, even while paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

namespace TaxiGame.Engine;

/// <summary>The host's seeded random source: the same seed gives the same game.</summary>
public sealed class RandomSource(int seed)
{
    private readonly System.Random _random = new(seed);

    /// <summary>A uniform integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + ((float)_random.NextDouble() * (max - min));

    public float Value => (float)_random.NextDouble();
}

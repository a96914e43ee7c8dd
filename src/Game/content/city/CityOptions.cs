namespace TaxiGame.Content.City;

/// <summary>How to dress the city when it is built.</summary>
public sealed record CityOptions
{
    /// <summary>Lit windows, glowing street lamps with their lights, the night sky.</summary>
    public bool Night { get; init; }

    /// <summary>Seed of the buildings' heights, shapes and colours; the same seed builds the same skyline.</summary>
    public int Seed { get; init; } = 7;

    /// <summary>Leave out the walled stunt ground south of town.</summary>
    public bool WithoutStuntGround { get; init; }
}

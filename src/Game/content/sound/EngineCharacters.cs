namespace TaxiGame.Content.Sound;

/// <summary>The engine of each showroom vehicle, by its showroom index, and of the city's traffic.</summary>
public static class EngineCharacters
{
    public static IReadOnlyList<EngineCharacter> Showroom { get; } =
    [
        new("Classic Cab", 4, 0.55f, 0.25f, 0.30f, 0.85f),   // an honest old four
        new("City Hatch", 3, 0.75f, 0.35f, 0.45f, 0.80f),    // a thrummy little three
        new("Metro Sedan", 6, 0.45f, 0.10f, 0.20f, 0.80f),   // a smooth six
        new("Night Rider", 8, 0.65f, 0.55f, 0.60f, 0.95f),   // a lumpy V8
        new("Eco Cab", 4, 0.30f, 0.05f, 0.10f, 0.60f),       // a hushed small four
        new("Royal Limo", 12, 0.40f, 0.05f, 0.15f, 0.85f),   // a silky twelve
    ];

    /// <summary>Every traffic car shares one plain four, played quieter than the taxi.</summary>
    public static EngineCharacter Traffic { get; } = new("Traffic", 4, 0.40f, 0.15f, 0.20f, 0.5f);

    public static EngineCharacter ForVehicle(int index) => Showroom[Math.Abs(index) % Showroom.Count];
}

namespace TaxiGame.Content.City;

/// <summary>A side of a city block.</summary>
public enum CitySide
{
    North,
    East,
    South,
    West,
}

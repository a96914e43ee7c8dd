namespace TaxiGame.Content.City;

/// <summary>The four ways a street runs. North is the world's -Z (an object's forward at rest).</summary>
public enum CityDirection
{
    North,
    East,
    South,
    West,
}

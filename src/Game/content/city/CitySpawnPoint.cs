using System.Numerics;

namespace TaxiGame.Content.City;

/// <summary>A place on a street where a taxi can be put down, facing the way the lane runs.</summary>
public sealed record CitySpawnPoint(string Street, Vector3 Position, CityDirection Heading)
{
    public Quaternion Rotation => Heading.Rotation();
}

using System.Numerics;

namespace TaxiGame.Content.City;

/// <summary>
/// A fuel station, car wash or oil shop: its street front (<see cref="Place"/>) and the service mark in its
/// forecourt where the car is parked while it is served.
/// </summary>
public sealed record CityService(CityPlace Place, int BlockX, int BlockZ, Vector3 ServicePoint, CityDirection ServiceHeading)
{
    public Quaternion ServiceRotation => ServiceHeading.Rotation();
}

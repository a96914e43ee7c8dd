using System.Numerics;
using TaxiGame.Content.Vehicles;

namespace TaxiGame.Content.Menu;

/// <summary>
/// One vehicle of the showroom: its paint, its handling (governed top speed in m/s, pull on the torque
/// curve) and its price in coins; its body, mass in kg, and its grip and steering lock as shares of the
/// starting taxi's.
/// </summary>
public sealed record VehicleModel(string Name, Vector4 Paint, float TopSpeed, float Pull, int Price)
{
    public VehicleBodyKind Body { get; init; }

    public float Mass { get; init; } = DriveTest.DriveTestTaxi.Mass;

    public float Grip { get; init; } = 1f;

    public float Steering { get; init; } = 1f;
}

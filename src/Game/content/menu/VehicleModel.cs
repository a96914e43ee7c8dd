using System.Numerics;

namespace TaxiGame.Content.Menu;

/// <summary>One vehicle of the showroom: its paint, its handling (governed top speed in m/s, pull on the torque curve) and its price in coins.</summary>
public sealed record VehicleModel(string Name, Vector4 Paint, float TopSpeed, float Pull, int Price);

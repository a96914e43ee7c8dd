using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>One point of a contact between two shapes; negative separation is overlap.</summary>
internal struct ContactPoint
{
    public Vector3 Position;
    public float Separation;
}

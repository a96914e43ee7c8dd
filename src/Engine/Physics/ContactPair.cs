using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>A touching or overlapping pair found in one step.</summary>
internal struct ContactPair
{
    public ulong Key;
    public Collider A;
    public Collider B;
    public int SerialA;
    public int SerialB;
    public bool IsTrigger;

    // For collision reports: where, which way (from A to B) and how fast B approached A.
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
}

using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>What a solid contact reports to one side: the other collider, where, and which way.</summary>
/// <remarks>The physics world reuses these between steps: read what is needed during the report.</remarks>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; private set; } = point;

    /// <summary>Points away from the other side, toward the receiver.</summary>
    public Vector3 Normal { get; private set; } = normal;

    /// <summary>The receiver's velocity relative to the other side when they met.</summary>
    public Vector3 RelativeVelocity { get; private set; } = relativeVelocity;

    internal Collision Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        return this;
    }
}

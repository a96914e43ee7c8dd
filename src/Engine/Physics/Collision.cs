using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>What a solid contact reports to one side: the other collider, where, and which way.</summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; } = point;

    /// <summary>Points away from the other side, toward the receiver.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The receiver's velocity relative to the other side when they met.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}

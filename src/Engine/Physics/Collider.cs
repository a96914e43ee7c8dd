namespace TaxiGame.Engine;

/// <summary>A solid or trigger shape on an object. Its body is the nearest rigid body up the hierarchy, if any.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();
}

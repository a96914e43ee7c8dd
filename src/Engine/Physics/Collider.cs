namespace TaxiGame.Engine;

/// <summary>A solid or trigger shape on an object. Its body is the nearest rigid body up the hierarchy, if any.</summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            World?.MarkTopologyDirty();
        }
    }

    /// <summary>Sliding friction against other solids (the pair uses the geometric mean).</summary>
    public float Friction { get; set; } = 0.6f;

    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = GameObject.Transform; t != null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body != null)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>World bounds as of the last physics step or query.</summary>
    public Bounds Bounds => new(Shape.Min, Shape.Max);

    // ---- the physics world's bookkeeping -------------------------------------------------

    internal PhysicsWorld? World { get; set; }

    /// <summary>Slot in the world's collider list, or -1 while not registered.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Unique within the world; a new one on every registration, so a pair cannot outlive a deactivation.</summary>
    internal int Serial { get; set; }

    /// <summary>The simulated body this collider moves with, or null for static geometry.</summary>
    internal Rigidbody? Body { get; set; }

    internal ShapeData Shape;

    internal abstract void ComputeShape(ref ShapeData shape);

    /// <summary>Refreshes <see cref="Shape"/> from the current pose.</summary>
    internal void UpdateShape() => ComputeShape(ref Shape);

    /// <summary>
    /// A fingerprint of the poses of this object and its ancestors (and of its parent link), so a step can skip
    /// the world-pose arithmetic for the city's colliders that never move.
    /// </summary>
    internal ulong PoseStamp() => PoseStamp(out _);

    /// <summary>The pose fingerprint, and in <paramref name="links"/> one of the chain of ancestors alone.</summary>
    internal ulong PoseStamp(out ulong links)
    {
        var stamp = 1469598103934665603UL;
        links = 1469598103934665603UL;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var identity = (uint)t.Identity;
            stamp = (stamp ^ (uint)t.Version) * 1099511628211UL;
            stamp = (stamp ^ identity) * 1099511628211UL;
            links = (links ^ identity) * 1099511628211UL;
        }

        return stamp;
    }

    /// <summary>The ancestor chain's fingerprint when the body was last looked for; 0 for never.</summary>
    internal ulong LinkStamp { get; set; }

    /// <summary>The last step at which its pose was seen to change.</summary>
    internal int MovedAt { get; set; } = -1;

    /// <summary>The stamp the shape was last computed at; 0 for never.</summary>
    internal ulong ShapeStamp { get; set; }

    /// <summary>Volume, for sharing a body's mass between its colliders.</summary>
    internal abstract float Volume { get; }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject)?.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);
}

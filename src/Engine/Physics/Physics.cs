using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>Queries and settings of the running world's physics.</summary>
public static class Physics
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    private static PhysicsWorld Current => World.Current.Physics as PhysicsWorld
        ?? throw new InvalidOperationException("This world has no physics");

    /// <summary>The nearest solid collider on the layers of <paramref name="layerMask"/> along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, null);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>, skipping one body's colliders.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignore) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, false, ignore);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, false, null);

    /// <summary>Whether two colliders share volume at their current poses (touching faces do not count).</summary>
    public static bool Overlap(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        a.UpdateShape();
        b.UpdateShape();
        return Narrowphase.Overlap(a.Shape, b.Shape);
    }

    /// <summary>Whether two colliders are in contact as solids: overlapping or within the contact distance.</summary>
    public static bool AreTouching(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        a.UpdateShape();
        b.UpdateShape();
        return PhysicsWorld.Touching(a.Shape, b.Shape);
    }

    /// <summary>Whether any collider on the masked layers overlaps the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false) =>
        Current.CheckSphere(center, radius, layerMask, hitTriggers);
}

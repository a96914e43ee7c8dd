/*
 * Answers ray and sphere queries against the world's colliders, between steps as well as within
 * them. Raycast narrows one best distance in three passes: the static grid walked cell by cell,
 * the large static shapes, then the moving colliders. TryRay does the filtering and the comparison
 * for all three, reached through RayVisitor in the grid pass. CheckSphere uses no grid and tests
 * the registered colliders directly.
 */
using System.Numerics;

namespace TaxiGame.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Nearest hit along a ray. Static geometry is found through its grid; moving colliders are tested at their
    /// current pose, as a script may have moved them since the last step.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, Rigidbody? ignore)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !float.IsFinite(length) || maxDistance < 0f)
        {
            return false;
        }

        var dir = direction / length;
        // Colliders or bodies may have come or gone since the last step, and the grid's item
        // numbers index _static, so both must be rebuilt together before the walk.
        if (_staticDirty)
        {
            RefreshColliders();
        }

        // The walk needs a finite end, so an unlimited ray stops at 1e6.
        var best = float.IsFinite(maxDistance) ? maxDistance : 1e6f;
        Collider? bestCollider = null;
        var bestNormal = Vector3.UnitY;

        // Static colliders: walk the ray through the grid in segments of one cell.
        var step = _staticGrid.CellSize;
        var visitor = new RayVisitor(this, origin, dir, layerMask, hitTriggers);
        ClipToBounds(origin, dir, _staticBoundsMin, _staticBoundsMax, out var from, out var to);
        // The loop ends once the best hit lies before the next segment. With cells of 8 and a ray
        // starting inside the bounds, a hit at 11 found in the segment from 8 to 16 stops the
        // walk, as 16 is past 11. A hit beyond its segment's end stays provisional, since later
        // segments may still find a nearer one.
        for (var start = from; start < MathF.Min(best, to); start += step)
        {
            var end = MathF.Min(start + step, best);
            var a = origin + (dir * start);
            var b = origin + (dir * end);
            visitor.Best = best;
            _staticGrid.Query(Vector3.Min(a, b), Vector3.Max(a, b), 0, ref visitor);
            // The visitor keeps its collider from earlier segments, so only a smaller distance
            // shows that this query found something new.
            if (visitor.Collider != null && visitor.Best < best)
            {
                best = visitor.Best;
                bestCollider = visitor.Collider;
                bestNormal = visitor.Normal;
            }
        }

        for (var k = 0; k < _staticGrid.LargeCount; k++)
        {
            var s = _static[_staticGrid.Large(k)];
            TryRay(s, origin, dir, layerMask, hitTriggers, ref best, ref bestCollider, ref bestNormal);
        }

        for (var i = 0; i < _dynamicCount; i++)
        {
            var c = _dynamic[i];
            // Static colliders have no body, so ignore can only exclude moving ones.
            if (c.Slot < 0 || c.Body == null || (ignore != null && c.Body == ignore))
            {
                continue;
            }

            // Posed again only when it or an ancestor moved since: every wheel and camera ray asks this of
            // every moving collider, and most have not moved since the step or the last ray.
            var stamp = c.PoseStamp();
            if (stamp != c.ShapeStamp)
            {
                c.UpdateShape();
                c.ShapeStamp = stamp;
            }

            TryRay(c, origin, dir, layerMask, hitTriggers, ref best, ref bestCollider, ref bestNormal);
        }

        if (bestCollider == null)
        {
            return false;
        }

        hit = new RaycastHit { Collider = bestCollider, Distance = best, Normal = bestNormal, Point = origin + (dir * best) };
        return true;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        var probe = default(ShapeData);
        probe.SetSphere(center, radius);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            // ShapeStamp is left alone on purpose of the next refresh: RefreshColliders still sees
            // the move and can look up the collider's body again.
            c.UpdateShape();
            if (Narrowphase.Overlap(probe, c.Shape))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The part of the ray inside the bounds, as distances; empty when it misses them.</summary>
    private static void ClipToBounds(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, out float from, out float to)
    {
        // Starting at 0 drops whatever lies behind the origin. Each axis then narrows the
        // interval: from x = -5 along +X, bounds of 0 to 20 give from = 5 and to = 25. A miss
        // leaves from above to, so the caller's loop does not run.
        from = 0f;
        to = float.PositiveInfinity;
        for (var k = 0; k < 3; k++)
        {
            var o = k == 0 ? origin.X : k == 1 ? origin.Y : origin.Z;
            var d = k == 0 ? dir.X : k == 1 ? dir.Y : dir.Z;
            var lo = k == 0 ? min.X : k == 1 ? min.Y : min.Z;
            var hi = k == 0 ? max.X : k == 1 ? max.Y : max.Z;
            // A ray parallel to this axis never crosses its two planes, and dividing by d would be
            // useless; it is either between them throughout or misses.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    to = -1f;
                    return;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            from = MathF.Max(from, MathF.Min(t1, t2));
            to = MathF.Min(to, MathF.Max(t1, t2));
        }
    }

    /// <summary>
    /// The layer selects one bit of the mask: layer 3 needs bit value 8. Triggers must also be
    /// asked for.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (!c.IsTrigger || hitTriggers) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    private static void TryRay(Collider c, Vector3 origin, Vector3 dir, int layerMask, bool hitTriggers, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (!Accepts(c, layerMask, hitTriggers))
        {
            return;
        }

        // A hit exactly at the limit counts only while no collider is held, so on a tie the
        // earlier collider stays.
        if (Narrowphase.Ray(c.Shape, origin, dir, best, out var t, out var n) && (t < best || bestCollider == null))
        {
            best = t;
            bestCollider = c;
            bestNormal = n;
        }
    }

    /// <summary>
    /// Passed by ref so that the results survive in its fields. Best must be set before each query,
    /// as it limits the ray test.
    /// </summary>
    private struct RayVisitor(PhysicsWorld world, Vector3 origin, Vector3 dir, int layerMask, bool hitTriggers) : IQueryVisitor
    {
        public float Best;
        public Collider? Collider;
        public Vector3 Normal;

        public void Visit(int tag, int item) =>
            TryRay(world._static[item], origin, dir, layerMask, hitTriggers, ref Best, ref Collider, ref Normal);
    }
}

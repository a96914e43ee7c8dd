/*
 * Decides whether two shapes, each a sphere or an oriented box, overlap, and where and in which
 * direction they touch. Overlap gives a plain yes or no, while Contacts fills a caller's span and
 * returns the count. Both handle sphere pairs directly and sphere against box by the box's closest
 * point. Box pairs go through BoxSeparation, whose winning axis and kind tell BoxBox whether to
 * make one edge point or to clip one face against another. Nothing is kept between calls.
 */
using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>Exact shape tests: overlap for triggers, contact points for solids, rays for queries.</summary>
internal static partial class Narrowphase
{
    /// <summary>
    /// Clipping a face of 4 corners by 4 sides adds at most one corner per side, so 8 is the most a
    /// contact can yield. The span given to Contacts should have this length.
    /// </summary>
    public const int MaxPoints = 8;

    /// <summary>Whether the shapes share volume (touching faces do not count).</summary>
    public static bool Overlap(in ShapeData a, in ShapeData b)
    {
        // Cheap rejection by world bounds; bounds that just touch go on to the exact tests.
        if (a.Max.X < b.Min.X || a.Min.X > b.Max.X || a.Max.Y < b.Min.Y || a.Min.Y > b.Max.Y || a.Max.Z < b.Min.Z || a.Min.Z > b.Max.Z)
        {
            return false;
        }

        if (a.IsSphere && b.IsSphere)
        {
            var r = a.Radius + b.Radius;
            // Comparing squares saves the root, and the strict comparison leaves out spheres that
            // only touch.
            return Vector3.DistanceSquared(a.Center, b.Center) < r * r;
        }

        if (a.IsSphere || b.IsSphere)
        {
            // Picks the roles by reference, so either argument order works without copying the
            // shapes.
            ref readonly var sphere = ref a.IsSphere ? ref a : ref b;
            ref readonly var box = ref a.IsSphere ? ref b : ref a;
            var closest = box.ClosestPoint(sphere.Center);
            return Vector3.DistanceSquared(closest, sphere.Center) < sphere.Radius * sphere.Radius;
        }

        return BoxSeparation(a, b, out _, out _) < 0f;
    }

    /// <summary>
    /// Contact points of two shapes closer than <paramref name="margin"/>; <paramref name="normal"/> points from a to b.
    /// Returns the number of points written.
    /// </summary>
    public static int Contacts(in ShapeData a, in ShapeData b, float margin, Span<ContactPoint> points, out Vector3 normal)
    {
        // Only meaningful when at least one point is returned.
        normal = Vector3.UnitY;
        if (a.IsSphere && b.IsSphere)
        {
            var d = b.Center - a.Center;
            var len = d.Length();
            // The gap between the surfaces: radii 1 and 2 with centres 4 apart give 1, and the
            // point below lies 1.5 from a's centre, midway between the surfaces at 1 and 2.
            var sep = len - a.Radius - b.Radius;
            if (sep > margin)
            {
                return 0;
            }

            // Centres that coincide give no direction, so up is used instead of dividing by zero.
            normal = len > 1e-6f ? d / len : Vector3.UnitY;
            points[0] = new ContactPoint { Position = a.Center + (normal * (a.Radius + (sep * 0.5f))), Separation = sep };
            return 1;
        }

        if (a.IsSphere || b.IsSphere)
        {
            // The result must point from a to b, so the normal has to be turned round when a is
            // the sphere.
            var flip = a.IsSphere;
            ref readonly var sphere = ref a.IsSphere ? ref a : ref b;
            ref readonly var box = ref a.IsSphere ? ref b : ref a;
            var n = SphereBox(sphere, box, out var point, out var sep);
            if (sep > margin)
            {
                return 0;
            }

            // n points from the box to the sphere.
            normal = flip ? -n : n;
            points[0] = new ContactPoint { Position = point, Separation = sep };
            return 1;
        }

        return BoxBox(a, b, margin, points, out normal);
    }

    /// <summary>
    /// Returns the unit normal from box to sphere and a point on the box's surface. A centre inside
    /// the box needs its own branch, because the closest point then gives no direction to push
    /// along.
    /// </summary>
    private static Vector3 SphereBox(in ShapeData sphere, in ShapeData box, out Vector3 point, out float separation)
    {
        var local = sphere.Center - box.Center;
        var lx = Vector3.Dot(local, box.AxisX);
        var ly = Vector3.Dot(local, box.AxisY);
        var lz = Vector3.Dot(local, box.AxisZ);
        var h = box.Half;
        // The centre in the box's own axes; lying exactly on a face counts as inside, with depth
        // 0.
        var inside = MathF.Abs(lx) <= h.X && MathF.Abs(ly) <= h.Y && MathF.Abs(lz) <= h.Z;
        if (inside)
        {
            // Push out through the nearest face.
            var dx = h.X - MathF.Abs(lx);
            var dy = h.Y - MathF.Abs(ly);
            var dz = h.Z - MathF.Abs(lz);
            Vector3 n;
            float depth;
            if (dx <= dy && dx <= dz)
            {
                // MathF.Sign(0) is 0 and would wipe out the normal, so a centre on the middle
                // plane is pushed to the positive side.
                n = box.AxisX * MathF.Sign(lx == 0 ? 1 : lx);
                depth = dx;
            }
            else if (dy <= dz)
            {
                n = box.AxisY * MathF.Sign(ly == 0 ? 1 : ly);
                depth = dy;
            }
            else
            {
                n = box.AxisZ * MathF.Sign(lz == 0 ? 1 : lz);
                depth = dz;
            }

            point = sphere.Center + (n * depth);
            // The whole way out: a centre 0.2 below the face with radius 0.5 gives -0.7.
            separation = -(depth + sphere.Radius);
            return n;
        }

        point = box.ClosestPoint(sphere.Center);
        var d = sphere.Center - point;
        var len = d.Length();
        separation = len - sphere.Radius;
        return len > 1e-7f ? d / len : Vector3.UnitY;
    }

    /// <summary>
    /// Separating-axis test over the 15 axes of two boxes. Returns the largest separation (negative when they
    /// overlap: the smallest overlap) and the axis it was found on, oriented from a to b.
    /// </summary>
    internal static float BoxSeparation(in ShapeData a, in ShapeData b, out Vector3 axis, out int kind)
    {
        // Each call to Test below offers one axis and its kind: 0 to 2 are a's faces, 3 to 5 b's
        // faces, and 6 to 14 the edge pairs as 6 + 3i + j. BoxBox decodes these numbers, so both
        // must change together.
        var d = b.Center - a.Center;
        var faceBest = float.NegativeInfinity;
        var faceAxis = Vector3.UnitY;
        var faceKind = 0;
        for (var i = 0; i < 3; i++)
        {
            Test(a, b, d, a.Axis(i), i, ref faceBest, ref faceAxis, ref faceKind);
        }

        for (var i = 0; i < 3; i++)
        {
            Test(a, b, d, b.Axis(i), 3 + i, ref faceBest, ref faceAxis, ref faceKind);
        }

        // Edge axes keep their own best, so that they can be weighed against the faces afterwards
        // instead of winning by a hair.
        var edgeBest = float.NegativeInfinity;
        var edgeAxis = Vector3.UnitY;
        var edgeKind = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(a.Axis(i), b.Axis(j));
                var len = c.Length();
                // Nearly parallel edges have a cross product close to zero, which gives no usable
                // direction when normalised.
                if (len < 1e-3f)
                {
                    continue;
                }

                Test(a, b, d, c / len, 6 + (i * 3) + j, ref edgeBest, ref edgeAxis, ref edgeKind);
            }
        }

        // An edge pair wins only when clearly better than the best face: near a tie the features are really a
        // face, and a single edge point there would pick a side at random and twist the body.
        if (edgeBest > faceBest + 0.01f + (0.05f * MathF.Abs(faceBest)))
        {
            // For example, with faceBest at -0.1 an edge axis has to exceed -0.1 + 0.01 + 0.005 =
            // -0.085.
            axis = edgeAxis;
            kind = edgeKind;
            return edgeBest;
        }

        axis = faceAxis;
        kind = faceKind;
        return faceBest;
    }

    /// <summary>
    /// Projects both boxes on the unit axis l and compares the distance of the centres with the two
    /// half-widths: 1.5 apart with half-widths 1 and 1 gives -0.5. Replaces the best so far only
    /// when the new value is larger.
    /// </summary>
    private static void Test(in ShapeData a, in ShapeData b, Vector3 d, Vector3 l, int k, ref float best, ref Vector3 axis, ref int kind)
    {
        var ra = (a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, l))) + (a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, l))) + (a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, l)));
        var rb = (b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, l))) + (b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, l))) + (b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, l)));
        var dist = Vector3.Dot(d, l);
        var sep = MathF.Abs(dist) - ra - rb;
        // The first axis is taken whatever its value; later ones must win by more than 1e-6, so a
        // tie keeps the earlier axis and the choice does not flicker from rounding.
        if (sep > best + 1e-6f || float.IsNegativeInfinity(best))
        {
            best = sep;
            // The centre offset d runs from a to b, so flipping on a negative projection makes the
            // axis do so too.
            axis = dist < 0 ? -l : l;
            kind = k;
        }
    }

    /// <summary>
    /// Turns the axis from BoxSeparation into contact points. An edge pair gives one point, a face
    /// up to MaxPoints, and boxes no farther apart than the margin always give at least one.
    /// </summary>
    private static int BoxBox(in ShapeData a, in ShapeData b, float margin, Span<ContactPoint> points, out Vector3 normal)
    {
        var sep = BoxSeparation(a, b, out normal, out var kind);
        if (sep > margin)
        {
            return 0;
        }

        if (kind >= 6)
        {
            // Edge against edge: one point between the two nearest edges.
            var i = (kind - 6) / 3;
            // Reverses 6 + 3i + j: kind 11 gives i = 1 and j = 2.
            var j = (kind - 6) % 3;
            var pa = SupportEdgeCentre(a, normal, i);
            // The normal points from a to b, so b's nearest edge is the one farthest against it.
            var pb = SupportEdgeCentre(b, -normal, j);
            ClosestOnLines(pa, a.Axis(i), pb, b.Axis(j), out var ca, out var cb);
            points[0] = new ContactPoint { Position = (ca + cb) * 0.5f, Separation = sep };
            return 1;
        }

        // Face contact: clip the incident face against the reference face's sides.
        var referenceIsA = kind < 3;
        ref readonly var reference = ref referenceIsA ? ref a : ref b;
        ref readonly var incident = ref referenceIsA ? ref b : ref a;
        var refAxis = kind % 3;
        // Points out of the reference box toward the incident one, whichever of them is a.
        var refNormal = referenceIsA ? normal : -normal;

        // The clips below write from one buffer to the other in turn; being four, they leave the
        // final polygon in poly.
        Span<Vector3> poly = stackalloc Vector3[MaxPoints * 2];
        Span<Vector3> scratch = stackalloc Vector3[MaxPoints * 2];
        IncidentFace(incident, refNormal, poly);
        var count = 4;

        var u = (refAxis + 1) % 3;
        var v = (refAxis + 2) % 3;
        var faceCentre = reference.Center + (refNormal * reference.HalfOn(refAxis));
        // Each side face is a plane with the outward normal and its offset from the origin. For
        // the opposite side both the axis and the centre's projection change sign, while the half
        // size is still added.
        count = ClipSide(poly, count, scratch, reference.Axis(u), Vector3.Dot(reference.Center, reference.Axis(u)) + reference.HalfOn(u));
        count = ClipSide(scratch, count, poly, -reference.Axis(u), -Vector3.Dot(reference.Center, reference.Axis(u)) + reference.HalfOn(u));
        count = ClipSide(poly, count, scratch, reference.Axis(v), Vector3.Dot(reference.Center, reference.Axis(v)) + reference.HalfOn(v));
        count = ClipSide(scratch, count, poly, -reference.Axis(v), -Vector3.Dot(reference.Center, reference.Axis(v)) + reference.HalfOn(v));

        var written = 0;
        for (var k = 0; k < count && written < MaxPoints; k++)
        {
            var p = poly[k];
            // Height over the reference face, negative when sunk in. Corners higher than the
            // margin are dropped; one at -0.2 is reported 0.1 further up.
            var s = Vector3.Dot(p - faceCentre, refNormal);
            if (s <= margin)
            {
                // Report the point halfway between the two surfaces.
                points[written++] = new ContactPoint { Position = p - (refNormal * (s * 0.5f)), Separation = s };
            }
        }

        if (written == 0)
        {
            // Clipping lost everything (grazing): fall back to the incident box's deepest corner.
            var corner = incident.Center;
            for (var k = 0; k < 3; k++)
            {
                // Moves against refNormal along each axis. An axis at a right angle to it has sign
                // 0 and stays centred.
                corner -= incident.Axis(k) * (incident.HalfOn(k) * MathF.Sign(Vector3.Dot(incident.Axis(k), refNormal)));
            }

            points[0] = new ContactPoint { Position = corner, Separation = sep };
            written = 1;
        }

        return written;
    }

    /// <summary>
    /// Of the four edges parallel to edgeAxis, finds the one farthest along dir. Skipping that axis
    /// leaves the point at the edge's middle.
    /// </summary>
    private static Vector3 SupportEdgeCentre(in ShapeData box, Vector3 dir, int edgeAxis)
    {
        var p = box.Center;
        for (var k = 0; k < 3; k++)
        {
            if (k == edgeAxis)
            {
                continue;
            }

            var ax = box.Axis(k);
            p += ax * (box.HalfOn(k) * (Vector3.Dot(ax, dir) >= 0 ? 1f : -1f));
        }

        return p;
    }

    /// <summary>
    /// Treats the edges as endless lines, so the points are not held within the edges' lengths. d2
    /// must not be zero, since its squared length is a divisor.
    /// </summary>
    private static void ClosestOnLines(Vector3 p1, Vector3 d1, Vector3 p2, Vector3 d2, out Vector3 c1, out Vector3 c2)
    {
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var b = Vector3.Dot(d1, d2);
        var c = Vector3.Dot(d1, r);
        var f = Vector3.Dot(d2, r);
        var denom = (a * e) - (b * b);
        // Parallel lines have no single nearest pair, so the first line's own start point is used.
        var s = denom > 1e-8f ? ((b * f) - (c * e)) / denom : 0f;
        var t = ((b * s) + f) / e;
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>The face of the box that faces most against <paramref name="refNormal"/>, as 4 corners in order.</summary>
    private static void IncidentFace(in ShapeData box, Vector3 refNormal, Span<Vector3> corners)
    {
        var axis = 0;
        var most = float.PositiveInfinity;
        var sign = 1f;
        for (var k = 0; k < 3; k++)
        {
            // The face most square to refNormal has the largest absolute dot; the sign then picks
            // the side that looks against refNormal.
            var dot = Vector3.Dot(box.Axis(k), refNormal);
            if (-MathF.Abs(dot) < most)
            {
                most = -MathF.Abs(dot);
                axis = k;
                sign = dot > 0 ? -1f : 1f;
            }
        }

        var n = box.Axis(axis) * sign;
        var u = box.Axis((axis + 1) % 3) * box.HalfOn((axis + 1) % 3);
        var v = box.Axis((axis + 2) % 3) * box.HalfOn((axis + 2) % 3);
        var c = box.Center + (n * box.HalfOn(axis));
        // The corners go round the edge of the face, as ClipSide takes neighbours in the list to
        // be joined by a side.
        corners[0] = c + u + v;
        corners[1] = c - u + v;
        corners[2] = c - u - v;
        corners[3] = c + u - v;
    }

    /// <summary>Keeps the part of the polygon with dot(p, n) &lt;= offset.</summary>
    private static int ClipSide(Span<Vector3> input, int count, Span<Vector3> output, Vector3 n, float offset)
    {
        if (count == 0)
        {
            return 0;
        }

        var written = 0;
        // Starting from the last corner includes the side that closes the polygon.
        var prev = input[count - 1];
        var prevDist = Vector3.Dot(prev, n) - offset;
        for (var i = 0; i < count; i++)
        {
            var cur = input[i];
            var curDist = Vector3.Dot(cur, n) - offset;
            // The side crosses the plane, so the crossing point becomes a corner. Distances -1 and
            // 3 give t = 0.25. It must be written before cur to keep the corners in order.
            if ((prevDist <= 0) != (curDist <= 0) && written < output.Length)
            {
                var t = prevDist / (prevDist - curDist);
                output[written++] = prev + ((cur - prev) * t);
            }

            if (curDist <= 0 && written < output.Length)
            {
                output[written++] = cur;
            }

            prev = cur;
            prevDist = curDist;
        }

        return written;
    }
}

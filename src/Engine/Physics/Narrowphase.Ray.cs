/*
 * Intersects a ray with one sphere or one oriented box and gives the first surface point ahead of
 * the origin. The sphere case solves a quadratic, while the box case narrows an interval of
 * distances with each pair of faces. The direction must have unit length, as the sphere formula
 * leaves out its square and the result is read as a distance.
 */
using System.Numerics;

namespace TaxiGame.Engine;

internal static partial class Narrowphase
{
    /// <summary>Distance along a unit ray to the shape's surface, with the surface normal; false when missed.</summary>
    public static bool Ray(in ShapeData s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // A miss leaves these values in the out parameters, so they mean something only when the
        // result is true.
        distance = 0f;
        normal = Vector3.UnitY;
        if (s.IsSphere)
        {
            var m = origin - s.Center;
            // Negative while the ray heads toward the centre; c below is positive while the origin
            // is outside.
            var b = Vector3.Dot(m, dir);
            var c = Vector3.Dot(m, m) - (s.Radius * s.Radius);
            // A ray that starts inside a shape does not hit it, so a wheel ray never finds its own car.
            if (c <= 0f || b > 0f)
            {
                return false;
            }

            var disc = (b * b) - c;
            if (disc < 0f)
            {
                return false;
            }

            // The nearer root: starting 5 from the centre of a sphere of radius 1 gives b = -5, c
            // = 24, disc = 1 and t = 4.
            var t = -b - MathF.Sqrt(disc);
            if (t > maxDistance)
            {
                return false;
            }

            distance = t;
            normal = Vector3.Normalize(origin + (dir * t) - s.Center);
            return true;
        }

        // Slabs in the box's own axes.
        var rel = origin - s.Center;
        var tMin = 0f;
        var tMax = maxDistance;
        var enterAxis = -1;
        var enterSign = 1f;
        for (var k = 0; k < 3; k++)
        {
            var ax = s.Axis(k);
            var o = Vector3.Dot(rel, ax);
            var dd = Vector3.Dot(dir, ax);
            var h = s.HalfOn(k);
            // The ray runs parallel to these faces, so dividing would blow up; it either stays
            // between them all the way or misses.
            if (MathF.Abs(dd) < 1e-9f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - o) / dd;
            var t2 = (h - o) / dd;
            // Going along the axis the ray enters by the negative face, so the normal is minus the
            // axis; swapped distances mean the opposite.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = k;
                enterSign = sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        // No face was entered beyond distance 0, so the ray starts inside the box and, as with the
        // sphere, does not hit it.
        if (enterAxis < 0)
        {
            return false;
        }

        distance = tMin;
        normal = s.Axis(enterAxis) * enterSign;
        return true;
    }
}

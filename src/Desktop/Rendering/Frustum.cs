/*
 * Turns a view-projection matrix into six planes facing inwards, then tests spheres and boxes
 * against them. Both tests err towards keeping: a shape past a corner of the view but wholly
 * behind no single plane still passes, so false rules it out while true does not prove it visible.
 */
using System.Numerics;

namespace TaxiGame.Desktop.Rendering;

/// <summary>The six planes of what the camera sees, for throwing away what it cannot.</summary>
internal struct Frustum
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    /// <summary>From a view-projection matrix in System.Numerics' row-vector convention.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // With row vectors, clip x, y, z and w are dot products with these columns, so a limit
        // such as -w <= x becomes the plane c4 + c1. Near is c3 alone because depth starts at 0,
        // not -w.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(c4 + c1),
            _right = Normalize(c4 - c1),
            _bottom = Normalize(c4 + c2),
            _top = Normalize(c4 - c2),
            _near = Normalize(c3),
            _far = Normalize(c4 - c3),
        };
    }

    public readonly bool IntersectsSphere(Vector3 centre, float radius) =>
        Side(_left, centre) >= -radius && Side(_right, centre) >= -radius && Side(_bottom, centre) >= -radius
        && Side(_top, centre) >= -radius && Side(_near, centre) >= -radius && Side(_far, centre) >= -radius;

    public readonly bool IntersectsBox(Vector3 min, Vector3 max) =>
        BoxInside(_left, min, max) && BoxInside(_right, min, max) && BoxInside(_bottom, min, max)
        && BoxInside(_top, min, max) && BoxInside(_near, min, max) && BoxInside(_far, min, max);

    private static float Side(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

    private static bool BoxInside(Vector4 plane, Vector3 min, Vector3 max)
    {
        // The corner furthest along the plane's normal decides.
        var p = new Vector3(plane.X >= 0 ? max.X : min.X, plane.Y >= 0 ? max.Y : min.Y, plane.Z >= 0 ? max.Z : min.Z);
        return Side(plane, p) >= 0;
    }

    /// <summary>
    /// A unit normal makes Side a distance in world units, which the sphere test compares with its
    /// radius.
    /// </summary>
    private static Vector4 Normalize(Vector4 p)
    {
        var len = MathF.Sqrt((p.X * p.X) + (p.Y * p.Y) + (p.Z * p.Z));
        return len > 0 ? p / len : p;
    }
}

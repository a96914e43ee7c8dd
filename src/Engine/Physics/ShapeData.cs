/*
 * Gives boxes and spheres one common world-space form, with bounds along the world axes in Min and
 * Max. SetBox or SetSphere must run first: each writes every field, so a reused struct keeps
 * nothing of its last shape, and ClosestPoint relies on what they stored. Radius has meaning only
 * while IsSphere is true.
 */
using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>A collider's shape in world space for one step: an oriented box or a sphere.</summary>
internal struct ShapeData
{
    public bool IsSphere;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    /// <summary>Box half extents; for a sphere X holds the radius.</summary>
    public Vector3 Half;
    public Vector3 Min;
    public Vector3 Max;

    public readonly float Radius => Half.X;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    public void SetBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        IsSphere = false;
        Center = center;
        Rotation = rotation;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = half;
        // Each box axis adds its absolute reach along the world axes. A cube of half size 1 turned
        // 45 degrees about Y gets 0.707 + 0.707 = 1.414 on X and Z, and 1 on Y.
        var extent = (Vector3.Abs(AxisX) * half.X) + (Vector3.Abs(AxisY) * half.Y) + (Vector3.Abs(AxisZ) * half.Z);
        Min = center - extent;
        Max = center + extent;
    }

    public void SetSphere(Vector3 center, float radius)
    {
        IsSphere = true;
        Center = center;
        Rotation = Quaternion.Identity;
        AxisX = Vector3.UnitX;
        AxisY = Vector3.UnitY;
        AxisZ = Vector3.UnitZ;
        Half = new Vector3(radius);
        Min = center - Half;
        Max = center + Half;
    }

    /// <summary>The box point or sphere point nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (IsSphere)
        {
            var d = p - Center;
            var len = d.Length();
            // The centre itself has length 0 and takes the first branch, so it is not divided by.
            return len <= Radius ? p : Center + (d * (Radius / len));
        }

        // Measures the point along the box's own axes and clamps each part; a negative half extent
        // would make Math.Clamp throw.
        var local = p - Center;
        var x = Math.Clamp(Vector3.Dot(local, AxisX), -Half.X, Half.X);
        var y = Math.Clamp(Vector3.Dot(local, AxisY), -Half.Y, Half.Y);
        var z = Math.Clamp(Vector3.Dot(local, AxisZ), -Half.Z, Half.Z);
        return Center + (AxisX * x) + (AxisY * y) + (AxisZ * z);
    }
}

using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>
/// Solids made from a side view: a convex outline in the Z–Y plane pushed out across X, its sides
/// optionally leaning inward toward the top. A car's body, glasshouse or wheel is one such solid of a
/// few dozen vertices, where a stack of boxes would need several times as many to read as well.
/// The result is fitted into the unit cube, like the built-in shapes, so an object's scale is its
/// size in metres and everything that measures renderers by the unit cube still measures it right.
/// </summary>
public static class ProfileMesh
{
    /// <summary>
    /// Extrudes <paramref name="outline"/> (Z, Y points in order round a convex shape, any units)
    /// into a unit solid; its sides lean inward by <paramref name="topInset"/> of the half width at
    /// the top of the outline. <paramref name="centre"/> and <paramref name="size"/> give where the
    /// outline sat and how big it was, to place and scale the object in the outline's own units.
    /// </summary>
    public static MeshData Extrude(IReadOnlyList<Vector2> outline, float topInset, out Vector2 centre, out Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3)
        {
            throw new ArgumentException("An outline needs three points or more.", nameof(outline));
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        centre = (min + max) * 0.5f;
        size = Vector2.Max(max - min, new Vector2(1e-4f));
        var n = outline.Count;
        var unit = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            unit[i] = (outline[i] - centre) / size;
        }

        // Half width at the height of a point: 0.5 at the bottom, less by the inset at the top.
        float HalfWidth(float y) => 0.5f * (1f - (Math.Clamp(topInset, 0f, 0.9f) * (y + 0.5f)));

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var middle = Vector2.Zero;
        foreach (var p in unit)
        {
            middle += p / n;
        }

        // The two sides: a fan over the outline, its normal tilted up as far as the side leans in.
        foreach (var side in new[] { 1f, -1f })
        {
            var normal = Vector3.Normalize(new Vector3(side, Math.Clamp(topInset, 0f, 0.9f) * 0.5f, 0f));
            var first = positions.Count;
            foreach (var p in unit)
            {
                positions.Add(new Vector3(side * HalfWidth(p.Y), p.Y, p.X));
                normals.Add(normal);
                uvs.Add(new Vector2(p.X + 0.5f, 0.5f - p.Y));
            }

            for (var i = 1; i + 1 < n; i++)
            {
                Triangle(positions, indices, normal, first, first + i, first + i + 1);
            }
        }

        // The band round the outline, one flat face per edge.
        for (var i = 0; i < n; i++)
        {
            var a = unit[i];
            var b = unit[(i + 1) % n];
            var corners = new[]
            {
                new Vector3(HalfWidth(a.Y), a.Y, a.X), new Vector3(HalfWidth(b.Y), b.Y, b.X),
                new Vector3(-HalfWidth(b.Y), b.Y, b.X), new Vector3(-HalfWidth(a.Y), a.Y, a.X),
            };
            var normal = Vector3.Cross(corners[1] - corners[0], corners[3] - corners[0]);
            var mid = (a + b) * 0.5f;
            var outward = new Vector3(0f, mid.Y - middle.Y, mid.X - middle.X);
            if (Vector3.Dot(normal, outward) < 0f)
            {
                normal = -normal;
            }

            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            var first = positions.Count;
            var length = Vector2.Distance(a, b);
            for (var k = 0; k < 4; k++)
            {
                positions.Add(corners[k]);
                normals.Add(normal);
                uvs.Add(new Vector2(k is 0 or 3 ? 0f : length, k < 2 ? 0f : 1f));
            }

            Triangle(positions, indices, normal, first, first + 1, first + 2);
            Triangle(positions, indices, normal, first, first + 2, first + 3);
        }

        return new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]);
    }

    /// <summary>A round solid across X (a wheel, a lamp lens): a regular outline of <paramref name="sides"/> corners.</summary>
    public static MeshData Disc(int sides)
    {
        var outline = new Vector2[Math.Max(3, sides)];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = MathF.PI * 2f * i / outline.Length;
            outline[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return Extrude(outline, 0f, out _, out _);
    }

    /// <summary>A flat round patch lying in the X–Z plane, facing up, one unit across: a fan of <paramref name="sides"/> triangles.</summary>
    public static MeshData FlatDisc(int sides)
    {
        var n = Math.Max(3, sides);
        var positions = new Vector3[n + 1];
        var normals = new Vector3[n + 1];
        var uvs = new Vector2[n + 1];
        var indices = new int[n * 3];
        positions[0] = Vector3.Zero;
        normals[0] = Vector3.UnitY;
        uvs[0] = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < n; i++)
        {
            var a = MathF.PI * 2f * i / n;
            positions[i + 1] = new Vector3(MathF.Cos(a) * 0.5f, 0f, MathF.Sin(a) * 0.5f);
            normals[i + 1] = Vector3.UnitY;
            uvs[i + 1] = new Vector2(0.5f + (MathF.Cos(a) * 0.5f), 0.5f + (MathF.Sin(a) * 0.5f));

            // Counter-clockwise seen from above.
            indices[(i * 3) + 0] = 0;
            indices[(i * 3) + 1] = ((i + 1) % n) + 1;
            indices[(i * 3) + 2] = i + 1;
        }

        return new MeshData(positions, normals, uvs, indices);
    }

    // Counter-clockwise seen from outside, whichever way round the outline was given.
    private static void Triangle(List<Vector3> positions, List<int> indices, Vector3 normal, int a, int b, int c)
    {
        var facing = Vector3.Dot(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]), normal);
        indices.Add(a);
        indices.Add(facing >= 0f ? b : c);
        indices.Add(facing >= 0f ? c : b);
    }
}

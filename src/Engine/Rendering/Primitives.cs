/*
 * Builds each built-in mesh when Get or For first asks for it, then hands out the same MeshData
 * again, so writing to its arrays would change every object sharing that shape. A Build method
 * adds vertices to a fresh Builder, then joins them by the indices Vertex returned or by
 * arithmetic on the order they were added; the vertex loop and the index loop must therefore
 * change together. Facing settles the winding of every triangle, so callers may list corners in
 * either direction. ToMesh comes last and copies the lists into arrays.
 */
using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>
/// The built-in unit meshes, made once in code. Each is centred on the origin and one unit across,
/// so an object's scale is its size in metres. Side faces run their V coordinate downwards, so
/// textures stand upright on walls.
/// </summary>
public static class Primitives
{
    private const int Segments = 16;
    private static readonly Lazy<MeshData> s_cube = new(BuildCube);
    private static readonly Lazy<MeshData> s_sphere = new(() => BuildSphere(Segments, Segments / 2));
    private static readonly Lazy<MeshData> s_cylinder = new(() => BuildCylinder(Segments, 0.5f));
    /// <summary>
    /// A cone is a cylinder whose top radius is 0.
    /// </summary>
    private static readonly Lazy<MeshData> s_cone = new(() => BuildCylinder(Segments, 0f));
    private static readonly Lazy<MeshData> s_plane = new(BuildPlane);
    private static readonly Lazy<MeshData> s_ring = new(() => BuildRing(32, 0.4f));

    /// <summary>The mesh of a shape; <see cref="MeshShape.Custom"/> has none of its own.</summary>
    public static MeshData? Get(MeshShape shape) => shape switch
    {
        MeshShape.Cube => s_cube.Value,
        MeshShape.Sphere => s_sphere.Value,
        MeshShape.Cylinder => s_cylinder.Value,
        MeshShape.Cone => s_cone.Value,
        MeshShape.Plane => s_plane.Value,
        MeshShape.Ring => s_ring.Value,
        _ => null,
    };

    /// <summary>The mesh a renderer draws: its own for custom shapes, else the built-in one.</summary>
    public static MeshData? For(MeshRenderer renderer) =>
        renderer.Shape == MeshShape.Custom ? renderer.CustomMesh : Get(renderer.Shape);

    private static MeshData BuildCube()
    {
        var b = new Builder();

        // Each face: normal, then the directions of U and of V (V downwards on the sides).
        Face(b, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        Face(b, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY);
        // The top and bottom have no downward direction, so V runs along Z instead.
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return b.ToMesh();
    }

    /// <summary>
    /// Places the corners half a unit from the centre along u and v. For the +X face the first
    /// corner is (0.5, 0.5, 0.5) with UV (0, 0), the top edge. Faces share no vertices, which keeps
    /// their normals flat and the cube's edges sharp.
    /// </summary>
    private static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v)
    {
        var centre = n * 0.5f;
        var i0 = b.Vertex(centre - (u * 0.5f) - (v * 0.5f), n, new Vector2(0, 0));
        var i1 = b.Vertex(centre + (u * 0.5f) - (v * 0.5f), n, new Vector2(1, 0));
        var i2 = b.Vertex(centre + (u * 0.5f) + (v * 0.5f), n, new Vector2(1, 1));
        var i3 = b.Vertex(centre - (u * 0.5f) + (v * 0.5f), n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3, n);
    }

    private static MeshData BuildPlane()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        var i0 = b.Vertex(new Vector3(-0.5f, 0, -0.5f), n, new Vector2(0, 0));
        var i1 = b.Vertex(new Vector3(0.5f, 0, -0.5f), n, new Vector2(1, 0));
        var i2 = b.Vertex(new Vector3(0.5f, 0, 0.5f), n, new Vector2(1, 1));
        var i3 = b.Vertex(new Vector3(-0.5f, 0, 0.5f), n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3, n);
        return b.ToMesh();
    }

    private static MeshData BuildSphere(int slices, int stacks)
    {
        var b = new Builder();
        for (var st = 0; st <= stacks; st++)
        {
            var phi = MathF.PI * st / stacks;
            // Runs one step past the last slice: the seam's position is stored twice, with U at 0
            // and at 1, so the texture does not run backwards across the final slice.
            for (var sl = 0; sl <= slices; sl++)
            {
                var theta = 2f * MathF.PI * sl / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new Vector2(sl / (float)slices, st / (float)stacks));
            }
        }

        for (var st = 0; st < stacks; st++)
        {
            for (var sl = 0; sl < slices; sl++)
            {
                // A row holds slices + 1 vertices, so c lies directly below a. With 16 slices,
                // stack 1 and slice 2 give a = 19 and c = 36. At the poles one triangle of each
                // pair shrinks to practically no area.
                var a = (st * (slices + 1)) + sl;
                var c = a + slices + 1;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        }

        return b.ToMesh();
    }

    /// <summary>A cylinder (top radius 0.5) or a cone (top radius 0), height 1, with caps.</summary>
    private static MeshData BuildCylinder(int slices, float topRadius)
    {
        var b = new Builder();
        const float Bottom = 0.5f;
        // With height 1 this is also the upward tilt of the side normal. For the cone it is 0.5:
        // the side runs 0.5 out and 1 down, and (1, 0.5) is at right angles to that.
        var slope = Bottom - topRadius;
        for (var sl = 0; sl <= slices; sl++)
        {
            var theta = 2f * MathF.PI * sl / slices;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.Vertex((dir * topRadius) + new Vector3(0, 0.5f, 0), n, new Vector2(sl / (float)slices, 0));
            b.Vertex((dir * Bottom) - new Vector3(0, 0.5f, 0), n, new Vector2(sl / (float)slices, 1));
        }

        for (var sl = 0; sl < slices; sl++)
        {
            // Columns were added as top then bottom, so even indices are top and odd ones bottom.
            // On a cone the top vertices meet at the tip and the first triangle of each pair has
            // no area.
            var t0 = sl * 2;
            var t1 = t0 + 2;
            b.Triangle(t0, t1, t1 + 1);
            b.Triangle(t0, t1 + 1, t0 + 1);
        }

        Cap(b, slices, 0.5f, topRadius, Vector3.UnitY);
        Cap(b, slices, -0.5f, Bottom, -Vector3.UnitY);
        return b.ToMesh();
    }

    /// <summary>
    /// Adds a flat disc as a fan round its own centre vertex. The rim is not shared with the side,
    /// whose normals point outwards; a zero radius, the cone's tip, needs no disc.
    /// </summary>
    private static void Cap(Builder b, int slices, float y, float radius, Vector3 n)
    {
        if (radius <= 0f)
        {
            return;
        }

        var centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = -1;
        for (var sl = 0; sl <= slices; sl++)
        {
            var theta = 2f * MathF.PI * sl / slices;
            var c = MathF.Cos(theta);
            var s = MathF.Sin(theta);
            var i = b.Vertex(new Vector3(c * radius, y, s * radius), n, new Vector2(0.5f + (c * 0.5f), 0.5f + (s * 0.5f)));
            // Only the sign of first matters: it skips the first rim vertex, which has no
            // neighbour yet. After that, i - 1 is the previous rim vertex because nothing else is
            // added in between.
            if (first >= 0)
            {
                b.Facing(centre, i - 1, i, n);
            }

            first = i;
        }
    }

    private static MeshData BuildRing(int slices, float inner)
    {
        var b = new Builder();

        // Both sides, so a ring reads from below a ramp as well as from above.
        foreach (var n in new[] { Vector3.UnitY, -Vector3.UnitY })
        {
            // The second side must index its own vertices: with 32 slices each side adds 33 pairs,
            // so start is 0, then 66.
            var start = b.Count;
            for (var sl = 0; sl <= slices; sl++)
            {
                var theta = 2f * MathF.PI * sl / slices;
                var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                b.Vertex(dir * 0.5f, n, new Vector2(sl / (float)slices, 0));
                b.Vertex(dir * inner, n, new Vector2(sl / (float)slices, 1));
            }

            for (var sl = 0; sl < slices; sl++)
            {
                // Even offsets are the outer edge and odd ones the inner, so o to o + 3 span one
                // slice of the band.
                var o = start + (sl * 2);
                b.Facing(o, o + 2, o + 3, n);
                b.Facing(o, o + 3, o + 1, n);
            }
        }

        return b.ToMesh();
    }

    /// <summary>Collects vertices and triangles; winding is counter-clockwise seen from outside.</summary>
    private sealed class Builder
    {
        /// <summary>
        /// The first three lists grow together in Vertex, so one index addresses position, normal
        /// and UV alike.
        /// </summary>
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _positions.Add(p);
            _normals.Add(n);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>
        /// Without a given normal, Facing uses the sum of the three vertex normals, so those must
        /// already point outwards.
        /// </summary>
        public void Triangle(int a, int b, int c) => Facing(a, b, c, null);

        /// <summary>Adds a triangle turned so that it faces along <paramref name="normal"/> (or outwards when none).</summary>
        public void Facing(int a, int b, int c, Vector3? normal)
        {
            var pa = _positions[a];
            // The cross product points to the side from which a, b, c run counter-clockwise; if
            // that opposes the wanted direction, swapping b and c reverses it. The plane's first
            // triangle gives (0, -1, 0) against +Y, a dot product of -1, so it is stored as i0,
            // i2, i1.
            var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
            var want = normal ?? (_normals[a] + _normals[b] + _normals[c]);
            if (Vector3.Dot(face, want) < 0)
            {
                (b, c) = (c, b);
            }

            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>
        /// Corners must follow the outline in order, because the quad is split along the diagonal
        /// from a to c.
        /// </summary>
        public void Quad(int a, int b, int c, int d, Vector3 n)
        {
            Facing(a, b, c, n);
            Facing(a, c, d, n);
        }

        public MeshData ToMesh() => new(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
    }
}

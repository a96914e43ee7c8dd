using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Hud;

/// <summary>
/// The guidance shapes, pointing along −Z (an object's forward): a thick arrow for over the car and a flat
/// chevron for the road. Every face is given both ways round, so either side shows.
/// </summary>
public static class GuidanceMeshes
{
    private static readonly Lazy<MeshData> s_arrow = new(() => Extrude(
    [
        new(-0.22f, 1f), new(0.22f, 1f), new(0.22f, 0f), new(0.75f, 0f), new(0f, -1f), new(-0.75f, 0f), new(-0.22f, 0f),
    ], new Vector2(0f, -0.05f), 0.22f));

    private static readonly Lazy<MeshData> s_chevron = new(Chevrons);

    /// <summary>An arrow 2 long and 1.5 wide (before scaling), its tip at z = −1.</summary>
    public static MeshData Arrow => s_arrow.Value;

    /// <summary>A flat chevron 2 wide, its point at z = −0.45.</summary>
    public static MeshData Chevron => s_chevron.Value;

    /// <summary>
    /// A prism on an outline in the XZ plane (x, z): top and bottom fanned from <paramref name="centre"/>,
    /// from which the whole outline can be seen, and a wall along each edge.
    /// </summary>
    private static MeshData Extrude(Vector2[] outline, Vector2 centre, float thickness)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();

        foreach (var y in new[] { thickness / 2f, -thickness / 2f })
        {
            var n = new Vector3(0f, MathF.Sign(y), 0f);
            var c = Add(positions, normals, new Vector3(centre.X, y, centre.Y), n);
            for (var i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % outline.Length];
                var ia = Add(positions, normals, new Vector3(a.X, y, a.Y), n);
                var ib = Add(positions, normals, new Vector3(b.X, y, b.Y), n);
                Both(indices, c, ia, ib);
            }
        }

        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            var n = Vector3.Normalize(new Vector3(edge.Y, 0f, -edge.X));
            var h = thickness / 2f;
            var k0 = Add(positions, normals, new Vector3(a.X, h, a.Y), n);
            var k1 = Add(positions, normals, new Vector3(b.X, h, b.Y), n);
            var k2 = Add(positions, normals, new Vector3(b.X, -h, b.Y), n);
            var k3 = Add(positions, normals, new Vector3(a.X, -h, a.Y), n);
            Both(indices, k0, k1, k2);
            Both(indices, k0, k2, k3);
        }

        return new MeshData([.. positions], [.. normals], new Vector2[positions.Count], [.. indices]);
    }

    /// <summary>Two flat arms meeting at the point.</summary>
    private static MeshData Chevrons()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        Vector2[][] arms =
        [
            [new(-1f, 0.55f), new(0f, -0.45f), new(0f, 0f), new(-1f, 1f)],
            [new(0f, -0.45f), new(1f, 0.55f), new(1f, 1f), new(0f, 0f)],
        ];
        foreach (var arm in arms)
        {
            var k = arm.Select(p => Add(positions, normals, new Vector3(p.X, 0f, p.Y), Vector3.UnitY)).ToArray();
            Both(indices, k[0], k[1], k[2]);
            Both(indices, k[0], k[2], k[3]);
        }

        return new MeshData([.. positions], [.. normals], new Vector2[positions.Count], [.. indices]);
    }

    private static int Add(List<Vector3> positions, List<Vector3> normals, Vector3 p, Vector3 n)
    {
        positions.Add(p);
        normals.Add(n);
        return positions.Count - 1;
    }

    private static void Both(List<int> indices, int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        indices.Add(a);
        indices.Add(c);
        indices.Add(b);
    }
}

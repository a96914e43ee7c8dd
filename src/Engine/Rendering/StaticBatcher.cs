using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>
/// Merges the static renderers of a scene into a few meshes: one per material per cell of a ground
/// grid, split further when a mesh would pass the 16-bit index limit. Drawing a few big meshes
/// costs far less than drawing hundreds of small ones, and the cells still let the camera cull.
/// </summary>
public static class StaticBatcher
{
    public const int MaxVertices = 65000;

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers, float cellSize = 120f)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        var groups = new Dictionary<(Material, int, int), List<MeshRenderer>>();
        var order = new List<(Material, int, int)>();
        foreach (var r in renderers)
        {
            if (!r.IsStatic || !r.IsActiveAndEnabled || Primitives.For(r) == null)
            {
                continue;
            }

            var p = r.Transform.Position;
            var key = (r.Material, (int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<MeshRenderer>();
                groups[key] = list;
                order.Add(key);
            }

            list.Add(r);
        }

        var batches = new List<StaticBatch>();
        foreach (var key in order)
        {
            Merge(key.Item1, groups[key], batches);
        }

        return batches;
    }

    private static void Merge(Material material, List<MeshRenderer> members, List<StaticBatch> into)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var count = 0;
        foreach (var r in members)
        {
            var mesh = Primitives.For(r)!;
            if (positions.Count + mesh.Positions.Length > MaxVertices && positions.Count > 0)
            {
                into.Add(Finish(material, positions, normals, uvs, indices, count));
                positions = new List<Vector3>();
                normals = new List<Vector3>();
                uvs = new List<Vector2>();
                indices = new List<int>();
                count = 0;
            }

            Append(r, mesh, material, positions, normals, uvs, indices);
            count++;
        }

        if (positions.Count > 0)
        {
            into.Add(Finish(material, positions, normals, uvs, indices, count));
        }
    }

    private static void Append(MeshRenderer r, MeshData mesh, Material material, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<int> indices)
    {
        var world = r.Transform.LocalToWorldMatrix;
        var scale = r.Transform.LossyScale;
        var rotation = r.Transform.Rotation;
        var flip = scale.X * scale.Y * scale.Z < 0;
        var baseIndex = positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], world));
            var n = mesh.Normals.Length > i ? mesh.Normals[i] : Vector3.UnitY;

            // Normals bend the other way to the scale: divide by it, then turn with the object.
            var scaled = new Vector3(Div(n.X, scale.X), Div(n.Y, scale.Y), Div(n.Z, scale.Z));
            var turned = Vector3.Transform(scaled, rotation);
            normals.Add(turned.LengthSquared() > 1e-12f ? Vector3.Normalize(turned) : Vector3.UnitY);
            var uv = mesh.Uvs.Length > i ? mesh.Uvs[i] : Vector2.Zero;
            uvs.Add(TextureTiling.Scale(uv, n, scale, material.Texture, material.TextureScale));
        }

        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            indices.Add(baseIndex + mesh.Indices[i]);

            // A mirrored object turns its triangles inside out; swap them back.
            indices.Add(baseIndex + mesh.Indices[flip ? i + 2 : i + 1]);
            indices.Add(baseIndex + mesh.Indices[flip ? i + 1 : i + 2]);
        }
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? a * 1e6f : a / b;

    private static StaticBatch Finish(Material material, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<int> indices, int count)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new StaticBatch(material, new MeshData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray()), min, max, count);
    }
}

using System.Numerics;

namespace TaxiGame.Engine.Rendering;

/// <summary>
/// Merges the opaque static renderers of a scene into a few meshes: one per texture per cell of a
/// ground grid, split further when a mesh would pass the 16-bit index limit. Materials that share a
/// texture share a mesh, their colours and glow carried per vertex and their texture offset baked
/// into the coordinates. Every draw costs the driver time on the main thread whatever its size, so a
/// few big meshes beat hundreds of small ones, and the cells are still small enough for the camera
/// to leave most of the town undrawn.
/// </summary>
public static class StaticBatcher
{
    public const int MaxVertices = 65000;

    public const float DefaultCellSize = 200f;

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers, float cellSize = DefaultCellSize)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        var groups = new Dictionary<(TextureKind, int, int), List<MeshRenderer>>();
        var order = new List<(TextureKind, int, int)>();
        foreach (var r in renderers)
        {
            if (!IsMerged(r))
            {
                continue;
            }

            var p = r.Transform.Position;
            var key = (r.Material.Texture, (int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize));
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

    /// <summary>Whether the batches hold this renderer (see-through ones are drawn on their own, after the rest).</summary>
    public static bool IsMerged(MeshRenderer r) =>
        r.IsStatic && !r.Material.Transparent && r.IsActiveAndEnabled && Primitives.For(r) != null;

    private static void Merge(TextureKind texture, List<MeshRenderer> members, List<StaticBatch> into)
    {
        var parts = new Parts();
        foreach (var r in members)
        {
            var mesh = Primitives.For(r)!;
            if (parts.Positions.Count + mesh.Positions.Length > MaxVertices && parts.Positions.Count > 0)
            {
                into.Add(parts.Finish(texture));
                parts = new Parts();
            }

            parts.Append(r, mesh);
        }

        if (parts.Positions.Count > 0)
        {
            into.Add(parts.Finish(texture));
        }
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? a * 1e6f : a / b;

    private sealed class Parts
    {
        public List<Vector3> Positions { get; } = new();

        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<Vector4> _colors = new();
        private readonly List<Vector3> _emissions = new();
        private readonly List<int> _indices = new();
        private int _count;

        public void Append(MeshRenderer r, MeshData mesh)
        {
            var material = r.Material;
            var world = r.Transform.LocalToWorldMatrix;
            var scale = r.Transform.LossyScale;
            var rotation = r.Transform.Rotation;
            var flip = scale.X * scale.Y * scale.Z < 0;
            var baseIndex = Positions.Count;
            var color = Vector4.Clamp(material.Color, Vector4.Zero, Vector4.One);
            for (var i = 0; i < mesh.Positions.Length; i++)
            {
                Positions.Add(Vector3.Transform(mesh.Positions[i], world));
                var n = mesh.Normals.Length > i ? mesh.Normals[i] : Vector3.UnitY;

                // Normals bend the other way to the scale: divide by it, then turn with the object.
                var scaled = new Vector3(Div(n.X, scale.X), Div(n.Y, scale.Y), Div(n.Z, scale.Z));
                var turned = Vector3.Transform(scaled, rotation);
                _normals.Add(turned.LengthSquared() > 1e-12f ? Vector3.Normalize(turned) : Vector3.UnitY);
                var uv = mesh.Uvs.Length > i ? mesh.Uvs[i] : Vector2.Zero;
                _uvs.Add(TextureTiling.Scale(uv, n, scale, material.Texture, material.TextureScale) + material.MainTextureOffset);
                _colors.Add(color);
                _emissions.Add(material.Emission);
            }

            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                _indices.Add(baseIndex + mesh.Indices[i]);

                // A mirrored object turns its triangles inside out; swap them back.
                _indices.Add(baseIndex + mesh.Indices[flip ? i + 2 : i + 1]);
                _indices.Add(baseIndex + mesh.Indices[flip ? i + 1 : i + 2]);
            }

            _count++;
        }

        public StaticBatch Finish(TextureKind texture)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            var mesh = new MeshData(Positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
            return new StaticBatch(texture, mesh, _colors.ToArray(), _emissions.ToArray(), min, max, _count);
        }
    }
}

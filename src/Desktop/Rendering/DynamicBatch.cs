using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine.Rendering;
using EngineMaterial = TaxiGame.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The small moving meshes of one texture, gathered anew each frame into one streamed mesh in world
/// space: a fuel can, a wheel, a passenger's sleeve each cost the driver as much to submit as a whole
/// block of the city, and placing a few thousand vertices on the processor costs far less. Each
/// vertex is placed once and the triangles index it: a sphere has a third as many vertices as
/// corners, and the placing is work the game does on top of drawing. Allocates only when it first
/// fills the card's buffer.
/// </summary>
internal sealed unsafe class DynamicBatch(int capacity) : IDisposable
{
    // Room for the corners: a built-in sphere has some 2.7 corners a vertex, a box 1.5.
    private readonly int _indexCapacity = capacity * 2;

    /// <summary>Meshes bigger than this (more than two of the built-in spheres) are drawn on their own.</summary>
    public const int MaxSourceIndices = 1536;

    // Where raylib keeps a mesh's index buffer among its buffers.
    private const int IndexBuffer = 6;

    private RlMesh _mesh;
    private bool _uploaded;
    private int _count;
    private int _indexCount;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public bool IsEmpty => _count == 0;

    public void Clear()
    {
        _count = 0;
        _indexCount = 0;
        BoundsMin = new Vector3(float.MaxValue);
        BoundsMax = new Vector3(float.MinValue);
    }

    /// <summary>Adds one object's mesh at its pose; false when it does not fit (it is then drawn on its own).</summary>
    public bool TryAdd(MeshData data, in Matrix4x4 world, Vector3 scale, EngineMaterial material)
    {
        var indices = data.Indices;
        var vertices = data.Positions.Length;
        if (_count + vertices > capacity || _indexCount + indices.Length > _indexCapacity || indices.Length > MaxSourceIndices)
        {
            return false;
        }

        if (vertices == 0)
        {
            return true;
        }

        Ensure();
        var positions = _mesh.VerticesAs<Vector3>();
        var normals = _mesh.NormalsAs<Vector3>();
        var uvs = _mesh.TexCoordsAs<Vector2>();
        var colors = _mesh.ColorsAs<Color>();
        var glow = _mesh.TangentsAs<Vector4>();
        var corners = _mesh.IndicesAs<ushort>();
        var flip = scale.X * scale.Y * scale.Z < 0;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var c = material.Color;
        var color = new Color(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));
        var emission = new Vector4(material.Emission, 0f);
        var kind = material.Texture;
        var min = BoundsMin;
        var max = BoundsMax;
        var first = _count;
        for (var v = 0; v < vertices; v++)
        {
            var p = Vector3.Transform(data.Positions[v], world);
            var localNormal = v < data.Normals.Length ? data.Normals[v] : Vector3.UnitY;
            var n = Vector3.TransformNormal(localNormal, normalMatrix);
            var uv = v < data.Uvs.Length ? data.Uvs[v] : Vector2.Zero;
            var at = first + v;
            positions[at] = p;
            normals[at] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            uvs[at] = (kind == TextureKind.None ? uv : TextureTiling.Scale(uv, localNormal, scale, kind, Vector2.One) * material.TextureScale) + material.MainTextureOffset;
            colors[at] = color;
            glow[at] = emission;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        _count += vertices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            // A mirrored object turns its triangles inside out; take its corners the other way round.
            corners[_indexCount++] = (ushort)(first + Math.Clamp(indices[i], 0, vertices - 1));
            corners[_indexCount++] = (ushort)(first + Math.Clamp(indices[i + (flip ? 2 : 1)], 0, vertices - 1));
            corners[_indexCount++] = (ushort)(first + Math.Clamp(indices[i + (flip ? 1 : 2)], 0, vertices - 1));
        }

        BoundsMin = min;
        BoundsMax = max;
        return true;
    }

    /// <summary>Sends this frame's vertices to the card and hands back the mesh to draw.</summary>
    public RlMesh Upload()
    {
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, _count * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, _count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _count * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, 4, _mesh.Tangents, _count * sizeof(Vector4), 0);
        Raylib.UpdateMeshBuffer(_mesh, IndexBuffer, _mesh.Indices, _indexCount * sizeof(ushort), 0);
        var mesh = _mesh;
        mesh.VertexCount = _count;
        mesh.TriangleCount = _indexCount / 3;
        return mesh;
    }

    public void Dispose()
    {
        if (_uploaded)
        {
            Raylib.UnloadMesh(_mesh);
            _uploaded = false;
        }
    }

    private void Ensure()
    {
        if (_uploaded)
        {
            return;
        }

        _mesh = new RlMesh(capacity, _indexCapacity / 3);
        _mesh.AllocIndices();
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocTangents();
        Raylib.UploadMesh(ref _mesh, true);
        _uploaded = true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

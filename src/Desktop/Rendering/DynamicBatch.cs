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
    /// <summary>Meshes bigger than this (more than two of the built-in spheres) are drawn on their own.</summary>
    public const int MaxSourceIndices = 1536;

    // Where raylib keeps a mesh's index buffer among its buffers.
    private const int IndexBuffer = 6;

    // Room at first use; it doubles up to the capacity when a frame needs more. A batch sized for a street
    // full of traffic from the start cost every texture's batch megabytes on both sides of the driver.
    private const int FirstRoom = 2048;

    private RlMesh _mesh;
    private bool _uploaded;
    private int _room;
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
        // Room for twice as many corners as vertices: a built-in sphere has some 2.7 corners a vertex, a box 1.5.
        if (_count + vertices > capacity || _indexCount + indices.Length > capacity * 2 || indices.Length > MaxSourceIndices)
        {
            return false;
        }

        if (vertices == 0)
        {
            return true;
        }

        Ensure(_count + vertices, _indexCount + indices.Length);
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
            _room = 0;
        }
    }

    /// <summary>A mesh on the card with room for this many vertices and corners, keeping what this frame has added so far.</summary>
    private void Ensure(int vertices, int corners)
    {
        if (_uploaded && vertices <= _room && corners <= _room * 2)
        {
            return;
        }

        var room = Math.Max(FirstRoom, _room);
        while (room < vertices || room * 2 < corners)
        {
            room *= 2;
        }

        room = Math.Min(room, capacity);
        var mesh = new RlMesh(room, ((room * 2) + 2) / 3);
        mesh.AllocIndices();
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocTangents();
        if (_uploaded)
        {
            new Span<Vector3>(_mesh.Vertices, _count).CopyTo(mesh.VerticesAs<Vector3>());
            new Span<Vector3>(_mesh.Normals, _count).CopyTo(mesh.NormalsAs<Vector3>());
            new Span<Vector2>(_mesh.TexCoords, _count).CopyTo(mesh.TexCoordsAs<Vector2>());
            new Span<Color>(_mesh.Colors, _count).CopyTo(mesh.ColorsAs<Color>());
            new Span<Vector4>(_mesh.Tangents, _count).CopyTo(mesh.TangentsAs<Vector4>());
            new Span<ushort>(_mesh.Indices, _indexCount).CopyTo(mesh.IndicesAs<ushort>());
            Raylib.UnloadMesh(_mesh);
        }

        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
        _room = room;
        _uploaded = true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

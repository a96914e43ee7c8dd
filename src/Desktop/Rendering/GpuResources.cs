using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace TaxiGame.Desktop.Rendering;

/// <summary>What lives on the graphics card: the procedural textures, the built-in meshes, uploaded custom meshes.</summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly Texture2D[] _textures;
    private const int MaxTiledMeshes = 2048;

    private readonly Dictionary<MeshData, RlMesh> _meshes = new();
    private readonly Dictionary<TiledKey, RlMesh> _tiled = new();
    private readonly GameLog _log;
    // Not yet set: the first setting is applied and read back whatever it is.
    private float _anisotropy;
    private bool _blendMips = true;

    public GpuResources(GameLog log)
    {
        _log = log;
        var kinds = Enum.GetValues<TextureKind>();
        _textures = new Texture2D[kinds.Length];
        foreach (var kind in kinds)
        {
            _textures[(int)kind] = Upload(TexturePainter.Paint(kind), TexturePainter.Size, TexturePainter.Size, true);
        }

        Clouds = Upload(TexturePainter.PaintClouds(), TexturePainter.Size, TexturePainter.Size, true);
        Dot = Upload(PaintDot(32, 0f), 32, 32, false);
        Shadow = Upload(PaintDot(64, 0.55f), 64, 64, false);
    }

    /// <summary>A dark patch that is solid in the middle and soft at its rim.</summary>
    public Texture2D Shadow { get; }

    /// <summary>Tiling noise the sky's clouds are drawn from.</summary>
    public Texture2D Clouds { get; }

    /// <summary>A soft round dot for particles and glows.</summary>
    public Texture2D Dot { get; }

    /// <summary>
    /// Extra samples along the slope of surfaces seen at a glancing angle (roads ahead), on every tiled
    /// texture; 1 for plain trilinear. Each one is another trilinear fetch on a software rasterizer
    /// (measured on llvmpipe at 1280×720: four took the city frame from 15 to 150 ms), so the quality
    /// and the anisotropy settings choose it; the sampler state the driver then has is logged.
    /// </summary>
    public void SetAnisotropy(float level)
    {
        if (level == _anisotropy)
        {
            return;
        }

        _anisotropy = level;
        var applied = true;
        foreach (var t in _textures)
        {
            applied &= TextureSampling.TrySetAnisotropy(t, level);
        }

        if (!applied && level > 1f)
        {
            _log.Info("The driver offers no anisotropic filtering; textures sample trilinear");
        }

        _log.Info(TextureSampling.Describe(TextureOf(TextureKind.Stripes))
            + (level <= 1f && TextureSampling.SoftwareRasterizer && TextureSampling.AnisotropyLimit > 1f
                ? "; held at 1 because the processor draws the pictures, where more costs seconds a frame on near, oblique surfaces"
                : string.Empty));
    }

    /// <summary>
    /// Trilinear on every tiled texture, or one mip level a pixel: half the texel fetches, which is
    /// most of what a pixel costs a software rasterizer, for a faint seam where the levels meet.
    /// </summary>
    public void SetMipBlending(bool blend)
    {
        if (blend == _blendMips)
        {
            return;
        }

        _blendMips = blend;
        foreach (var t in _textures)
        {
            Raylib.SetTextureFilter(t, blend ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
    }

    public Texture2D TextureOf(TextureKind kind) =>
        (int)kind >= 0 && (int)kind < _textures.Length ? _textures[(int)kind] : _textures[0];

    /// <summary>The uploaded mesh for <paramref name="data"/>; false for one that cannot be drawn.</summary>
    public bool TryGetMesh(MeshData data, out RlMesh mesh)
    {
        if (_meshes.TryGetValue(data, out mesh))
        {
            return mesh.VertexCount > 0;
        }

        mesh = Upload(data);
        _meshes[data] = mesh;
        return mesh.VertexCount > 0;
    }

    /// <summary>
    /// The mesh with its texture coordinates stretched to the object's size, so a textured road or wall
    /// that moves (or was never marked static) tiles by metres like the merged city does. Sizes are
    /// rounded to centimetres; past a few thousand sizes (something keeps rescaling) the plain mesh is used.
    /// </summary>
    public bool TryGetTiledMesh(MeshData data, Vector3 scale, TextureKind kind, out RlMesh mesh)
    {
        var key = new TiledKey(data, new Vector3(MathF.Round(scale.X, 2), MathF.Round(scale.Y, 2), MathF.Round(scale.Z, 2)), kind);
        if (_tiled.TryGetValue(key, out mesh))
        {
            return mesh.VertexCount > 0;
        }

        if (_tiled.Count >= MaxTiledMeshes)
        {
            return TryGetMesh(data, out mesh);
        }

        var uvs = new Vector2[data.Positions.Length];
        for (var i = 0; i < uvs.Length; i++)
        {
            var uv = i < data.Uvs.Length ? data.Uvs[i] : Vector2.Zero;
            var n = i < data.Normals.Length ? data.Normals[i] : Vector3.UnitY;
            uvs[i] = TextureTiling.Scale(uv, n, key.Scale, kind, Vector2.One);
        }

        mesh = Upload(new MeshData(data.Positions, data.Normals, uvs, data.Indices));
        _tiled[key] = mesh;
        return mesh.VertexCount > 0;
    }

    /// <summary>Uploads a merged mesh with its per-vertex colours and glow (the glow rides in the tangent slot).</summary>
    public RlMesh Upload(MeshData data, Vector4[] colors, Vector3[] emissions) => Upload(data, colors, emissions, true);

    /// <summary>Uploads a mesh that the caller owns and frees with <see cref="Release"/>.</summary>
    public RlMesh Upload(MeshData data) => Upload(data, [], [], false);

    private RlMesh Upload(MeshData data, Vector4[] colors, Vector3[] emissions, bool perVertexLook)
    {
        if (data.Positions.Length == 0 || data.Positions.Length > ushort.MaxValue || data.Indices.Length < 3)
        {
            _log.Warning($"A mesh of {data.Positions.Length} vertices cannot be drawn (1 to {ushort.MaxValue})");
            return default;
        }

        var mesh = new RlMesh(data.Positions.Length, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (perVertexLook)
        {
            mesh.AllocColors();
            mesh.AllocTangents();
            var c = mesh.ColorsAs<Color>();
            var e = mesh.TangentsAs<Vector4>();
            for (var i = 0; i < data.Positions.Length; i++)
            {
                var v = i < colors.Length ? colors[i] : Vector4.One;
                c[i] = new Color(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));
                e[i] = new Vector4(i < emissions.Length ? emissions[i] : Vector3.Zero, 0f);
            }
        }

        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Positions.Length; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = i < data.Normals.Length ? data.Normals[i] : Vector3.UnitY;
            uvs[i] = i < data.Uvs.Length ? data.Uvs[i] : Vector2.Zero;
        }

        for (var i = 0; i < mesh.TriangleCount * 3; i++)
        {
            indices[i] = (ushort)Math.Clamp(data.Indices[i], 0, data.Positions.Length - 1);
        }

        Raylib.UploadMesh(ref mesh, false);

        // The card's copy is the one drawn; the processor's would only sit in memory (the merged city alone is
        // megabytes of it). The corners stay: raylib draws a mesh by its corners only when it still holds them.
        FreeProcessorCopy(ref mesh);
        return mesh;
    }

    private static void FreeProcessorCopy(ref RlMesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.Tangents);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        mesh.Tangents = null;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    public static void Release(RlMesh mesh)
    {
        if (mesh.VertexCount > 0)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values)
        {
            Release(m);
        }

        _meshes.Clear();
        foreach (var m in _tiled.Values)
        {
            Release(m);
        }

        _tiled.Clear();
        foreach (var t in _textures)
        {
            Raylib.UnloadTexture(t);
        }

        Raylib.UnloadTexture(Clouds);
        Raylib.UnloadTexture(Dot);
        Raylib.UnloadTexture(Shadow);
    }

    private static Texture2D Upload(byte[] pixels, int width, int height, bool repeat)
    {
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);

        // Trilinear, so the mipmaps are used at all; raylib's anisotropic filter setting would only add
        // samples to the nearest filter and leaves the stripes of a far ramp shimmering.
        Raylib.SetTextureFilter(texture, repeat ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    private readonly record struct TiledKey(MeshData Data, Vector3 Scale, TextureKind Kind);

    /// <summary>A round spot: fully covered out to <paramref name="solid"/> of its radius, then fading to the rim.</summary>
    private static byte[] PaintDot(int size, float solid)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size) - 0.5f;
                var dy = ((y + 0.5f) / size) - 0.5f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) * 2f;
                var a = solid > 0f
                    ? Math.Clamp(1f - ((d - solid) / (1f - solid)), 0f, 1f)
                    : Math.Clamp(1f - (d * d), 0f, 1f);
                var i = ((y * size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        }

        return px;
    }
}

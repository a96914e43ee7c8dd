using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The scene as the most straightforward raylib program would draw it: every renderer on its own
/// through raylib's default material, with the same camera, meshes and textures, and no merging, no
/// culling, no lighting or fog. The renderer's own passes are weighed against it.
/// </summary>
internal sealed unsafe class PlainPass : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly FrameView _view;
    private RlMaterial _material = Raylib.LoadMaterialDefault();

    public PlainPass(GpuResources gpu, FrameView view)
    {
        _gpu = gpu;
        _view = view;
    }

    /// <summary>How many meshes the last frame drew.</summary>
    public int Draws { get; private set; }

    public void Draw(RenderRegistry registry, Color background)
    {
        _view.Begin(background);
        var draws = 0;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || Primitives.For(r) is not { } data)
            {
                continue;
            }

            var t = r.Transform;
            var scale = t.LossyScale;
            var kind = r.Material.Texture;
            if (!(kind == TextureKind.None ? _gpu.TryGetMesh(data, out var mesh) : _gpu.TryGetTiledMesh(data, scale, kind, out mesh)))
            {
                continue;
            }

            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.TextureOf(kind);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToColor(r.Material.Color);
            var twoSided = r.Material.Transparent || scale.X * scale.Y * scale.Z < 0;
            if (twoSided)
            {
                Rlgl.DisableBackfaceCulling();
            }

            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(t.LocalToWorldMatrix));
            draws++;
            if (twoSided)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        Draws = draws;
        _view.End();
    }

    public void Dispose()
    {
        // The default material holds raylib's default shader and texture, which outlive it; only its map array is ours.
        Raylib.MemFree(_material.Maps);
        _material = default;
    }
}

using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The static city, merged into a few large meshes per texture, and its lamps: the nearest lamps that
/// light the frame per pixel, the still lamps' baked light, the pools on the ground for the lamps
/// further away, and the depth pre-pass that spares the costly lit batches their hidden pixels. The
/// merged meshes are built once per static set and drawn nearest first.
/// </summary>
internal sealed class CityPass : IDisposable
{
    // Metres a side of the cells the city is merged in by day: half the merger's default. Twice as many
    // draws, but the blocks behind the eye and beside the view are left out whole instead of being sent
    // through the vertices and clipped; on a software rasterizer the day street measured 8 % less
    // processor time and a few per cent less wall time. By night each batch is also shaded by what lights
    // it (the baked map or the lamp loop, pools for the lamps whose light the map does not hold for it, the
    // pre-pass), decided batch by batch, and halved cells leave more batches beside a baked one without a
    // far lamp's light; the night keeps the merger's default.
    private const float DayCellSize = 100f;

    private readonly GpuResources _gpu;
    private readonly FrameView _view;
    private readonly SurfaceShader _surface;
    private readonly FrameLights _lights = new();
    private readonly LampPools _pools;
    private readonly Shader _depthOnly;
    private readonly RlMaterial _depthMaterial;
    private readonly List<(StaticBatch Batch, RlMesh Mesh)> _batches = new();
    private readonly HashSet<MeshRenderer> _batched = new();
    private (int Index, float Distance)[] _order = [];
    private bool[] _drawBaked = [];
    private int _visible;
    private int _batchedVersion = -1;
    private RenderRegistry? _batchedFor;
    private LightBake? _bake;
    private bool _bakeInForce;
    private bool _batchedAtNight;

    public CityPass(GpuResources gpu, FrameView view, SurfaceShader surface)
    {
        _gpu = gpu;
        _view = view;
        _surface = surface;
        _depthOnly = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthOnly;
        _pools = new LampPools(gpu);
    }

    /// <summary>The frame's sun and nearest lamps, which the moving meshes are lit by as well.</summary>
    public FrameLights Lights => _lights;

    public int BatchCount => _batches.Count;

    /// <summary>How many merged meshes the last frame drew.</summary>
    public int VisibleCount => _visible;

    /// <summary>The static renderers the batches hold.</summary>
    public IReadOnlyCollection<MeshRenderer> Batched => _batched;

    /// <summary>Counts rebuilds of the merged city.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether the renderer is drawn as part of the merged city, not on its own.</summary>
    public bool Holds(MeshRenderer r) => _batched.Contains(r);

    /// <summary>Builds the merged meshes and bakes the still lamps when the static set (or day and night) has changed.</summary>
    public void Refresh(RenderRegistry registry, bool night)
    {
        if (_batchedFor == registry && _batchedVersion == registry.StaticVersion && _batchedAtNight == night)
        {
            return;
        }

        Release();
        _batchedFor = registry;
        _batchedVersion = registry.StaticVersion;
        _batchedAtNight = night;
        Generation++;
        foreach (var batch in StaticBatcher.Build(registry.Renderers, night ? StaticBatcher.DefaultCellSize : DayCellSize))
        {
            var mesh = _gpu.Upload(batch.Mesh, batch.Colors, batch.Emissions);
            if (mesh.VertexCount > 0)
            {
                _batches.Add((batch, mesh));
            }
        }

        _order = new (int Index, float Distance)[_batches.Count];
        _drawBaked = new bool[_batches.Count];
        foreach (var r in registry.Renderers)
        {
            if (StaticBatcher.IsMerged(r))
            {
                _batched.Add(r);
            }
        }

        _bake?.Dispose();
        _bake = null;

        // No texture left bound in the map's slot once its picture is gone (a day scene after a night one).
        _surface.BindBake(null);
        _bake = LightBake.Build(registry.Lights);
        _surface.BindBake(_bake);
    }

    /// <summary>The batches in view within the draw distance, nearest first (insertion sort into fixed arrays: no garbage).</summary>
    public void Cull()
    {
        var cameraPosition = _view.Eye;
        var far = _view.Far;
        var visible = 0;
        for (var i = 0; i < _batches.Count; i++)
        {
            var (batch, _) = _batches[i];
            if (DistanceToBox(cameraPosition, batch.BoundsMin, batch.BoundsMax) > far || !_view.Sees(batch.BoundsMin, batch.BoundsMax))
            {
                continue;
            }

            // Ordered by the distance to the batch's middle: a ground that spans everything then comes
            // after the streets lying on it, and the depth test skips most of it.
            var d = Vector3.Distance(cameraPosition, (batch.BoundsMin + batch.BoundsMax) * 0.5f);

            var at = visible++;
            while (at > 0 && _order[at - 1].Distance > d)
            {
                _order[at] = _order[at - 1];
                at--;
            }

            _order[at] = (i, d);
        }

        _visible = visible;
    }

    /// <summary>
    /// Finds the frame's sun and nearest lamps (the first <paramref name="keep"/>, of which a mesh takes
    /// at most <paramref name="perMesh"/>), hands them to the surface shader, and sorts the rest of the
    /// lamps in view into the baked light and the pools.
    /// </summary>
    public void Light(RenderRegistry registry, SkyMaterial sky, int keep, int perMesh, bool bakesStillLamps)
    {
        _lights.Gather(registry, sky, _view, MathF.Min(_view.Far, SceneRenderer.LampLightingReach), keep, perMesh, _bake);

        // A baked lamp switched off (or back on) since the bake: bake again next frame.
        if (_bake != null && _lights.BakedSeen != _bake.Count)
        {
            _batchedVersion = -1;
        }

        _bakeInForce = _bake != null && bakesStillLamps;
        _surface.SetFrame(_lights, sky, _view.Eye, _bake);
        MarkBaked();
        FindPools(registry, keep);
    }

    /// <summary>Depth only, nearest first: the lit pass after it then passes the depth test (less or equal) only where its surface is the front one.</summary>
    public void DrawDepth(bool all)
    {
        Rlgl.ColorMask(false, false, false, false);
        for (var k = 0; k < _visible; k++)
        {
            var (batch, mesh) = _batches[_order[k].Index];
            if (all || _drawBaked[k] || _lights.AnyReaches(batch.BoundsMin, batch.BoundsMax, false))
            {
                Raylib.DrawMesh(mesh, _depthMaterial, Matrix4x4.Identity);
            }
        }

        Rlgl.ColorMask(true, true, true, true);
    }

    public void Draw()
    {
        for (var k = 0; k < _visible; k++)
        {
            var (batch, mesh) = _batches[_order[k].Index];

            // Merged coordinates are already tiled by metres and offset; colour and glow come per vertex.
            _surface.UseLampsFor(_lights, merged: true, batch.BoundsMin, batch.BoundsMax, _drawBaked[k]);
            _surface.ApplyMerged(batch.Texture);
            _view.Submit(mesh, _surface.Material, Matrix4x4.Identity, false);
        }
    }

    /// <summary>The pools of the lamps beyond the per-pixel few, over what is drawn.</summary>
    public void DrawPools(World? world, float fogDensity) => _pools.Draw(world, _view.Eye, fogDensity);

    public void Dispose()
    {
        Release();
        _bake?.Dispose();
        Raylib.UnloadShader(_depthOnly);
    }

    private void Release()
    {
        foreach (var (_, mesh) in _batches)
        {
            GpuResources.Release(mesh);
        }

        _batches.Clear();
        _batched.Clear();
    }

    /// <summary>
    /// The city batches the frame's nearest lamps reach take the baked light (all the still lamps'
    /// light at once, for one fetch a pixel) in place of the lamp loop; the rest draw as by day, with
    /// pools on the ground for the lamps further away, as before.
    /// </summary>
    private void MarkBaked()
    {
        for (var k = 0; k < _visible; k++)
        {
            var batch = _batches[_order[k].Index].Batch;
            _drawBaked[k] = BakedReaches(batch.BoundsMin, batch.BoundsMax);
        }
    }

    /// <summary>
    /// Whether one of the frame's nearest lamps that are baked reaches the box. Only the city reads the
    /// map: moving meshes keep the nearest lamps per pixel, exact on a car roof a metre and a half up,
    /// where the map (worked out at the ground and at the lamps' height) would guess.
    /// </summary>
    private bool BakedReaches(Vector3 min, Vector3 max)
    {
        for (var i = 0; _bakeInForce && i < _lights.Count; i++)
        {
            if (_lights.IsBaked(i) && _lights.Reaches(i, min, max))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a baked batch drawn this frame already holds the light of a lamp at <paramref name="p"/>.</summary>
    private bool InBakedBatch(Vector3 p, float range)
    {
        var lamp = _lights.Relative(p, range);
        for (var k = 0; k < _visible; k++)
        {
            var batch = _batches[_order[k].Index].Batch;
            if (_drawBaked[k] && _lights.Reaches(lamp, batch.BoundsMin, batch.BoundsMax))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The lamps in view beyond the few lit per pixel light the ground as pools.</summary>
    private void FindPools(RenderRegistry registry, int keep)
    {
        _pools.Clear();
        var cutoff = _lights.Cutoff(keep);
        if (float.IsPositiveInfinity(cutoff))
        {
            return;
        }

        var cameraPosition = _view.Eye;
        var reach = MathF.Min(_view.Far, SceneRenderer.LampLightingReach);
        for (var i = 0; i < registry.Lights.Count; i++)
        {
            var light = registry.Lights[i];
            if (!light.IsActiveAndEnabled || light.Kind == LightKind.Directional)
            {
                continue;
            }

            var p = light.Transform.Position;
            var range = MathF.Max(0.1f, light.Range);
            var d = Vector3.Distance(p, cameraPosition);
            if (d > cutoff && d <= reach + range && _view.Sees(p, range)
                && !(_bakeInForce && _bake!.Holds(light) && InBakedBatch(p, range)))
            {
                _pools.Add(p, range, light.Color * light.Intensity);
            }
        }
    }

    private static float DistanceToBox(Vector3 p, Vector3 min, Vector3 max) =>
        Vector3.Distance(p, Vector3.Clamp(p, min, max));
}

using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using EngineMaterial = TaxiGame.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// Draws the scene graph from the main camera: the sky, the merged static city, every moving mesh
/// and the particles, lit by the sun and the nearest lamps and faded into fog. Walks the render
/// registry's lists each frame and allocates nothing once the scene's batches are built.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Lamps further than this from the eye light nothing per pixel: fog and their own glow carry them.</summary>
    public const float LampLightingReach = 160f;

    private const int MaxLampCandidates = Shaders.MaxPointLights;

    private readonly GpuResources _gpu;

    // The builds of the surface shader: single objects with 0 to 6 lamps, then the merged city likewise,
    // without and with the baked lamp light. Each is compiled when first drawn with.
    private const int Builds = Shaders.MaxPointLights + 1;
    private readonly Shader[] _surfaces = new Shader[4 * Builds];
    private readonly SurfaceLocations?[] _locations = new SurfaceLocations?[4 * Builds];
    private readonly Shader _sky;
    private readonly Shader _depthOnly;
    private RlMaterial _depthMaterial;
    private RlMaterial _material;
    private readonly RlMaterial _skyMaterial;
    private readonly SkyLocations _skyLoc;
    private readonly List<(StaticBatch Batch, RlMesh Mesh)> _batches = new();
    private readonly HashSet<MeshRenderer> _batched = new();
    private readonly Vector4[] _lightPositions = new Vector4[Shaders.MaxPointLights];
    private readonly Vector3[] _lightColors = new Vector3[Shaders.MaxPointLights];
    private readonly Vector4[] _lamps = new Vector4[MaxLampCandidates];
    private readonly Vector3[] _lampColors = new Vector3[MaxLampCandidates];
    private readonly float[] _lampDistances = new float[MaxLampCandidates];
    private readonly bool[] _lampBaked = new bool[MaxLampCandidates];
    private readonly HashSet<Light> _bakedLights = new();
    private readonly List<(Vector3 Position, float Range, Vector3 Color)> _stillLamps = new();
    private LightBake? _bake;
    private bool _bakeInForce;
    private bool[] _drawBaked = [];
    private int _bakedVisible;
    private int _lampCount;
    private Vector3 _sunDirection;
    private Vector3 _sunColor;
    private SkyMaterial? _skyNow;
    private Vector3 _eye;
    private readonly DynamicBatch[] _moving = new DynamicBatch[Enum.GetValues<TextureKind>().Length * 2];
    private readonly ParticleRenderer _particles;
    private readonly BlobShadow _shadow;
    private readonly LampPools _pools;
    private readonly SkyMaterial _defaultSky = new("Default sky");
    private int _batchedVersion = -1;
    private RenderRegistry? _batchedFor;
    private Frustum _frustum;
    private Shader _surface;
    private SurfaceLocations _loc = null!;
    private (int Index, float Distance)[] _order = [];

    public SceneRenderer(GameLog log)
    {
        _gpu = new GpuResources(log);
        Use(merged: false, lamps: 0);
        for (var i = 0; i < _moving.Length; i++)
        {
            // Room for a street full of traffic and walkers (some 1,300 boxes a texture); the card's buffer is made on first use.
            _moving[i] = new DynamicBatch(48000);
        }
        log.Info(TextureSampling.Describe(_gpu.TextureOf(TextureKind.Stripes)));
        _sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _skyLoc = new SkyLocations(_sky);
        _material = Raylib.LoadMaterialDefault();
        _depthOnly = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthOnly;
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky;
        _skyMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.Clouds;
        _particles = new ParticleRenderer(_gpu);
        _shadow = new BlobShadow(_gpu);
        _pools = new LampPools(_gpu);
    }

    /// <summary>Metres beyond which nothing is drawn (from the quality setting).</summary>
    public float DrawDistance { get; set; } = 600f;

    /// <summary>How many lamps, nearest to the eye, light the frame per pixel (from the quality setting).</summary>
    public int LampsPerMesh { get; set; } = Shaders.MaxPointLights;

    /// <summary>Samples along glancing surfaces on tiled textures, 1 for plain trilinear (from the quality setting).</summary>
    public float Anisotropy
    {
        set => _gpu.SetAnisotropy(value);
    }

    /// <summary>Whether tiled textures blend between their mip levels (from the quality setting).</summary>
    public bool MipBlending
    {
        set => _gpu.SetMipBlending(value);
    }

    /// <summary>Share of the particles drawn (from the quality setting).</summary>
    public float ParticleFactor
    {
        get => _particles.Factor;
        set => _particles.Factor = value;
    }

    /// <summary>What the last frame drew, for the benchmark and the log.</summary>
    public int DrawCalls { get; private set; }

    public int StaticBatchCount => _batches.Count;

    /// <summary>How many of the last frame's draws were merged city meshes.</summary>
    public int StaticDraws { get; private set; }

    /// <summary>A tiled texture of the city (the ramp stripes), for reading back how it is sampled.</summary>
    public Texture2D SampleTexture => _gpu.TextureOf(TextureKind.Stripes);

    public Camera3D LastCamera { get; private set; }

    public bool HasCamera { get; private set; }

    /// <summary>
    /// Whether the merged city's depth is laid down first with colour writes off, so the lit pass
    /// shades each of its pixels once instead of once per surface behind it.
    /// </summary>
    public DepthPrepass DepthPrepass { get; set; } = DepthPrepass.LampLit;

    /// <summary>
    /// Whether the light of lamps on static meshes is baked into a map the merged city samples, instead
    /// of being worked out per pixel (moving meshes still take the nearest lamps per pixel).
    /// </summary>
    public bool BakesStillLamps { get; set; } = true;

    /// <summary>Parts left out of the frame (the benchmark weighs them this way); none in the game.</summary>
    public FrameParts Omitted { get; set; }

    /// <summary>When set, the next frames' mesh draws are also written here (the benchmark replays them).</summary>
    public DrawList? Recording { get; set; }

    /// <summary>Draws the 3D part of the frame into the current target, with the window's size.</summary>
    public void Draw(int width, int height, float gameDelta, float time)
    {
        DrawCalls = 0;
        var registry = RenderRegistry.CurrentOrNull;
        var sky = RenderSettings.Skybox ?? _defaultSky;
        var fog = ToColor(sky.FogColor);
        Raylib.ClearBackground(fog);
        var camera = registry?.MainCamera;
        HasCamera = camera != null;
        if (registry == null || camera == null)
        {
            return;
        }

        EnsureBatches(registry);
        var t = camera.Transform;
        var position = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        var far = MathF.Min(camera.FarClip, DrawDistance);
        var near = Math.Clamp(camera.NearClip, 0.01f, far * 0.5f);
        var fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        var aspect = width / (float)Math.Max(1, height);
        var view3D = new Camera3D(position, position + forward, up, fov, CameraProjection.Perspective);
        LastCamera = view3D;
        var view = Matrix4x4.CreateLookAt(position, position + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, near, far);
        _frustum = Frustum.FromViewProjection(view * projection);

        if (Recording is { } list)
        {
            list.Clear();
            list.Camera = view3D;
            list.Near = near;
            list.Far = far * 1.05f;
            list.Background = fog;
        }

        Rlgl.SetClipPlanes(near, far * 1.05);
        Raylib.BeginMode3D(view3D);
        // Opaque things first, nearest first, so the depth test spares the fragments they hide;
        // then the sky into what is left; then what is see-through.
        var visible = SortStatic(position, far);
        SetFrameUniforms(registry, sky, position, far);
        MarkBaked(visible);
        FindPools(registry, position, MathF.Min(far, LampLightingReach), Math.Clamp(LampsPerMesh, 0, Shaders.MaxPointLights));
        var omitted = Omitted;
        if (DepthPrepass != DepthPrepass.None)
        {
            DrawStaticDepth(visible, DepthPrepass == DepthPrepass.All);
        }

        if ((omitted & FrameParts.MovingMeshes) == 0)
        {
            DrawDynamic(registry, position, far, false);
        }

        DrawStatic(visible);
        if ((omitted & FrameParts.Sky) == 0)
        {
            DrawSky(sky, position, far, time);
        }

        if ((omitted & FrameParts.LampPools) == 0)
        {
            _pools.Draw(World.CurrentOrNull, position, MathF.Max(0f, sky.FogDensity));
        }

        if (World.CurrentOrNull is { } world && (omitted & FrameParts.Shadow) == 0)
        {
            _shadow.Draw(world);
        }

        if ((omitted & FrameParts.MovingMeshes) == 0)
        {
            DrawDynamic(registry, position, far, true);
        }

        if ((omitted & FrameParts.Particles) == 0)
        {
            _particles.Draw(registry, view3D, gameDelta, far);
        }
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        ReleaseBatches();
        _bake?.Dispose();
        foreach (var batch in _moving)
        {
            batch.Dispose();
        }

        _particles.Dispose();
        for (var i = 0; i < _surfaces.Length; i++)
        {
            if (_locations[i] != null)
            {
                Raylib.UnloadShader(_surfaces[i]);
            }
        }

        Raylib.UnloadShader(_sky);
        Raylib.UnloadShader(_depthOnly);
        _gpu.Dispose();
    }

    /// <summary>The static renderers the batches hold, so a minimap can draw the city's footprint.</summary>
    public IReadOnlyCollection<MeshRenderer> BatchedRenderers => _batched;

    /// <summary>Counts rebuilds of the merged city, so other views can refresh what they made from it.</summary>
    public int BatchGeneration { get; private set; }

    private void EnsureBatches(RenderRegistry registry)
    {
        if (_batchedFor == registry && _batchedVersion == registry.StaticVersion)
        {
            return;
        }

        ReleaseBatches();
        _batchedFor = registry;
        _batchedVersion = registry.StaticVersion;
        BatchGeneration++;
        foreach (var batch in StaticBatcher.Build(registry.Renderers))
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

        Bake(registry);
    }

    /// <summary>The lamps on static meshes (street lamps' heads) into the light map, once per static set.</summary>
    private void Bake(RenderRegistry registry)
    {
        _bake?.Dispose();
        _bake = null;

        // No texture left bound in the map's slot once its picture is gone (a day scene after a night one).
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        _bakedLights.Clear();
        _stillLamps.Clear();
        foreach (var light in registry.Lights)
        {
            if (light.Kind == LightKind.Point && light.IsActiveAndEnabled && light.GetComponent<MeshRenderer>() is { IsStatic: true })
            {
                _bakedLights.Add(light);
                _stillLamps.Add((light.Transform.Position, MathF.Max(0.1f, light.Range), light.Color * light.Intensity));
            }
        }

        _bake = LightBake.Build(_stillLamps);
        if (_bake == null)
        {
            _bakedLights.Clear();
        }
        else
        {
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _bake.Texture;
        }
    }

    private void ReleaseBatches()
    {
        foreach (var (_, mesh) in _batches)
        {
            GpuResources.Release(mesh);
        }

        _batches.Clear();
        _batched.Clear();
    }

    private void DrawSky(SkyMaterial sky, Vector3 cameraPosition, float far, float time)
    {
        if (!_gpu.TryGetMesh(Primitives.Get(MeshShape.Sphere)!, out var sphere))
        {
            return;
        }

        SetVec3(_sky, _skyLoc.Zenith, sky.ZenithColor);
        SetVec3(_sky, _skyLoc.Horizon, sky.HorizonColor);
        SetVec3(_sky, _skyLoc.Fog, sky.FogColor);
        SetVec3(_sky, _skyLoc.SunDirection, SafeNormalize(sky.SunDirection));
        SetVec3(_sky, _skyLoc.SunColor, sky.SunColor);
        Raylib.SetShaderValue(_sky, _skyLoc.Cloudiness, Math.Clamp(sky.Cloudiness, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_sky, _skyLoc.Night, sky.Night ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_sky, _skyLoc.Time, time % 10000f, ShaderUniformDataType.Float);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var size = far;
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(cameraPosition);
        Submit(sphere, _skyMaterial, Matrix4x4.Transpose(m), true);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetFrameUniforms(RenderRegistry registry, SkyMaterial sky, Vector3 cameraPosition, float far)
    {
        var sunDirection = SafeNormalize(sky.SunDirection);
        var sunColor = sky.Night ? new Vector3(0.12f, 0.14f, 0.22f) : sky.SunColor;
        _eye = cameraPosition;
        _lampCount = 0;
        var reach = MathF.Min(far, LampLightingReach);

        // The few lamps nearest the eye light the frame per pixel; each mesh then takes those of them
        // that reach it. Further lamps show by their own glowing heads and windows in the fog.
        var keep = Math.Clamp(LampsPerMesh, 0, Shaders.MaxPointLights);
        var stillSeen = 0;
        for (var i = 0; i < registry.Lights.Count; i++)
        {
            var light = registry.Lights[i];
            if (!light.IsActiveAndEnabled)
            {
                continue;
            }

            var baked = _bake != null && _bakedLights.Contains(light);
            stillSeen += baked ? 1 : 0;

            if (light.Kind == LightKind.Directional)
            {
                sunDirection = SafeNormalize(light.Transform.Forward);
                sunColor = light.Color * light.Intensity;
                continue;
            }

            var p = light.Transform.Position;
            var range = MathF.Max(0.1f, light.Range);
            var d = Vector3.Distance(p, cameraPosition);
            if (d > reach + range || !_frustum.IntersectsSphere(p, range))
            {
                continue;
            }

            // The nearest lamps to the eye, sorted: each mesh then takes the first few that reach it.
            if (keep == 0)
            {
                continue;
            }

            var at = Math.Min(_lampCount, keep - 1);
            if (_lampCount == keep && d >= _lampDistances[at])
            {
                continue;
            }

            while (at > 0 && _lampDistances[at - 1] > d)
            {
                _lampDistances[at] = _lampDistances[at - 1];
                _lampBaked[at] = _lampBaked[at - 1];
                _lamps[at] = _lamps[at - 1];
                _lampColors[at] = _lampColors[at - 1];
                at--;
            }

            _lampDistances[at] = d;
            _lampBaked[at] = baked;

            // Held relative to the eye, as the shader works in eye-centred world coordinates.
            _lamps[at] = new Vector4(p - cameraPosition, range);
            _lampColors[at] = light.Color * light.Intensity;
            _lampCount = Math.Min(_lampCount + 1, keep);
        }

        // A baked lamp switched off (or back on) since the bake: bake again next frame.
        if (_bake != null && stillSeen != _bake.Count)
        {
            _batchedVersion = -1;
        }

        _bakeInForce = _bake != null && BakesStillLamps;
        _sunDirection = sunDirection;
        _sunColor = sunColor;
        _skyNow = sky;
        for (var i = 0; i < _surfaces.Length; i++)
        {
            if (_locations[i] != null)
            {
                SetSurfaceUniforms(i);
            }
        }
    }

    /// <summary>The frame's sun, sky, fog and eye into one build of the surface shader.</summary>
    private void SetSurfaceUniforms(int i)
    {
        var shader = _surfaces[i];
        var loc = _locations[i]!;
        if (_skyNow == null)
        {
            return;
        }

        SetVec3(shader, loc.SunDirection, _sunDirection);
        SetVec3(shader, loc.SunColor, _sunColor);
        SetVec3(shader, loc.AmbientSky, _skyNow.AmbientColor);
        SetVec3(shader, loc.AmbientGround, _skyNow.AmbientColor * 0.55f);
        SetVec3(shader, loc.Fog, _skyNow.FogColor);
        Raylib.SetShaderValue(shader, loc.FogDensity, MathF.Max(0f, _skyNow.FogDensity), ShaderUniformDataType.Float);
        SetVec3(shader, loc.ViewPos, _eye);
        Raylib.SetShaderValue(shader, loc.UvScale, Vector2.One, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, loc.UvOffset, Vector2.Zero, ShaderUniformDataType.Vec2);
        if (_bake != null && loc.BakeArea >= 0)
        {
            Raylib.SetShaderValue(shader, loc.BakeArea, _bake.Area, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, loc.BakeShape, _bake.Shape, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, loc.BakeReach, _bake.Reach, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// The city batches the frame's nearest lamps reach take the baked light (all the still lamps'
    /// light at once, for one fetch a pixel) in place of the lamp loop; the rest draw as by day, with
    /// pools on the ground for the lamps further away, as before.
    /// </summary>
    private void MarkBaked(int visible)
    {
        for (var k = 0; k < visible; k++)
        {
            var batch = _batches[_order[k].Index].Batch;
            _drawBaked[k] = BakedReaches(batch.BoundsMin, batch.BoundsMax);
        }

        _bakedVisible = visible;
    }

    /// <summary>
    /// Whether one of the frame's nearest lamps that are baked reaches the box. Only the city reads the
    /// map: moving meshes keep the nearest lamps per pixel, exact on a car roof a metre and a half up,
    /// where the map (worked out at the ground and at the lamps' height) would guess.
    /// </summary>
    private bool BakedReaches(Vector3 min, Vector3 max)
    {
        for (var i = 0; _bakeInForce && i < _lampCount; i++)
        {
            if (_lampBaked[i] && Reaches(_lamps[i], min, max))
            {
                return true;
            }
        }

        return false;
    }

    private bool Reaches(Vector4 lamp, Vector3 min, Vector3 max)
    {
        var p = new Vector3(lamp.X, lamp.Y, lamp.Z) + _eye;
        return Vector3.DistanceSquared(p, Vector3.Clamp(p, min, max)) < lamp.W * lamp.W;
    }

    /// <summary>Whether a baked batch drawn this frame already holds the light of a lamp at <paramref name="p"/>.</summary>
    private bool InBakedBatch(Vector3 p, float range)
    {
        for (var k = 0; k < _bakedVisible; k++)
        {
            if (_drawBaked[k] && Reaches(new Vector4(p - _eye, range), _batches[_order[k].Index].Batch.BoundsMin, _batches[_order[k].Index].Batch.BoundsMax))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The lamps in view beyond the few lit per pixel light the ground as pools.</summary>
    private void FindPools(RenderRegistry registry, Vector3 cameraPosition, float reach, int keep)
    {
        _pools.Clear();
        var cutoff = _lampCount < keep ? float.PositiveInfinity : keep == 0 ? -1f : _lampDistances[keep - 1];
        if (float.IsPositiveInfinity(cutoff))
        {
            return;
        }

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
            if (d > cutoff && d <= reach + range && _frustum.IntersectsSphere(p, range)
                && !(_bakeInForce && _bakedLights.Contains(light) && InBakedBatch(p, range)))
            {
                _pools.Add(p, range, light.Color * light.Intensity);
            }
        }
    }

    /// <summary>
    /// Picks the shader build for the next draw and hands it the lamps whose reach touches the given
    /// bounds (nearest to the eye first, at most a few): a mesh no lamp reaches is drawn without the loop.
    /// </summary>
    private void UseLampsFor(bool merged, Vector3 min, Vector3 max, bool baked = false)
    {
        var count = 0;
        var most = (Omitted & FrameParts.PerPixelLamps) != 0 ? 0 : Math.Clamp(LampsPerMesh, 0, Shaders.MaxPointLights);
        for (var i = 0; i < _lampCount && count < most; i++)
        {
            var lamp = _lamps[i];
            var p = new Vector3(lamp.X, lamp.Y, lamp.Z) + _eye;
            if ((baked && _lampBaked[i]) || Vector3.DistanceSquared(p, Vector3.Clamp(p, min, max)) >= lamp.W * lamp.W)
            {
                continue;
            }

            _lightPositions[count] = lamp with { W = 1f / lamp.W };
            _lightColors[count] = _lampColors[i];
            count++;
        }

        Use(merged, count, baked);
        if (count > 0)
        {
            Raylib.SetShaderValueV(_surface, _loc.LightPositions, _lightPositions.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(_surface, _loc.LightColors, _lightColors.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
        }
    }

    /// <summary>Whether a lamp lights the given city box per pixel (in a baked batch, baked lamps do not).</summary>
    private bool LampsReach(Vector3 min, Vector3 max, bool baked)
    {
        var most = (Omitted & FrameParts.PerPixelLamps) != 0 ? 0 : Math.Min(_lampCount, LampsPerMesh);
        for (var i = 0; i < most; i++)
        {
            var lamp = _lamps[i];
            var p = new Vector3(lamp.X, lamp.Y, lamp.Z) + _eye;
            if (!(baked && _lampBaked[i]) && Vector3.DistanceSquared(p, Vector3.Clamp(p, min, max)) < lamp.W * lamp.W)
            {
                return true;
            }
        }

        return false;
    }

    private void Use(bool merged, int lamps, bool baked = false)
    {
        var i = (((merged ? 2 : 0) + (baked ? 1 : 0)) * Builds) + lamps;
        if (_locations[i] == null)
        {
            _surfaces[i] = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex(merged, lamps, baked), Shaders.SurfaceFragment(merged, lamps, baked));
            _locations[i] = new SurfaceLocations(_surfaces[i]);
            SetSurfaceUniforms(i);
        }

        _surface = _surfaces[i];
        _loc = _locations[i]!;
        _material.Shader = _surface;
    }

    private int SortStatic(Vector3 cameraPosition, float far)
    {
        // The visible batches, nearest first (insertion sort into fixed arrays: no garbage).
        var visible = 0;
        for (var i = 0; i < _batches.Count; i++)
        {
            var (batch, _) = _batches[i];
            if (DistanceToBox(cameraPosition, batch.BoundsMin, batch.BoundsMax) > far || !_frustum.IntersectsBox(batch.BoundsMin, batch.BoundsMax))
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

        StaticDraws = visible;
        return visible;
    }

    /// <summary>Depth only, nearest first: the lit pass after it then passes the depth test (less or equal) only where its surface is the front one.</summary>
    private void DrawStaticDepth(int visible, bool all)
    {
        Rlgl.ColorMask(false, false, false, false);
        for (var k = 0; k < visible; k++)
        {
            var (batch, mesh) = _batches[_order[k].Index];
            if (all || _drawBaked[k] || LampsReach(batch.BoundsMin, batch.BoundsMax, false))
            {
                Raylib.DrawMesh(mesh, _depthMaterial, Matrix4x4.Identity);
            }
        }

        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawStatic(int visible)
    {
        for (var k = 0; k < visible; k++)
        {
            var (batch, mesh) = _batches[_order[k].Index];

            // Merged coordinates are already tiled by metres and offset; colour and glow come per vertex.
            UseLampsFor(merged: true, batch.BoundsMin, batch.BoundsMax, _drawBaked[k]);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.TextureOf(batch.Texture);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            Raylib.SetShaderValue(_surface, _loc.EmissionMask, batch.Texture == TextureKind.WindowsLit ? 1f : 0f, ShaderUniformDataType.Float);
            Submit(mesh, _material, Matrix4x4.Identity, false);
        }
    }

    private void DrawDynamic(RenderRegistry registry, Vector3 cameraPosition, float far, bool transparentPass)
    {
        var pass = transparentPass ? 1 : 0;
        for (var i = pass; i < _moving.Length; i += 2)
        {
            _moving[i].Clear();
        }

        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Material.Transparent != transparentPass || !r.IsActiveAndEnabled || _batched.Contains(r))
            {
                continue;
            }

            var data = Primitives.For(r);
            if (data == null)
            {
                continue;
            }

            var t = r.Transform;
            var centre = t.Position;
            var scale = t.LossyScale;
            var radius = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) * BoundsRadius(r, data);
            if (Vector3.Distance(centre, cameraPosition) - radius > far || !_frustum.IntersectsSphere(centre, radius))
            {
                continue;
            }

            // Small meshes join this frame's batch of their texture; what does not fit is drawn alone.
            var kind = r.Material.Texture;
            var world = t.LocalToWorldMatrix;
            var slot = ((int)kind * 2) + pass;
            if (slot < _moving.Length && _moving[slot].TryAdd(data, world, scale, r.Material))
            {
                continue;
            }

            if (!(kind == TextureKind.None ? _gpu.TryGetMesh(data, out var mesh) : _gpu.TryGetTiledMesh(data, scale, kind, out mesh)))
            {
                continue;
            }

            UseLampsFor(merged: false, centre - new Vector3(radius), centre + new Vector3(radius));
            ApplyMaterial(r.Material, r.Material.TextureScale);
            var mirrored = scale.X * scale.Y * scale.Z < 0;
            if (mirrored || transparentPass)
            {
                Rlgl.DisableBackfaceCulling();
            }

            Submit(mesh, _material, Matrix4x4.Transpose(world), mirrored || transparentPass);
            if (mirrored || transparentPass)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        for (var i = pass; i < _moving.Length; i += 2)
        {
            var batch = _moving[i];
            if (batch.IsEmpty)
            {
                continue;
            }

            var kind = (TextureKind)(i / 2);
            UseLampsFor(merged: true, batch.BoundsMin, batch.BoundsMax);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.TextureOf(kind);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            Raylib.SetShaderValue(_surface, _loc.EmissionMask, kind == TextureKind.WindowsLit ? 1f : 0f, ShaderUniformDataType.Float);
            if (transparentPass)
            {
                Rlgl.DisableBackfaceCulling();
            }

            Submit(batch.Upload(), _material, Matrix4x4.Identity, transparentPass);
            if (transparentPass)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }
    }

    private void Submit(RlMesh mesh, RlMaterial material, Matrix4x4 transform, bool twoSided)
    {
        Raylib.DrawMesh(mesh, material, transform);
        DrawCalls++;
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        Recording?.Draws.Add(new RecordedDraw(mesh, transform, albedo.Texture, albedo.Color, twoSided));
    }

    private static float BoundsRadius(MeshRenderer r, MeshData data)
    {
        if (r.Shape != MeshShape.Custom)
        {
            return 0.87f;
        }

        // Custom meshes are few; their radius is measured on each draw rather than cached per object.
        var max = 0f;
        var positions = data.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            max = MathF.Max(max, positions[i].LengthSquared());
        }

        return MathF.Sqrt(max);
    }

    private void ApplyMaterial(EngineMaterial m, Vector2 uvScale)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.TextureOf(m.Texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(m.Color);
        Raylib.SetShaderValue(_surface, _loc.UvScale, uvScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_surface, _loc.UvOffset, m.MainTextureOffset, ShaderUniformDataType.Vec2);
        SetVec3(_surface, _loc.Emission, m.Emission);
        Raylib.SetShaderValue(_surface, _loc.EmissionMask, m.Texture == TextureKind.WindowsLit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private static float DistanceToBox(Vector3 p, Vector3 min, Vector3 max) =>
        Vector3.Distance(p, Vector3.Clamp(p, min, max));

    private static void SetVec3(Shader shader, int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 SafeNormalize(Vector3 v) =>
        v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : new Vector3(0, -1, 0);

    internal static Color ToColor(Vector3 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255);

    internal static Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private sealed class SurfaceLocations(Shader s)
    {
        public int SunDirection { get; } = Raylib.GetShaderLocation(s, "sunDirection");
        public int SunColor { get; } = Raylib.GetShaderLocation(s, "sunColor");
        public int AmbientSky { get; } = Raylib.GetShaderLocation(s, "ambientSky");
        public int AmbientGround { get; } = Raylib.GetShaderLocation(s, "ambientGround");
        public int Fog { get; } = Raylib.GetShaderLocation(s, "fogColor");
        public int FogDensity { get; } = Raylib.GetShaderLocation(s, "fogDensity");
        public int ViewPos { get; } = Raylib.GetShaderLocation(s, "viewPos");
        public int Emission { get; } = Raylib.GetShaderLocation(s, "emission");
        public int EmissionMask { get; } = Raylib.GetShaderLocation(s, "emissionMask");
        public int UvScale { get; } = Raylib.GetShaderLocation(s, "uvScale");
        public int UvOffset { get; } = Raylib.GetShaderLocation(s, "uvOffset");
        public int LightPositions { get; } = Raylib.GetShaderLocation(s, "lightPosition[0]");
        public int LightColors { get; } = Raylib.GetShaderLocation(s, "lightColor[0]");
        public int BakeArea { get; } = Raylib.GetShaderLocation(s, "bakeArea");
        public int BakeShape { get; } = Raylib.GetShaderLocation(s, "bakeShape");
        public int BakeReach { get; } = Raylib.GetShaderLocation(s, "bakeReach");
    }

    private sealed class SkyLocations(Shader s)
    {
        public int Zenith { get; } = Raylib.GetShaderLocation(s, "zenithColor");
        public int Horizon { get; } = Raylib.GetShaderLocation(s, "horizonColor");
        public int Fog { get; } = Raylib.GetShaderLocation(s, "fogColor");
        public int SunDirection { get; } = Raylib.GetShaderLocation(s, "sunDirection");
        public int SunColor { get; } = Raylib.GetShaderLocation(s, "sunColor");
        public int Cloudiness { get; } = Raylib.GetShaderLocation(s, "cloudiness");
        public int Night { get; } = Raylib.GetShaderLocation(s, "night");
        public int Time { get; } = Raylib.GetShaderLocation(s, "time");
    }
}

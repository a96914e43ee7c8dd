using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// Draws the scene graph from the main camera: the sky, the merged static city, every moving mesh
/// and the particles, lit by the sun and the nearest lamps and faded into fog. Each pass keeps its
/// own state; this holds the order they run in. Walks the render registry's lists each frame and
/// allocates nothing once the scene's batches are built.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Lamps further than this from the eye light nothing per pixel: fog and their own glow carry them.</summary>
    public const float LampLightingReach = 160f;

    private readonly GpuResources _gpu;
    private readonly FrameView _view = new();
    private readonly SurfaceShader _surface;
    private readonly SkyPass _sky;
    private readonly CityPass _city;
    private readonly MovingMeshPass _moving;
    private readonly ParticleRenderer _particles;
    private readonly BlobShadow _shadow;
    private readonly PlainPass _plain;

    public SceneRenderer(GameLog log)
    {
        _gpu = new GpuResources(log);
        _surface = new SurfaceShader(_gpu);
        _sky = new SkyPass(_gpu, _view);
        _city = new CityPass(_gpu, _view, _surface);
        _moving = new MovingMeshPass(_gpu, _view, _surface, _city);
        _particles = new ParticleRenderer(_gpu);
        _shadow = new BlobShadow(_gpu);
        _plain = new PlainPass(_gpu, _view);
    }

    /// <summary>Metres beyond which nothing is drawn (from the quality setting).</summary>
    public float DrawDistance { get; set; } = 600f;

    /// <summary>Metres beyond which moving meshes and particles are not drawn (from the quality setting).</summary>
    public float DetailDistance { get; set; } = 600f;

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
    public int DrawCalls => _view.DrawCalls;

    public int StaticBatchCount => _city.BatchCount;

    /// <summary>How many of the last frame's draws were merged city meshes.</summary>
    public int StaticDraws => _city.VisibleCount;

    /// <summary>A tiled texture of the city (the ramp stripes), for reading back how it is sampled.</summary>
    public Texture2D SampleTexture => _gpu.TextureOf(TextureKind.Stripes);

    public Camera3D LastCamera => _view.Camera;

    public bool HasCamera => _view.HasCamera;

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

    /// <summary>
    /// Whether the frame is drawn the straightforward way instead (every renderer alone through
    /// raylib's default material, nothing merged or culled): the benchmark's reference.
    /// </summary>
    public bool Plain { get; set; }

    /// <summary>How many meshes the last plain frame drew.</summary>
    public int PlainDraws => _plain.Draws;

    /// <summary>When set, the next frames' mesh draws are also written here (the benchmark replays them).</summary>
    public DrawList? Recording
    {
        get => _view.Recording;
        set => _view.Recording = value;
    }

    /// <summary>Draws the 3D part of the frame into the current target, with the window's size.</summary>
    public void Draw(int width, int height, float gameDelta, float time)
    {
        var registry = RenderRegistry.CurrentOrNull;
        var sky = _sky.Current;
        var fog = ToColor(sky.FogColor);
        Raylib.ClearBackground(fog);
        if (!_view.Aim(registry, width, height, DrawDistance))
        {
            return;
        }

        if (Plain)
        {
            _plain.Draw(registry, fog);
            return;
        }

        _city.Refresh(registry, sky.Night);
        _view.Begin(fog);

        // Opaque things first, nearest first, so the depth test spares the fragments they hide;
        // then the sky into what is left; then what is see-through.
        var omitted = Omitted;
        var keep = Math.Clamp(LampsPerMesh, 0, Shaders.MaxPointLights);
        _city.Cull();
        _city.Light(registry, sky, keep, (omitted & FrameParts.PerPixelLamps) != 0 ? 0 : keep, BakesStillLamps);
        if (DepthPrepass != DepthPrepass.None)
        {
            _city.DrawDepth(DepthPrepass == DepthPrepass.All);
        }

        if ((omitted & FrameParts.MovingMeshes) == 0)
        {
            _moving.Draw(registry, transparentPass: false, DetailDistance);
        }

        _city.Draw();
        if ((omitted & FrameParts.Sky) == 0)
        {
            _sky.Draw(sky, time);
        }

        if ((omitted & FrameParts.LampPools) == 0)
        {
            _city.DrawPools(World.CurrentOrNull, MathF.Max(0f, sky.FogDensity));
        }

        if (World.CurrentOrNull is { } world && (omitted & FrameParts.Shadow) == 0)
        {
            _shadow.Draw(world);
        }

        if ((omitted & FrameParts.MovingMeshes) == 0)
        {
            _moving.Draw(registry, transparentPass: true, DetailDistance);
        }

        if ((omitted & FrameParts.Particles) == 0)
        {
            _particles.Draw(registry, _view.Camera, gameDelta, MathF.Min(_view.Far, DetailDistance));
        }

        _view.End();
    }

    public void Dispose()
    {
        _city.Dispose();
        _plain.Dispose();
        _moving.Dispose();
        _particles.Dispose();
        _surface.Dispose();
        _sky.Dispose();
        _gpu.Dispose();
    }

    /// <summary>The static renderers the batches hold, so a minimap can draw the city's footprint.</summary>
    public IReadOnlyCollection<MeshRenderer> BatchedRenderers => _city.Batched;

    /// <summary>Counts rebuilds of the merged city, so other views can refresh what they made from it.</summary>
    public int BatchGeneration => _city.Generation;

    internal static Color ToColor(Vector3 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255);

    internal static Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine.Rendering;
using EngineMaterial = TaxiGame.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The lit surface shader the city and the moving meshes are drawn with, and the one material that
/// carries it. Its builds are single objects with 0 to 6 lamps, then the merged meshes likewise,
/// without and with the baked lamp light; each is compiled when first drawn with and takes the frame's
/// sun, sky, fog and eye.
/// </summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private const int Builds = Shaders.MaxPointLights + 1;

    private readonly GpuResources _gpu;
    private readonly Shader[] _builds = new Shader[4 * Builds];
    private readonly Locations?[] _locations = new Locations?[4 * Builds];
    private readonly Vector4[] _lightPositions = new Vector4[Shaders.MaxPointLights];
    private readonly Vector3[] _lightColors = new Vector3[Shaders.MaxPointLights];
    private RlMaterial _material;
    private Shader _shader;
    private Locations _loc = null!;
    private Vector3 _sunDirection;
    private Vector3 _sunColor;
    private SkyMaterial? _sky;
    private Vector3 _eye;
    private LightBake? _bake;

    public SurfaceShader(GpuResources gpu)
    {
        _gpu = gpu;
        Use(merged: false, lamps: 0);
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>The material the next draw goes out with: the build chosen last, its texture and colour.</summary>
    public RlMaterial Material => _material;

    /// <summary>The still lamps' map into its slot, or nothing (a day scene after a night one).</summary>
    public void BindBake(LightBake? bake) =>
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = bake?.Texture ?? default;

    /// <summary>The frame's sun, sky, fog, eye and baked light into every build compiled so far.</summary>
    public void SetFrame(FrameLights lights, SkyMaterial sky, Vector3 eye, LightBake? bake)
    {
        _sunDirection = lights.SunDirection;
        _sunColor = lights.SunColor;
        _sky = sky;
        _eye = eye;
        _bake = bake;
        for (var i = 0; i < _builds.Length; i++)
        {
            if (_locations[i] != null)
            {
                SetFrameUniforms(i);
            }
        }
    }

    /// <summary>
    /// Picks the build for the next draw and hands it the lamps whose reach touches the given bounds
    /// (nearest to the eye first, at most a few): a mesh no lamp reaches is drawn without the loop.
    /// </summary>
    public void UseLampsFor(FrameLights lights, bool merged, Vector3 min, Vector3 max, bool baked = false)
    {
        var count = lights.Select(min, max, baked, _lightPositions, _lightColors);
        Use(merged, count, baked);
        if (count > 0)
        {
            Raylib.SetShaderValueV(_shader, _loc.LightPositions, _lightPositions.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(_shader, _loc.LightColors, _lightColors.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
        }
    }

    /// <summary>A merged mesh of one texture: coordinates already tiled and offset, colour and glow per vertex.</summary>
    public void ApplyMerged(TextureKind kind)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.TextureOf(kind);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        Raylib.SetShaderValue(_shader, _loc.EmissionMask, kind == TextureKind.WindowsLit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>A single object's material: its texture, colour, tiling, offset and glow.</summary>
    public void Apply(EngineMaterial m, Vector2 uvScale)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.TextureOf(m.Texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToColor(m.Color);
        Raylib.SetShaderValue(_shader, _loc.UvScale, uvScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _loc.UvOffset, m.MainTextureOffset, ShaderUniformDataType.Vec2);
        SetVec3(_shader, _loc.Emission, m.Emission);
        Raylib.SetShaderValue(_shader, _loc.EmissionMask, m.Texture == TextureKind.WindowsLit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        for (var i = 0; i < _builds.Length; i++)
        {
            if (_locations[i] != null)
            {
                Raylib.UnloadShader(_builds[i]);
            }
        }
    }

    internal static Vector3 SafeNormalize(Vector3 v) =>
        v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : new Vector3(0, -1, 0);

    private void Use(bool merged, int lamps, bool baked = false)
    {
        var i = (((merged ? 2 : 0) + (baked ? 1 : 0)) * Builds) + lamps;
        if (_locations[i] == null)
        {
            _builds[i] = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex(merged, lamps, baked), Shaders.SurfaceFragment(merged, lamps, baked));
            _locations[i] = new Locations(_builds[i]);
            SetFrameUniforms(i);
        }

        _shader = _builds[i];
        _loc = _locations[i]!;
        _material.Shader = _shader;
    }

    private void SetFrameUniforms(int i)
    {
        var shader = _builds[i];
        var loc = _locations[i]!;
        if (_sky == null)
        {
            return;
        }

        SetVec3(shader, loc.SunDirection, _sunDirection);
        SetVec3(shader, loc.SunColor, _sunColor);
        SetVec3(shader, loc.AmbientSky, _sky.AmbientColor);
        SetVec3(shader, loc.AmbientGround, _sky.AmbientColor * 0.55f);
        SetVec3(shader, loc.Fog, _sky.FogColor);
        var density = MathF.Max(0f, _sky.FogDensity);
        Raylib.SetShaderValue(shader, loc.FogScale, -density * density * 1.44269504f, ShaderUniformDataType.Float);
        SetVec3(shader, loc.ViewPos, _eye);
        Raylib.SetShaderValue(shader, loc.UvScale, Vector2.One, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, loc.UvOffset, Vector2.Zero, ShaderUniformDataType.Vec2);
        if (_bake != null && loc.BakeArea >= 0)
        {
            Raylib.SetShaderValue(shader, loc.BakeArea, _bake.Area, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, loc.BakeShape, _bake.Shape, ShaderUniformDataType.Vec4);
            var height = MathF.Max(1e-3f, _bake.Shape.W);
            var inverse = new Vector3(1f / height, 1.5f / height, 1f / MathF.Max(1e-3f, _bake.Reach * 0.85f));
            SetVec3(shader, loc.BakeInverse, inverse);
        }
    }

    private static void SetVec3(Shader shader, int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private sealed class Locations(Shader s)
    {
        public int SunDirection { get; } = Raylib.GetShaderLocation(s, "sunDirection");
        public int SunColor { get; } = Raylib.GetShaderLocation(s, "sunColor");
        public int AmbientSky { get; } = Raylib.GetShaderLocation(s, "ambientSky");
        public int AmbientGround { get; } = Raylib.GetShaderLocation(s, "ambientGround");
        public int Fog { get; } = Raylib.GetShaderLocation(s, "fogColor");
        public int FogScale { get; } = Raylib.GetShaderLocation(s, "fogScale");
        public int ViewPos { get; } = Raylib.GetShaderLocation(s, "viewPos");
        public int Emission { get; } = Raylib.GetShaderLocation(s, "emission");
        public int EmissionMask { get; } = Raylib.GetShaderLocation(s, "emissionMask");
        public int UvScale { get; } = Raylib.GetShaderLocation(s, "uvScale");
        public int UvOffset { get; } = Raylib.GetShaderLocation(s, "uvOffset");
        public int LightPositions { get; } = Raylib.GetShaderLocation(s, "lightPosition[0]");
        public int LightColors { get; } = Raylib.GetShaderLocation(s, "lightColor[0]");
        public int BakeArea { get; } = Raylib.GetShaderLocation(s, "bakeArea");
        public int BakeShape { get; } = Raylib.GetShaderLocation(s, "bakeShape");
        public int BakeInverse { get; } = Raylib.GetShaderLocation(s, "bakeInverse");
    }
}

/*
 * Fills the background by drawing a sphere centred on the eye with the sky shaders. The
 * constructor compiles them, looks up their uniforms and ties the cloud texture to a material;
 * Draw then uploads one sky's values and submits the sphere through the FrameView. That view must
 * already hold the frame's eye and far distance when Draw is called.
 */
using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The sky: a sphere round the eye at the draw distance, shaded from the scene's sky material with its
/// clouds, drawn after the opaque things so only the pixels they left are shaded.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly FrameView _view;
    private readonly Shader _shader;
    private readonly RlMaterial _material;
    private readonly Locations _loc;
    private readonly SkyMaterial _defaultSky = new("Default sky");

    public unsafe SkyPass(GpuResources gpu, FrameView view)
    {
        _gpu = gpu;
        _view = view;
        _shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _loc = new Locations(_shader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        // The albedo map reaches the shader as texture0, which the sky fragment samples for
        // clouds; it is read once here, so the texture must exist before this pass is built.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = gpu.Clouds;
    }

    /// <summary>The scene's sky, or a plain one when it sets none.</summary>
    public SkyMaterial Current => RenderSettings.Skybox ?? _defaultSky;

    public void Draw(SkyMaterial sky, float time)
    {
        if (!_gpu.TryGetMesh(Primitives.Get(MeshShape.Sphere)!, out var sphere))
        {
            return;
        }

        SetVec3(_loc.Zenith, sky.ZenithColor);
        SetVec3(_loc.Horizon, sky.HorizonColor);
        SetVec3(_loc.Fog, sky.FogColor);
        // A near-zero direction becomes straight down, which puts the sun overhead instead of
        // dividing by zero.
        SetVec3(_loc.SunDirection, SurfaceShader.SafeNormalize(sky.SunDirection));
        SetVec3(_loc.SunColor, sky.SunColor);
        Raylib.SetShaderValue(_shader, _loc.Cloudiness, Math.Clamp(sky.Cloudiness, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _loc.Night, sky.Night ? 1f : 0f, ShaderUniformDataType.Float);
        // Wrapping keeps float steps fine. At 10000 the clouds have drifted 10000 × 0.012 × 0.25 =
        // 30 tiles one way and 10 the other, whole numbers, so a repeating texture shows no jump.
        Raylib.SetShaderValue(_shader, _loc.Time, time % 10000f, ShaderUniformDataType.Float);
        // The eye is inside the sphere and sees its back faces, which culling would drop.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var size = _view.Far;
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(_view.Eye);
        // Numerics keeps the translation in the last row and raylib in the last column, hence the
        // transpose.
        _view.Submit(sphere, _material, Matrix4x4.Transpose(m), true);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private void SetVec3(int location, Vector3 value) =>
        Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Names must match the uniforms in SkyFragment; raylib gives -1 for one it can't find.
    /// </summary>
    private sealed class Locations(Shader s)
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

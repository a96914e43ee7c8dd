using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The light a lamp too far away to be worked out per pixel casts on the ground: a soft disc added
/// over what is already drawn. A few hundred blended fragments a lamp instead of a loop over every
/// pixel of the meshes it touches, and at that distance the pool on the ground is all one sees of it.
/// </summary>
internal sealed class LampPools(GpuResources gpu)
{
    public const int Capacity = 48;

    private const int Quads = 0x0007;

    // Laid a hand above the ground the ray found, so a pool over the road also covers the curb beside it.
    private const float Lift = 0.2f;

    // The share of a lamp's light that the dark city surfaces send back, on average.
    private const float Albedo = 0.15f;

    private readonly Vector4[] _lamps = new Vector4[Capacity];
    private readonly Vector3[] _colors = new Vector3[Capacity];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Keeps a lamp for this frame's pools (position and reach, its colour times intensity).</summary>
    public void Add(Vector3 position, float range, Vector3 color)
    {
        if (Count < Capacity)
        {
            _lamps[Count] = new Vector4(position, range);
            _colors[Count] = color;
            Count++;
        }
    }

    public void Draw(World? world, Vector3 eye, float fogDensity)
    {
        if (Count == 0 || world?.Physics is not PhysicsWorld)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(gpu.Dot.Id);
        for (var i = 0; i < Count; i++)
        {
            var lamp = _lamps[i];
            var p = new Vector3(lamp.X, lamp.Y, lamp.Z);
            var range = lamp.W;
            if (!Physics.Raycast(p, -Vector3.UnitY, out var hit, range))
            {
                continue;
            }

            var h = p.Y - hit.Point.Y;
            var radius = MathF.Sqrt(MathF.Max(0f, (range * range) - (h * h)));

            // As bright in the middle as the lamp lights the ground below it, dimmed by the fog on the way to the eye.
            var fall = 1f - (h / range);
            var d = Vector3.Distance(p, eye) * fogDensity;
            var strength = fall * fall * 1.3f * Albedo * MathF.Exp(-d * d);
            var c = _colors[i] * strength;
            if (radius < 0.5f || strength < 0.004f)
            {
                continue;
            }

            var centre = hit.Point + new Vector3(0f, Lift, 0f);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), 255);
            Corner(centre + new Vector3(-radius, 0f, -radius), 0, 0);
            Corner(centre + new Vector3(-radius, 0f, radius), 0, 1);
            Corner(centre + new Vector3(radius, 0f, radius), 1, 1);
            Corner(centre + new Vector3(radius, 0f, -radius), 1, 0);
            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

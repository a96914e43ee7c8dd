using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// The lights of one frame: the sun, and the few lamps nearest the eye that light it per pixel, sorted
/// nearest first so each mesh takes the first of them that reach it. Further lamps show by their own
/// glowing heads and windows in the fog, and as pools on the ground.
/// </summary>
internal sealed class FrameLights
{
    private const int Capacity = Shaders.MaxPointLights;

    private readonly Vector4[] _lamps = new Vector4[Capacity];
    private readonly Vector3[] _colors = new Vector3[Capacity];
    private readonly float[] _distances = new float[Capacity];
    private readonly bool[] _baked = new bool[Capacity];
    private Vector3 _eye;

    public Vector3 SunDirection { get; private set; }

    public Vector3 SunColor { get; private set; }

    /// <summary>How many lamps are kept this frame (nearest first).</summary>
    public int Count { get; private set; }

    /// <summary>How many of them a mesh may take per pixel (none when the benchmark leaves them out).</summary>
    public int PerMesh { get; private set; }

    /// <summary>How many of the baked lamps are on this frame, to tell when the bake no longer matches.</summary>
    public int BakedSeen { get; private set; }

    /// <summary>Finds the sun and the <paramref name="keep"/> lamps nearest the eye within <paramref name="reach"/> (plus their range) that are in view.</summary>
    public void Gather(RenderRegistry registry, SkyMaterial sky, FrameView view, float reach, int keep, int perMesh, LightBake? bake)
    {
        var sunDirection = SurfaceShader.SafeNormalize(sky.SunDirection);
        var sunColor = sky.Night ? new Vector3(0.12f, 0.14f, 0.22f) : sky.SunColor;
        var cameraPosition = view.Eye;
        _eye = cameraPosition;
        Count = 0;
        PerMesh = perMesh;
        var stillSeen = 0;
        for (var i = 0; i < registry.Lights.Count; i++)
        {
            var light = registry.Lights[i];
            if (!light.IsActiveAndEnabled)
            {
                continue;
            }

            var baked = bake != null && bake.Holds(light);
            stillSeen += baked ? 1 : 0;

            if (light.Kind == LightKind.Directional)
            {
                sunDirection = SurfaceShader.SafeNormalize(light.Transform.Forward);
                sunColor = light.Color * light.Intensity;
                continue;
            }

            var p = light.Transform.Position;
            var range = MathF.Max(0.1f, light.Range);
            var d = Vector3.Distance(p, cameraPosition);
            if (d > reach + range || !view.Sees(p, range))
            {
                continue;
            }

            if (keep == 0)
            {
                continue;
            }

            var at = Math.Min(Count, keep - 1);
            if (Count == keep && d >= _distances[at])
            {
                continue;
            }

            while (at > 0 && _distances[at - 1] > d)
            {
                _distances[at] = _distances[at - 1];
                _baked[at] = _baked[at - 1];
                _lamps[at] = _lamps[at - 1];
                _colors[at] = _colors[at - 1];
                at--;
            }

            _distances[at] = d;
            _baked[at] = baked;

            // Held relative to the eye, as the shader works in eye-centred world coordinates.
            _lamps[at] = new Vector4(p - cameraPosition, range);
            _colors[at] = light.Color * light.Intensity;
            Count = Math.Min(Count + 1, keep);
        }

        BakedSeen = stillSeen;
        SunDirection = sunDirection;
        SunColor = sunColor;
    }

    /// <summary>The distance of the furthest kept lamp when all <paramref name="keep"/> places are taken: lamps beyond it make pools. Infinity when there are places left.</summary>
    public float Cutoff(int keep) => Count < keep ? float.PositiveInfinity : keep == 0 ? -1f : _distances[keep - 1];

    /// <summary>Whether kept lamp <paramref name="i"/> is one of the baked ones.</summary>
    public bool IsBaked(int i) => _baked[i];

    public bool Reaches(int i, Vector3 min, Vector3 max) => Reaches(_lamps[i], min, max);

    /// <summary>Whether a lamp (relative to the eye, with its range) reaches the box.</summary>
    public bool Reaches(Vector4 lamp, Vector3 min, Vector3 max)
    {
        var p = new Vector3(lamp.X, lamp.Y, lamp.Z) + _eye;
        return Vector3.DistanceSquared(p, Vector3.Clamp(p, min, max)) < lamp.W * lamp.W;
    }

    /// <summary>A lamp at <paramref name="p"/> as the kept ones are held: relative to the eye, with its range.</summary>
    public Vector4 Relative(Vector3 p, float range) => new(p - _eye, range);

    /// <summary>Whether a lamp lights the box per pixel (in a baked batch, baked lamps do not).</summary>
    public bool AnyReaches(Vector3 min, Vector3 max, bool baked)
    {
        var most = Math.Min(Count, PerMesh);
        for (var i = 0; i < most; i++)
        {
            if (!(baked && _baked[i]) && Reaches(i, min, max))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Writes the lamps whose reach touches the box (nearest first, at most <see cref="PerMesh"/>) as
    /// the shader takes them: position and one over the range, and colour. Returns how many.
    /// </summary>
    public int Select(Vector3 min, Vector3 max, bool baked, Vector4[] positions, Vector3[] colors)
    {
        var count = 0;
        var most = PerMesh;
        for (var i = 0; i < Count && count < most; i++)
        {
            if ((baked && _baked[i]) || !Reaches(i, min, max))
            {
                continue;
            }

            var lamp = _lamps[i];
            positions[count] = lamp with { W = 1f / lamp.W };
            colors[count] = _colors[i];
            count++;
        }

        return count;
    }
}

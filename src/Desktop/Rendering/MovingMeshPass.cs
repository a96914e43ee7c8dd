using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// Everything not merged into the city: cars, people, props. Small meshes are gathered each frame into
/// one streamed mesh per texture and pass (opaque, see-through); bigger ones are drawn alone. Each is
/// lit by the frame's nearest lamps that reach it.
/// </summary>
internal sealed class MovingMeshPass : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly FrameView _view;
    private readonly SurfaceShader _surface;
    private readonly CityPass _city;

    // Measured radii of the custom meshes, which are made once and shared.
    private readonly Dictionary<MeshData, float> _radii = new(ReferenceEqualityComparer.Instance);

    // One batch per texture and pass, the opaque one first.
    private readonly DynamicBatch[] _batches = new DynamicBatch[Enum.GetValues<TextureKind>().Length * 2];

    public MovingMeshPass(GpuResources gpu, FrameView view, SurfaceShader surface, CityPass city)
    {
        _gpu = gpu;
        _view = view;
        _surface = surface;
        _city = city;
        for (var i = 0; i < _batches.Length; i++)
        {
            // Room for a street full of traffic and walkers (some 1,300 boxes a texture); the card's buffer is made on first use.
            _batches[i] = new DynamicBatch(48000);
        }
    }

    public void Draw(RenderRegistry registry, bool transparentPass, float detailDistance)
    {
        var pass = transparentPass ? 1 : 0;
        for (var i = pass; i < _batches.Length; i += 2)
        {
            _batches[i].Clear();
        }

        var lights = _city.Lights;
        var cameraPosition = _view.Eye;
        var far = MathF.Min(_view.Far, detailDistance);
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Material.Transparent != transparentPass || !r.IsActiveAndEnabled || _city.Holds(r))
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
            if (Vector3.Distance(centre, cameraPosition) - radius > far || !_view.Sees(centre, radius))
            {
                continue;
            }

            // Small meshes join this frame's batch of their texture; what does not fit is drawn alone.
            var kind = r.Material.Texture;
            var world = t.LocalToWorldMatrix;
            var slot = ((int)kind * 2) + pass;
            if (slot < _batches.Length && _batches[slot].TryAdd(data, world, scale, r.Material))
            {
                continue;
            }

            if (!(kind == TextureKind.None ? _gpu.TryGetMesh(data, out var mesh) : _gpu.TryGetTiledMesh(data, scale, kind, out mesh)))
            {
                continue;
            }

            _surface.UseLampsFor(lights, merged: false, centre - new Vector3(radius), centre + new Vector3(radius));
            _surface.Apply(r.Material, r.Material.TextureScale);
            var mirrored = scale.X * scale.Y * scale.Z < 0;
            if (mirrored || transparentPass)
            {
                Rlgl.DisableBackfaceCulling();
            }

            _view.Submit(mesh, _surface.Material, Matrix4x4.Transpose(world), mirrored || transparentPass);
            if (mirrored || transparentPass)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        for (var i = pass; i < _batches.Length; i += 2)
        {
            var batch = _batches[i];
            if (batch.IsEmpty)
            {
                continue;
            }

            _surface.UseLampsFor(lights, merged: true, batch.BoundsMin, batch.BoundsMax);
            _surface.ApplyMerged((TextureKind)(i / 2));
            if (transparentPass)
            {
                Rlgl.DisableBackfaceCulling();
            }

            _view.Submit(batch.Upload(), _surface.Material, Matrix4x4.Identity, transparentPass);
            if (transparentPass)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }
    }

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Dispose();
        }
    }

    private float BoundsRadius(MeshRenderer r, MeshData data)
    {
        if (r.Shape != MeshShape.Custom)
        {
            return 0.87f;
        }

        // A custom mesh is shared by every car or person of its kind: its radius is measured once.
        if (_radii.TryGetValue(data, out var known))
        {
            return known;
        }

        var max = 0f;
        var positions = data.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            max = MathF.Max(max, positions[i].LengthSquared());
        }

        var radius = MathF.Sqrt(max);
        _radii.Add(data, radius);
        return radius;
    }
}

using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// A soft dark patch on the ground under the player's vehicle, so it sits on the road instead of
/// floating over it. Its footprint is measured once per vehicle; the ground is found with a ray.
/// </summary>
internal sealed class BlobShadow(GpuResources gpu)
{
    private const int Quads = 0x0007;
    private const string PlayerTag = "Player";

    private GameObject? _measured;
    private World? _measuredIn;
    private Vector2 _halfSize;
    private Vector2 _centre;
    private float _bottom;

    public void Draw(World world)
    {
        // The vehicle measured last is kept while it is live and still tagged, so the whole world is
        // searched only when it has gone, not every frame.
        var player = _measured is { IsDestroyed: false, ActiveInHierarchy: true } last && _measuredIn == world && last.CompareTag(PlayerTag)
            ? last
            : world.FindWithTag(PlayerTag);
        if (player == null)
        {
            return;
        }

        if (player != _measured)
        {
            _measuredIn = world;
            Measure(player);
        }

        if (_halfSize.X <= 0f)
        {
            return;
        }

        var t = player.Transform;
        var flatForward = new Vector3(t.Forward.X, 0, t.Forward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : -Vector3.UnitZ;
        var flatRight = new Vector3(-flatForward.Z, 0, flatForward.X);
        var position = t.Position;
        var bottom = position.Y + _bottom;
        var ground = bottom;
        if (world.Physics is PhysicsWorld && Physics.Raycast(new Vector3(position.X, bottom + 0.5f, position.Z), -Vector3.UnitY, out var hit, 40f, Physics.AllLayers, player.GetComponent<Rigidbody>()))
        {
            ground = hit.Point.Y;
        }

        // Fainter and wider the higher the vehicle flies.
        var height = MathF.Max(0f, bottom - ground);
        var fade = Math.Clamp(1f - (height / 8f), 0f, 1f);
        if (fade <= 0f)
        {
            return;
        }

        var spread = 1.3f + (height * 0.05f);
        var centre = new Vector3(position.X, ground + 0.04f, position.Z) + (flatRight * _centre.X) - (flatForward * _centre.Y);
        var a = flatRight * (_halfSize.X * spread);
        var b = flatForward * (_halfSize.Y * spread);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(gpu.Shadow.Id);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(0, 0, 0, (byte)(170 * fade));
        Corner(centre - a - b, 0, 0);
        Corner(centre - a + b, 0, 1);
        Corner(centre + a + b, 1, 1);
        Corner(centre + a - b, 1, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>The vehicle's extent in its own axes, from the corners of every part it is drawn with.</summary>
    private void Measure(GameObject player)
    {
        _measured = player;
        _halfSize = Vector2.Zero;
        var t = player.Transform;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in player.GetComponentsInChildren<MeshRenderer>())
        {
            // What casts no shadow (the headlights' pool on the road, the guide arrow) is no part of the footprint.
            if (!r.CastShadows)
            {
                continue;
            }

            for (var k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f);
                var local = t.InverseTransformPoint(r.Transform.TransformPoint(corner));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        if (min.X > max.X)
        {
            return;
        }

        // Kept in metres along the vehicle's right and forward axes (forward is -Z).
        var scale = t.LossyScale;
        _halfSize = new Vector2((max.X - min.X) * 0.5f * MathF.Abs(scale.X), (max.Z - min.Z) * 0.5f * MathF.Abs(scale.Z));
        _centre = new Vector2((max.X + min.X) * 0.5f * scale.X, (max.Z + min.Z) * 0.5f * scale.Z);
        _bottom = min.Y * scale.Y;
    }
}

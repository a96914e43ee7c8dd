using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using TaxiGame.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace TaxiGame.Desktop.Rendering;

/// <summary>
/// Where the frame is seen from and what it handed to the driver: the main camera's eye, clip planes
/// and frustum for the passes, then, after the frame, the camera the HUD places its markers with, the
/// count of draws and the benchmark's recording of them.
/// </summary>
internal sealed class FrameView
{
    private Frustum _frustum;

    public Vector3 Eye { get; private set; }

    public float Near { get; private set; }

    public float Far { get; private set; }

    public Camera3D Camera { get; private set; }

    public bool HasCamera { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>When set, the mesh draws are also written here (the benchmark replays them).</summary>
    public DrawList? Recording { get; set; }

    /// <summary>Takes the main camera's place for this frame; false when there is nothing to draw from.</summary>
    public bool Aim([NotNullWhen(true)] RenderRegistry? registry, int width, int height, float drawDistance)
    {
        DrawCalls = 0;
        var camera = registry?.MainCamera;
        HasCamera = camera != null;
        if (registry == null || camera == null)
        {
            return false;
        }

        var t = camera.Transform;
        var position = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        var far = MathF.Min(camera.FarClip, drawDistance);
        var near = Math.Clamp(camera.NearClip, 0.01f, far * 0.5f);
        var fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        var aspect = width / (float)Math.Max(1, height);
        Camera = new Camera3D(position, position + forward, up, fov, CameraProjection.Perspective);
        var view = Matrix4x4.CreateLookAt(position, position + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, near, far);
        _frustum = Frustum.FromViewProjection(view * projection);
        Eye = position;
        Near = near;
        Far = far;
        return true;
    }

    /// <summary>Opens the 3D mode, the far plane a little beyond the draw distance so the sky's sphere is not cut.</summary>
    public void Begin(Color background)
    {
        if (Recording is { } list)
        {
            list.Clear();
            list.Camera = Camera;
            list.Near = Near;
            list.Far = Far * 1.05f;
            list.Background = background;
        }

        Rlgl.SetClipPlanes(Near, Far * 1.05);
        Raylib.BeginMode3D(Camera);
    }

    public void End() => Raylib.EndMode3D();

    public bool Sees(Vector3 centre, float radius) => _frustum.IntersectsSphere(centre, radius);

    public bool Sees(Vector3 min, Vector3 max) => _frustum.IntersectsBox(min, max);

    /// <summary>One lit mesh to the driver, counted and, for the benchmark, written down.</summary>
    public unsafe void Submit(RlMesh mesh, RlMaterial material, Matrix4x4 transform, bool twoSided)
    {
        Raylib.DrawMesh(mesh, material, transform);
        DrawCalls++;
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        Recording?.Draws.Add(new RecordedDraw(mesh, transform, albedo.Texture, albedo.Color, twoSided));
    }
}

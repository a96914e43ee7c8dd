using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

public class ShowroomCameraTests
{
    /// <summary>Degrees the camera has turned round the car after idling, then dragging, then letting go, at a frame rate.</summary>
    private static (float Idle, float Dragged, float DragFov, float ReleasedFov) Orbit(float fps)
    {
        using var host = GameHost.CreateHeadless();
        host.FrameTime = 1f / fps;
        host.World.MakeCurrent();
        var car = new GameObject("Car");
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0f, 2f, 8f);
        var camera = cam.AddComponent<Camera>();
        var orbit = cam.AddComponent<ShowroomCamera>();
        orbit.VehicleRoot = car.Transform;
        orbit.Camera = camera;
        float Angle() => MathF.Atan2(cam.Transform.Position.X, cam.Transform.Position.Z) * 180f / MathF.PI;
        float Turned(float before) => ((Angle() - before) + 540f) % 360f - 180f;

        host.RunFor(5f);
        var a0 = Angle();
        host.RunFor(10f);
        var idle = Turned(a0);

        // The same hand movement at any frame rate: 30 pointer units a second.
        var a1 = Angle();
        host.Input.SetPointer(Vector2.Zero, true);
        host.Input.SetAxis("Mouse X", 30f / fps);
        host.RunFor(2f);
        var dragged = Turned(a1);
        var dragFov = camera.FieldOfView;
        host.Input.SetPointer(Vector2.Zero, false);
        host.Input.SetAxis("Mouse X", 0f);
        host.RunFor(4f);
        return (idle, dragged, dragFov, camera.FieldOfView);
    }

    [Fact]
    public void The_orbit_turns_the_same_at_30_60_and_144_frames_a_second()
    {
        var at60 = Orbit(60f);

        // Idle: 0.02 × speed 5 degrees a frame at 60 fps is 6 degrees a second.
        Assert.InRange(MathF.Abs(at60.Idle), 59f, 61f);
        foreach (var fps in new[] { 30f, 144f })
        {
            var o = Orbit(fps);
            Assert.InRange(o.Idle, at60.Idle - 1f, at60.Idle + 1f);
            Assert.InRange(o.Dragged / at60.Dragged, 0.95f, 1.05f);
        }

        // A drag zooms in towards 50 degrees; letting go eases back towards 60.
        Assert.True(at60.DragFov < 56f);
        Assert.True(at60.ReleasedFov > at60.DragFov + 2f);
    }
}

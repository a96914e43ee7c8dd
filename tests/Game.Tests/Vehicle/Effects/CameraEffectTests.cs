/*
 * Checks the drag-orbit, menu-orbit and free-look cameras by running a hosted scene frame by frame
 * and reading back angles and fields of view. Each test builds its objects inside the
 * SceneFixture.Open callback, which must have run before the captured variables are used. Pointer
 * and axis input is then set on the host, time is advanced with Step or RunFor, and Bearing and
 * Turned reduce two camera positions to one signed angle.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;
using TaxiGame.Game.Tests.Vehicle.Road;
using TaxiGame.Vehicle.Effects;

namespace TaxiGame.Game.Tests.Vehicle.Effects;

public class CameraEffectTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. The frame time is set after the
    /// scene has opened, so it governs the frames the test runs itself.
    /// </summary>
    private static (GameHost Host, DragOrbitCamera Rotator, Camera Camera) Rotator(float fieldOfView, float frameTime = 1f / 60f)
    {
        DragOrbitCamera rotator = null!;
        Camera camera = null!;
        var host = SceneFixture.Open(() =>
        {
            var car = new GameObject("Car");
            var o = new GameObject("Showroom camera");
            o.Transform.Position = new Vector3(0f, 2f, 8f);
            camera = o.AddComponent<Camera>();
            camera.FieldOfView = fieldOfView;
            rotator = o.AddComponent<DragOrbitCamera>();
            rotator.VehicleRoot = car.Transform;
        });
        host.FrameTime = frameTime;
        return (host, rotator, camera);
    }

    [Fact]
    public void Held_with_the_pointer_still_the_turn_dies_away_and_the_view_closes_in_then_it_drifts_once_let_go()
    {
        var (host, rotator, camera) = Rotator(70f);
        using var _ = host;
        host.RunFor(3f);
        // A turn of 0.1 degrees a frame at 60 frames a second is 6 degrees a second, which agrees
        // with the 30 degrees in 5 seconds that the drift test expects.
        Assert.Equal(0.1f, rotator.Turn, 0.005f);

        host.Input.SetPointer(Vector2.Zero, pressed: true);
        host.Step();
        host.Step();
        Assert.InRange(camera.FieldOfView, 48f, 60f);
        host.RunFor(3f);
        Assert.Equal(0f, rotator.Turn, 0.01f);
        Assert.Equal(48f, camera.FieldOfView, 1f);

        host.Input.SetPointer(Vector2.Zero, pressed: false);
        host.RunFor(3f);
        Assert.Equal(0.1f, rotator.Turn, 0.005f);
        // Letting go brings back the drift but not the wide view: the field of view stays near 48
        // instead of returning to 70.
        Assert.Equal(48f, camera.FieldOfView, 0.5f);
    }

    [Fact]
    public void Pressing_at_a_wide_view_clamps_it_to_sixty_at_once()
    {
        var (host, _, camera) = Rotator(70f);
        using var __ = host;
        host.Input.SetPointer(Vector2.Zero, pressed: true);
        host.Step();
        host.Step();
        Assert.InRange(camera.FieldOfView, 59f, 60f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_drift_turns_as_far_in_a_second_at_any_frame_rate(float frameTime)
    {
        var (host, rotator, _) = Rotator(48f, frameTime);
        using var _ = host;
        // The turn needs time to ease up to its steady rate, so measuring starts only after two
        // seconds.
        host.RunFor(2f);
        var before = Bearing(rotator.Transform.Position);
        host.RunFor(5f);
        var turned = Turned(before, Bearing(rotator.Transform.Position));
        Assert.Equal(30f, MathF.Abs(turned), 0.5f);
    }

    [Fact]
    public void The_orbit_keeps_circling_where_its_target_first_stood()
    {
        GameObject target = null!;
        OrbitCamera orbit = null!;
        using var host = SceneFixture.Open(() =>
        {
            target = new GameObject("Menu car");
            var o = new GameObject("Menu camera");
            o.Transform.Position = new Vector3(10f, 3f, 0f);
            orbit = o.AddComponent<OrbitCamera>();
            orbit.Target = target;
        });
        // The target moves only once the scene is open, so a camera that followed it would leave
        // the 10 m circle around the origin.
        target.Transform.Position = new Vector3(100f, 0f, 100f);
        var before = Bearing(orbit.Transform.Position);
        host.RunFor(5f);
        Assert.Equal(10f, new Vector2(orbit.Transform.Position.X, orbit.Transform.Position.Z).Length(), 0.01f);
        Assert.Equal(90f, MathF.Abs(Turned(before, Bearing(orbit.Transform.Position))), 0.5f);
        Assert.Equal(Vector3.Zero, orbit.Centre);
    }

    [Fact]
    public void The_free_look_moves_only_while_the_button_is_held_and_never_looks_past_straight_up()
    {
        FreeLook look = null!;
        using var host = SceneFixture.Open(() => look = new GameObject("Look").AddComponent<FreeLook>());
        host.Input.SetAxis("Mouse Y", -10f);
        host.Input.SetAxis("Mouse X", 3f);
        host.RunFor(1f);
        Assert.Equal(Quaternion.Identity, look.Transform.Rotation);

        host.Input.SetPointer(Vector2.Zero, pressed: true);
        host.RunFor(1f);
        Assert.Equal(look.MaxPitch, look.Pitch, 0.01f);
        Assert.True(look.Transform.Forward.Y > 0.9f);
        Assert.True(look.Yaw > 100f);
    }

    /// <summary>
    /// Wraps the difference into -180 up to 180. Bearings of 170 and -170 give (-340 + 540) % 360 -
    /// 180 = 20, not -340. Adding 540 keeps the left side of % positive for bearings within ±180.
    /// </summary>
    private static float Turned(float from, float to) => ((to - from + 540f) % 360f) - 180f;

    /// <summary>
    /// Measured in degrees from +Z towards +X, ignoring height: (0, 2, 8) gives 0 and (10, 3, 0)
    /// gives 90.
    /// </summary>
    private static float Bearing(Vector3 p) => MathF.Atan2(p.X, p.Z) * (180f / MathF.PI);
}

/*
 * Tests the circling camera, the camera mount, the two-camera switch and the door opener on
 * objects built by hand. xUnit creates a new instance of the class for each test, so the
 * constructor and Dispose give each one its own host. Tests make that host's world current before
 * they create objects, then advance time with Seconds or call the components directly. Orbit
 * prepares the pivot and camera for the circling tests.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;
using TaxiGame.Story;
using TaxiGame.Story.Cameras;

namespace TaxiGame.Game.Tests.Story.Cameras;

/// <summary>The scene cameras and the door, on open ground; frames of 1/64 s at normal speed.</summary>
public sealed class SceneCameraTests : IDisposable
{
    /// <summary>
    /// 1/64 is exact in binary floating point, so adding up frames brings no rounding error, and 2
    /// s is exactly 128 frames.
    /// </summary>
    private const float Frame = 1f / 64f;
    private readonly GameHost _host;

    public SceneCameraTests()
    {
        _host = GameHost.CreateHeadless(seed: 1);
        _host.FrameTime = Frame;
        _host.Step();
        // Set after a first step, so that it stands over whatever scale that first frame leaves
        // behind.
        _host.Time.TimeScale = 1f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs the nearest whole number of frames: 2.2 s plus two frames is 142.8, so 143 steps.
    /// </summary>
    private void Seconds(float s)
    {
        for (var i = 0; i < MathF.Round(s / Frame); i++)
        {
            _host.Step();
        }
    }

    /// <summary>
    /// The eye's position is set after parenting, so it counts from the pivot: the camera starts at
    /// (5, 1, 7), a distance of 2 away and turned towards the pivot.
    /// </summary>
    private (GameObject Pivot, CirclingCamera Camera) Orbit(float speed)
    {
        _host.World.MakeCurrent();
        var pivot = new GameObject("Pivot");
        pivot.Transform.Position = new Vector3(5, 1, 5);
        var eye = new GameObject("Eye");
        eye.Transform.SetParent(pivot.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0, 0, 2);
        eye.Transform.LookAt(pivot.Transform.Position);
        var camera = eye.AddComponent<CirclingCamera>();
        camera.Speed = speed;
        return (pivot, camera);
    }

    /// <summary>
    /// Angle between the eye's rotation and the one that would look straight at the target with y
    /// up; 0 means it faces the target exactly.
    /// </summary>
    private static float FacingError(Transform eye, Vector3 target) =>
        MathUtil.AngleBetween(eye.Rotation, MathUtil.LookRotation(target - eye.Position, Vector3.UnitY));

    [Fact]
    public void Standing_still_sideways_the_camera_only_backs_away_for_its_seconds_facing_its_parent()
    {
        var (pivot, camera) = Orbit(0f);
        Seconds(2f);
        Assert.True(camera.BackingOff);
        // Backing off lasts 4.2 s in all; the two extra frames keep the check clear of the exact
        // end.
        Seconds(2.2f + (2 * Frame));
        Assert.False(camera.BackingOff);
        var distance = Vector3.Distance(camera.Transform.Position, pivot.Transform.Position);
        // The starting distance of 2 plus 4.2 s at 1.05 per second gives 6.41, with 0.05 allowed
        // either way for whole frames.
        Assert.InRange(distance, 2f + (4.2f * 1.05f) - 0.05f, 2f + (4.2f * 1.05f) + 0.05f);
        Assert.True(FacingError(camera.Transform, pivot.Transform.Position) < 0.5f);
        Seconds(3f);
        Assert.Equal(distance, Vector3.Distance(camera.Transform.Position, pivot.Transform.Position), 4);
    }

    [Fact]
    public void Moving_sideways_the_camera_circles_its_parent_and_drifts_only_slightly_outward()
    {
        var (pivot, camera) = Orbit(1.5f);
        // Five seconds outlast the 4.2 s of backing off, so the distance measured next changes
        // only through circling.
        Seconds(5f);
        var start = camera.Transform.Position;
        var distance = Vector3.Distance(start, pivot.Transform.Position);
        Seconds(10f);
        var later = Vector3.Distance(camera.Transform.Position, pivot.Transform.Position);
        // A straight sideways step ends slightly farther from the centre, so the distance may grow
        // a little but must not shrink.
        Assert.InRange(later - distance, 0f, 0.1f);
        Assert.True(Vector3.Distance(start, camera.Transform.Position) > 3f, "it never went round");
        Assert.True(FacingError(camera.Transform, pivot.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_circling_camera_with_no_parent_says_so_and_stays_where_it_is()
    {
        _host.World.MakeCurrent();
        var eye = new GameObject("Eye");
        eye.Transform.Position = new Vector3(1, 2, 3);
        eye.AddComponent<CirclingCamera>().Speed = 2f;
        Seconds(2f);
        Assert.Equal(new Vector3(1, 2, 3), eye.Transform.Position);
        Assert.True(_host.Log.Contains("no parent to circle", LogLevel.Warning));
    }

    [Fact]
    public void A_camera_mounted_twice_rides_with_the_second_mount()
    {
        _host.World.MakeCurrent();
        var eye = new GameObject("Eye");
        var first = new GameObject("First").AddComponent<CameraMount>();
        var second = new GameObject("Second").AddComponent<CameraMount>();
        first.Transform.Position = new Vector3(10, 0, 0);
        second.Transform.Position = new Vector3(0, 3, -4);
        // The turn lets the last check tell the second mount's rotation from that of the first,
        // which is left unturned.
        second.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        first.Rider = eye;
        second.Rider = eye;
        first.MountCamera();
        second.MountCamera();
        Assert.Same(second.Transform, eye.Transform.Parent);
        // Moving the mount after mounting shows that the eye travels with it: z goes from -4 to 6,
        // and the eye sits exactly at the mount's origin.
        second.Transform.Position += new Vector3(0, 0, 10);
        Assert.Equal(new Vector3(0, 3, 6), eye.Transform.Position);
        Assert.True(MathUtil.AngleBetween(second.Transform.Rotation, eye.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void The_switch_sets_the_two_camera_flag_and_the_door_plays_its_state_or_says_once_that_there_is_none()
    {
        _host.World.MakeCurrent();
        var controller = new GameObject("Cameras").AddComponent<Animator>();
        var cut = controller.GameObject.AddComponent<CameraCutSwitch>();
        cut.Controller = controller;
        cut.SetTwoCameras(true);
        Assert.True(controller.GetBool("twocameras"));

        var opener = new GameObject("Opener").AddComponent<CarDoorOpener>();
        opener.OpenDoor();
        // Two failed attempts in a row must leave only one log line between them.
        opener.OpenDoor();
        Assert.Single(_host.Log.Lines, l => l.Message.Contains("\"doors\"", StringComparison.Ordinal));
        // The door appears only after the failed attempts, so the next call has to search again
        // and not rely on the earlier miss. Its tag is "doors", while the state it plays is
        // "door".
        var door = new GameObject("Door") { Tag = "doors" }.AddComponent<Animator>();
        opener.OpenDoor();
        Assert.Equal("door", door.CurrentState);
    }
}

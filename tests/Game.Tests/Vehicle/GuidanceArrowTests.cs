/*
 * Drives the real taxi in a headless test scene and checks how its guidance arrow turns. Each test
 * builds a TestDriver, finds the arrow among the car's children, gives it a bare GameObject as
 * target, steps the host and then reads the resulting transforms. The later tests also place a
 * camera, because the drawn face, a separate child, is judged by how it looks from the eye.
 * Bearings are in degrees from the car's heading along -Z, positive to the left.
 */
using System.Numerics;
using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Vehicle;

public class GuidanceArrowTests
{
    [Fact]
    public void The_arrow_faces_a_moving_target_every_frame_also_while_paused()
    {
        using var d = new TestDriver();
        var arrow = d.Car.GetComponentInChildren<GuidanceArrow>()!;
        var goal = new GameObject("Goal");
        arrow.Target = goal.Transform;
        for (var frame = 0; frame < 30; frame++)
        {
            if (frame == 15)
            {
                // Half of the frames run with game time stopped, so an arrow that turned by scaled
                // delta time would fail from here on.
                d.Host.Time.TimeScale = 0f;
            }

            // The goal jumps 0.4 rad, about 23 degrees, round a 30 m circle each frame, so an
            // arrow that eased toward it would lag far outside the tolerance.
            goal.Transform.Position = new Vector3(MathF.Cos(frame * 0.4f) * 30f, 4f, MathF.Sin(frame * 0.4f) * 30f);
            d.Host.Step();
            var toGoal = Vector3.Normalize(goal.Transform.Position - arrow.Transform.Position);
            // A dot product of 0.9999 allows less than one degree of error.
            Assert.True(Vector3.Dot(arrow.Transform.Forward, toGoal) > 0.9999f, $"frame {frame}");
            Assert.True(arrow.Transform.Right.Y is > -1e-4f and < 1e-4f, "the arrow rolled");
        }
    }

    [Theory]
    [InlineData("cleared")]
    [InlineData("destroyed")]
    public void Without_a_target_the_arrow_keeps_its_last_orientation(string how)
    {
        using var d = new TestDriver();
        d.Settle();
        var arrow = d.Car.GetComponentInChildren<GuidanceArrow>()!;
        var goal = new GameObject("Goal");
        goal.Transform.Position = new Vector3(50, 0, 10);
        arrow.Target = goal.Transform;
        d.Host.Step();
        // Taken after one step with the target set, so this is the aimed pose and not the one the
        // arrow started with.
        var facing = arrow.Transform.Rotation;
        if (how == "cleared")
        {
            arrow.Target = null;
        }
        else
        {
            // Here Target is still assigned and refers to a destroyed object, unlike the null of
            // the other case.
            Objects.Destroy(goal);
        }

        d.Host.RunFor(0.5f);
        Assert.True(MathUtil.AngleBetween(facing, arrow.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(-60f)]
    public void Whichever_way_it_points_the_arrow_shows_its_whole_outline_to_the_camera_and_clears_the_roof_sign(float bearing)
    {
        using var d = new TestDriver();
        d.Settle();
        var camera = new GameObject("Chase camera").AddComponent<Camera>();
        camera.Transform.Position = d.Car.Transform.Position + new Vector3(0f, 3.2f, 7f);
        camera.Transform.LookAt(d.Car.Transform.Position + new Vector3(0f, 1.2f, 0f), Vector3.UnitY);
        var arrow = d.Car.GetComponentInChildren<GuidanceArrow>()!;
        var goal = new GameObject("Goal");
        var turn = bearing * MathF.PI / 180f;
        // Bearing 0 lies along -Z and 90 along -X, so 90 puts the goal 40 m to the left of the
        // car.
        goal.Transform.Position = d.Car.Transform.Position + (new Vector3(-MathF.Sin(turn), 0f, -MathF.Cos(turn)) * 40f);
        arrow.Target = goal.Transform;
        d.Host.Step();
        d.Host.Step();

        var look = arrow.GetComponentInChildren<GuidanceArrowFace>()!.Transform;
        var toEye = Vector3.Normalize(camera.Transform.Position - look.Position);
        Assert.True(Vector3.Dot(look.Up, toEye) > 0.999f, $"the arrow's face is turned {MathF.Acos(Vector3.Dot(look.Up, toEye)) * 180f / MathF.PI:F0}° from the eye");

        // Takes the lowest mesh vertex in world space, so the tilt toward the camera counts toward
        // the clearance.
        var lowest = GuidanceMeshes.Arrow.Positions.Min(p => look.TransformPoint(p).Y);
        var signTop = d.Car.Transform.TransformPoint(new Vector3(0f, DriveTestTaxi.SignTop, 0f)).Y;
        Assert.True(lowest > signTop + 0.2f, $"the arrow comes down to {lowest:F2} m, the sign's top is at {signTop:F2} m");
    }

    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(-15f, 0f)]
    [InlineData(15f, 2f)]
    [InlineData(-40f, 0f)]
    public void A_way_nearly_straight_ahead_reads_as_up_the_screen_leaning_its_own_side_even_from_an_eye_level_with_the_arrow(float bearing, float eyeAbove)
    {
        using var d = new TestDriver();
        d.Settle();
        var arrow = d.Car.GetComponentInChildren<GuidanceArrow>()!;
        var camera = new GameObject("Chase camera").AddComponent<Camera>();
        // With eyeAbove at 0 the eye is level with the arrow, where one lying flat would be seen
        // edge-on.
        camera.Transform.Position = arrow.Transform.Position + new Vector3(0f, eyeAbove, 8f);
        camera.Transform.LookAt(arrow.Transform.Position, Vector3.UnitY);
        var goal = new GameObject("Goal");
        var turn = bearing * MathF.PI / 180f;
        goal.Transform.Position = d.Car.Transform.Position + (new Vector3(-MathF.Sin(turn), 0f, -MathF.Cos(turn)) * 40f);
        arrow.Target = goal.Transform;
        d.Host.Step();
        d.Host.Step();

        // The drawn tip: mostly up the screen (the car heads away from the eye), leaning to the way's side.
        var tip = Vector3.Transform(-Vector3.UnitZ, arrow.GetComponentInChildren<GuidanceArrowFace>()!.Transform.Rotation);
        // The wider 40 degree case may lean further over, so less of its tip has to point upward.
        var up = MathF.Abs(bearing) < 30f ? 0.7f : 0.3f;
        Assert.True(tip.Y > up, $"the tip points {tip}: not up the screen");
        // The camera looks along -Z, so screen left is -X: a bearing of 15 needs a negative tip.X,
        // and -40 a positive one.
        Assert.True(MathF.Sign(-tip.X) == MathF.Sign(bearing), $"the tip points {tip}: the wrong side for a way {bearing}° to the left");
    }
}

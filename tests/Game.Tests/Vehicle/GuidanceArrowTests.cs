/*
 * Points the car's guidance arrow at a goal object and checks its facing after each host step,
 * both while the goal moves, even with time paused, and after the goal has gone.
 */
using System.Numerics;
using TaxiGame.Engine;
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
                d.Host.Time.TimeScale = 0f;
            }

            // The goal moves 0.4 rad, about 23 degrees, between frames and is placed before the
            // step. The dot product allows under 1 degree of error, so an arrow that eased towards
            // its target would fall behind and fail.
            goal.Transform.Position = new Vector3(MathF.Cos(frame * 0.4f) * 30f, 4f, MathF.Sin(frame * 0.4f) * 30f);
            d.Host.Step();
            var toGoal = Vector3.Normalize(goal.Transform.Position - arrow.Transform.Position);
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
        // The arrow is found under the car, so the car has to stop rocking first or its own motion
        // could change the orientation being compared.
        d.Settle();
        var arrow = d.Car.GetComponentInChildren<GuidanceArrow>()!;
        var goal = new GameObject("Goal");
        goal.Transform.Position = new Vector3(50, 0, 10);
        arrow.Target = goal.Transform;
        d.Host.Step();
        var facing = arrow.Transform.Rotation;
        if (how == "cleared")
        {
            arrow.Target = null;
        }
        else
        {
            Objects.Destroy(goal);
        }

        d.Host.RunFor(0.5f);
        Assert.True(MathUtil.AngleBetween(facing, arrow.Transform.Rotation) < 0.01f);
    }
}

/*
 * Compares the position shown through the transform in each frame with the one the physics steps
 * work on, for a body moving at constant speed. Gravity is switched off so that positions along X
 * follow from speed times time. The cases cover even motion on screen, the pose seen inside a
 * fixed update, and two changes made by the game between steps.
 */
using System.Numerics;
using static TaxiGame.Engine.Tests.Physics.PhysicsFixture;

namespace TaxiGame.Engine.Tests.Physics;

/// <summary>Interpolated bodies glide between physics steps on screen while the steps keep the simulated pose.</summary>
public class InterpolationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_60_frames_a_second_an_interpolated_body_moves_the_same_distance_every_frame(bool interpolate)
    {
        using var host = Host();
        var body = BodySphere("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(6, 0, 0);
        host.RunFor(0.5f);
        var moves = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            var x = body.Transform.Position.X;
            host.Step();
            moves.Add(body.Transform.Position.X - x);
        }

        // 6 m/s over 60 frames is 0.1 m a frame, with 5% of slack. Without interpolation a 0.02 s
        // step moves the body 0.12 m at once, and 60 frames hold only about 50 steps, so some
        // frames show no move.
        var even = 6f / 60f;
        if (interpolate)
        {
            Assert.All(moves, m => Assert.InRange(m, even * 0.95f, even * 1.05f));
        }
        else
        {
            // Plain bodies stand still in the frames without a step, then jump.
            Assert.Contains(0f, moves);
        }
    }

    [Fact]
    public void The_physics_steps_see_the_simulated_pose_not_the_shown_one()
    {
        using var host = Host();
        var body = BodySphere("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        body.Interpolate = true;
        body.Velocity = new Vector3(5, 0, 0);
        var probe = body.GameObject.AddComponent<StepProbe>();
        host.RunFor(2f);
        // The probe's first entry is taken before any motion, so entry i is the pose after i
        // steps: 0, 0.1, 0.2 and so on.
        for (var i = 0; i < probe.Seen.Count; i++)
        {
            Assert.Equal(5f * 0.02f * i, probe.Seen[i], 3);
        }

        // Two seconds hold about 100 steps; without this check an empty list would pass the loop.
        Assert.True(probe.Seen.Count > 90);
    }

    [Fact]
    public void A_teleport_by_the_game_between_steps_is_kept()
    {
        using var host = Host();
        var body = BodySphere("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        body.Interpolate = true;
        body.Velocity = new Vector3(5, 0, 0);
        host.RunFor(1f);
        body.Transform.Position = new Vector3(100, 0, 0);
        host.Step();
        host.Step();
        // Two frames at 5 m/s cover at most about 0.17 m, so the body has to carry on from 100 and
        // not slide back toward its old path.
        Assert.InRange(body.Transform.Position.X, 100f, 100.25f);
        host.RunFor(1f);
        Assert.InRange(body.Transform.Position.X, 104.5f, 105.3f);
    }

    [Fact]
    public void Made_kinematic_between_steps_it_stays_where_it_was_seen()
    {
        using var host = Host();
        var body = BodySphere("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        body.Interpolate = true;
        body.Velocity = new Vector3(15, 0, 0);
        // 1.01 s is no whole number of 0.02 s steps, so the body is likely shown between two
        // simulated poses. At 15 m/s those lie 0.3 m apart, which makes a snap to either one
        // plain.
        host.RunFor(1.01f);
        var seen = body.Transform.Position;
        body.IsKinematic = true;
        host.RunFor(0.5f);
        Assert.Equal(seen, body.Transform.Position);
    }

    private sealed class StepProbe : Behaviour
    {
        public List<float> Seen { get; } = new();

        protected override void FixedUpdate() => Seen.Add(Transform.Position.X);
    }
}

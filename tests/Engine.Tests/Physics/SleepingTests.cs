/*
 * Checks when resting bodies fall asleep, what wakes them and what they still report while asleep.
 * Each test builds a small scene on the ground, steps the host until the bodies settle, then
 * disturbs the scene or leaves it alone and steps again. The scene belongs to the host made on the
 * test's first line, so that line has to come before any body is created.
 */
using System.Numerics;
using static TaxiGame.Engine.Tests.Physics.PhysicsFixture;

namespace TaxiGame.Engine.Tests.Physics;

public class SleepingTests
{
    [Fact]
    public void A_crate_at_rest_sleeps_where_it_lies_and_keeps_touching_the_ground()
    {
        using var host = Host();
        Ground();
        // Starts 0.1 above its resting height of 0.5, so it has to land before it can sleep.
        var crate = BodyBox("Crate", new Vector3(0, 0.6f, 0), Vector3.One, mass: 20f);
        var log = crate.GameObject.AddComponent<ContactRecorder>();
        Steps(host, 100);
        Assert.True(crate.IsSleeping);
        Assert.Equal(1, World(host).SleepingCount);
        var position = crate.Position;
        var rotation = crate.Rotation;
        Steps(host, 50);
        Assert.True(crate.IsSleeping);
        // Exact equality is intended: a sleeping body must not drift even by a rounding error.
        Assert.Equal(position, crate.Position);
        Assert.Equal(rotation, crate.Rotation);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        // One hit in 150 steps: falling asleep neither ends the contact nor reports it anew.
        Assert.Equal(["hit:Ground"], log.Reports);
    }

    [Fact]
    public void A_stack_falls_asleep_all_at_once_and_with_sleeping_switched_off_stands_awake()
    {
        using var host = Host();
        Ground();
        // Centres start at 0.55, 1.60 and 2.65, leaving gaps of 0.05 that close as the stack
        // settles to about 0.5, 1.5 and 2.5.
        var crates = Enumerable.Range(0, 3)
            .Select(i => BodyBox("Crate" + i, new Vector3(0, 0.55f + (i * 1.05f), 0), Vector3.One, mass: 20f))
            .ToArray();
        var lone = BodyBox("Lone", new Vector3(5, 0.55f, 0), Vector3.One, mass: 20f);
        for (var step = 0; step < 300 && !crates[0].IsSleeping; step++)
        {
            Steps(host, 1);
            // Checked after each single step, because a crate asleep under one that still moves
            // might show for one step only.
            Assert.All(crates, c => Assert.Equal(crates[0].IsSleeping, c.IsSleeping));
        }

        Assert.All(crates, c => Assert.True(c.IsSleeping));

        World(host).AllowSleeping = false;
        Steps(host, 100);
        Assert.All(crates, c => Assert.False(c.IsSleeping));
        Assert.InRange(crates[2].Position.Y, 2.4f, 2.6f);

        // Awake and at rest on the ground alone, a crate stays put with the fewer passes its contacts get.
        Assert.False(lone.IsSleeping);
        Assert.InRange(lone.Position.Y, 0.48f, 0.5f);
        Assert.InRange(lone.Velocity.Length(), 0f, 0.01f);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum Cause
    {
        Impulse,
        Velocity,
        Teleport,
        FallingBall,
        KinematicPusher,
        GroundSwitchedOff,
        GroundMadeTrigger,
        Grown,
    }

    [Theory]
    [InlineData(Cause.Impulse)]
    [InlineData(Cause.Velocity)]
    [InlineData(Cause.Teleport)]
    [InlineData(Cause.FallingBall)]
    [InlineData(Cause.KinematicPusher)]
    [InlineData(Cause.GroundSwitchedOff)]
    [InlineData(Cause.GroundMadeTrigger)]
    [InlineData(Cause.Grown)]
    public void A_sleeping_crate_wakes_and_moves_when(Cause cause)
    {
        using var host = Host();
        var ground = Ground();
        var crate = BodyBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 20f);
        Steps(host, 60);
        Assert.True(crate.IsSleeping);
        var asleepAt = crate.Position;

        Rigidbody? pusher = null;
        switch (cause)
        {
            case Cause.Impulse:
                // An impulse of 40 on 20 kg changes the speed by 2, the same as the Velocity case
                // sets directly.
                crate.AddForce(new Vector3(0, 0, 40f), ForceMode.Impulse);
                break;
            case Cause.Velocity:
                crate.Velocity = new Vector3(0, 0, 2f);
                break;
            case Cause.Teleport:
                // The jump alone exceeds the distance asked for below, so the waking check is the
                // one that decides this case.
                crate.Position = new Vector3(0, 3f, 0);
                break;
            case Cause.FallingBall:
                BodySphere("Ball", new Vector3(0.3f, 3f, 0), 0.3f, mass: 20f);
                break;
            case Cause.KinematicPusher:
                // Its near face is 0.2 from the crate. At 0.02 a step it arrives after about 10 of
                // the 50 steps and pushes for the rest.
                pusher = BodyBox("Pusher", new Vector3(-1.2f, 0.5f, 0), Vector3.One, kinematic: true);
                break;
            case Cause.GroundSwitchedOff:
                // Nothing touches the crate itself here; losing its support has to wake it.
                ground.SetActive(false);
                break;
            case Cause.GroundMadeTrigger:
                ground.GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            default:
                // Serves Cause.Grown, and would also catch a new cause without a case of its own.
                // The larger box reaches about 0.25 into the ground, so the contact must push the
                // crate up.
                crate.GetComponent<BoxCollider>()!.Size = new Vector3(1.5f);
                break;
        }

        var woke = false;
        var farthest = 0f;
        for (var step = 0; step < 50; step++)
        {
            if (pusher != null)
            {
                pusher.Position += new Vector3(0.02f, 0, 0);
            }

            Steps(host, 1);
            // Remembers any waking, since the crate may be asleep again by the last step.
            woke |= !crate.IsSleeping;
            farthest = MathF.Max(farthest, Vector3.Distance(asleepAt, crate.Position));
        }

        Assert.True(woke);
        Assert.True(farthest > 0.005f, $"the crate kept within {farthest} m of where it slept");
    }

    [Fact]
    public void A_sleeping_body_still_hears_an_awake_one_enter_its_trigger_and_sleeps_on()
    {
        using var host = Host();
        Ground();
        var crate = BodyBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 20f);
        var sensor = new GameObject("Sensor");
        sensor.Transform.SetParent(crate.Transform, false);
        var field = sensor.AddComponent<SphereCollider>();
        field.Radius = 2f;
        field.IsTrigger = true;
        var log = sensor.AddComponent<ContactRecorder>();
        Steps(host, 60);
        Assert.True(crate.IsSleeping);

        // The front face starts at -3.8 and meets the sensor's edge at -2 after about 36 steps.
        // After 60 it is at -0.8, still 0.3 short of the crate, so only the trigger is touched.
        var walker = BodyBox("Walker", new Vector3(-4f, 0.5f, 0), new Vector3(0.4f, 1f, 0.4f), kinematic: true);
        for (var step = 0; step < 60; step++)
        {
            walker.Position += new Vector3(0.05f, 0, 0);
            Steps(host, 1);
        }

        Assert.Equal(1, log.Count("enter:Walker"));
        Assert.True(log.Count("stay:Walker") > 1);
        Assert.True(crate.IsSleeping);
    }
}

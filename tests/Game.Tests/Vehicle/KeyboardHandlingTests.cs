/*
 * Checks the car's braking, steering lock and reversing against pedals that are either fully down
 * or up. The braking and wall tests drive a TestDriver, whose Drive call runs until its condition
 * holds or its time is up and applies the inputs from a callback on the way. The steering test
 * only queries the controller's lock curve and never moves the car.
 */
using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>What a keyboard's all-or-nothing keys meet: brakes that build, a lock that narrows with speed, no sticking to walls.</summary>
public class KeyboardHandlingTests
{
    private const float Kmh = 1f / 3.6f;

    [Theory]
    [InlineData(50f, 1.2f, 2.0f)]
    [InlineData(100f, 2.6f, 3.6f)]
    public void A_held_brake_builds_over_tenths_of_a_second_and_never_passes_about_one_g(float kmh, float fastest, float slowest)
    {
        using var d = new TestDriver();
        d.Settle();
        d.AccelerateTo(kmh * Kmh);
        var speeds = new List<float>();
        var seconds = d.Drive(10f, () => d.Controller.ForwardSpeed < 0.3f, () =>
        {
            // Sampled before the brake is applied, so the first entry is the speed at which
            // braking begins.
            speeds.Add(d.Controller.ForwardSpeed);
            d.Inputs(brake: 1f);
        });

        // Over each tenth of a second, as a passenger feels it; the first tenth is the brakes still biting.
        const int Tenth = 6;
        // Overlapping windows of six frames, each giving its mean slowing in g: losing 0.981 m/s
        // over 0.1 s reads as 1.0. The run must yield more than six samples, or there is no first
        // window to read.
        var decel = Enumerable.Range(0, speeds.Count - Tenth).Select(i => (speeds[i] - speeds[i + Tenth]) / (Tenth * d.Host.FrameTime) / 9.81f).ToList();
        Assert.True(decel[0] < 0.6f, $"the first tenth of a second already slowed at {decel[0]:F2} g");
        Assert.True(decel.Max() <= 1.1f, $"the brakes reached {decel.Max():F2} g");
        Assert.InRange(seconds, fastest, slowest);
    }

    [Fact]
    public void Full_lock_holds_through_town_speed_and_falls_steadily_above_it()
    {
        using var d = new TestDriver();
        var c = d.Controller;
        Assert.Equal(c.MaxSteerAngle, c.SteerLockAt(0f));
        Assert.Equal(c.MaxSteerAngle, c.SteerLockAt(10f * Kmh), 1f);
        var speeds = new[] { 15f, 25f, 40f, 60f, 90f, 130f };
        var locks = speeds.Select(s => c.SteerLockAt(s * Kmh)).ToArray();
        for (var i = 1; i < locks.Length; i++)
        {
            Assert.True(locks[i] < locks[i - 1], $"the lock at {speeds[i]} km/h ({locks[i]:F1}) is not below the one at {speeds[i - 1]} km/h ({locks[i - 1]:F1})");
        }

        // At town speed a held key turns a street corner; at motorway speed it is a lane change.
        Assert.InRange(locks[2], 6f, 16f);
        // The last entry is the lock at 130 km/h, as locks[2] is the one at 40.
        Assert.True(locks[^1] < 4f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(50f)]
    public void After_a_head_on_hit_on_a_wall_the_car_backs_away_at_once(float kmh)
    {
        using var d = new TestDriver();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, -40f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 1f);
        d.Settle();
        // Ends close to the wall, whose near face is at z = -39.5, or when the car has been
        // stopped short of that. The -30 bound keeps the standing start from counting as a stop.
        d.Drive(20f, () => d.Car.Transform.Position.Z < -36.5f || d.Controller.ForwardSpeed < 1f && d.Car.Transform.Position.Z < -30f, () =>
            d.Inputs(gas: d.Controller.ForwardSpeed < kmh * Kmh ? 1f : 0f));
        // Three tenths of a second with no pedal let the impact play out before the speed is
        // checked.
        d.Drive(0.3f, () => false, () => d.Inputs());
        Assert.True(d.Controller.ForwardSpeed < 1f, "the car never met the wall");
        var from = d.Car.Transform.Position;
        // The brake input also drives the car backward from rest. It faces -Z, so coming away from
        // the wall raises Z.
        d.Drive(1f, () => false, () => d.Inputs(brake: 1f));
        Assert.True(d.Controller.ForwardSpeed < -1f, $"a second of reverse left it at {d.Controller.ForwardSpeed:F2} m/s");
        Assert.True(d.Car.Transform.Position.Z - from.Z > 0.5f, "the car did not come away from the wall");
    }
}

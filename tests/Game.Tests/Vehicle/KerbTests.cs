using System.Numerics;
using TaxiGame.Engine;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>A stopped taxi driven at a kerb with the pedal down: it climbs, or is held only by something solid ahead.</summary>
public class KerbTests(ITestOutputHelper output)
{
    private const float Kmh = 1f / 3.6f;

    [Theory]
    [InlineData(10f, false)]
    [InlineData(20f, false)]
    [InlineData(45f, false)]
    [InlineData(90f, false)]
    [InlineData(10f, true)]
    [InlineData(20f, true)]
    [InlineData(45f, true)]
    [InlineData(90f, true)]
    public void A_taxi_at_full_throttle_from_standstill_climbs_a_kerb_or_is_stopped_only_by_a_hedge(float angle, bool hedge)
    {
        using var d = new TestDriver();

        // The kerb's face runs along X; the pavement lies beyond it toward -Z, a park's hedge 3 m back as in town.
        // The taxi stands with its nearer front wheel half a metre short of the face, turned `angle` degrees to it.
        var yaw = (90f - angle) * MathUtil.Deg2Rad;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var nearest = MathF.Min(Vector3.Transform(new Vector3(-0.8f, 0f, -1.35f), rotation).Z, Vector3.Transform(new Vector3(0.8f, 0f, -1.35f), rotation).Z);
        var face = nearest - 0.5f;
        var kerb = new GameObject("Kerb");
        kerb.Transform.Position = new Vector3(0f, 0.075f, face - 100f);
        kerb.AddComponent<BoxCollider>().Size = new Vector3(400f, 0.15f, 200f);
        Collider? wall = null;
        if (hedge)
        {
            var h = new GameObject("Hedge");
            h.Transform.Position = new Vector3(0f, 0.15f + 0.55f, face - 3.6f);
            wall = h.AddComponent<BoxCollider>();
            ((BoxCollider)wall).Size = new Vector3(400f, 1.1f, 1.2f);
        }

        d.Car.Transform.Rotation = rotation;
        d.Settle(0.5f);
        var shell = d.Car.GetComponent<Collider>()!;
        var climbed = false;
        var still = 0f;
        var longestStill = 0f;
        d.Drive(8f, () => false, () =>
        {
            d.Inputs(gas: 1f);
            var up = 0;
            for (var w = 0; w < 4; w++)
            {
                var s = d.Controller.Wheel(w);
                up += s.IsGrounded && s.ContactPoint.Y > 0.12f ? 1 : 0;
            }

            climbed |= up == 4;
            var blocked = wall != null && Physics.AreTouching(shell, wall);
            still = d.Speed < 3f * Kmh && !blocked ? still + d.Host.FrameTime : 0f;
            longestStill = MathF.Max(longestStill, still);
        });
        output.WriteLine($"{angle} degrees{(hedge ? ", hedge behind" : string.Empty)}: all four wheels up {climbed}, longest still with nothing ahead {longestStill:F2} s, car at {d.Car.Transform.Position}");
        Assert.True(longestStill < 1f, $"sat still {longestStill:F2} s with the pedal down and nothing ahead");
        if (!hedge)
        {
            Assert.True(climbed, "never got all four wheels onto the kerb");
        }
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_town_speed_the_front_wheels_are_kept_off_a_kerb_but_with_them_up_the_rear_wheels_follow(bool frontUp)
    {
        using var d = new TestDriver();

        // The kerb's face runs along X at z = 0, the pavement beyond it toward -Z; the taxi heads straight at it.
        var kerb = new GameObject("Kerb");
        kerb.Transform.Position = new Vector3(0f, 0.075f, -100f);
        kerb.AddComponent<BoxCollider>().Size = new Vector3(400f, 0.15f, 200f);
        d.Car.Transform.Position = new Vector3(0f, frontUp ? 0.25f : 0.1f, frontUp ? 0.95f : 6f);
        d.Settle(0.5f);
        d.Body.Velocity = new Vector3(0f, 0f, -13f * Kmh);

        var slowest = float.PositiveInfinity;
        var up = 0;
        d.Drive(2f, () => up == 4, () =>
        {
            d.Inputs(gas: 0.4f);
            up = Enumerable.Range(0, 4).Count(w => d.Controller.Wheel(w).IsGrounded && d.Controller.Wheel(w).ContactPoint.Y > 0.12f);
            slowest = MathF.Min(slowest, d.Speed);
        });
        output.WriteLine($"front {(frontUp ? "up" : "down")}: {up} wheels up, slowest {slowest / Kmh:F1} km/h");
        if (frontUp)
        {
            Assert.Equal(4, up);
            Assert.True(slowest > 8f * Kmh, $"slowed to {slowest / Kmh:F1} km/h as the rear wheels met the kerb");
        }
        else
        {
            Assert.True(slowest < 3f * Kmh, "the front wheels' strike on the kerb did not stop the taxi");
        }
    }
}

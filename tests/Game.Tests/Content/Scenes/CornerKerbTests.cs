using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Game.Tests.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>
/// A right turn at full lock round a junction's kerb corner in the real first level, the way a player takes it:
/// coming in at a few km/h to city speed, steering hard, then on the gas. Once a wheel is up on the pavement the
/// car goes up after it; it is never struck to a stop by its own trailing wheel, and it stands still only against
/// something solid.
/// </summary>
public class CornerKerbTests(ITestOutputHelper output)
{
    private const float Kmh = 1f / 3.6f;

    [Theory]
    [InlineData(3, 3, 10f, CityLayout.CurbLaneOffset, 8f, 0.8f)]
    [InlineData(3, 3, 20f, CityLayout.CurbLaneOffset, 8f, 0.8f)]
    [InlineData(3, 3, 30f, CityLayout.CurbLaneOffset, 8f, 0.8f)]
    [InlineData(3, 3, 15f, CityLayout.CurbLaneOffset, 4f, 0.8f)]
    [InlineData(3, 3, 5f, 6f, 1f, 0.3f)]
    [InlineData(3, 3, 12f, 6f, 1f, 0.8f)]
    [InlineData(3, 3, 30f, CityLayout.DrivingLaneOffset, 0f, 0.8f)]
    [InlineData(1, 4, 20f, CityLayout.CurbLaneOffset, 8f, 0.8f)]
    [InlineData(1, 4, 10f, CityLayout.CurbLaneOffset, 4f, 0.4f)]
    public void A_right_turn_at_full_lock_round_a_kerb_corner_is_never_stopped_by_the_kerb(int street, int crossStreet, float kmh, float lane, float short_, float coast)
    {
        using var host = LevelDriver.OpenGameplay(0, 0);
        host.StartLevel();
        host.World.MakeCurrent();

        // Northbound towards the junction, `short_` metres before it, in a lane `lane` metres right of the centre line;
        // the corner turned round is the block to the south-east (at the first level's drop-off, City Hall's block).
        var junction = CityLayout.Intersection(street, crossStreet);
        var taxi = host.Taxi();
        var body = taxi.GetComponent<Rigidbody>()!;
        var car = taxi.GetComponent<VehicleController>()!;
        taxi.Transform.Rotation = Quaternion.Identity;
        taxi.Transform.Position = junction + new Vector3(lane, 0.1f, CityLayout.RoadHalfWidth + short_);
        body.Velocity = new Vector3(0f, 0f, -kmh * Kmh);
        body.AngularVelocity = Vector3.Zero;
        host.Step();

        var shell = taxi.GetComponent<Collider>()!;
        var solids = host.World.FindObjectsOfType<Collider>().Where(c => c != shell && !c.IsTrigger).ToArray();
        var last = body.Velocity.Length();
        var losses = new List<(float Loss, bool Against)>();
        var still = 0f;
        var longest = 0f;
        var climbed = false;
        host.Input.Press(Key.D);
        var gas = false;
        for (var t = 0f; t < 5f; t += host.FrameTime)
        {
            if (!gas && t >= coast)
            {
                gas = true;
                host.Input.Press(Key.W);
            }

            var up = Enumerable.Range(0, 4).Any(w => car.Wheel(w).IsGrounded && car.Wheel(w).ContactPoint.Y > CityLayout.SidewalkHeight * 0.5f);
            host.Step();
            var speed = body.Velocity.Length();
            var against = solids.Any(c => Physics.AreTouching(shell, c));
            climbed |= up;
            losses.Add((up ? last - speed : 0f, against));

            still = gas && t > coast + 0.2f && speed < 3f * Kmh && !against ? still + host.FrameTime : 0f;
            longest = MathF.Max(longest, still);
            last = speed;
        }

        host.Input.Release(Key.W);
        host.Input.Release(Key.D);

        // A knock on a building or a step may part the two again within the step it came in: a frame either side counts too.
        var worstLoss = 0f;
        for (var k = 0; k < losses.Count; k++)
        {
            if (!losses[Math.Max(0, k - 1)].Against && !losses[k].Against && !losses[Math.Min(losses.Count - 1, k + 1)].Against)
            {
                worstLoss = MathF.Max(worstLoss, losses[k].Loss);
            }
        }

        output.WriteLine($"{kmh} km/h, {lane} m out, {short_} m short: most speed lost in a step with a wheel up {worstLoss / Kmh:F1} km/h, longest still with nothing ahead {longest:F2} s, at {taxi.Transform.Position - junction}");
        Assert.True(climbed, "never got a wheel onto the pavement");
        Assert.True(worstLoss < 5f * Kmh, $"lost {worstLoss / Kmh:F1} km/h in one step with a wheel already on the pavement and nothing solid in the way");
        Assert.True(longest < 0.5f, $"stood {longest:F2} s with W held and nothing in front");
    }
}

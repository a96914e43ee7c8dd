using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Game.Tests.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>
/// Central Park's kerb in the real first level, met by a stopped taxi with W held: it climbs onto the pavement,
/// and wherever it comes to a stop something solid (the hedge, a lamp post, the taxi-stand pole) is against it.
/// </summary>
public class ParkKerbTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(10f, 15f)]
    [InlineData(20f, 15f)]
    [InlineData(30f, 5f)]
    [InlineData(45f, 15f)]
    [InlineData(90f, 15f)]
    [InlineData(30f, -13f)]
    public void Held_W_at_the_park_kerb_never_leaves_the_taxi_standing_with_nothing_in_front(float angle, float along)
    {
        using var host = LevelDriver.OpenGameplay(0, 0);
        host.StartLevel();
        host.World.MakeCurrent();

        // The park's west kerb runs north-south; the taxi stands on the road with its nose a metre short of it.
        var park = CityLayout.BlockCenter(2, 2);
        var kerbX = park.X - ((CityLayout.Pitch * 0.5f) - CityLayout.RoadHalfWidth);
        var a = angle * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
        var taxi = host.Taxi();
        var body = taxi.GetComponent<Rigidbody>()!;
        taxi.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
        taxi.Transform.Position = new Vector3(kerbX, 0.1f, park.Z + along) - (forward * 3.6f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        host.Step();

        var shell = taxi.GetComponent<Collider>()!;
        var solids = host.World.FindObjectsOfType<Collider>().Where(c => c != shell && !c.IsTrigger).ToArray();
        var still = 0f;
        var longest = 0f;
        var highest = 0f;
        string? stoppedBy = null;
        host.Input.Press(Key.W);
        for (var t = 0f; t < 8f; t += host.FrameTime)
        {
            host.Step();
            highest = MathF.Max(highest, taxi.Transform.Position.Y);
            if (t < 0.5f || body.Velocity.Length() > 3f / 3.6f)
            {
                still = 0f;
                continue;
            }

            var against = solids.FirstOrDefault(c => Physics.AreTouching(shell, c));
            stoppedBy ??= against?.GameObject.Name;
            still = against == null ? still + host.FrameTime : 0f;
            longest = MathF.Max(longest, still);
        }

        host.Input.Release(Key.W);
        output.WriteLine($"{angle} degrees, {along} m along: longest still with nothing in front {longest:F2} s, stopped by {stoppedBy ?? "nothing"}, highest {highest:F2} m, at {taxi.Transform.Position}");
        Assert.True(longest < 1f, $"stood {longest:F2} s with W held and nothing in front");
        Assert.True(highest > 0.12f, "never got up the kerb");
    }
}

using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>
/// A kerb met at speed with the gas held, as a car running wide out of a bend meets it: a glancing strike turns the car
/// back along the road, a steep one takes it up with a bump, and neither stops it; the way back down is hardly felt.
/// </summary>
public class KerbGlanceTests(ITestOutputHelper output)
{
    private const float Kmh = 1f / 3.6f;

    // The kerb runs north-south along x = 10, the pavement east of it, a kerb's height up as the city's blocks are.
    private const float KerbLine = 10f;

    [Theory]
    [InlineData(10f, 58f)]
    [InlineData(20f, 50f)]
    [InlineData(30f, 35f)]
    [InlineData(30f, 58f)]
    public void A_glancing_kerb_turns_the_car_back_along_the_road_and_keeps_its_speed(float angle, float kmh)
    {
        using var d = Lot();
        var (kept, up, heading) = Strike(d, -angle, kmh, onPavement: false);
        output.WriteLine($"{angle} degrees at {kmh} km/h: kept {kept * 100f:F0} %, a wheel up {up}, heading {heading:F1} degrees off the kerb");
        Assert.True(kept >= 0.7f, $"kept {kept * 100f:F0} % of the speed");
        Assert.False(up, "the car ended up on the pavement");

        // Along the kerb or out from it, not still into it.
        Assert.InRange(heading, -3f, 12f);
    }

    [Fact]
    public void A_steep_strike_at_speed_rides_up_onto_the_pavement_with_a_bump()
    {
        using var d = Lot();
        var (kept, up, _) = Strike(d, -45f, 50f, onPavement: false);
        output.WriteLine($"45 degrees at 50 km/h: kept {kept * 100f:F0} %, on the pavement {up}");
        Assert.True(up, "the car did not go up onto the pavement");
        Assert.InRange(kept, 0.5f, 0.95f);
    }

    [Fact]
    public void Coming_down_off_the_pavement_is_a_small_bump()
    {
        using var d = Lot();
        var (kept, _, _) = Strike(d, 30f, 40f, onPavement: true);
        output.WriteLine($"off the pavement at 30 degrees and 40 km/h: kept {kept * 100f:F0} %");
        Assert.True(kept >= 0.8f, $"kept {kept * 100f:F0} % of the speed");
    }

    [Fact]
    public void A_taxi_drawing_in_to_the_kerb_stops_right_beside_it()
    {
        using var d = Lot();

        // In the kerb lane, closing on the kerb at a few degrees as a driver does to pick up a fare, then braking.
        var yaw = -6f * MathUtil.Deg2Rad;
        d.Car.Transform.Position = new Vector3(KerbLine - 2f, 0.1f, 60f);
        d.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        d.Settle(0.5f);
        d.Body.Velocity = Vector3.Transform(-Vector3.UnitZ, d.Car.Transform.Rotation) * (15f * Kmh);
        d.Drive(1.2f, () => false, () => d.Inputs(gas: d.Speed < 15f * Kmh ? 0.5f : 0f));
        d.Drive(5f, () => d.Speed < 0.05f, () => d.Inputs(brake: 1f));
        var nearest = Enumerable.Range(0, 4).Max(w => d.Controller.WheelTransform(w)!.Position.X);
        output.WriteLine($"stopped with the nearest wheel {KerbLine - nearest:F2} m from the kerb, wheels up {Up(d)}");
        Assert.False(Up(d), "the taxi went up onto the pavement");
        Assert.InRange(KerbLine - nearest, 0f, 0.6f);
    }

    private static TestDriver Lot()
    {
        var d = new TestDriver();
        CityParts.Collider("Block", new Vector3(KerbLine + 50f, CityLayout.SidewalkHeight * 0.5f, -100f), new Vector3(100f, CityLayout.SidewalkHeight, 400f));
        return d;
    }

    /// <summary>
    /// Northward at <paramref name="kmh"/>, turned <paramref name="yawDegrees"/> (negative: toward the kerb, to the east),
    /// gas held, from 2 m off the kerb on the road or on the pavement: the lowest speed of the second after the car's
    /// front reaches the kerb, as a share of its speed then; whether a wheel is up on the pavement two seconds on;
    /// and the heading then, degrees out from the kerb toward the road.
    /// </summary>
    private static (float Kept, bool Up, float Heading) Strike(TestDriver d, float yawDegrees, float kmh, bool onPavement)
    {
        var tan = MathF.Tan(MathF.Abs(yawDegrees) * MathUtil.Deg2Rad);
        var x = onPavement ? KerbLine + 2f + (12f * tan) : KerbLine - 2f - (12f * tan);
        d.Car.Transform.Position = new Vector3(x, onPavement ? CityLayout.SidewalkHeight + 0.1f : 0.1f, 60f);
        d.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        d.Settle(0.5f);
        d.Body.Velocity = Vector3.Transform(-Vector3.UnitZ, d.Car.Transform.Rotation) * (kmh * Kmh);
        void Gas() => d.Inputs(gas: d.Controller.ForwardSpeed < kmh * Kmh ? 1f : 0f);

        var at = d.Speed;
        d.Drive(5f, () => onPavement ? Front(d) < KerbLine : Front(d) > KerbLine - 0.8f, () =>
        {
            at = d.Speed;
            Gas();
        });
        var least = at;
        d.Drive(1f, () => false, () =>
        {
            least = MathF.Min(least, d.Speed);
            Gas();
        });
        d.Drive(1f, () => false, Gas);
        var forward = d.Car.Transform.Forward;
        return (least / at, Up(d), MathF.Atan2(-forward.X, -forward.Z) * MathUtil.Rad2Deg);
    }

    /// <summary>How far east the car's front bumper reaches.</summary>
    private static float Front(TestDriver d) =>
        MathF.Max(d.Car.Transform.TransformPoint(new Vector3(-0.9f, 0f, -2.2f)).X, d.Car.Transform.TransformPoint(new Vector3(0.9f, 0f, -2.2f)).X);

    private static bool Up(TestDriver d) =>
        Enumerable.Range(0, 4).Any(w => d.Controller.Wheel(w).IsGrounded && d.Controller.Wheel(w).ContactPoint.Y > CityLayout.SidewalkHeight * 0.5f);
}

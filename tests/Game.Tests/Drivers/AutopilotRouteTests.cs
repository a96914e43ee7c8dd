/*
 * Tests AutopilotRoute without a game host, feeding it positions, headings and speeds and judging
 * the steering and target speed it returns. The first test closes the loop: each step asks the
 * follower for commands, applies them to a small car model and passes the new state back. The
 * other two ask for single answers on hand-made routes. In these routes forward is -Z and +X lies
 * to the right.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Drivers;

namespace TaxiGame.Game.Tests.Drivers;

/// <summary>
/// The route follower on the road graph alone: a plain bicycle-model car (no physics, instant response
/// to the speed it is told) steered by <see cref="AutopilotRoute"/> between places across town.
/// </summary>
public class AutopilotRouteTests
{
    private const float Dt = 1f / 60f;
    private const float Wheelbase = 2.6f;
    /// <summary>
    /// The largest wheel angle in degrees; the follower's steer value is a share of it, converted
    /// to radians before use.
    /// </summary>
    private const float Lock = 34f;

    [Theory]
    [InlineData("library", "stadium")]
    [InlineData("stadium", "library")]
    [InlineData("hospital", "mall")]
    [InlineData("zoo", "gym")]
    [InlineData("fountain", "tower")]
    [InlineData("cityhall", "fuelstation")]
    public void A_simple_car_following_the_route_keeps_to_the_road_and_stops_at_the_curb(string from, string to)
    {
        var city = CityLayout.Default;
        var a = city.Place(from);
        var b = city.Place(to);
        var follower = new AutopilotRoute();
        follower.SetRoute(city.FindRoute(a, b));
        var pos = a.CurbPoint;
        var heading = a.Heading.Vector();
        var speed = 0f;
        var worst = 0f;
        var t = 0f;
        for (; t < 300f; t += Dt)
        {
            var (steer, wanted) = follower.Follow(pos, heading, speed, Wheelbase, Lock);
            // Speed moves toward the wanted value by at most 3 m/s² up and 6 m/s² down, which is
            // 0.05 and 0.1 m/s in one step, and does not go below zero.
            speed = MathF.Max(0f, speed + Math.Clamp(wanted - speed, -6f * Dt, 3f * Dt));
            var wheel = steer * Lock * MathF.PI / 180f;
            var turn = speed / Wheelbase * MathF.Tan(wheel) * Dt;
            // The angle is negated because a positive turn about +Y swings -Z toward -X, while
            // positive steer must turn right, toward +X. Normalizing keeps rounding from slowly
            // changing the heading's length.
            heading = Vector3.Normalize(Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turn)));
            pos += heading * speed * Dt;
            worst = MathF.Max(worst, follower.OffLine);
            // Being close is not enough; the car must also have nearly stopped. Leaving the loop
            // early keeps t below 300, which is how arrival is recognised afterwards.
            if (follower.Remaining < 1.5f && speed < 0.05f)
            {
                break;
            }
        }

        Assert.True(t < 300f, $"never arrived; {follower.Remaining:0} m to go");
        Assert.True(Vector3.Distance(pos with { Y = 0f }, b.CurbPoint with { Y = 0f }) < 2f, $"stopped at {pos}, not at {b.CurbPoint}");
        Assert.True(worst < 2.2f, $"strayed {worst:0.0} m off the line");
    }

    [Fact]
    public void Bends_ahead_bring_the_wanted_speed_down_and_the_end_brings_it_to_rest()
    {
        var follower = new AutopilotRoute { CruiseSpeed = 13f };
        // A 100 m straight, then a right-angle bend into 60 m. The three probes sit 95 m before
        // the bend, 2 m before it and 0.4 m from the end, giving full cruise speed, a slowed speed
        // and zero.
        follower.SetRoute([Vector3.Zero, new Vector3(0f, 0f, -100f), new Vector3(60f, 0f, -100f)]);
        var far = follower.Follow(new Vector3(0f, 0f, -5f), -Vector3.UnitZ, 13f, Wheelbase, Lock).TargetSpeed;
        var near = follower.Follow(new Vector3(0f, 0f, -98f), -Vector3.UnitZ, 13f, Wheelbase, Lock).TargetSpeed;
        var atEnd = follower.Follow(new Vector3(59.6f, 0f, -100f), Vector3.UnitX, 1f, Wheelbase, Lock).TargetSpeed;
        Assert.Equal(13f, far);
        Assert.InRange(near, 1f, 7f);
        Assert.Equal(0f, atEnd);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-5f, -1f)]
    public void A_line_to_the_side_steers_toward_it(float offsetX, float sign)
    {
        var follower = new AutopilotRoute();
        follower.SetRoute([new Vector3(offsetX, 0f, 0f), new Vector3(offsetX, 0f, -100f)]);
        var (steer, _) = follower.Follow(Vector3.Zero, -Vector3.UnitZ, 5f, Wheelbase, Lock);
        Assert.Equal(sign, MathF.Sign(steer));
    }
}

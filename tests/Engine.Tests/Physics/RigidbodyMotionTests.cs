/*
 * Checks how forces, gravity, drag and mass turn into velocity by running a known number of 0.02 s
 * steps and comparing with values worked out by hand. Most cases use one body with gravity off, so
 * that only the effect under test changes its motion.
 */
using System.Numerics;
using static TaxiGame.Engine.Tests.Physics.PhysicsFixture;

namespace TaxiGame.Engine.Tests.Physics;

public class RigidbodyMotionTests
{
    [Fact]
    public void A_free_body_falls_under_gravity_of_9_81()
    {
        using var host = Host();
        var body = BodySphere("Ball", new Vector3(0, 100, 0), 0.5f);
        // 50 steps make one second. Updating the velocity before the position gives 9.81 · 0.02² ·
        // (1 + … + 50) ≈ 5.0 m, against 4.905 m by the closed form.
        Steps(host, 50);
        Assert.Equal(-9.81f, body.Velocity.Y, 2);
        // Semi-implicit steps fall a touch further than the closed form 0.5 g t².
        Assert.InRange(100f - body.Position.Y, 4.9f, 5.2f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N / 2 kg over 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² over 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]  // at once, mass ignored
    public void Force_modes_change_the_velocity_as_named(ForceMode mode, float expected)
    {
        using var host = Host();
        var body = BodySphere("Ball", Vector3.Zero, 0.5f, mass: 2f);
        body.UseGravity = false;
        body.AddForce(new Vector3(10, 0, 0), mode);
        Steps(host, 1);
        Assert.Equal(expected, body.Velocity.X, 4);
        // The second step adds no force, so an unchanged velocity shows that the first push was
        // used up and not applied again.
        Steps(host, 1);
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void A_push_off_centre_turns_the_body_and_one_at_the_centre_does_not()
    {
        using var host = Host();
        var offCentre = BodyBox("A", new Vector3(0, 0, 0), Vector3.One);
        var centred = BodyBox("B", new Vector3(10, 0, 0), Vector3.One);
        offCentre.UseGravity = centred.UseGravity = false;
        // Angular drag would take a little off the spin within the step and miss the exact value
        // below.
        offCentre.AngularDrag = 0f;
        offCentre.AddForceAtPosition(new Vector3(0, 0, -1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        // The point is in world space: (10, 0, 0) is this body's own centre, so the lever arm is
        // zero.
        centred.AddForceAtPosition(new Vector3(0, 0, -1), new Vector3(10, 0, 0), ForceMode.Impulse);
        Steps(host, 1);
        Assert.Equal(-1f, offCentre.Velocity.Z, 4);
        Assert.Equal(-1f, centred.Velocity.Z, 4);

        // r × F = (0.5,0,0) × (0,0,-1) = (0, 0.5, 0); a unit cube of 1 kg has I = 1/6.
        Assert.Equal(3f, offCentre.AngularVelocity.Y, 3);
        Assert.Equal(Vector3.Zero, centred.AngularVelocity);
    }

    [Fact]
    public void Inertia_follows_the_colliders_and_the_centre_of_mass()
    {
        using var host = Host();
        // A solid box has m/12 times the sum of the squares of the two sides across the axis, so
        // the long X axis gets the smallest value and Y and Z are equal.
        var bar = BodyBox("Bar", Vector3.Zero, new Vector3(4, 1, 1), mass: 12f);
        var i = bar.InertiaTensor;
        Assert.Equal(2f, i.X, 3);   // 12/12 (1 + 1)
        Assert.Equal(17f, i.Y, 3);  // 12/12 (16 + 1)
        Assert.Equal(17f, i.Z, 3);
    }

    [Fact]
    public void Drag_slows_a_body_and_a_kinematic_body_stops_where_it_is()
    {
        using var host = Host();
        var body = BodySphere("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        body.Drag = 0.5f;
        body.Velocity = new Vector3(10, 0, 0);
        Steps(host, 50);
        // Drag of 0.5 for one second leaves 10 · e^-0.5 ≈ 6.07, or 10 · 0.99^50 ≈ 6.05 when taken
        // off step by step; the range admits both.
        Assert.InRange(body.Velocity.X, 5.9f, 6.2f);

        // Read before the switch, so the check covers both the leftover velocity and the new
        // force: neither may move a kinematic body, and its velocity has to read zero.
        var at = body.Position;
        body.IsKinematic = true;
        body.AddForce(new Vector3(1000, 0, 0));
        Steps(host, 10);
        Assert.Equal(at, body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// NaN survives every later addition, so one bad force let through would spoil the velocity,
    /// and with it the position, for good. The second step would show a bad value that was stored
    /// and applied late.
    /// </summary>
    [Fact]
    public void Bad_numbers_in_a_force_are_ignored()
    {
        using var host = Host();
        var body = BodySphere("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        body.AddForce(new Vector3(float.NaN, 0, 0));
        body.AddTorque(new Vector3(0, float.PositiveInfinity, 0));
        Steps(host, 2);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }
}

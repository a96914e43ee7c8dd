/*
 * Checks how the physics engine resolves solid contacts: resting, sliding, fast impacts, grazing
 * passes and the hit and parting reports. Each test opens a host first, because the fixture's
 * builders take no host argument, then places boxes or spheres, sets velocities by hand and
 * advances with Steps before it reads positions and velocities back. The limits are worked out
 * from half sizes, with small allowances for overlap. Where gravity is switched off, a change in
 * motion can be put down to contact alone.
 */
using System.Numerics;
using static TaxiGame.Engine.Tests.Physics.PhysicsFixture;

namespace TaxiGame.Engine.Tests.Physics;

public class SolidContactTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]   // lands on an edge and tips onto a face
    public void A_dropped_box_comes_to_rest_on_the_ground_without_jitter(float tiltDegrees)
    {
        using var host = Host();
        Ground();
        var box = BodyBox("Crate", new Vector3(0, 3, 0), new Vector3(1, 1, 1), mass: 50f);
        box.Rotation = MathUtil.FromEulerDegrees(0, 0, tiltDegrees);
        Steps(host, 200);
        Assert.True(box.Velocity.Length() < 0.02f, $"still moving at {box.Velocity}");
        // Resting on a face puts the centre of a unit box 0.5 above the ground. Still tilted by 30
        // degrees it would be at 0.5 · (cos 30° + sin 30°) = 0.68, so the range also proves that
        // it tipped over.
        Assert.InRange(box.Position.Y, 0.45f, 0.52f);
        var settled = box.Position;
        Steps(host, 100);
        // Low speed at one moment is not enough: a slow drift over a further 100 steps would pass
        // the velocity check and fail here.
        Assert.True(Vector3.Distance(settled, box.Position) < 0.005f, "it creeps");
    }

    [Fact]
    public void A_body_driven_at_a_wall_stops_there_and_slides_along_it()
    {
        using var host = Host();
        Ground();
        StaticBox("Wall", new Vector3(0, 1, -10), new Vector3(40, 2, 0.5f));
        // Half the height is 0.75, so the car starts 0.01 above the ground and is not overlapping
        // it on the first step.
        var box = BodyBox("Car", new Vector3(0, 0.76f, 0), new Vector3(2, 1.5f, 4), mass: 1400f);
        // Friction would eat into the sideways speed, which the X check below depends on.
        box.GameObject.GetComponent<BoxCollider>()!.Friction = 0f;
        box.Velocity = new Vector3(5, 0, -15);
        Steps(host, 100);
        // The wall's near face is at -10 + 0.25 and the car reaches 2 ahead of its centre, so
        // contact is at z = -7.75. The last 0.1 is the overlap allowed.
        Assert.True(box.Position.Z > -10f + 0.25f + 2f - 0.1f, $"went into the wall to {box.Position.Z}");
        Assert.True(box.Position.X > 10f, $"did not slide along the wall: x = {box.Position.X}");
    }

    [Theory]
    [InlineData(50f, 0.2f)]
    [InlineData(120f, 0.2f)]
    [InlineData(50f, 0.05f)]
    public void A_fast_body_never_passes_through_a_thin_wall(float speed, float thickness)
    {
        using var host = Host();
        StaticBox("Wall", new Vector3(0, 0, -20), new Vector3(20, 10, thickness));
        var box = BodyBox("Car", Vector3.Zero, new Vector3(1.8f, 1.4f, 4.4f), mass: 1400f);
        box.UseGravity = false;
        box.Velocity = new Vector3(0, 0, -speed);
        Steps(host, 60);
        // Coarse on purpose of the claim: the centre must stay on the near side of the wall's
        // middle plane. Touching would leave it near -17.7, and how far it rebounds is not
        // checked.
        Assert.True(box.Position.Z > -20f, $"ended up behind the wall at z = {box.Position.Z}");
    }

    [Theory]
    [InlineData(0.015f)]
    [InlineData(0.1f)]
    public void A_fast_body_skimming_just_over_a_platform_edge_is_not_braked_by_its_side(float clearance)
    {
        using var host = Host();
        StaticBox("Platform", new Vector3(0, 1, -20), new Vector3(10, 2, 20));
        // The platform's top is at y = 2 and the car's half height is 0.7, so its underside passes
        // above the top by exactly the clearance.
        var box = BodyBox("Car", new Vector3(0, 2f + 0.7f + clearance, 5), new Vector3(1.8f, 1.4f, 4.4f), mass: 1400f);
        box.UseGravity = false;
        box.Velocity = new Vector3(0, 0, -30);
        Steps(host, 40);
        // The platform's near edge is at z = -10, so this proves the car really crossed it before
        // the speed is judged.
        Assert.True(box.Position.Z < -15f);
        Assert.Equal(-30f, box.Velocity.Z, 2);
        Assert.True(box.AngularVelocity.Length() < 1e-3f);
    }

    [Fact]
    public void A_box_dropped_square_lands_square()
    {
        using var host = Host();
        Ground();
        var box = BodyBox("Crate", new Vector3(0, 6, 0), new Vector3(1.8f, 1.4f, 4.4f), mass: 1400f);
        Steps(host, 150);
        Assert.True(MathUtil.AngleBetween(Quaternion.Identity, box.Rotation) < 0.05f, $"turned to {box.Transform.EulerAngles}");
        // A level landing loads the four lower corners evenly. Sideways drift or a turn would mean
        // that the contact points were not treated alike.
        Assert.True(MathF.Abs(box.Position.X) < 1e-3f && MathF.Abs(box.Position.Z) < 1e-3f);
    }

    [Theory]
    [InlineData(50f, 1400f)]
    [InlineData(80f, 200f)]
    public void Two_fast_bodies_meeting_head_on_do_not_pass_through_each_other(float speed, float secondMass)
    {
        using var host = Host();
        var a = BodyBox("A", new Vector3(0, 0, 30), new Vector3(1.8f, 1.4f, 4.4f), mass: 1400f);
        // B is just 0.6 long and the pair closes at twice the given speed, which makes it easy to
        // step over. The second case also pits 1400 against 200 in mass.
        var b = BodyBox("B", new Vector3(0, 0, -30), new Vector3(1.8f, 1.4f, 0.6f), mass: secondMass);
        a.UseGravity = b.UseGravity = false;
        a.Velocity = new Vector3(0, 0, -speed);
        b.Velocity = new Vector3(0, 0, speed);
        Steps(host, 60);
        // A starts on the +Z side, so keeping this order means that they did not swap places.
        Assert.True(a.Position.Z > b.Position.Z, $"A at {a.Position.Z:F2} went past B at {b.Position.Z:F2}");
    }

    [Fact]
    public void A_box_lands_on_a_tilted_ramp_and_rests_there_with_friction()
    {
        using var host = Host();
        var ramp = StaticBox("Ramp", new Vector3(0, 1, 0), new Vector3(6, 0.5f, 10), MathUtil.FromEulerDegrees(15, 0, 0));
        ramp.GetComponent<BoxCollider>()!.Friction = 1f;
        var box = BodyBox("Crate", new Vector3(0, 3.5f, 0), Vector3.One, mass: 10f);
        Steps(host, 250);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        // Flat on the ramp above its middle the centre is at 1 + (0.25 + 0.5) / cos 15° = 1.78.
        // The range leaves room for some sliding but not for falling off.
        Assert.InRange(box.Position.Y, 1.3f, 2.3f);
        var up = Vector3.Transform(Vector3.UnitY, box.Rotation);
        // A box that stayed level would score cos 15° = 0.966 and fail, so it has to have turned
        // to the slope.
        Assert.True(Vector3.Dot(up, Vector3.Transform(Vector3.UnitY, ramp.Transform.Rotation)) > 0.98f, "does not lie flat on the ramp");
    }

    [Fact]
    public void Two_bodies_push_each_other_and_report_the_hit_and_the_parting()
    {
        using var host = Host();
        var a = BodySphere("A", new Vector3(-2, 0, 0), 0.5f);
        var b = BodySphere("B", new Vector3(2, 0, 0), 0.5f);
        a.UseGravity = b.UseGravity = false;
        a.Velocity = new Vector3(3, 0, 0);
        var recA = a.GameObject.AddComponent<ContactRecorder>();
        var recB = b.GameObject.AddComponent<ContactRecorder>();
        Steps(host, 100);
        Assert.True(b.Velocity.X > 0.5f, "the hit body did not move");
        // Two radii of 0.5 touch at a distance of 1, and 0.01 of overlap is allowed.
        Assert.True(a.Position.X < b.Position.X - 0.99f, "they went through each other");
        // The spheres stay in touch for many steps, so a count of one shows that a hit is reported
        // when contact begins and not on each step.
        Assert.Equal(1, recA.Count("hit:B"));
        Assert.Equal(1, recB.Count("hit:A"));
        Assert.Equal(0, recA.Count("part:B"));

        // With no bounce they travel on together until pulled apart.
        b.Position += new Vector3(5, 0, 0);
        Steps(host, 1);
        Assert.Equal(1, recA.Count("part:B"));
        Assert.Equal(1, recB.Count("part:A"));
    }

    [Fact]
    public void A_kinematic_body_against_a_static_wall_neither_stops_nor_reports()
    {
        using var host = Host();
        StaticBox("Wall", new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        // The lift lies wholly inside the wall, which spans -2 to 2, so a solver that treated it
        // as a dynamic body would push it out.
        var lift = BodyBox("Lift", new Vector3(0, 0, 1), Vector3.One, kinematic: true);
        var rec = lift.GameObject.AddComponent<ContactRecorder>();
        Steps(host, 5);
        Assert.Empty(rec.Reports);
        Assert.Equal(new Vector3(0, 0, 1), lift.Position);
    }
}

/*
 * Checks trigger zones: who hears about an overlap, in what order, and what happens when colliders
 * move, change owner or vanish. Recorders on the objects log each report as text such as
 * "enter:Car", and the tests compare those logs after stepping. An overlap gives an enter and a
 * stay in its first step, then one stay per step, and an exit once the two separate. A collider
 * that is switched off or removed drops its pairs silently instead. Most bodies are kinematic, so
 * the scripts place them exactly and gravity plays no part.
 */
using System.Numerics;
using static TaxiGame.Engine.Tests.Physics.PhysicsFixture;

namespace TaxiGame.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Passing_through_a_zone_reports_enter_once_stay_on_every_step_of_overlap_and_exit_once()
    {
        using var host = Host();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        // Half sizes of 1 and 0.5 overlap while |x| < 1.5. Starting at -3.05 and moving by 0.1
        // gives positions such as -1.55 and -1.45, so no step falls on the boundary, where
        // rounding would decide.
        var car = BodyBox("Car", new Vector3(-3.05f, 0, 0), Vector3.One, kinematic: true);
        var carLog = car.GameObject.AddComponent<ContactRecorder>();

        var overlapping = 0;
        for (var step = 0; step < 60; step++)
        {
            car.Position += new Vector3(0.1f, 0, 0);
            // Moves come before the step, so this counts the positions the physics will see: -1.45
            // to 1.45, which is 30 steps.
            if (MathF.Abs(car.Position.X) < 1.5f - 1e-4f)
            {
                overlapping++;
            }

            Steps(host, 1);
        }

        Assert.Equal(1, zoneLog.Count("enter:Car"));
        Assert.Equal(1, zoneLog.Count("exit:Car"));
        // The count includes the step of entry, so a stay must accompany the enter and not wait
        // for the next step.
        Assert.Equal(overlapping, zoneLog.Count("stay:Car"));
        Assert.Equal(["enter:Zone", "stay:Zone"], carLog.Reports.Take(2));
        Assert.Equal("exit:Zone", carLog.Reports[^1]);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_object()
    {
        using var host = Host();
        StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var car = BodyBox("Car", Vector3.Zero, Vector3.One, kinematic: true);
        // With the body's own box off, the bumper's sphere is the one collider of the car that can
        // touch the zone, and whatever the body hears has come up from the child.
        car.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        var bumper = new GameObject("Bumper");
        bumper.Transform.SetParent(car.Transform, false);
        bumper.AddComponent<SphereCollider>();
        var bodyLog = car.GameObject.AddComponent<ContactRecorder>();
        var bumperLog = bumper.AddComponent<ContactRecorder>();
        bodyLog.Enabled = false;   // reports reach disabled behaviours too
        Steps(host, 1);
        // One overlap gives each object a single enter and stay, so the body's copy is not
        // doubled.
        Assert.Equal(["enter:Zone", "stay:Zone"], bodyLog.Reports);
        Assert.Equal(["enter:Zone", "stay:Zone"], bumperLog.Reports);
    }

    [Fact]
    public void A_moving_collider_handed_to_another_body_reports_to_the_new_one()
    {
        using var host = Host();
        StaticBox("Zone", new Vector3(0, 0, 10), new Vector3(2, 2, 2), trigger: true);
        var first = BodyBox("First", Vector3.Zero, Vector3.One, kinematic: true);
        var second = BodyBox("Second", new Vector3(0, 0, 6), Vector3.One, kinematic: true);
        first.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        second.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        var bumper = new GameObject("Bumper");
        bumper.Transform.SetParent(first.Transform, false);
        bumper.AddComponent<SphereCollider>();
        var firstLog = first.GameObject.AddComponent<ContactRecorder>();
        var secondLog = second.GameObject.AddComponent<ContactRecorder>();
        // These steps let the physics see the bumper as part of the first body while it moves, so
        // a link to that body kept from here would show up after the hand-over.
        for (var step = 0; step < 5; step++)
        {
            first.Position += new Vector3(0.1f, 0, 0);
            Steps(host, 1);
        }

        // Passing false keeps the local offset, so the bumper jumps to the second body's centre.
        bumper.Transform.SetParent(second.Transform, false);
        // Forty moves of 0.1 take the second body from z = 6 to z = 10, the middle of the zone,
        // while the first stays far away.
        for (var step = 0; step < 40; step++)
        {
            second.Position += new Vector3(0, 0, 0.1f);
            Steps(host, 1);
        }

        Assert.Empty(firstLog.Reports);
        Assert.Equal(1, secondLog.Count("enter:Zone"));
    }

    [Theory]
    [InlineData("move the zone")]
    [InlineData("move the zone's parent")]
    [InlineData("grow the zone")]
    [InlineData("reparent the zone")]
    public void A_zone_changed_by_a_script_is_found_where_and_as_it_is_now(string how)
    {
        using var host = Host();
        var holder = new GameObject("Holder");
        var zone = StaticBox("Zone", new Vector3(10, 0, 0), new Vector3(2, 2, 2), trigger: true);
        // Passing true keeps the world position. The holder is at the origin, so the zone's local
        // position is (10, 0, 0) as well, which the parent and reparent cases build on.
        zone.Transform.SetParent(holder.Transform, true);
        var log = zone.AddComponent<ContactRecorder>();
        BodyBox("Car", Vector3.Zero, Vector3.One, kinematic: true);
        var elsewhere = new GameObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(-10, 0, 0);
        // Stepping first lets the physics take in the zone at its old place, so stale data would
        // be caught by the final check.
        Steps(host, 2);
        Assert.Empty(log.Reports);

        // Each case brings the zone over the car at the origin: directly, by shifting the parent
        // by -10, by widening it to span -5 to 25, or by keeping the local 10 under a parent at
        // -10.
        switch (how)
        {
            case "move the zone":
                zone.Transform.Position = Vector3.Zero;
                break;
            case "move the zone's parent":
                holder.Transform.Position = new Vector3(-10, 0, 0);
                break;
            case "grow the zone":
                zone.GetComponent<BoxCollider>()!.Size = new Vector3(30, 2, 2);
                break;
            default:
                zone.Transform.SetParent(elsewhere.Transform, false);
                break;
        }

        Steps(host, 1);
        // The change has to count in the very next step, with no step of delay.
        Assert.Equal(["enter:Car", "stay:Car"], log.Reports);
    }

    [Fact]
    public void A_wall_that_gets_a_body_later_moves_with_it()
    {
        using var host = Host();
        var crate = StaticBox("Crate", new Vector3(0, 5, 0), Vector3.One);
        Steps(host, 2);
        // The crate has already been stepped as a static collider, so adding the body must move it
        // over to the dynamic side. There is no ground here to hold it up.
        crate.AddComponent<Rigidbody>();
        Steps(host, 25);
        Assert.True(crate.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Zones_and_walls_without_a_body_never_report_to_each_other()
    {
        using var host = Host();
        // The wall lies wholly inside the zone, so the silence comes from neither having a body
        // and not from a missed overlap.
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        StaticBox("Wall", Vector3.Zero, Vector3.One);
        var log = zone.AddComponent<ContactRecorder>();
        Steps(host, 3);
        Assert.Empty(log.Reports);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void A_collider_that_leaves_ends_its_pairs_without_an_exit(string how)
    {
        using var host = Host();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var car = BodyBox("Car", Vector3.Zero, Vector3.One, kinematic: true);
        // Runs whole frames instead of bare physics steps, since the destroy case needs the end of
        // a frame to take effect.
        host.RunFor(0.05f);
        Assert.Contains("enter:Car", zoneLog.Reports);
        // Clears the reports of the entry so that the checks below see just what follows the
        // removal.
        zoneLog.Reports.Clear();

        switch (how)
        {
            case "deactivate":
                car.GameObject.SetActive(false);
                break;
            case "destroy":
                Objects.Destroy(car.GameObject);
                break;
            default:
                car.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
                break;
        }

        // A destroy takes effect at the end of its frame, so that frame may still report a stay.
        host.RunFor(0.2f);
        Assert.DoesNotContain("exit:Car", zoneLog.Reports);
        // One entry is allowed for the stay in the frame of the destroy. More would mean that the
        // pair outlived its collider.
        Assert.True(zoneLog.Reports.Count <= 1, string.Join(", ", zoneLog.Reports));
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_inside_a_zone_enters_afresh()
    {
        using var host = Host();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var car = BodyBox("Car", Vector3.Zero, Vector3.One, kinematic: true);
        Steps(host, 2);
        // Both switches happen between two steps, so no step sees the car inactive. The pair must
        // end at the switch itself, or the next step would just report another stay.
        car.GameObject.SetActive(false);
        car.GameObject.SetActive(true);
        Steps(host, 1);
        Assert.Equal(2, zoneLog.Count("enter:Car"));
        Assert.Equal(0, zoneLog.Count("exit:Car"));
    }

    [Fact]
    public void A_reaction_that_hides_the_other_side_stops_its_later_reports_in_that_step()
    {
        using var host = Host();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var car = BodyBox("Car", Vector3.Zero, Vector3.One, kinematic: true);
        var hider = zone.AddComponent<HideOnEnter>();
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var carLog = car.GameObject.AddComponent<ContactRecorder>();
        Steps(host, 3);
        // Three steps run but the enter comes once, because the hidden car takes no further part.
        Assert.Equal(1, hider.Calls);
        // The zone's recorder still gets the enter that was being delivered, while the stay that
        // would follow in the same step is dropped.
        Assert.Equal(["enter:Car"], zoneLog.Reports);
        // Checks just the stay, so whether the car hears its own enter before it is hidden is left
        // open.
        Assert.DoesNotContain("stay:Zone", carLog.Reports);
        Assert.False(car.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Deactivates the other object from inside the callback, while the step's reports are still
    /// being handed out.
    /// </summary>
    private sealed class HideOnEnter : Behaviour
    {
        public int Calls { get; private set; }

        public override void OnTriggerEnter(Collider other)
        {
            Calls++;
            other.GameObject.SetActive(false);
        }
    }
}

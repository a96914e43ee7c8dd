/*
 * Checks how a waiting passenger reacts as the taxi's seat comes near: waving, walking, sitting
 * down and then riding along. Each test builds its own WalkerFixture, places the seat or the taxi,
 * advances the headless host by steps or seconds, and reads the result from animator flags,
 * components and the manager's level objects. Boarding has two gates, the MayBoard permission and
 * the distances, so tests of the walk to the seat set MayBoard before they step. The later tests
 * go past the walk: they take the seat directly or go through PassengerAnimationEvents, and then
 * wait out the two seconds before the drop-off appears.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Navigation;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;
using TaxiGame.Story;

namespace TaxiGame.Game.Tests.Story;

public class PassengerWalkerTests
{
    [Fact]
    public void The_call_plays_once_per_approach()
    {
        using var w = new WalkerFixture();
        w.SeatAt(30f);
        w.Host.RunFor(0.5f);
        Assert.Equal(0, w.Calls);
        // Nine is inside the fixture's call radius and twelve is outside, so each pass is one full
        // approach. Staying a whole second at nine must add one call only, and moving out must
        // clear HandCall before the next approach can count.
        for (var approach = 1; approach <= 2; approach++)
        {
            w.SeatAt(9f);
            w.Host.RunFor(1f);
            Assert.True(w.Anim.GetBool("HandCall"));
            Assert.Equal(approach, w.Calls);
            w.SeatAt(12f);
            w.Host.RunFor(0.5f);
            Assert.False(w.Anim.GetBool("HandCall"));
        }

        Assert.Equal(2, w.Calls);
    }

    /// <summary>
    /// Both limits are inclusive: with a look radius of 10, a seat at 10 gets a wave and one at
    /// 10.01 does not. The larger radius cannot stand in for the smaller: with look 5 and move 20,
    /// a seat at 7 is within walking range but out of sight, so nothing happens.
    /// </summary>
    [Theory]
    // look, move, seat distance, waves, walks
    [InlineData(10f, 6f, 8f, true, false)]
    [InlineData(10f, 6f, 6f, true, true)]
    [InlineData(10f, 6f, 10f, true, false)]
    [InlineData(10f, 6f, 10.01f, false, false)]
    [InlineData(5f, 20f, 7f, false, false)]
    [InlineData(5f, 20f, 5f, true, true)]
    public void Walking_needs_permission_and_both_radii(float look, float move, float distance, bool waves, bool walks)
    {
        using var w = new WalkerFixture(look, move);
        w.Host.World.MakeCurrent();
        w.Walker.MayBoard = true;
        w.SeatAt(distance);
        w.Host.Step();
        // Walking replaces the wave within the same step, so a row with both waves and walks true
        // expects HandCall to be off.
        Assert.Equal(waves && !walks, w.Anim.GetBool("HandCall"));
        Assert.Equal(walks, w.Passenger.GetComponent<PathFollower>()!.IsWalking);
        Assert.Equal(walks ? PassengerWalker.WalkBlend : 0f, w.Anim.GetFloat("Vertical"));
    }

    [Theory]
    [InlineData(0f, 0.8f)] // a creep up onto the pavement
    [InlineData(0.6f, 3f)]
    [InlineData(-0.3f, 9f)]
    public void A_taxi_driven_at_the_waiting_passenger_pushes_them_aside_and_gets_past(float offset, float speed)
    {
        using var w = new WalkerFixture();
        w.Host.World.MakeCurrent();
        var taxi = w.Taxi;
        var body = taxi.AddComponent<Rigidbody>();
        body.UseGravity = false;
        taxi.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4.4f);
        // The taxi starts 9 m away on the +X side and drives toward −X, so the offset along Z is
        // how far off centre it meets the passenger.
        taxi.Transform.Position = w.Passenger.Transform.Position + new Vector3(9f, 0.6f, offset);
        taxi.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        // Time enough for the 9 m approach and 5 m beyond it: at 3 m/s that is 14 / 3, about 4.7
        // s, divided into frames.
        var steps = (int)((9f + 5f) / speed / w.Host.FrameTime);
        for (var i = 0; i < steps; i++)
        {
            // Set again before each step, so contact cannot wear the speed down; the passenger has
            // to be the one who gives way.
            body.Velocity = -Vector3.UnitX * speed;
            w.Host.Step();
            // In the taxi's own space the body reaches 0.9 to each side and 2.2 to each end, half
            // the collider's size. The larger of the two differences is positive as soon as the
            // point is outside on one axis: at X 1.0, Z 0 it is max(0.1, −2.2) = 0.1.
            var local = taxi.Transform.InverseTransformPoint(w.Passenger.Transform.Position);
            Assert.True(MathF.Max(MathF.Abs(local.X) - 0.9f, MathF.Abs(local.Z) - 2.2f) > 0f,
                $"step {i}: the passenger is inside the taxi's body");
        }

        // The taxi looks down its −Z: a passenger it has passed is at +Z.
        Assert.True(taxi.Transform.InverseTransformPoint(w.Passenger.Transform.Position).Z > 0f, "the taxi never got past the passenger");
    }

    [Fact]
    public void A_distance_equal_to_the_stopping_distance_does_not_seat()
    {
        using var w = new WalkerFixture(stopping: 0.5f);
        w.Host.World.MakeCurrent();
        w.Walker.MayBoard = true;
        w.SeatAt(0.5f);
        w.Host.Step();
        Assert.False(w.Anim.GetBool("SitCar"));
        Assert.True(w.Walker.MayBoard);
        // The comparison is strict: 0.5 leaves the passenger standing with the permission intact,
        // while 0.49 seats them, uses up MayBoard and hides the overhead marker.
        w.SeatAt(0.49f);
        w.Host.Step();
        Assert.True(w.Anim.GetBool("SitCar"));
        Assert.False(w.Walker.MayBoard);
        Assert.False(w.Walker.OverheadMarker!.ActiveSelf);
    }

    [Fact]
    public void The_walk_follows_the_seat_and_a_seated_passenger_keeps_waving_without_calling_again()
    {
        using var w = new WalkerFixture(callRadius: 12f, walkRadius: 12f, stopping: 0.5f);
        w.SeatAt(4f);
        w.Host.World.MakeCurrent();
        w.Walker.MayBoard = true;
        Assert.True(w.Host.RunUntil(() => w.Anim.GetBool("SitCar"), 5f));
        // The seat is still inside the call radius after sitting down, so the wave comes back on,
        // but the count must stay at the one call of the first approach.
        w.Host.RunFor(1f);
        Assert.True(w.Anim.GetBool("HandCall"));
        Assert.Equal(1, w.Calls);
    }

    [Fact]
    public void Taking_the_seat_mid_walk_attaches_where_the_passenger_stands_and_reports_on_board_2_s_later()
    {
        using var w = new WalkerFixture(callRadius: 12f, walkRadius: 12f);
        w.SeatAt(8f);
        w.Host.World.MakeCurrent();
        w.Walker.MayBoard = true;
        w.Walker.SeatedBaseOffset = 0.3f;
        w.Host.RunFor(0.5f);
        var where = w.Passenger.Transform.Position;
        // Called half a second into the walk, well short of the seat. Parenting to the seat must
        // keep the world position, so the passenger does not jump; the tolerance only absorbs
        // rounding.
        w.Walker.TakeSeat();
        Assert.Same(w.Taxi.GetComponent<TaxiHandler>()!.Seat!.Transform, w.Passenger.Transform.Parent);
        Assert.True(System.Numerics.Vector3.Distance(where, w.Passenger.Transform.Position) < 1e-4f);
        Assert.Equal(0.3f, w.Passenger.GetComponent<NavMeshAgent>()!.BaseOffset);
        Assert.Null(w.Host.FindObject("DropZone"));
        // The checks at 1.9 s and 2.1 s bracket the two-second wait: before it the agent is still
        // enabled and the drop-off path hidden, after it both have flipped.
        w.Host.RunFor(1.9f);
        Assert.False(w.Host.Manager().CareerLevels[0].DropOffPaths[0].ActiveSelf);
        Assert.True(w.Passenger.GetComponent<NavMeshAgent>()!.Enabled, $"t={w.Host.Time.Time}");
        w.Host.RunFor(0.2f);
        Assert.False(w.Passenger.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.True(w.Host.Manager().CareerLevels[0].DropOffPaths[0].ActiveSelf);
        Assert.False(w.Host.Manager().VehicleControls!.GetComponent<Engine.Animation.Animator>()!.GetBool("Reverse"));
    }

    [Theory]
    // mode, career drop-off set up, free-mode drop-off set up, passenger hidden, controls let go
    [InlineData(0, true, false, true, true)]
    [InlineData(1, false, true, false, true)]
    [InlineData(2, false, false, false, false)]
    public void The_handler_seating_wait_by_mode(int mode, bool careerDrop, bool freeDrop, bool hidden, bool released)
    {
        using var w = new WalkerFixture(mode: mode);
        w.Host.World.MakeCurrent();
        var handler = w.Passenger.AddComponent<PassengerAnimationEvents>();
        handler.SitDown(3);
        Assert.Equal(3, w.Anim.GetInteger("state"));
        // Just past the two-second wait. Modes 0 and 1 each switch on their own drop-off, hide the
        // passenger and clear Reverse on the controls; mode 2 does none of this, so the passenger
        // stays visible and Reverse stays set.
        w.Host.RunFor(2.1f);
        var m = w.Host.Manager();
        Assert.Equal(careerDrop, m.CareerLevels[0].DropOffPaths[0].ActiveSelf);
        Assert.Equal(freeDrop, m.FreeJobs[0].DropOffPath!.ActiveSelf);
        Assert.Equal(freeDrop, !m.FreeJobs[0].PickUpPath!.ActiveSelf);
        Assert.Equal(hidden, !w.Passenger.ActiveSelf);
        Assert.Equal(!released, m.VehicleControls!.GetComponent<Engine.Animation.Animator>()!.GetBool("Reverse"));
        Assert.False(LevelPanels.Instance!.FadePanel!.ActiveSelf);
        if (hidden)
        {
            Assert.Same(w.Taxi.GetComponent<TaxiHandler>()!.Seat!.Transform, w.Passenger.Transform.Parent);
            Assert.False(w.Walker.Enabled);
        }
    }

    [Theory]
    [InlineData("Sit", true)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    public void Only_a_Sit_volume_sits_the_handler_down(string tag, bool sits)
    {
        using var w = new WalkerFixture();
        w.Host.World.MakeCurrent();
        w.Passenger.AddComponent<PassengerAnimationEvents>();
        var volume = new GameObject("Volume") { Tag = tag };
        var box = volume.AddComponent<BoxCollider>();
        // The trigger message is sent by hand, so no overlap or physics step is needed and the
        // volume's tag is the only thing that differs between the rows.
        ContactMessages.TriggerEnter(w.Passenger, box);
        Assert.Equal(sits, w.Anim.GetBool("SitCar"));
    }
}

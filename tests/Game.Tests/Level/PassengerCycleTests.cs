/*
 * Plays passengers through pick-up and drop-off and checks what the level controller does between
 * two of them. In career a drop-off can win the level, bring the next passenger at once, or show a
 * service notice and wait until PrepareNextPassenger is called. Free mode goes round its jobs
 * without end, and stunt mode prepares no passenger at all. The tests drive the taxi with the
 * host's Deliver and DeliverJob helpers, or teleport it to the points where the moment in between
 * matters.
 */
using TaxiGame.Engine.Indicators;
using TaxiGame.Frontend;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Level;

public class PassengerCycleTests
{
    /// <summary>
    /// Builds a host on the given career level. The story is still to come, so the tests call
    /// StartLevel before they deliver anyone.
    /// </summary>
    private static Engine.Hosting.GameHost Career(LevelFixture fixture, int level) =>
        LevelFixture.Host(fixture, s =>
        {
            s.SetInt(PrefKeys.Mode, 0);
            s.SetInt(PrefKeys.CurrentCareerLevel, level);
        });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_one_passenger_level_is_won_at_its_first_drop_off(int level)
    {
        // One passenger for each of the ten levels. Levels 2 and 8, which otherwise ask for a
        // service after the first drop-off, must win at once here.
        var fixture = new LevelFixture { CareerPassengers = [.. Enumerable.Repeat(1, 10)] };
        using var host = Career(fixture, level);
        host.StartLevel();
        host.Deliver(0);
        Assert.True(LevelPanels.Instance!.WinPanel!.ActiveSelf);
        Assert.Null(host.FindWithTag("PickPoint"));
    }

    [Fact]
    public void Level_0_never_prepares_a_second_passenger()
    {
        // The list gives the number of passengers per level, so level 0 has three. Its first
        // drop-off neither brings the second passenger nor wins the level, and the 10 s wait rules
        // out a late arrival.
        var fixture = new LevelFixture { CareerPassengers = [3, 2, 2, 2, 2, 2, 2, 2, 2, 2] };
        using var host = Career(fixture, 0);
        host.StartLevel();
        host.Deliver(0);
        host.RunFor(10f);
        var r = host.Manager().CareerLevels[0];
        Assert.False(r.Passengers[1].ActiveSelf);
        Assert.Null(host.FindWithTag("PickPoint"));
        Assert.False(LevelPanels.Instance!.WinPanel!.ActiveSelf);
    }

    [Fact]
    public void Level_1_shows_the_next_passenger_as_the_count_rises_and_hides_the_last_one_3_s_later()
    {
        using var host = Career(new LevelFixture(), 1);
        host.StartLevel();
        var m = host.Manager();
        var r = m.CareerLevels[1];
        host.Deliver(0);
        Assert.True(r.Passengers[1].ActiveSelf);
        Assert.True(r.PickUpPaths[1].ActiveSelf);
        Assert.False(r.DropOffPaths[0].ActiveSelf);
        Assert.Equal("pick 1.1", m.InstructionText!.Value);
        // The guidance arrow has to move on with the passenger, or it would still point to a place
        // already served.
        Assert.Same(r.PickUpPoints[1].Transform, host.Taxi().GetComponentInChildren<GuidanceArrow>()!.Target);
        Assert.Equal(r.PickUpPoints[1].Transform.Position, host.FindWithTag("PickPoint")!.Transform.Position);
        Assert.True(r.Passengers[0].ActiveSelf);
        // The delivered passenger no longer hangs on the taxi, so the car can drive off while they
        // stay visible.
        Assert.Null(r.Passengers[0].Transform.Parent);
        // 2.9 s and then 0.2 s more bracket the 3 s: still visible at 2.9 s, hidden at 3.1 s.
        host.RunFor(2.9f);
        Assert.True(r.Passengers[0].ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(r.Passengers[0].ActiveSelf);
    }

    [Theory]
    // level, notice, station
    [InlineData(2, 0, "pump")]
    [InlineData(3, 1, "carwash")]
    [InlineData(4, 2, "pump")]
    [InlineData(8, 3, "oilshop")]
    public void Service_levels_show_their_notice_for_3_s_and_wait_for_the_service(int level, int notice, string station)
    {
        using var host = Career(new LevelFixture(), level);
        host.StartLevel();
        var m = host.Manager();
        var r = m.CareerLevels[level];
        host.Deliver(0);
        // The marker sits on the station the notice asks for and is switched on together with it.
        var marker = host.FindObject(station)!.GetComponent<OffScreenMarker>()!;
        Assert.True(m.ServiceNotices[notice]!.ActiveSelf);
        Assert.True(marker.Enabled);
        host.RunFor(2.9f);
        Assert.True(m.ServiceNotices[notice]!.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(m.ServiceNotices[notice]!.ActiveSelf);

        // The notice going away is not the end of the service. Even 10 s later no passenger and no
        // zone may appear.
        host.RunFor(10f);
        Assert.False(r.Passengers[1].ActiveSelf);
        Assert.Null(host.FindWithTag("PickPoint"));

        // The service ending prepares the next passenger.
        host.World.MakeCurrent();
        // Called directly in place of a real visit to the station. These levels have two
        // passengers, so the delivery that follows wins.
        m.PrepareNextPassenger();
        Assert.True(r.Passengers[1].ActiveSelf);
        Assert.NotNull(host.FindWithTag("PickPoint"));
        host.Deliver(1);
        Assert.True(LevelPanels.Instance!.WinPanel!.ActiveSelf);
    }

    [Fact]
    public void A_service_ending_before_the_first_drop_off_leaves_passenger_0_boarding_once()
    {
        using var host = Career(new LevelFixture(), 2);
        host.StartLevel();
        var m = host.Manager();
        host.World.MakeCurrent();
        m.PrepareNextPassenger();
        // Passenger 0 already has a pick-up zone. The early call must not add a second one, which
        // could board the same passenger twice.
        Assert.Single(Engine.Objects.FindGameObjectsWithTag("PickPoint"));
        host.Deliver(0);
        // One delivery counts once. Had the early call moved the index on, it would be 2 here and
        // the notice would not match the first drop-off.
        Assert.Equal(1, m.PassengerIndex);
        Assert.True(m.ServiceNotices[0]!.ActiveSelf);
    }

    [Fact]
    public void A_three_passenger_level_is_won_after_the_third_delivery()
    {
        var fixture = new LevelFixture { CareerPassengers = [1, 3, 2, 2, 2, 2, 2, 2, 2, 2] };
        using var host = Career(fixture, 1);
        host.StartLevel();
        for (var p = 0; p < 3; p++)
        {
            // Looked at before each delivery, so the level is shown not to be won after none, one
            // or two of the three.
            Assert.False(LevelPanels.Instance!.WinPanel!.ActiveSelf);
            host.Deliver(p);
        }

        Assert.True(LevelPanels.Instance!.WinPanel!.ActiveSelf);
        // The index ends one past the last passenger, which equals the number delivered.
        Assert.Equal(3, host.Manager().PassengerIndex);
    }

    [Fact]
    public void Free_mode_is_endless_every_job_starts_on_its_full_clock_each_time_it_comes_round()
    {
        var fixture = new LevelFixture();
        using var host = LevelFixture.Host(fixture, s => s.SetInt(PrefKeys.Mode, 1));
        host.StartLevel();
        var m = host.Manager();
        // One delivery more than there are jobs, so the loop comes back to a job whose clock has
        // already run down once.
        for (var round = 0; round < fixture.FreeJobs + 1; round++)
        {
            host.DeliverJob();
            var job = m.FreeJobs[m.FreeJobIndex];
            // FreeJobIndex has moved on to the next job by now. The half second allows for the
            // time that job has already been running.
            Assert.True(job.Clock > fixture.FreeClock - 0.5f, $"job {m.FreeJobIndex} of round {round} starts with {job.Clock:F1} s of {fixture.FreeClock} s");
        }

        Assert.False(LevelPanels.Instance!.FailPanel!.ActiveSelf);
    }

    [Fact]
    public void A_free_mode_passenger_set_down_stands_where_they_got_out()
    {
        using var host = LevelFixture.Host(new LevelFixture(), s => s.SetInt(PrefKeys.Mode, 1));
        host.StartLevel();
        var m = host.Manager();
        var job = m.FreeJobs[0];
        host.Teleport(job.PickUpPoint!);
        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f));
        host.Teleport(job.DropOffPoint!);
        var passenger = job.Passenger!;
        // Losing the parent marks the moment the passenger leaves the taxi, and the position is
        // noted right there.
        Assert.True(host.RunUntil(() => passenger.Transform.Parent == null, 10f));
        var at = passenger.Transform.Position;
        host.RunFor(9f);
        // The navigation agent is on again, so it is the one that could shift the passenger. The
        // position must still match exactly after 9 s.
        Assert.True(passenger.GetComponent<Engine.Navigation.NavMeshAgent>()!.Enabled);
        Assert.Equal(at, passenger.Transform.Position);
    }

    [Fact]
    public void A_drop_off_in_stunt_mode_only_restarts_the_instruction_panel()
    {
        using var host = LevelFixture.Host(new LevelFixture(), s => s.SetInt(PrefKeys.Mode, 2));
        var m = host.Manager();
        host.World.MakeCurrent();
        // Zones are box colliders, so an unchanged count shows that no drop-off or pick-up zone
        // was added.
        var zones = host.FindAll<Engine.BoxCollider>().Length;
        var text = m.InstructionText!.Value;
        m.SetUpDropOff();
        Assert.Equal(zones, host.FindAll<Engine.BoxCollider>().Length);
        Assert.Equal(text, m.InstructionText.Value);
        // Just over the one second delay. A stunt start never opens this panel, so its opening
        // here comes from the SetUpDropOff call.
        host.RunFor(1.1f);
        Assert.True(m.InstructionPanel!.ActiveSelf);
    }
}

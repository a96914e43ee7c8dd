/*
 * Runs the small level fixture through its tagged zones: pick-up, stunt finish and fuel. A test
 * opens a host, starts the level, teleports the taxi onto a zone and steps game time, then reads
 * the gauge, panels and rigidbody. Many checks come in pairs, one just before and one just after a
 * moment, so a change to a duration in the game must be matched by the run times here. The fixture
 * is shared by the tests, while each test opens and disposes its own host.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Frontend;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Level;

public class ZoneTriggerTests
{
    private static readonly LevelFixture s_fixture = new();

    /// <summary>
    /// The mode and level are written to the preferences through the callback, so a test gets a
    /// career host without touching the store itself. Stunt tests call LevelFixture.Host directly
    /// with mode 2 instead.
    /// </summary>
    private static Engine.Hosting.GameHost Career(int level = 0) =>
        LevelFixture.Host(s_fixture, s =>
        {
            s.SetInt(PrefKeys.Mode, 0);
            s.SetInt(PrefKeys.CurrentCareerLevel, level);
        });

    [Fact]
    public void Entering_a_pick_up_zone_at_speed_holds_the_taxi_and_fills_the_gauge_in_two_seconds()
    {
        using var host = Career();
        host.StartLevel();
        var m = host.Manager();
        var body = host.Taxi().GetComponent<Rigidbody>()!;
        // The taxi is given 30 m/s before it is moved, so the kinematic check shows that the zone
        // stops a moving car and not only a parked one.
        body.Velocity = new Vector3(0, 0, 30);
        var gauge = LevelPanels.Instance!.ParkingGauge!;
        var zone = host.FindWithTag("PickPoint")!;
        host.Teleport(zone);
        host.RunFor(0.05f);
        Assert.True(body.IsKinematic);
        Assert.True(gauge.Enabled);
        Assert.True(m.Helicopter!.GetComponent<Animator>()!.Enabled);

        // By the end of this run 1.95 s have passed since the teleport, about 0.975 of a
        // two-second fill, which is why the gauge must be under 0.99 and the zone still active.
        // The next 0.15 s brings the total to 2.1 s and completes the fill.
        host.RunFor(1.9f);
        Assert.InRange(gauge.FillAmount, 0.9f, 0.99f);
        Assert.True(zone.ActiveSelf);
        host.RunFor(0.15f);
        Assert.False(zone.ActiveSelf);
        Assert.Same(zone, host.Taxi().GetComponent<TaxiHandler>()!.ServedPickUpZone);
        Assert.Equal(0f, gauge.FillAmount);
        Assert.False(gauge.Enabled);
        Assert.True(LevelPanels.Instance.FadePanel!.ActiveSelf);
        Assert.True(m.VehicleControls!.GetComponent<Animator>()!.GetBool("Reverse"));
        // The served zone is first only switched off and is destroyed later, so the reference held
        // by the handler still points to a live object in between.
        host.RunFor(1.6f);
        Assert.True(zone.IsDestroyed);
    }

    [Fact]
    public void The_gauge_stands_still_while_the_game_is_paused()
    {
        using var host = Career();
        host.StartLevel();
        host.Teleport(host.FindWithTag("PickPoint")!);
        host.RunFor(1f);
        var gauge = LevelPanels.Instance!.ParkingGauge!;
        var before = gauge.FillAmount;
        Assert.InRange(before, 0.4f, 0.6f);
        Assert.Equal(1f, host.Time.TimeScale);
        host.Time.TimeScale = 0f;
        host.RunFor(5f);
        // Equality is exact because no fill at all may be added while the time scale is zero, even
        // over five seconds of running. The zone must also still be there, since a completed fill
        // would have switched it off.
        Assert.Equal(before, gauge.FillAmount);
        Assert.NotNull(host.FindWithTag("PickPoint"));
    }

    [Fact]
    public void Leaving_a_zone_empties_and_hides_the_gauge_but_keeps_the_taxi_held()
    {
        using var host = Career();
        host.StartLevel();
        host.Teleport(host.FindWithTag("PickPoint")!);
        host.RunFor(1f);
        // One step after the jump is enough for the exit to be noticed. Only the gauge is reset by
        // leaving; the taxi stays kinematic.
        host.Teleport(new Vector3(-300, 0, 0));
        host.Step();
        var gauge = LevelPanels.Instance!.ParkingGauge!;
        Assert.Equal(0f, gauge.FillAmount);
        Assert.False(gauge.Enabled);
        Assert.True(host.Taxi().GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void Boarding_releases_the_taxi_three_and_a_half_seconds_after_the_gauge_fills()
    {
        using var host = Career();
        host.StartLevel();
        var zone = host.FindWithTag("PickPoint")!;
        // The taxi starts 1.5 m off the zone's centre, so the later position check proves that it
        // is moved onto the zone exactly.
        host.Teleport(zone.Transform.Position + new Vector3(1.5f, 0, 0));
        var body = host.Taxi().GetComponent<Rigidbody>()!;
        Assert.True(host.RunUntil(() => !zone.ActiveSelf, 3f));
        host.RunFor(0.55f);
        Assert.Equal(zone.Transform.Position, host.Taxi().Transform.Position);
        // The taxi is still held 0.55 + 2.8 = 3.35 s after the zone goes inactive and free at 3.6
        // s, which brackets the three and a half seconds.
        host.RunFor(2.8f);
        Assert.True(body.IsKinematic);
        host.RunFor(0.25f);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void A_stunt_finish_zone_wins_once_hides_the_fade_and_pauses()
    {
        using var host = LevelFixture.Host(s_fixture, s => s.SetInt(PrefKeys.Mode, 2));
        host.RunStuntCount();
        host.Click(host.Manager().StartButton!);
        host.RunFor(1.1f);
        var finish = host.FindWithTag("DropPoint")!;
        LevelPanels.Instance!.FadePanel!.SetActive(true);
        host.Teleport(finish);
        Assert.True(host.RunUntil(() => host.Time.TimeScale == 0f, 3f));
        Assert.True(LevelPanels.Instance.WinPanel!.ActiveSelf);
        Assert.False(LevelPanels.Instance.FadePanel.ActiveSelf);
        Assert.False(host.Manager().ClockRunning);
        Assert.True(finish.ActiveSelf);
        host.RunFor(5f);
        // The stored count must be exactly 2 after five more seconds on the finish, so a win
        // counted twice would show here.
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.StuntCoursesUnlocked) - 1);
    }

    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0.37f, true)]
    [InlineData(1f, false)] // nothing was filled: no notice to say so
    public void A_fuel_pickup_fills_the_tank_exactly_and_shows_the_notice_for_three_seconds_when_it_filled_anything(float level, bool noticed)
    {
        using var host = Career();
        host.StartLevel();
        var m = host.Manager();
        var tank = OnScreenPedal.Instance!.FuelImage!;
        tank.FillAmount = level;
        // The pickup below is constructed without naming a world, so the host's world is made
        // current first.
        host.World.MakeCurrent();
        var pickup = new GameObject("Fuel can") { Tag = "Fuel" };
        // The collider has to exist for the zone to be found, but stays disabled so that physics
        // does not report the same contact a second time.
        pickup.AddComponent<BoxCollider>().Enabled = false;
        pickup.Transform.Position = new Vector3(-200, 0, 0);
        host.Teleport(pickup);
        host.Step();
        Assert.Equal(1f, tank.FillAmount);
        Assert.False(m.LowFuelNotice!.ActiveSelf);
        if (!noticed)
        {
            Assert.False(m.FuelFilledNotice!.ActiveSelf);
            return;
        }

        Assert.True(m.FuelFilledNotice!.ActiveSelf);
        // The notice is checked at about 2.9 s and again at 3.1 s, either side of its three
        // seconds.
        host.RunFor(2.9f);
        Assert.True(m.FuelFilledNotice.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(m.FuelFilledNotice.ActiveSelf);
    }
}

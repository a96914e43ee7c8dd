/*
 * Tests refuelling at the pump: parking, filling, ending the refuel and making the station ready
 * again. A test sets the gauge, where 0 is empty and 1 full, lets the taxi arrive, then uses Hold,
 * which presses for a time and releases, or Press, which leaves the control down. Holding fills
 * the tank, and a new press on a full tank ends the refuel. After that the pump waits eight
 * seconds of game time before it shows its marker again.
 */
using TaxiGame.Engine;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Game.Tests.Vehicle.Stations;

public class RefuelTests
{
    /// <summary>
    /// The expected value is start plus seconds / 10, capped at 1: 0.5 + 0.2 gives 0.7, while 0.9 +
    /// 0.4 stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0.5f)]
    [InlineData(0f, 9.5f, 0.95f)]
    [InlineData(0.5f, 2f, 0.7f)]
    [InlineData(0.9f, 4f, 1f)]
    public void Holding_fills_a_tenth_of_the_tank_per_second(float start, float seconds, float expected)
    {
        using var s = new ServiceScene();
        s.Gauge.FillAmount = start;
        s.Arrive(s.Pump);
        s.Hold(seconds);
        Assert.Equal(expected, s.Gauge.FillAmount, 3);
    }

    [Fact]
    public void An_empty_tank_is_exactly_full_after_ten_seconds_and_stays_full()
    {
        using var s = new ServiceScene();
        s.Gauge.FillAmount = 0f;
        s.Arrive(s.Pump);
        s.Press();
        // Slightly more than ten seconds allows for frame rounding. The comparison has no
        // tolerance, so the gauge must stop at exactly 1 and not creep past it.
        s.Host.RunFor(10.05f);
        Assert.Equal(1f, s.Gauge.FillAmount);
        s.Host.RunFor(5f);
        Assert.Equal(1f, s.Gauge.FillAmount);

        // Still held at the pump: filling up alone does not end the refuel.
        Assert.True(s.Body.IsKinematic);
        Assert.True(s.Manager.RefuelPanel!.ActiveSelf);
    }

    [Fact]
    public void Arrival_parks_the_taxi_at_the_pump_and_opens_the_refuelling_panel()
    {
        using var s = new ServiceScene();
        // The taxi comes in moving, so that the zero velocity below shows it was really stopped.
        s.Body.Velocity = new System.Numerics.Vector3(12f, 0f, 3f);
        s.Arrive(s.Pump);
        Assert.Equal(s.Pump.ParkingMark!.Transform.Position, s.Taxi.Transform.Position);
        Assert.Equal(s.Pump.ParkingMark.Transform.Rotation, s.Taxi.Transform.Rotation);
        Assert.True(s.Body.IsKinematic);
        Assert.Equal(System.Numerics.Vector3.Zero, s.Body.Velocity);
        Assert.False(s.Manager.VehicleCamera!.ActiveSelf);
        Assert.False(s.Manager.VehicleControls!.ActiveSelf);
        Assert.True(s.Manager.RefuelPanel!.ActiveSelf);
        Assert.True(s.Pump.ServiceScene!.ActiveSelf);
        Assert.False(s.Pump.MarkerEffect!.ActiveSelf);
        Assert.False(s.Pump.HiddenWhileServing!.ActiveSelf);
    }

    /// <summary>
    /// The trigger message is sent by hand with the collider of a car that has no player tag. The
    /// closed panel and the camera still on show that no service began.
    /// </summary>
    [Fact]
    public void A_body_that_is_not_the_player_is_not_served()
    {
        using var s = new ServiceScene();
        var car = new GameObject("TrafficCar");
        car.AddComponent<Rigidbody>();
        var collider = car.AddComponent<BoxCollider>();
        ContactMessages.TriggerEnter(s.FuelStation, collider);
        Assert.False(s.Manager.RefuelPanel!.ActiveSelf);
        Assert.True(s.Manager.VehicleCamera!.ActiveSelf);
    }

    [Fact]
    public void A_refuel_takes_two_presses_from_a_part_tank_and_ends_on_the_second()
    {
        using var s = new ServiceScene();
        s.Gauge.FillAmount = 0.3f;
        s.Arrive(s.Pump);
        // From 0.3 the tank is full after seven seconds, and the last two add nothing. Reaching
        // full during a hold does not end the refuel.
        s.Hold(9f);
        Assert.Equal(1f, s.Gauge.FillAmount);
        Assert.True(s.Body.IsKinematic);

        // No frame is run after this press, so the release of the taxi and the return of camera
        // and controls must happen within the call itself.
        s.Press();

        Assert.False(s.Body.IsKinematic);
        Assert.False(s.Manager.RefuelPanel!.ActiveSelf);
        Assert.False(s.Pump.ServiceScene!.ActiveSelf);
        Assert.True(s.Manager.VehicleCamera!.ActiveSelf);
        Assert.True(s.Manager.VehicleControls!.ActiveSelf);
        Assert.False(s.Manager.RefuelHeld);
    }

    [Fact]
    public void Releasing_short_of_full_and_pressing_again_goes_on_filling()
    {
        using var s = new ServiceScene();
        s.Gauge.FillAmount = 0f;
        s.Arrive(s.Pump);
        s.Hold(9.5f);
        // Nothing is held during these two seconds, so the gauge stays at 0.95.
        s.Host.RunFor(2f);
        Assert.Equal(0.95f, s.Gauge.FillAmount, 3);

        // The tank is not full, so this press starts another hold instead of ending the refuel. A
        // quarter of a second adds 0.025.
        s.Press();
        Assert.True(s.Body.IsKinematic);
        s.Host.RunFor(0.25f);
        Assert.Equal(0.975f, s.Gauge.FillAmount, 3);
        Assert.True(s.Manager.RefuelPanel!.ActiveSelf);
    }

    [Fact]
    public void A_press_with_a_full_tank_ends_the_refuel_at_once()
    {
        using var s = new ServiceScene();
        s.Gauge.FillAmount = 1f;
        s.Arrive(s.Pump);
        s.Press();
        Assert.False(s.Body.IsKinematic);
        Assert.False(s.Manager.RefuelPanel!.ActiveSelf);
        Assert.False(s.Manager.RefuelHeld);
    }

    /// <summary>
    /// Both the filling and the wait before reopening run on game time, which stands still at a
    /// time scale of 0.
    /// </summary>
    [Fact]
    public void While_paused_the_gauge_does_not_rise_and_the_station_does_not_reopen()
    {
        using var s = new ServiceScene();
        s.Gauge.FillAmount = 0.4f;
        s.Arrive(s.Pump);
        s.Host.Time.TimeScale = 0f;
        s.Hold(5f);
        Assert.Equal(0.4f, s.Gauge.FillAmount);

        s.Gauge.FillAmount = 1f;
        // The press itself still ends the refuel during the pause. The 20 s that follow do not
        // count towards the wait, so the marker returns only after 8.1 s at normal speed.
        s.Press();
        s.Host.RunFor(20f);
        Assert.False(s.Pump.MarkerEffect!.ActiveSelf);
        s.Host.Time.TimeScale = 1f;
        s.Host.RunFor(8.1f);
        Assert.True(s.Pump.MarkerEffect.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit just either side of the eight-second wait. The marker and the objects
    /// hidden while serving come back together.
    /// </summary>
    [Theory]
    [InlineData(7.9f, false)]
    [InlineData(8.1f, true)]
    public void The_station_is_ready_again_eight_seconds_after_the_refuel(float seconds, bool ready)
    {
        using var s = new ServiceScene();
        s.Gauge.FillAmount = 1f;
        s.Arrive(s.Pump);
        s.Press();
        s.Host.RunFor(seconds);
        Assert.Equal(ready, s.Pump.MarkerEffect!.ActiveSelf);
        Assert.Equal(ready, s.Pump.HiddenWhileServing!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    public void Only_levels_two_and_four_prepare_the_next_passenger_when_the_refuel_ends(int level, bool next)
    {
        using var s = new ServiceScene(currentLevel: level);
        // The station's marker is switched on first, so that the test can tell whether ending the
        // refuel turns it off, as it does in levels two and four.
        StationMarker.Set(s.FuelStation, true);
        s.Gauge.FillAmount = 1f;
        s.Arrive(s.Pump);
        s.Press();
        Assert.Equal(next ? 1 : 0, s.PickZones);
        Assert.Equal(!next, ServiceScene.MarkerOn(s.FuelStation));
        // Index 1 is the second passenger, and the instruction shown must be the one with the same
        // index.
        Assert.Equal(next, s.Record.Passengers[1].ActiveSelf);
        if (next)
        {
            Assert.Equal(s.Record.PickUpInstructions[1], s.Manager.InstructionText!.Value);
        }
    }

    /// <summary>
    /// PickZones counts up over the whole scene, so it equals the number of visits. Each hold takes
    /// the gauge from 0.8 to full, and the 9 s at the end outlast the station's wait, so that it
    /// can serve again.
    /// </summary>
    [Fact]
    public void Every_refuel_in_level_four_prepares_the_next_passenger_again()
    {
        using var s = new ServiceScene(currentLevel: 4);
        for (var visit = 1; visit <= 2; visit++)
        {
            s.Gauge.FillAmount = 0.8f;
            s.Arrive(s.Pump);
            s.Hold(3f);
            s.Press();
            Assert.Equal(visit, s.PickZones);
            s.Host.RunFor(9f);
        }
    }

    /// <summary>
    /// The level number alone triggers the preparation, but in this mode the instruction comes from
    /// the free job list and not from the level's record.
    /// </summary>
    [Fact]
    public void In_free_mode_a_stored_level_two_still_makes_the_refuel_prepare_the_job_again()
    {
        using var s = new ServiceScene(currentLevel: 2, mode: 1);
        s.Gauge.FillAmount = 1f;
        s.Arrive(s.Pump);
        s.Press();
        Assert.Equal(1, s.PickZones);
        Assert.Equal(s.Manager.FreeJobs[0].PickUpInstruction, s.Manager.InstructionText!.Value);
    }

    [Fact]
    public void With_two_stations_the_refuel_end_works_on_the_one_that_started_last()
    {
        using var s = new ServiceScene();
        var later = TaxiGame.Content.Stations.StationFuel.Build(null, new System.Numerics.Vector3(300f, 0f, 0f), 0f, "SecondStation")
            .GetComponent<FuelPump>()!;
        // The second pump has to start before it becomes FuelPump.Instance, and this step gives it
        // the chance.
        s.Host.Step();
        Assert.Same(later, FuelPump.Instance);

        s.Gauge.FillAmount = 1f;
        // The taxi is served at the first pump, while the second is put into its serving state by
        // hand so that a change there can be seen.
        s.Arrive(s.Pump);
        later.ServiceScene!.SetActive(true);
        later.MarkerEffect!.SetActive(false);
        // The end of the refuel goes through FuelPump.Instance, which is the second pump: its
        // scene closes and its marker returns after the wait, while the first pump stays as the
        // arrival left it.
        s.Press();
        Assert.False(later.ServiceScene.ActiveSelf);
        Assert.True(s.Pump.ServiceScene!.ActiveSelf);
        s.Host.RunFor(8.1f);
        Assert.True(later.MarkerEffect.ActiveSelf);
        Assert.False(s.Pump.MarkerEffect!.ActiveSelf);
    }
}

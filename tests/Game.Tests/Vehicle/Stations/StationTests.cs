/*
 * Checks what a visit to the car wash, the oil shop or the fuel pump does to the taxi, the panels,
 * the cameras and the level's next passenger. Most tests follow one path: the taxi arrives, the
 * service is started through Clean, the host runs for a chosen time and the scene is read. Small
 * lookup helpers turn a station kind into its objects, so one test body covers several stations.
 * The times rest on two spans, a 10 s hold in the wash and 12 s until a station is ready again
 * after it lets the taxi go.
 */
using TaxiGame.Engine;

namespace TaxiGame.Game.Tests.Vehicle.Stations;

public class StationTests
{
    public enum Kind
    {
        Wash,
        Oil,

        /// <summary>The fuel station; only the marker table uses it, the bay tables are the wash's and the oil shop's.</summary>
        Fuel,
    }

    /// <summary>
    /// Returns the component whose object receives the arrival. Any kind other than the wash or the
    /// oil shop gives the pump.
    /// </summary>
    private static Behaviour Station(ServiceScene s, Kind kind) => kind switch
    {
        Kind.Wash => s.CarWash,
        Kind.Oil => s.OilShop,
        _ => s.Pump,
    };

    private static GameObject Marked(ServiceScene s, Kind kind) => Station(s, kind).GameObject;

    /// <summary>
    /// Collects the bay objects under common names. Anything but the wash yields the oil shop's
    /// parts, so call it only with Wash or Oil.
    /// </summary>
    private static (GameObject? Cutscene, GameObject? Particles, GameObject? Col, GameObject? Pos) Parts(ServiceScene s, Kind kind) =>
        kind == Kind.Wash
            ? (s.CarWash.ServiceScene, s.CarWash.MarkerEffect, s.CarWash.Entry, s.CarWash.ParkingMark)
            : (s.OilShop.ServiceScene, s.OilShop.MarkerEffect, s.OilShop.Entry, s.OilShop.ParkingMark);

    /// <summary>Works the station's service control once the taxi is in: a full tank drives on at the pump.</summary>
    private static void Clean(ServiceScene s, Kind kind)
    {
        s.Host.World.MakeCurrent();
        switch (kind)
        {
            case Kind.Wash:
                s.CarWash.StartWash();
                break;
            case Kind.Oil:
                s.OilShop.ChangeOil();
                break;
            default:
                // The gauge has to be full before the press, because the press is what makes the
                // pump drive on.
                s.Gauge.FillAmount = 1f;
                s.Press();
                break;
        }
    }

    [Theory]
    [InlineData(Kind.Wash)]
    [InlineData(Kind.Oil)]
    public void Arrival_parks_the_taxi_and_shows_the_service_scene_and_panel(Kind kind)
    {
        using var s = new ServiceScene(currentLevel: 3);
        s.Arrive(Station(s, kind));
        var (cutscene, particles, col, pos) = Parts(s, kind);
        // Arrive doesn't move the taxi, so matching the parking mark proves that the station put
        // it there.
        Assert.Equal(pos!.Transform.Position, s.Taxi.Transform.Position);
        Assert.True(s.Body.IsKinematic);
        Assert.False(s.Manager.VehicleCamera!.ActiveSelf);
        Assert.False(s.Manager.VehicleControls!.ActiveSelf);
        Assert.True(cutscene!.ActiveSelf);
        Assert.False(particles!.ActiveSelf);
        Assert.False(col!.ActiveSelf);
        // One line per panel checks both directions: the station's own panel opens and the other
        // one stays shut.
        Assert.Equal(kind == Kind.Wash, s.Manager.CarWashPanel!.ActiveSelf);
        Assert.Equal(kind == Kind.Oil, s.Manager.OilChangePanel!.ActiveSelf);
    }

    /// <summary>The wash holds the taxi 10 s after clean; the oil change lets it go at once.</summary>
    [Theory]
    [InlineData(Kind.Wash, 0f, true)]
    [InlineData(Kind.Wash, 9.9f, true)]
    [InlineData(Kind.Wash, 10.05f, false)]
    [InlineData(Kind.Oil, 0f, false)]
    public void The_taxi_is_held_until_the_service_ends(Kind kind, float seconds, bool held)
    {
        using var s = new ServiceScene(currentLevel: 3);
        s.Arrive(Station(s, kind));
        Clean(s, kind);
        // Zero seconds reads the state straight after the service call, which is how the oil
        // change's immediate release is told from the wash's delayed one.
        s.Host.RunFor(seconds);
        Assert.Equal(held, s.Body.IsKinematic);
        Assert.Equal(held, Parts(s, kind).Cutscene!.ActiveSelf);
        Assert.Equal(!held, s.Manager.VehicleCamera!.ActiveSelf);
        Assert.Equal(!held, s.Manager.VehicleControls!.ActiveSelf);
    }

    /// <summary>
    /// The wash's times add its 10 s hold to the 12 s wait, so it is ready after 22 s: not yet at
    /// 21.9 s, but by 22.1 s. The oil shop lets go at once, so its limit is 12 s from the call.
    /// </summary>
    [Theory]
    [InlineData(Kind.Wash, 10f + 11.9f, false)]
    [InlineData(Kind.Wash, 10f + 12.1f, true)]
    [InlineData(Kind.Oil, 11.9f, false)]
    [InlineData(Kind.Oil, 12.1f, true)]
    public void The_station_is_ready_again_twelve_seconds_after_the_release(Kind kind, float secondsAfterClean, bool ready)
    {
        using var s = new ServiceScene(currentLevel: 3);
        s.Arrive(Station(s, kind));
        Clean(s, kind);
        s.Host.RunFor(secondsAfterClean);
        var (_, particles, col, _) = Parts(s, kind);
        Assert.Equal(ready, particles!.ActiveSelf);
        Assert.Equal(ready, col!.ActiveSelf);
    }

    [Theory]
    [InlineData(Kind.Wash, 3, true)]
    [InlineData(Kind.Wash, 8, false)]
    [InlineData(Kind.Wash, 2, false)]
    [InlineData(Kind.Oil, 8, true)]
    [InlineData(Kind.Oil, 3, false)]
    [InlineData(Kind.Oil, 4, false)]
    public void Only_the_stations_own_level_prepares_the_next_passenger(Kind kind, int level, bool next)
    {
        using var s = new ServiceScene(currentLevel: level);
        // The marker is put on by hand, so the test can see whether the service takes it off. On
        // any other level it must still be on afterwards.
        TaxiGame.Vehicle.Stations.StationMarker.Set(Marked(s, kind), true);
        s.Arrive(Station(s, kind));
        Clean(s, kind);
        // Just past the wash's 10 s hold, so the end of the service has run for both stations.
        s.Host.RunFor(10.1f);
        Assert.Equal(next ? 1 : 0, s.PickZones);
        Assert.Equal(!next, ServiceScene.MarkerOn(Marked(s, kind)));
        // Index 1 is the scene's starting passenger index. That passenger is built inactive, so
        // only the preparation can have switched it on.
        Assert.Equal(next, s.Record.Passengers[1].ActiveSelf);
    }

    [Theory]
    [InlineData(Kind.Fuel, 2)]
    [InlineData(Kind.Wash, 3)]
    [InlineData(Kind.Oil, 8)]
    public void A_marker_on_a_child_of_the_station_goes_on_after_the_drop_off_and_off_when_the_service_ends(Kind kind, int level)
    {
        using var s = new ServiceScene(currentLevel: level);
        var marker = s.MoveMarkerToChild(Marked(s, kind));

        s.Host.World.MakeCurrent();
        // Calls the controller's step directly, with no passenger carried. The levels in the table
        // are the ones whose service belongs to the given station.
        s.Manager.AfterDropOff();
        Assert.True(marker.Enabled);

        s.Arrive(Station(s, kind));
        Clean(s, kind);
        s.Host.RunFor(10.1f);

        Assert.False(marker.Enabled);
        Assert.Equal(1, s.PickZones);
    }

    [Theory]
    [InlineData(Kind.Wash, 3)]
    [InlineData(Kind.Oil, 8)]
    public void In_free_mode_a_stored_service_level_still_prepares_the_job_again(Kind kind, int level)
    {
        // Mode 1 is free mode here, while the stored career level is still one that belongs to the
        // station.
        using var s = new ServiceScene(currentLevel: level, mode: 1);
        s.Arrive(Station(s, kind));
        Clean(s, kind);
        s.Host.RunFor(10.1f);
        Assert.Equal(1, s.PickZones);
        Assert.Equal(s.Manager.FreeJobs[0].PickUpInstruction, s.Manager.InstructionText!.Value);
    }

    [Theory]
    [InlineData(Kind.Wash, 3)]
    [InlineData(Kind.Oil, 8)]
    public void A_second_visit_in_the_same_level_prepares_the_next_passenger_again(Kind kind, int level)
    {
        using var s = new ServiceScene(currentLevel: level);
        for (var visit = 1; visit <= 2; visit++)
        {
            s.Arrive(Station(s, kind));
            Clean(s, kind);
            // Longer than the wash's full 22 s cycle, so the entry is back before the second
            // visit. Zones from earlier visits stay in the world, so the count equals the visit
            // number.
            s.Host.RunFor(23f);
            Assert.Equal(visit, s.PickZones);
        }
    }

    [Theory]
    [InlineData(Kind.Wash)]
    [InlineData(Kind.Oil)]
    public void Every_service_leaves_the_Target_animation_switched_off(Kind kind)
    {
        // Level 5 belongs to neither bay, so the animation must go off even when no next passenger
        // is prepared.
        using var s = new ServiceScene(currentLevel: 5);
        s.Arrive(Station(s, kind));
        Clean(s, kind);
        s.Host.RunFor(10.1f);
        Assert.False(s.Target.Enabled);
        // Switched on again so that the second visit has something to switch off. Without this the
        // last check would pass on the first visit's result.
        s.Target.Enabled = true;
        s.Arrive(Station(s, kind));
        Clean(s, kind);
        s.Host.RunFor(10.1f);
        Assert.False(s.Target.Enabled);
    }

    [Fact]
    public void The_wash_counts_game_time_so_a_pause_holds_the_taxi_in_the_bay()
    {
        using var s = new ServiceScene(currentLevel: 3);
        s.Arrive(s.CarWash);
        s.CarWash.StartWash();
        s.Host.RunFor(5f);
        s.Host.Time.TimeScale = 0f;
        s.Host.RunFor(30f);
        Assert.True(s.Body.IsKinematic);
        s.Host.Time.TimeScale = 1f;
        // 5 s before the pause and 5.1 s after it make 10.1 s of game time. The 30 s in between
        // pass with the time scale at 0 and count for nothing.
        s.Host.RunFor(5.1f);
        Assert.False(s.Body.IsKinematic);
    }

    [Fact]
    public void A_pedal_held_on_arrival_keeps_burning_fuel_once_the_controls_come_back()
    {
        using var s = new ServiceScene(currentLevel: 3);
        // The pedal is hung under the controls, which the station switches off on arrival. It
        // therefore stops running in the bay while its pressed state stays set.
        s.Pedal.Transform.SetParent(s.Manager.VehicleControls!.Transform, false);
        s.Pedal.SetPressed(true);
        s.Gauge.FillAmount = 0.8f;
        s.Arrive(s.CarWash);
        s.CarWash.StartWash();
        s.Host.RunFor(9f);
        Assert.True(s.Pedal.BurningFuel);
        // Still inside the 10 s hold: the pedal reports burning, but the gauge hasn't moved
        // because the controls are inactive.
        Assert.Equal(0.8f, s.Gauge.FillAmount);

        // Waits for the frame in which the controls return, so the burn measured next starts from
        // there and not from a guessed time.
        Assert.True(s.Host.RunUntil(() => s.Manager.VehicleControls.ActiveSelf, 2f));
        s.Host.RunFor(2f);
        Assert.True(s.Pedal.BurningFuel);
        // Two seconds at 0.009 per second take 0.018 off the gauge, leaving 0.782, compared to
        // three decimals.
        Assert.Equal(0.8f - (2f * 0.009f), s.Gauge.FillAmount, 3);
    }

    [Fact]
    public void The_oil_shops_service_step_does_nothing()
    {
        using var s = new ServiceScene(currentLevel: 8);
        s.Arrive(s.OilShop);
        // Called in place of ChangeOil, the call that releases the taxi in the other tests. The
        // taxi must still be held 15 s later.
        s.OilShop.FinishService();
        s.Host.RunFor(15f);
        Assert.True(s.Body.IsKinematic);
        Assert.Equal(0, s.PickZones);
    }

    [Fact]
    public void Brushes_turn_only_while_the_wash_runs()
    {
        using var s = new ServiceScene(currentLevel: 3);
        var brush = s.CarWash.Transform.Find("BrushLeft")!;
        var rest = brush.LocalRotation;
        s.Host.RunFor(1f);
        Assert.Equal(rest, brush.LocalRotation);
        s.Arrive(s.CarWash);
        // The wash hasn't been started yet, so this shows that the brushes already turn from the
        // arrival on.
        s.Host.RunFor(0.5f);
        Assert.NotEqual(rest, brush.LocalRotation);
        s.CarWash.StartWash();
        s.Host.RunFor(10.1f);
        // The brushes stop wherever they happen to be, so the later check compares with this pose
        // and not with the rest pose.
        var stopped = brush.LocalRotation;
        s.Host.RunFor(1f);
        Assert.Equal(stopped, brush.LocalRotation);
    }
}

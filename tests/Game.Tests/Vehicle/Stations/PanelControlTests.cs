/*
 * Tests the panels shown while the taxi is served: the refuelling panel with its hold control, and
 * the wash and oil change panels with their start button. A ServiceScene supplies the taxi,
 * stations and manager; RefuelPanel or Panel adds the component under test to the manager's panel
 * object, and Arrive then brings the taxi in. The panel must be fitted before the arrival, and a
 * step after it lets the panel write its texts. A kinematic body means the taxi is still held at
 * the station, a non-kinematic one that it has been let go.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Game.Tests.Vehicle.Stations;

public class PanelControlTests
{
    /// <summary>
    /// The ways to work the refuel control. It is public because public test methods take it as a
    /// parameter.
    /// </summary>
    public enum Source
    {
        Pointer,
        Key,
        Pad,
    }

    /// <summary>
    /// Fits a RefuelControl to the refuelling panel. The scene's world is made current first, so
    /// that the new objects are built in it, and callers do this while the panel is still closed,
    /// so the button, gauge and texts are in place when the arrival opens it.
    /// </summary>
    private static RefuelControl RefuelPanel(ServiceScene s)
    {
        s.Host.World.MakeCurrent();
        using (s.Host.World.BeginBuild())
        {
            var control = s.Manager.RefuelPanel!.AddComponent<RefuelControl>();
            control.Button = new GameObject("RefillButton").AddComponent<HoldButton>();
            control.Button.Transform.SetParent(s.Manager.RefuelPanel.Transform, false);
            control.Gauge = new GameObject("RefillGauge").AddComponent<Image>();
            control.Hint = new GameObject("RefillHint").AddComponent<Text>();
            control.Title = new GameObject("RefillTitle").AddComponent<Text>();
            return control;
        }
    }

    /// <summary>
    /// Presses or releases one control. The pointer has separate calls for down and up, hence two
    /// cases, the guarded one first; key and pad button take the state directly.
    /// </summary>
    private static void Set(ServiceScene s, RefuelControl panel, Source source, bool down)
    {
        switch (source)
        {
            case Source.Pointer when down:
                panel.Button!.PointerDown();
                break;
            case Source.Pointer:
                panel.Button!.PointerUp();
                break;
            case Source.Key:
                s.Host.Input.SetKey(RefuelControl.HoldKey, down);
                break;
            default:
                s.Host.Input.SetGamepadButton(RefuelControl.HoldPadButton, down);
                break;
        }
    }

    [Theory]
    [InlineData(Source.Pointer)]
    [InlineData(Source.Key)]
    [InlineData(Source.Pad)]
    public void Each_control_fills_while_held_and_a_second_press_on_a_full_tank_drives_on(Source source)
    {
        using var s = new ServiceScene();
        var panel = RefuelPanel(s);
        s.Gauge.FillAmount = 0.5f;
        s.Arrive(s.Pump);
        s.Host.Step();
        Assert.Equal(RefuelControl.HoldHint, panel.Hint!.Value);

        // From 0.5, three seconds at a tenth per second give 0.8. Three more would give 1.1, but
        // the gauge stops at 1.
        Set(s, panel, source, true);
        s.Host.RunFor(3f);
        Assert.True(s.Manager.RefuelHeld);
        Assert.Equal(0.8f, panel.Gauge!.FillAmount, 2);
        s.Host.RunFor(3f);
        // Filling up does not free the taxi. The control has to be let go and pressed again, and
        // the hint changes to say so.
        Set(s, panel, source, false);
        s.Host.Step();
        Assert.False(s.Manager.RefuelHeld);
        Assert.Equal(1f, s.Gauge.FillAmount);
        Assert.Equal(RefuelControl.FullHint, panel.Hint.Value);
        Assert.True(s.Body.IsKinematic);

        Set(s, panel, source, true);
        s.Host.Step();
        Assert.False(s.Body.IsKinematic);
        Assert.False(s.Manager.RefuelPanel!.ActiveSelf);
        // The control is still down here, yet the hold no longer counts because the refuel is
        // over.
        Assert.False(s.Manager.RefuelHeld);
        Set(s, panel, source, false);
    }

    [Fact]
    public void At_the_chargers_the_panel_talks_of_charging()
    {
        using var s = new ServiceScene(currentLevel: 4);
        var panel = RefuelPanel(s);
        // The electric dressing is a child of the fuel station; it is handed to the manager and
        // shown before the taxi arrives, so the panel opens with the charging texts.
        s.Manager.ElectricDressing = s.FuelStation.Transform.Find(TaxiGame.Content.Stations.StationFuel.ElectricDressing)!.GameObject;
        s.Manager.ElectricDressing.SetActive(true);
        s.Gauge.FillAmount = 0.5f;
        s.Arrive(s.Pump);
        s.Host.Step();
        Assert.Equal(RefuelControl.ChargeHint, panel.Hint!.Value);
        Assert.Equal(RefuelControl.ChargeTitle, panel.Title!.Value);
    }

    [Fact]
    public void A_click_of_the_on_screen_control_with_a_full_tank_ends_the_refuel()
    {
        using var s = new ServiceScene();
        var panel = RefuelPanel(s);
        // With the tank full from the start, the first press already ends the refuel.
        s.Gauge.FillAmount = 1f;
        s.Arrive(s.Pump);
        s.Host.Step();
        Assert.True(s.Host.Click(panel.Button!.GameObject));
        Assert.False(s.Body.IsKinematic);
    }

    /// <summary>
    /// The hold lasts while either control is down. Two seconds in all take the gauge from 0.05 to
    /// 0.25; counting both controls in the shared second would give 0.35, and stopping at the first
    /// release 0.15.
    /// </summary>
    [Fact]
    public void Two_controls_held_together_count_as_one_hold()
    {
        using var s = new ServiceScene();
        var panel = RefuelPanel(s);
        s.Gauge.FillAmount = 0.05f;
        s.Arrive(s.Pump);
        s.Host.Step();
        panel.Button!.PointerDown();
        s.Host.Input.Press(RefuelControl.HoldKey);
        s.Host.RunFor(1f);
        panel.Button.PointerUp();
        s.Host.RunFor(1f);
        Assert.True(s.Manager.RefuelHeld);
        Assert.Equal(0.25f, s.Gauge.FillAmount, 2);
    }

    [Fact]
    public void The_key_waits_while_the_game_is_paused()
    {
        using var s = new ServiceScene();
        RefuelPanel(s);
        s.Gauge.FillAmount = 1f;
        s.Arrive(s.Pump);
        s.Host.Step();
        // A full tank means that a tap would end the refuel if it were heeded, so a taxi still
        // held shows that the pause blocked it.
        s.Host.Time.TimeScale = 0f;
        s.Host.Input.Tap(RefuelControl.HoldKey);
        s.Host.RunFor(0.5f);
        Assert.True(s.Body.IsKinematic);
        Assert.True(s.Manager.RefuelPanel!.ActiveSelf);

        s.Host.Time.TimeScale = 1f;
        s.Host.Input.Tap(RefuelControl.HoldKey);
        s.Host.Step();
        Assert.False(s.Body.IsKinematic);
    }

    [Fact]
    public void The_key_does_nothing_while_the_panel_is_closed()
    {
        // Level two and a full tank are chosen so that a heeded press would show: ending a refuel
        // there prepares the next passenger and raises PickZones. The taxi never arrives, so the
        // panel stays closed.
        using var s = new ServiceScene(currentLevel: 2);
        RefuelPanel(s);
        s.Gauge.FillAmount = 1f;
        s.Host.Input.Press(RefuelControl.HoldKey);
        s.Host.RunFor(1f);
        Assert.False(s.Manager.RefuelHeld);
        Assert.Equal(0, s.PickZones);
    }

    /// <summary>
    /// Fits a StationPanel to the wash panel, or to the oil change panel for any other kind. Button
    /// and label share one child object. As with RefuelPanel, call it before the arrival.
    /// </summary>
    private static StationPanel Panel(ServiceScene s, StationKind kind)
    {
        s.Host.World.MakeCurrent();
        var host = kind == StationKind.CarWash ? s.Manager.CarWashPanel! : s.Manager.OilChangePanel!;
        using (s.Host.World.BeginBuild())
        {
            var panel = host.AddComponent<StationPanel>();
            panel.Kind = kind;
            var button = new GameObject("Start");
            button.Transform.SetParent(host.Transform, false);
            panel.Button = button.AddComponent<Button>();
            panel.Label = button.AddComponent<Text>();
            return panel;
        }
    }

    /// <summary>
    /// The wash gets 10.1 s, just over its ten seconds; the oil change is over within a few frames.
    /// </summary>
    [Theory]
    [InlineData(StationKind.CarWash, "Start wash", 10.1f)]
    [InlineData(StationKind.OilChange, "Change oil", 0.05f)]
    public void The_station_panel_starts_the_service_and_closes_when_the_taxi_is_free(StationKind kind, string label, float serviceTime)
    {
        using var s = new ServiceScene(currentLevel: kind == StationKind.CarWash ? 3 : 8);
        var panel = Panel(s, kind);
        s.Arrive(kind == StationKind.CarWash ? s.CarWash : s.OilShop);
        s.Host.Step();
        Assert.Equal(label, panel.Label!.Value);

        Assert.True(s.Host.Click(panel.Button!.GameObject));
        // A second click while the service runs is not taken, so the service ends once and
        // PickZones is 1.
        Assert.False(s.Host.Click(panel.Button.GameObject));
        s.Host.RunFor(serviceTime);
        Assert.False(s.Body.IsKinematic);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1, s.PickZones);
    }

    /// <summary>
    /// The seconds left are rounded up: after 3.5 s of ten, 6.5 remain and 7 is shown; after 9.5 s,
    /// the half second left shows as 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "Washing... 10 s")]
    [InlineData(3.5f, "Washing... 7 s")]
    [InlineData(9.5f, "Washing... 1 s")]
    public void The_wash_button_counts_down_the_wash(float seconds, string shown)
    {
        using var s = new ServiceScene(currentLevel: 3);
        var panel = Panel(s, StationKind.CarWash);
        s.Arrive(s.CarWash);
        s.Host.Step();
        s.Host.Click(panel.Button!.GameObject);
        s.Host.RunFor(seconds);
        Assert.Equal(shown, panel.Label!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wash_can_be_started_from_the_keyboard_or_the_gamepad(bool pad)
    {
        using var s = new ServiceScene(currentLevel: 3);
        Panel(s, StationKind.CarWash);
        s.Arrive(s.CarWash);
        s.Host.Step();
        if (pad)
        {
            s.Host.Input.SetGamepadButton(StationPanel.StartPadButton, true);
        }
        else
        {
            s.Host.Input.Tap(StationPanel.StartKey);
        }

        // The pad button must stay down through this step to be seen, and is released only
        // afterwards. In the keyboard run there is nothing to release.
        s.Host.Step();
        s.Host.Input.SetGamepadButton(StationPanel.StartPadButton, false);
        s.Host.RunFor(10.1f);
        Assert.False(s.Body.IsKinematic);
    }
}

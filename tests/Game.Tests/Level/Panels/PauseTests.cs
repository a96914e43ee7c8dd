/*
 * Checks which panels stop game time, which stop only the level clock, and what brings each back.
 * The two are separate: time scale 0 freezes physics and timed sequences, while ClockRunning is a
 * flag on the level controller. The tests use the fixture's TimeProbe and falling ball to see
 * whether the game moves, and RunFor goes on counting while the game is paused.
 */
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level.Panels;

public class PauseTests
{
    /// <summary>
    /// The wait lasts 1 second. Half of it passes before the pause, and the 5 seconds paused must
    /// not count. After 0.4 more it stands at 0.9 and is unfinished, and the next 0.2 takes it past
    /// the end.
    /// </summary>
    [Fact]
    public void Pause_stops_physics_sequences_and_the_clock_until_resume()
    {
        using var f = new PanelFixture();
        var probe = TimeProbe.Find(f.Host);
        f.Manager.ClockRunning = true;
        probe.StartWait(1f);
        f.Host.RunFor(0.5f);

        Assert.True(f.Host.Click(f.Hud.PauseControl.GameObject));
        // Read after the click, so that nothing from before the pause counts as movement during
        // it.
        var steps = probe.PhysicsSteps;
        var gameTime = f.Host.Time.Time;
        var ball = f.Host.FindObject("Ball")!.Transform;
        var height = ball.Position.Y;
        f.Host.RunFor(5f);

        Assert.True(f.Hud.PausePanel.ActiveSelf);
        Assert.False(f.Manager.ClockRunning);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        Assert.Equal(steps, probe.PhysicsSteps);
        Assert.Equal(gameTime, f.Host.Time.Time);
        Assert.Equal(height, ball.Position.Y);
        Assert.False(probe.SequenceDone);

        Assert.True(f.Host.Click(f.Hud.ResumeButton.GameObject));
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.True(f.Manager.ClockRunning);
        Assert.False(f.Hud.PausePanel.ActiveSelf);

        // The sequence had half a second left when the game was paused.
        f.Host.RunFor(0.4f);
        Assert.False(probe.SequenceDone);
        Assert.True(f.Host.RunUntil(() => probe.SequenceDone, 0.2f));
        Assert.True(probe.PhysicsSteps > steps);
        Assert.True(ball.Position.Y < height);
    }

    /// <summary>
    /// Resume switches the clock on whatever it was before the pause; it does not restore an
    /// earlier state.
    /// </summary>
    [Fact]
    public void Resume_sets_the_clock_running_even_before_the_start_button()
    {
        using var f = new PanelFixture();
        Assert.False(f.Manager.ClockRunning);

        f.Panels.Pause();
        f.Panels.Resume();

        Assert.True(f.Manager.ClockRunning);
    }

    /// <summary>
    /// The scale of 0.3 from before the pause is not remembered: Resume sets 1.
    /// </summary>
    [Fact]
    public void Resume_after_a_stunt_slow_motion_plays_on_at_full_speed()
    {
        using var f = new PanelFixture();
        f.Host.Time.TimeScale = 0.3f;

        f.Panels.Pause();
        f.Panels.Resume();

        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    /// <summary>
    /// A fail differs from a pause in leaving the time scale at 1, so physics steps keep adding up
    /// while the clock stands still.
    /// </summary>
    [Fact]
    public void A_fail_stops_the_clock_but_the_scene_runs_on_behind_the_panel()
    {
        using var f = new PanelFixture();
        var probe = TimeProbe.Find(f.Host);
        f.Manager.ClockRunning = true;

        f.Panels.FailLevel();
        var steps = probe.PhysicsSteps;
        f.Host.RunFor(1f);

        Assert.True(f.Hud.FailPanel.ActiveSelf);
        Assert.False(f.Manager.ClockRunning);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.True(probe.PhysicsSteps > steps);
    }

    [Fact]
    public void The_next_passenger_panel_holds_the_game_until_continue()
    {
        using var f = new PanelFixture();
        var probe = TimeProbe.Find(f.Host);

        f.Panels.ShowNextPassengerPanel();
        var steps = probe.PhysicsSteps;
        f.Host.RunFor(2f);

        Assert.True(f.Hud.NextPassengerPanel.ActiveSelf);
        Assert.Equal(steps, probe.PhysicsSteps);

        // The button has to take a click while the game is held, or the player could never leave
        // the panel.
        Assert.True(f.Host.Click(f.Hud.NextPassengerOk.GameObject));
        f.Host.RunFor(0.5f);

        Assert.False(f.Hud.NextPassengerPanel.ActiveSelf);
        Assert.True(probe.PhysicsSteps > steps);
    }

    /// <summary>
    /// Each way of opening a panel must lock the same HUD controls, since a pause or reset from
    /// behind it would disturb the state the panel has set.
    /// </summary>
    [Theory]
    [InlineData("win")]
    [InlineData("fail")]
    [InlineData("next")]
    [InlineData("pause")]
    public void The_hud_controls_cannot_be_used_while_a_panel_holds_the_screen(string panel)
    {
        using var f = new PanelFixture();
        f.Manager.ClockRunning = true;
        switch (panel)
        {
            case "win": f.Panels.WinLevel(); break;
            case "fail": f.Panels.FailLevel(); break;
            case "next": f.Panels.ShowNextPassengerPanel(); break;
            default: f.Panels.Pause(); break;
        }

        f.Host.Step();
        // Remembered and not written as a number because it depends on the panel: a fail leaves it
        // at 1, a pause sets it to 0. The refused click must not change it either way.
        var scale = f.Host.Time.TimeScale;

        Assert.False(f.Host.Click(f.Hud.PauseControl.GameObject));
        Assert.Equal(scale, f.Host.Time.TimeScale);
        Assert.False(f.Hud.SkipControl.Interactable);
        Assert.False(f.Hud.HelpControl.Interactable);
        Assert.False(f.Hud.ResetControl.Interactable);
    }

    /// <summary>
    /// All four pairings are tried, so neither key is tied to having opened the panel itself.
    /// </summary>
    [Theory]
    [InlineData(TaxiGame.Engine.Key.Escape, TaxiGame.Engine.Key.Escape)]
    [InlineData(TaxiGame.Engine.Key.P, TaxiGame.Engine.Key.P)]
    [InlineData(TaxiGame.Engine.Key.P, TaxiGame.Engine.Key.Escape)]
    [InlineData(TaxiGame.Engine.Key.Escape, TaxiGame.Engine.Key.P)]
    public void P_and_escape_each_pause_and_either_resumes(TaxiGame.Engine.Key pause, TaxiGame.Engine.Key resume)
    {
        using var f = new PanelFixture();
        f.Host.Step();

        f.Host.Input.Tap(pause);
        f.Host.Step();
        Assert.True(f.Hud.PausePanel.ActiveSelf);
        Assert.Equal(0f, f.Host.Time.TimeScale);

        // A step with no key pressed separates the two taps, which matters when both use the same
        // key.
        f.Host.Step();
        f.Host.Input.Tap(resume);
        f.Host.Step();
        Assert.False(f.Hud.PausePanel.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    /// <summary>
    /// The pause falls in the middle of the wait. Counted in game time, 4 + 6.5 seconds pass, just
    /// over ten, and the 20 seconds paused add nothing. The checks therefore run after the wait has
    /// ended.
    /// </summary>
    [Fact]
    public void Declining_a_fare_waits_out_ten_game_seconds_and_changes_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Coins, 700);
        using var f = new PanelFixture(prefs);
        f.Manager.ClockRunning = true;
        var before = prefs.Values.ToDictionary();

        f.Panels.Decline();
        f.Host.RunFor(4f);
        f.Panels.Pause();
        f.Host.RunFor(20f);
        f.Panels.Resume();
        f.Host.RunFor(6.5f);

        Assert.Equal(before, prefs.Values.ToDictionary());
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.True(f.Manager.ClockRunning);
        Assert.False(f.Hud.WinPanel.ActiveSelf);
        Assert.False(f.Hud.FailPanel.ActiveSelf);
        Assert.False(f.Hud.NextPassengerPanel.ActiveSelf);
        Assert.Equal(LevelPanels.DayScene, f.ActiveScene);
        // Also rules out a decline that leaves the store and panels alone but logs a warning or an
        // error.
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Panels lock the HUD controls and release them on closing. The start control must be left out
    /// of that release, or a pause would let the player press start a second time.
    /// </summary>
    [Fact]
    public void A_start_button_already_pressed_stays_spent_after_a_pause()
    {
        using var f = new PanelFixture();
        // Shown by hand, because the fixture switches off the controller's own level start.
        f.Hud.StartButton.SetActive(true);
        f.Host.Click(f.Hud.StartControl.GameObject);

        f.Panels.Pause();
        // A step with the panel open and another after it closes give the locking and the release
        // time to act before the check.
        f.Host.Step();
        f.Panels.Resume();
        f.Host.Step();

        Assert.False(f.Hud.StartControl.Interactable);
    }
}

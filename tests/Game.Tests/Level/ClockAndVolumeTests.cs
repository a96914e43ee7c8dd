/*
 * Checks the level clock, the start countdown and the trigger volumes that end or mark a run, by
 * stepping a headless game frame by frame. Clock tests open the fixture scene in career or stunt
 * mode, set or spend a level record's Clock, and read the outcome from LevelPanels and the
 * LevelController. Volume tests build a volume and a tagged body by hand and pass them to
 * ContactMessages, so no driving or physics is needed. Expected times are ranges or sit slightly
 * to either side of a limit, because time moves in whole frames.
 */
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Hud;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Level;

/// <summary>
/// Tests that open a scene own their host and dispose it with using, also when a helper made it.
/// Mode 0 is career and mode 2 is stunt here.
/// </summary>
public class ClockAndVolumeTests
{
    /// <summary>Career level 1 started, the taxi put in the pick-up zone the moment it shows.</summary>
    private static Engine.Hosting.GameHost CareerAtThePickUp()
    {
        // No career level number is stored, and the rest of the set-up reads level 0's record,
        // which has one passenger in the default fixture.
        var host = LevelFixture.Host(new LevelFixture(), s => s.SetInt(PrefKeys.Mode, 0));
        host.StartLevel();
        Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 5f));
        // No frame runs after the move, so the caller sees the taxi's arrival in the zone from its
        // first frame on.
        host.Teleport(host.Manager().CareerLevels[0].PickUpPoints[0]);
        return host;
    }

    /// <summary>
    /// The host comes back after one frame with START not pressed, so the countdown is still near
    /// its beginning.
    /// </summary>
    private static Engine.Hosting.GameHost Stunt(LevelFixture? fixture = null) =>
        LevelFixture.Host(fixture ?? new LevelFixture(), s => s.SetInt(PrefKeys.Mode, 2));

    /// <summary>
    /// The seconds are rounded before they are split, so 59.6 becomes 60 and reads 1:00, not 0:60.
    /// A value that rounds to zero carries no minus sign, and minutes run on past an hour: 3725 is
    /// 62 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(10.4f, "0:10")]
    [InlineData(10.6f, "0:11")]
    [InlineData(0.2f, "0:00")]
    [InlineData(-0.2f, "0:00")]
    [InlineData(-1.2f, "-0:01")]
    [InlineData(96f, "1:36")]
    [InlineData(59.6f, "1:00")]
    [InlineData(3725f, "62:05")]
    public void The_clock_shows_minutes_and_whole_seconds(float seconds, string shown) =>
        Assert.Equal(shown, LevelController.FormatClock(seconds));

    /// <summary>
    /// The HUD's formatter must round as the level clock does, or a saved time would differ from
    /// the one the player last saw.
    /// </summary>
    [Theory]
    [InlineData(23.6f, "0:24")]
    [InlineData(23.4f, "0:23")]
    [InlineData(59.6f, "1:00")]
    [InlineData(-0.4f, "0:00")]
    public void A_best_time_reads_as_the_clock_read_when_the_level_ended(float secondsLeft, string shown)
    {
        Assert.Equal(shown, HudFormat.MinutesSeconds(secondsLeft));
        // The comparison with the level clock is made for zero and above; the negative case checks
        // the HUD text alone.
        if (secondsLeft >= 0f)
        {
            Assert.Equal(LevelController.FormatClock(secondsLeft), HudFormat.MinutesSeconds(secondsLeft));
        }
    }

    [Fact]
    public void The_clock_text_changes_exactly_when_its_whole_second_does()
    {
        // The display is rewritten only when this number changes, so the two must never disagree.
        var random = new Random(5);
        // The half-second steps run from -20 to 329.5 and hit the rounding ties exactly; the 2000
        // seeded random values between -20 and 380 fill in the rest and repeat from run to run.
        var values = Enumerable.Range(-40, 700).Select(i => i * 0.5f)
            .Concat(Enumerable.Range(0, 2000).Select(_ => (float)((random.NextDouble() * 400) - 20)));
        foreach (var v in values)
        {
            var whole = LevelController.WholeSeconds(v);
            // The text is rebuilt from the whole number alone, with the sign taken after rounding:
            // -0.2 gives 0 and no minus, while -75 gives -1:15.
            Assert.Equal(LevelController.FormatClock(v), $"{(whole < 0 ? "-" : "")}{Math.Abs(whole) / 60}:{Math.Abs(whole) % 60:00}");
        }
    }

    [Fact]
    public void A_frame_that_takes_the_clock_below_zero_fails_the_level_in_that_frame()
    {
        using var host = Stunt();
        var m = host.Manager();
        // The value is less than one frame's time, so a single step carries the clock through
        // zero. Setting ClockRunning directly skips the countdown and the START press.
        m.StuntCourses[0].Clock = 0.01f;
        m.ClockRunning = true;
        host.Step();
        Assert.True(LevelPanels.Instance!.FailPanel!.ActiveSelf);
        Assert.False(m.ClockRunning);
        // Failing leaves game time running, unlike the win in the destination test, which sets the
        // time scale to 0.
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Equal("0:00", LevelPanels.Instance.ClockText!.Value);
    }

    [Fact]
    public void A_clock_already_at_zero_fails_on_the_first_frame_it_runs()
    {
        using var host = Stunt();
        var m = host.Manager();
        m.StuntCourses[0].Clock = 0f;
        host.RunStuntCount();
        host.Click(m.StartButton!);
        // The clock starts about a second after the press, so at 0.98 s a clock of zero must not
        // have failed the level yet.
        host.RunFor(0.98f);
        Assert.False(LevelPanels.Instance!.FailPanel!.ActiveSelf);
        Assert.True(host.RunUntil(() => m.ClockRunning, 0.1f));
        // RunUntil stops as soon as ClockRunning is true; one further frame has to be enough to
        // fail.
        host.Step();
        Assert.True(LevelPanels.Instance.FailPanel.ActiveSelf);
    }

    [Theory]
    // passengers delivered before the clock runs out (level 1 has two)
    [InlineData(0)]
    [InlineData(1)]
    public void A_career_level_is_lost_by_its_clock_with_a_passenger_still_to_carry(int delivered)
    {
        // The shorter clock still has to outlast a complete delivery. It can, because the clock is
        // held while a passenger boards or alights.
        var fixture = new LevelFixture { CareerClock = 40f };
        using var host = LevelFixture.Host(fixture, s =>
        {
            s.SetInt(PrefKeys.Mode, 0);
            s.SetInt(PrefKeys.CurrentCareerLevel, 1);
        });
        host.StartLevel();
        var m = host.Manager();
        for (var p = 0; p < delivered; p++)
        {
            host.Deliver(p);
        }

        Assert.Equal(delivered, m.PassengerIndex);
        // Clock holds the time left after any deliveries, so this run leaves about 0.6 s, which
        // rounds up to 0:01. The next full second takes it below zero.
        host.RunFor(m.CareerLevels[1].Clock - 0.6f);
        Assert.False(LevelPanels.Instance!.FailPanel!.ActiveSelf);
        Assert.Equal("0:01", LevelPanels.Instance.ClockText!.Value);
        host.RunFor(1f);
        Assert.True(LevelPanels.Instance.FailPanel.ActiveSelf);
        Assert.False(LevelPanels.Instance.WinPanel!.ActiveSelf);
        Assert.False(m.ClockRunning);
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void Pausing_stops_the_clock_and_resuming_runs_it_even_before_the_start_press()
    {
        using var host = Stunt();
        var m = host.Manager();
        var clock = m.StuntCourses[0];
        // The pause comes right after the first frame, while the countdown is up and START has not
        // been pressed.
        LevelPanels.Instance!.Pause();
        host.RunFor(2f);
        Assert.Equal(60f, clock.Clock);
        LevelPanels.Instance.Resume();
        host.RunFor(2f);
        // Two seconds paused cost nothing and two seconds resumed cost two: 60 goes to about 58.
        Assert.InRange(clock.Clock, 57.9f, 58.1f);
    }

    [Fact]
    public void The_countdown_from_3_9_rounds_half_to_even_and_says_GO_after_about_4_1_s()
    {
        using var host = Stunt(new LevelFixture { CountdownStart = 3.9f });
        var countDown = host.Manager().GetComponent<StartCountdown>()!;
        var shown = new List<(float Left, string Text, double T)>();
        var start = host.Time.Time;
        // The loop ends when the component disables itself, so the time read after it is the
        // moment the countdown stopped. The 10 s cap keeps a countdown that never stops from
        // hanging the test.
        while (countDown.Enabled && host.Time.Time - start < 10f)
        {
            host.Step();
            shown.Add((countDown.Count, countDown.CountText!.Value, host.Time.Time - start));
        }

        // The uneven comparisons encode half to even: 3.5 reads 4, but 2.5 reads 2, so that bound
        // is strict. Below 1 the text is GO, not a rounded 1 or 0.
        static string Expected(float left) => left switch
        {
            >= 3.5f => "4",
            > 2.5f => "3",
            >= 1.5f => "2",
            >= 1f => "1",
            _ => "GO",
        };

        Assert.All(shown.Where(s => s.Left > 0f), s => Assert.Equal(Expected(s.Left), s.Text));
        // The check above passes on an empty list too, so this one proves that the numbers really
        // were sampled.
        Assert.Contains(shown, s => s.Text == "2");
        var go = shown.First(s => s.Text == "GO").T;
        Assert.InRange(go, 4.05, 4.2);
        Assert.Equal(100f, countDown.CountText!.FontSize);

        // A second after "GO" the panel goes and the component stops.
        Assert.InRange(host.Time.Time - start - go, 0.95, 1.1);
        Assert.False(countDown.Panel!.ActiveSelf);
        Assert.False(countDown.CountText.GameObject.ActiveSelf);
        Assert.False(countDown.CountSound!.Enabled);
        // The end of the count alone must not start the run; that takes the START press.
        Assert.False(host.Manager().ClockRunning);
    }

    [Fact]
    public void The_countdown_sound_starts_shortly_after_the_count()
    {
        using var host = Stunt();
        var countDown = host.Manager().GetComponent<StartCountdown>()!;
        Assert.True(countDown.Panel!.ActiveSelf);
        // The sound comes on between 0.8 and 1.0 s after the scene's first frame, so both sides of
        // that window are checked.
        host.RunFor(0.8f);
        Assert.False(countDown.CountSound!.Enabled);
        host.RunFor(0.2f);
        Assert.True(countDown.CountSound.Enabled);
    }

    /// <summary>
    /// Makes an object with the behaviour under test and a trigger box. The world is made current
    /// first because a new GameObject is given no world of its own to join.
    /// </summary>
    private static (GameObject Volume, T Component) Volume<T>(Engine.Hosting.GameHost host) where T : Behaviour, new()
    {
        host.World.MakeCurrent();
        var volume = new GameObject(typeof(T).Name);
        var component = volume.AddComponent<T>();
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        return (volume, component);
    }

    /// <summary>
    /// Does not select a world itself, so the host's world must already be current, either through
    /// Volume or through an explicit MakeCurrent after frames have run.
    /// </summary>
    private static Collider Body(string tag)
    {
        var body = new GameObject("body " + tag) { Tag = tag };
        return body.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_destination_runs_its_finale_and_wins_7_s_later_once_however_often_the_car_comes_in()
    {
        using var host = Stunt();
        var m = host.Manager();
        m.VehicleCamera!.SetActive(true);
        var (volume, destination) = Volume<DestinationPoint>(host);
        destination.FinaleCamera = new GameObject("finalCam");
        destination.FinaleCamera.SetActive(false);
        destination.WinSound = new GameObject("winsound");
        destination.WinSound.SetActive(false);
        destination.FinishFlag = new GameObject("flag");
        destination.FinishFlag.SetActive(false);
        destination.Confetti = new GameObject("confetti");
        destination.Confetti.SetActive(false);

        // A body without the player tag must change nothing, neither the cameras nor the car's
        // drift.
        ContactMessages.TriggerEnter(volume, Body("Untagged"));
        Assert.True(m.VehicleCamera.ActiveSelf);
        Assert.False(CarController.FinishDrift);

        ContactMessages.TriggerEnter(volume, Body("Player"));
        Assert.False(m.VehicleCamera.ActiveSelf);
        Assert.True(destination.FinaleCamera.ActiveSelf);
        Assert.True(destination.WinSound.ActiveSelf);
        Assert.True(destination.FinishFlag.ActiveSelf);
        Assert.True(destination.Confetti.ActiveSelf);

        // The car is let go to drift on by itself.
        Assert.True(CarController.FinishDrift);
        host.RunFor(3f);
        host.World.MakeCurrent();
        // This entry comes 3 s into the finale. If it restarted the wait, the win would come at 10
        // s instead of 7.
        ContactMessages.TriggerEnter(volume, Body("Player"));
        host.RunFor(3.9f);
        // At 6.9 s the game still runs; 0.2 s later the win has stopped time.
        Assert.Equal(1f, host.Time.TimeScale);
        host.RunFor(0.2f);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Coins) / 500);

        // A second entry is the same finish: unpaused, nothing more is paid.
        host.Time.TimeScale = 1f;
        // Game time goes from about 7.1 s to 10.3 s, past the point where a finish wrongly
        // scheduled by the entry at 3 s would pay a second reward.
        host.RunFor(3.2f);
        host.World.MakeCurrent();
        ContactMessages.TriggerEnter(volume, Body("Player"));
        // Waits out a full finale after the third entry, so a repeat payment would have shown by
        // now.
        host.RunFor(DestinationPoint.FinaleSeconds + 0.5f);
        Assert.Equal(LevelPanels.CoinReward, host.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The fixture hides the fail panel at first, so its state after one contact shows whether the
    /// tag counted.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Fail", true)]
    [InlineData("waypoints", false)]
    [InlineData("Untagged", false)]
    public void A_fail_volume_fails_on_the_car_or_a_fail_body(string tag, bool fails)
    {
        using var host = Stunt();
        var (volume, _) = Volume<FailVolume>(host);
        ContactMessages.TriggerEnter(volume, Body(tag));
        Assert.Equal(fails, LevelPanels.Instance!.FailPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("waypoints", true)]
    [InlineData("Fail", false)]
    public void A_checkpoint_chimes_once_and_goes_when_the_car_or_a_route_marker_reaches_it(string tag, bool consumed)
    {
        using var host = Stunt();
        var (volume, checkpoint) = Volume<Checkpoint>(host);
        checkpoint.ChimeSource = volume.AddComponent<AudioSource>();
        checkpoint.Chime = new AudioClip("chime", new float[10]);
        ContactMessages.TriggerEnter(volume, Body(tag));
        // The second contact reaches a checkpoint that a matching tag has already switched off,
        // and must not chime again.
        ContactMessages.TriggerEnter(volume, Body(tag));
        Assert.Equal(!consumed, volume.ActiveSelf);
        Assert.Equal(consumed ? 1 : 0, host.Audio.CountPlays("chime"));
    }

    /// <summary>
    /// Level 0 has one passenger, so this delivery also finishes the level. That is why the last
    /// check accepts either a running clock or the win panel.
    /// </summary>
    [Fact]
    public void A_career_clock_waits_while_the_taxi_is_held_for_boarding_and_alighting()
    {
        using var host = LevelFixture.Host(new LevelFixture(), s => s.SetInt(PrefKeys.Mode, 0));
        host.StartLevel();
        var m = host.Manager();
        var record = m.CareerLevels[0];
        var before = record.Clock;
        var start = host.Time.Time;
        host.Deliver(0);
        var ran = host.Time.Time - start;
        var counted = before - record.Clock;

        // Parking, the fades and the walk to the seat took most of that time; the clock kept only the rest.
        Assert.True(ran > 10f, $"the delivery took only {ran:F1} s");
        // The limit is a share of the elapsed time, not a fixed figure: a 15 s delivery may cost
        // the clock less than 3 s.
        Assert.True(counted < ran * 0.2f, $"the clock counted {counted:F1} s of {ran:F1} s");
        Assert.True(m.ClockRunning || LevelPanels.Instance!.WinPanel!.ActiveSelf);
    }

    [Fact]
    public void A_career_clock_waits_from_the_pick_up_until_the_passenger_sits_and_the_drop_off_shows()
    {
        using var host = CareerAtThePickUp();
        var m = host.Manager();
        var record = m.CareerLevels[0];
        var before = record.Clock;
        // The drop-off zone's appearance marks the end of boarding, so the time up to here should
        // be almost free.
        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f));

        // The walk to the seat after the fade is the passenger's pace too; only a frame or two may slip through.
        Assert.True(before - record.Clock < 0.1f, $"the clock counted {before - record.Clock:F2} s of the boarding");
        host.RunFor(1f);
        Assert.True(before - record.Clock > 0.9f, "the clock did not run again once the drop-off showed");
    }

    [Fact]
    public void A_reset_out_of_a_zone_while_parking_lets_the_career_clock_run_again_at_once()
    {
        using var host = CareerAtThePickUp();
        var m = host.Manager();
        var record = m.CareerLevels[0];
        host.RunFor(1f);
        // Proves that the taxi really is held before the reset; without it the test could pass
        // with parking never begun.
        Assert.True(TaxiHandler.Instance!.HoldsTaxi);

        host.World.MakeCurrent();
        m.ResetPosition();
        // Read after the reset, so the two seconds below measure the clock's pace from that moment
        // alone.
        var before = record.Clock;
        host.RunFor(2f);

        Assert.False(TaxiHandler.Instance!.HoldsTaxi);
        Assert.InRange(before - record.Clock, 1.9f, 2.1f);
        Assert.False(LevelPanels.Instance!.ParkingGauge!.Enabled);
    }

    [Fact]
    public void START_waits_for_the_counts_GO_and_only_its_press_runs_the_clock()
    {
        using var host = Stunt(new LevelFixture { CountdownStart = 3.9f });
        var m = host.Manager();
        var countDown = m.GetComponent<StartCountdown>()!;
        Assert.Equal(StartCountdown.ReadyHint, countDown.Hint!.Value);
        Assert.False(m.StartButton!.ActiveSelf);
        // Click returns false for a hidden button, so START cannot be pressed early.
        Assert.False(host.Click(m.StartButton));

        // START shows with "GO", and the line above the count says what to do with it.
        Assert.True(host.RunUntil(() => m.StartButton.ActiveSelf, 10f));
        Assert.Equal("GO", countDown.CountText!.Value);
        Assert.Equal(StartCountdown.GoHint, countDown.Hint.Value);

        // The count ending does not start the run; START does.
        host.RunFor(3f);
        Assert.False(m.ClockRunning);
        Assert.True(host.Click(m.StartButton));
        Assert.True(host.RunUntil(() => m.ClockRunning, 1.1f));
    }
}

/*
 * Plays the real gameplay scenes headlessly through career, free and stunt modes, and checks
 * panels, stored progress and coins. The tests seed an in-memory store, load the day or night
 * scene, run one frame and then start the level, either by hand or through LevelDriver. Riding is
 * replaced by teleporting the taxi onto pick-up and drop-off points, while RunUntil gives the game
 * a limited time to react. Taxi and zones are looked up by tag, so a missing tag shows that the
 * step has not happened yet.
 */
using TaxiGame.Content;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level;

public class GameplaySceneTests
{
    /// <summary>
    /// Nothing is written to the store first, so mode, level and vehicle all come from the game's
    /// own defaults.
    /// </summary>
    [Fact]
    public void Career_level_0_from_a_fresh_store_is_won_and_pays()
    {
        using var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        host.StartLevel();
        var m = host.Manager();
        // The passenger is kept from before boarding, so the later parent check proves that this
        // same object was moved into the car.
        var sara = m._levelHandler[0].Passangers[0];
        host.Teleport(m._levelHandler[0].PickPoint[0]);

        // She walks from the sidewalk to the kerb-side seat, sits and rides along.
        Assert.True(host.RunUntil(() => sara.GetComponent<Engine.Animation.Animator>()!.GetBool("SitCar"), 6f), "Sara never sat down");
        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 6f));
        // Boarding hangs the passenger under the taxi's seat, which is what makes her move with
        // the car.
        Assert.Same(host.Taxi().GetComponent<Taxi_Handler>()!.SitPoint!.Transform, sara.Transform.Parent);
        Assert.Equal("Take Sara to City Hall on " + CityLayout.Default.Place("cityhall").Street, m.Descriptiontext!.Value);
        host.Deliver(0);
        Assert.True(Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf);
        // Winning level 0 from an empty store leaves the lock value at 2 and pays 500 coins.
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.LevelLock));
        Assert.Equal(500, host.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The first case has a bad level, the second a bad level and vehicle, and the last keeps level
    /// 0 so that the vehicle number 6 is the odd value.
    /// </summary>
    [Theory]
    // mode, level, vehicle
    [InlineData(0, 42, 0)]
    [InlineData(0, -1, 99)]
    [InlineData(2, 42, -3)]
    [InlineData(1, 0, 6)]
    public void Stored_values_with_no_record_play_the_first_record_and_say_so(int mode, int level, int vehicle)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        prefs.SetInt(PrefKeys.CurrentLevel, level);
        // Both level keys get the same number, so the case holds whichever of them the chosen mode
        // reads.
        prefs.SetInt(PrefKeys.CurrentLevel1, level);
        prefs.SetInt(PrefKeys.SelectedWeapon, vehicle);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(mode == 1 ? GameplayScene.NightName : GameplayScene.DayName);
        host.Step();
        host.StartLevel();
        Assert.Equal(GameplayScene.VehicleNames[0], host.Taxi().Name);
        // Matches any warning containing "no ", so it proves that a fallback was reported but not
        // which value caused it.
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no ", StringComparison.Ordinal));
        // Deliver works on career records, so only the career cases are played on to a win.
        if (mode == 0)
        {
            host.Deliver(0);
            Assert.True(Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf);
        }
    }

    [Fact]
    public void A_stored_mode_of_3_starts_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, 3);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        // Twenty seconds of game time leave room for a delayed start to show itself before the
        // absences are checked.
        host.RunFor(20f);
        var m = host.Manager();
        Assert.Null(host.FindWithTag("Player"));
        Assert.All(m.CutScenes, c => Assert.False(c.ActiveSelf));
        Assert.All(m.Levels2, c => Assert.False(c.ActiveSelf));
        Assert.False(m.TimeCount);
    }

    /// <summary>
    /// Guards the static instances across a restart: they must follow the new scene, not keep
    /// objects of the old one.
    /// </summary>
    [Fact]
    public void A_restarted_level_plays_again_under_its_new_controller()
    {
        using var host = LevelDriver.OpenGameplay(0, 0);
        host.StartLevel();
        var first = host.Manager();
        host.World.MakeCurrent();
        Taxi_Pannels.instance!.GameRestart();
        // A controller is already present before the restart, so finding one is not enough; it
        // must differ from the first.
        Assert.True(host.RunUntil(() => host.Find<Taxi_Manager>() is { } m && m != first, 2f));
        host.Step();
        Assert.Same(host.Find<Taxi_Manager>(), Taxi_Manager.instance);
        // The new scene has no taxi until its level starts, so a handler found here would be left
        // over from the first run.
        Assert.Null(Taxi_Handler.instance);
        host.StartLevel();
        host.Deliver(0);
        Assert.True(Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf);
        Assert.Equal(500, host.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// Skipping must do what the end of the call does: bring the taxi, hide the scene with its
    /// caption and restore normal time. The rest of the test shows that the level can still be
    /// started from there.
    /// </summary>
    [Fact]
    public void The_opening_call_can_be_skipped_from_its_button()
    {
        using var host = LevelDriver.OpenGameplay(0, 6);
        var m = host.Manager();
        Assert.True(m.CutScenes[6].ActiveSelf);
        Assert.True(m.CutScenesPannels[6].ActiveInHierarchy);

        // Only this level's caption shows.
        Assert.Single(m.CutScenesPannels, p => p.ActiveSelf);
        Assert.True(m.SkipButton!.ActiveInHierarchy);
        // The clickable button sits on or below the skip object, so the click goes to the button's
        // own object.
        var skip = m.SkipButton.GetComponentInChildren<Engine.UI.Button>()!.GameObject;
        Assert.True(host.Click(skip));
        Assert.NotNull(host.FindWithTag("Player"));
        Assert.False(m.CutScenes[6].ActiveSelf);
        Assert.False(m.CutScenesPannels[6].ActiveSelf);
        Assert.False(m.SkipButton.ActiveSelf);
        Assert.True(m.distance!.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);

        // The skip control also brings up the start button, so the level can be started.
        host.RunFor(15f);
        Assert.False(m.DescriptionPannel!.ActiveSelf);
        Assert.True(m.StartButton!.ActiveInHierarchy);
        Assert.NotNull(host.FindWithTag("PickPoint"));
        Assert.True(host.Click(m.StartButton1!.GameObject));
        Assert.True(host.RunUntil(() => m.TimeCount, 2f));
        Assert.True(m.VehicleControls!.ActiveSelf);
    }

    /// <summary>
    /// Uses the game's own level data, so the number of rides sets how often the loop delivers.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelIndices.All), MemberType = typeof(LevelIndices))]
    public void Every_career_level_plays_to_its_win(int level)
    {
        using var host = LevelDriver.OpenGameplay(0, level);
        host.StartLevel();
        var m = host.Manager();
        var riders = m._levelHandler[level].Passangers.Length;
        Assert.Equal(LevelData.Career[level].Rides.Length, riders);
        for (var p = 0; p < riders; p++)
        {
            host.Deliver(p);
            // These levels have a service stop between passengers and none after the last. With
            // two riders Serve runs once, after passenger 0.
            if (level is 2 or 3 or 4 or 8 && p < riders - 1)
            {
                host.Serve(level);
            }
        }

        Assert.True(Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf);
        Assert.False(Taxi_Pannels.instance.Fail_Pannel!.ActiveSelf);
        Assert.Equal(500, host.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// One passenger is delivered and the next left waiting, so the level stays open until time
    /// runs out.
    /// </summary>
    [Fact]
    public void A_career_level_is_lost_by_its_clock()
    {
        using var host = LevelDriver.OpenGameplay(0, 1);
        host.StartLevel();
        // Read before the delivery, which uses up part of it, so waiting this long plus one second
        // is sure to outlast the clock.
        var clock = host.Manager()._levelHandler[1].Timer;
        host.Deliver(0);
        Assert.True(host.RunUntil(() => Taxi_Pannels.instance!.Fail_Pannel!.ActiveSelf, clock + 1f));
        Assert.False(host.Manager().TimeCount);
        Assert.False(Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf);
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// A job's remaining time must survive a full round of the others instead of being refilled
    /// when its turn comes again.
    /// </summary>
    [Fact]
    public void Free_mode_runs_through_every_job_and_back_to_the_first_with_its_clock_as_left()
    {
        using var host = LevelDriver.OpenGameplay(1);
        host.StartLevel();
        var m = host.Manager();
        var jobs = m._freeModeLevelHandlers;
        Assert.True(jobs.Length >= 6);
        host.DeliverJob();
        // Taken once job 0 has ended, this is the value its record must still hold after the
        // round.
        var left = jobs[0].Time;
        // Job 0 is already done, so with six jobs this delivers 1 to 5, and the last delivery
        // wraps the index back to 0.
        for (var j = 1; j < jobs.Length; j++)
        {
            Assert.Equal(j, m.FreeModeCount);
            host.DeliverJob();
        }

        Assert.Equal(0, m.FreeModeCount);
        Assert.Equal(left, jobs[0].Time);
        Assert.True(jobs[0].Passanger!.ActiveSelf);
        Assert.False(jobs[^1].DropPointPath!.ActiveSelf);
        Assert.False(Taxi_Pannels.instance!.Fail_Pannel!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(LevelIndices.All), MemberType = typeof(LevelIndices))]
    public void Every_stunt_course_is_won_at_its_finish_and_the_game_pauses(int course)
    {
        using var host = LevelDriver.OpenGameplay(2, stunt: course);
        var m = host.Manager();
        Assert.True(m.Levels2[course].ActiveSelf);
        Assert.All(m.CutScenesPannels, p => Assert.False(p.ActiveSelf));
        // The countdown component switches itself off or is switched off when the count ends;
        // start is pressed after that.
        Assert.True(host.RunUntil(() => !m.GetComponent<CountDown>()!.Enabled, 10f));
        Assert.True(host.Click(m.StartButton1!.GameObject));
        Assert.True(host.RunUntil(() => m.TimeCount, 2f));
        host.Teleport(m._Stuntmode[course].DropPoint!);
        // The win freezes time, so the wait watches the time scale and the panel is checked
        // afterwards.
        Assert.True(host.RunUntil(() => host.Time.TimeScale == 0f, 5f));
        Assert.True(Taxi_Pannels.instance!.Complete_Pannel!.ActiveSelf);
        // Winning course 0 gives a stored lock of 2, while a win on any later course leaves it
        // reading 1.
        Assert.Equal(course == 0 ? 2 : 1, host.Prefs.GetInt(PrefKeys.LevelLock1));
    }
}

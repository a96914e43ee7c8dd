/*
 * Checks what a freshly loaded level puts on stage for the stored mode, level, stunt course and
 * vehicle. The tests pass their choices to LevelFixture.Host, usually through Prefs, then read the
 * level controller's objects, the tagged zones and the taxi. Career and free mode open on a story
 * scene and hand over to the player afterwards, while stunt mode opens on a countdown with the
 * taxi already in place. Game time moves as a test steps or runs the host, so a delay is pinned
 * down by looking just before and just after it.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Frontend;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Level;

public class LevelStartTests
{
    /// <summary>
    /// Shared by the tests that are content with the default level data. A test that needs other
    /// data builds its own fixture instead of changing this one.
    /// </summary>
    private static readonly LevelFixture s_fixture = new();

    /// <summary>
    /// Writes all four choices, so a test states just the ones it cares about and the rest are 0.
    /// Career level and stunt course have separate keys, and the mode decides which one counts.
    /// </summary>
    private static void Prefs(IPreferenceStore store, int mode, int level = 0, int stunt = 0, int vehicle = 0)
    {
        store.SetInt(PrefKeys.Mode, mode);
        store.SetInt(PrefKeys.CurrentCareerLevel, level);
        store.SetInt(PrefKeys.CurrentStuntCourse, stunt);
        store.SetInt(PrefKeys.SelectedVehicle, vehicle);
    }

    [Fact]
    public void Career_story_scene_hands_over_one_game_second_after_it_ends()
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, 0, level: 3));
        var m = host.Manager();
        Assert.True(m.StoryScenes[3].ActiveSelf);
        Assert.Equal(2f, host.Time.TimeScale);
        // No taxi exists while the story plays. It is spawned at the hand-over, so a test has to
        // get past the story before it asks for the player.
        Assert.Null(host.FindWithTag("Player"));

        // 4 game seconds of story at double speed, then HandOverControls(1).
        Assert.True(host.RunUntil(() => m.VehicleCamera!.ActiveSelf, 5f));
        Assert.True(m.StartButton!.ActiveSelf);
        Assert.All(m.StoryScenes, c => Assert.False(c.ActiveSelf));
        Assert.All(m.StoryScenePanels, c => Assert.False(c.ActiveSelf));
        Assert.True(m.LevelContent[3].ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);

        // Level 3 starts with its first passenger, so every list is read at index 0 and the text
        // "pick 3.0" means level 3, passenger 0.
        var r = m.CareerLevels[3];
        Assert.Equal(r.VehicleSpawnPoints[0].Transform.Position, host.Taxi().Transform.Position);
        Assert.Same(host.Taxi(), m.Player);
        Assert.True(r.Passengers[0].ActiveSelf);
        Assert.Equal(r.PassengerSpawnPoints[0].Transform.Position, r.Passengers[0].Transform.Position);
        Assert.True(r.PickUpPaths[0].ActiveSelf);
        Assert.Equal("pick 3.0", m.InstructionText!.Value);
        Assert.Same(r.PickUpPoints[0].Transform, host.Taxi().GetComponentInChildren<GuidanceArrow>()!.Target);
        Assert.False(m.SkipButton!.ActiveSelf);
        Assert.True(m.Speedometer!.ActiveSelf);

        // The zone comes a frame later, the instruction panel a game second later.
        Assert.Null(host.FindWithTag("PickPoint"));
        host.Step();
        Assert.Equal(r.PickUpPoints[0].Transform.Position, host.FindWithTag("PickPoint")!.Transform.Position);
        Assert.False(m.InstructionPanel!.ActiveSelf);
        // The 0.05 s on top carries the run just past the one second delay. The 12 s that follow
        // are enough for the panel to have closed by itself.
        host.RunFor(1.05f);
        Assert.True(m.InstructionPanel.ActiveSelf);
        host.RunFor(12f);
        Assert.False(m.InstructionPanel.ActiveSelf);
    }

    [Fact]
    public void Skipping_the_story_opens_no_instruction_panel_but_the_zone_still_comes()
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, 0, level: 2));
        var m = host.Manager();
        // SkipStoryScene is called straight from the test and not from within a host step, so this
        // host's world is made the current one first.
        host.World.MakeCurrent();
        m.SkipStoryScene();
        Assert.True(m.DistanceReadout!.ActiveSelf);
        Assert.True(m.VehicleCamera!.ActiveSelf);
        // Here the two ways into a level differ: a story that plays out turns the level content
        // and the start button on, a skipped one leaves both off.
        Assert.False(m.LevelContent[2].ActiveSelf);
        Assert.False(m.StartButton!.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(m.Music!.ActiveSelf);
        host.Step();
        Assert.NotNull(host.FindWithTag("PickPoint"));

        // Neither the description nor the story's own hand-over runs later.
        host.RunFor(15f);
        Assert.False(m.InstructionPanel!.ActiveSelf);
        Assert.False(m.LevelContent[2].ActiveSelf);
        // A hand-over still pending from the skipped story would spawn a second taxi, so exactly
        // one handler after 15 s shows that it was cancelled.
        Assert.Single(host.FindAll<TaxiHandler>());
    }

    /// <summary>
    /// The same level number gives different results by mode. Level 9 has sky 4 and snow in both
    /// career and stunt mode, but just career swaps the petrol dressing for the electric one. Level
    /// 3 is rainy under sky 3 in career and dry under sky 1 in free mode.
    /// </summary>
    [Theory]
    // mode, level, sky, rain, snow, electric shown, petrol shown
    [InlineData(0, 0, 0, false, false, false, true)]
    [InlineData(0, 5, 0, false, false, false, true)]
    [InlineData(0, 1, 3, true, false, false, true)]
    [InlineData(0, 7, 2, false, false, false, true)]
    [InlineData(0, 3, 3, true, false, false, true)]
    [InlineData(0, 8, 3, true, false, false, true)]
    [InlineData(0, 9, 4, false, true, true, false)]
    [InlineData(0, 4, 4, false, true, true, false)]
    [InlineData(2, 9, 4, false, true, false, true)]
    [InlineData(2, 6, 3, true, false, false, true)]
    [InlineData(2, 2, 2, false, false, false, true)]
    [InlineData(1, 3, 1, false, false, false, true)]
    public void Weather_and_sky_follow_the_level(int mode, int level, int sky, bool rain, bool snow, bool electric, bool petrol)
    {
        // The level goes into both the career and the stunt key, so one column serves every mode.
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, mode, level: level, stunt: level));
        var m = host.Manager();
        host.World.MakeCurrent();
        Assert.Same(m.Skies[sky], RenderSettings.Skybox);
        Assert.Equal(rain, m.Rain!.ActiveSelf);
        Assert.Equal(snow, m.Snow!.ActiveSelf);
        Assert.Equal(electric, m.ElectricDressing!.ActiveSelf);
        Assert.Equal(petrol, m.PetrolDressing!.ActiveSelf);
    }

    // A stored mode that is none, or one the city does not stage, plays the city's own mode rather than an empty street.
    [Theory]
    [InlineData(3, LevelController.Career, true, LevelController.Career, true)]
    [InlineData(int.MinValue, LevelController.Career, true, LevelController.Career, true)]
    [InlineData(-1, LevelController.FreeMode, false, LevelController.FreeMode, true)]
    [InlineData(LevelController.Career, LevelController.FreeMode, false, LevelController.FreeMode, false)]
    [InlineData(LevelController.StuntMode, LevelController.FreeMode, false, LevelController.StuntMode, false)]
    public void A_stored_mode_the_city_cannot_play_plays_its_own_mode(int stored, int ownMode, bool stagesCareer, int played, bool warned)
    {
        // A stored -1 in a free mode city plays free mode and logs a warning. A stored career mode
        // in the same city also plays free mode but logs nothing, because career is a real mode
        // that this city does not stage. Stunt mode is kept even where career is not staged.
        using var host = LevelFixture.Host(new LevelFixture { OwnMode = ownMode, StagesCareer = stagesCareer }, s => Prefs(s, stored));
        var m = host.Manager();
        Assert.Equal(played, m.Mode);
        Assert.Equal(warned, host.Log.Contains($"Stored mode {stored}", LogLevel.Warning));
        // Stunt mode has no story scene to look for, so its countdown panel is the proof that it
        // started.
        if (played == LevelController.StuntMode)
        {
            Assert.True(m.CountdownPanel!.ActiveSelf);
            return;
        }

        Assert.True(m.StoryScenes[played == LevelController.FreeMode ? LevelController.FreeModeStoryScene : 0].ActiveSelf);
        Assert.True(host.RunUntil(() => host.FindWithTag("Player") != null, 20f));
        // The replacement mode lives in the controller alone. The stored choice must survive, so
        // that it still holds for a city that can play it.
        Assert.Equal(stored, host.Prefs.GetInt(PrefKeys.Mode));
    }

    [Fact]
    public void Stunt_start_spawns_the_finish_and_never_opens_the_instruction_panel()
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, 2, stunt: 4));
        var m = host.Manager();
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(m.GetComponent<StartCountdown>()!.Enabled);
        Assert.True(m.CountdownPanel!.ActiveSelf);
        Assert.False(m.SkipButton!.ActiveSelf);
        Assert.True(m.StuntCourseScenery[4].ActiveSelf);
        Assert.False(m.StuntCourseScenery[3].ActiveSelf);
        Assert.False(m.MinimapPanel!.ActiveSelf);
        Assert.All(m.StoryScenes, c => Assert.False(c.ActiveSelf));
        Assert.Equal(m.StuntCourses[4].VehicleSpawnPoint!.Transform.Position, host.Taxi().Transform.Position);
        // The finish uses the same DropPoint tag as a passenger's drop-off and is there from the
        // start, without any pick-up before it.
        Assert.Equal(m.StuntCourses[4].FinishPoint!.Transform.Position, host.FindWithTag("DropPoint")!.Transform.Position);
        Assert.Equal("stunt 4", m.InstructionText!.Value);
        // The arrow is switched off in stunt mode, so the search has to include inactive objects
        // to find it at all.
        Assert.False(host.Taxi().GetComponentInChildren<GuidanceArrow>(true)!.GameObject.ActiveSelf);
        // The text is filled in above, yet the panel must stay shut, so the run goes far beyond
        // the second after which career opens it.
        host.RunFor(20f);
        Assert.False(m.InstructionPanel!.ActiveSelf);
    }

    [Fact]
    public void Start_press_locks_the_button_shows_the_hint_for_a_second_then_runs_the_clock()
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, 2));
        var m = host.Manager();
        // The count has to finish before the start button can be pressed.
        host.RunStuntCount();
        Assert.True(host.Click(m.StartButton!));
        Assert.False(m.StartControl!.Interactable);
        // Click reports whether the press was taken. The first press locks the control, so a
        // second one cannot start the delay again.
        Assert.False(host.Click(m.StartButton!));
        Assert.True(m.StartTapHint!.ActiveSelf);
        // 0.95 s and then 0.1 s more bracket the one second delay: the clock still stands at 0.95
        // s and runs at 1.05 s.
        host.RunFor(0.95f);
        Assert.False(m.ClockRunning);
        host.RunFor(0.1f);
        Assert.True(m.ClockRunning);
        Assert.True(m.VehicleControls!.ActiveSelf);
        Assert.False(m.StartTapHint.ActiveSelf);
        Assert.False(m.StartButton!.ActiveSelf);
        Assert.True(m.FuelHud!.ActiveSelf);
    }

    [Fact]
    public void Music_with_one_clip_always_plays_it()
    {
        var fixture = new LevelFixture { SoundCount = 1 };
        using var host = LevelFixture.Host(fixture, s => Prefs(s, 0));
        var m = host.Manager();
        for (var i = 0; i < 5; i++)
        {
            m.PlayRandomTrack();
            Assert.Same(m.MusicTracks[0], m.MusicSource!.Clip);
        }

        // Exactly five plays for five calls: a repeated pick starts the clip again, and no track
        // was played before the loop.
        Assert.Equal(5, host.Audio.CountPlays("track0"));
    }

    [Theory]
    // mode, level, vehicle
    [InlineData(0, 42, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 99)]
    [InlineData(0, 0, -3)]
    [InlineData(0, -1, 99)]
    [InlineData(2, 42, 0)]
    [InlineData(2, -5, 99)]
    [InlineData(2, 42, -3)]
    [InlineData(1, 0, 6)]
    public void Stored_indices_without_a_record_play_record_0_and_say_so(int mode, int level, int vehicle)
    {
        // In the free mode row the level is a valid 0, so the warning expected there can come from
        // vehicle 6 alone. The rows with a bad level and a bad vehicle together check that both
        // fall back at once.
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, mode, level: level, stunt: level, vehicle: vehicle));
        var m = host.Manager();
        host.StartLevel();

        Assert.Equal("Taxi0", host.Taxi().Name);
        // Each mode keeps its own index, and the one belonging to the played mode must have been
        // brought back to 0.
        Assert.Equal(0, mode switch { 0 => m.CareerLevelIndex, 1 => m.FreeJobIndex, _ => m.StuntCourseIndex });
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no ", StringComparison.Ordinal));

        // The first record is really played: its passenger rides to a win.
        if (mode == 0)
        {
            host.Deliver(0);
            Assert.True(LevelPanels.Instance!.WinPanel!.ActiveSelf);
        }
    }
}

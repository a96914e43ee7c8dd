using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level;

public class LevelStartTests
{
    private static readonly LevelFixture s_fixture = new();

    private static void Prefs(IPreferenceStore store, int mode, int level = 0, int stunt = 0, int vehicle = 0)
    {
        store.SetInt(PrefKeys.Mode, mode);
        store.SetInt(PrefKeys.CurrentLevel, level);
        store.SetInt(PrefKeys.CurrentLevel1, stunt);
        store.SetInt(PrefKeys.SelectedWeapon, vehicle);
    }

    [Fact]
    public void Career_story_scene_hands_over_one_game_second_after_it_ends()
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, 0, level: 3));
        var m = host.Manager();
        Assert.True(m.CutScenes[3].ActiveSelf);
        Assert.Equal(2f, host.Time.TimeScale);
        Assert.Null(host.FindWithTag("Player"));

        // 4 game seconds of story at double speed, then ActiveControls(1).
        Assert.True(host.RunUntil(() => m.VehicleCamera!.ActiveSelf, 5f));
        Assert.True(m.StartButton!.ActiveSelf);
        Assert.All(m.CutScenes, c => Assert.False(c.ActiveSelf));
        Assert.All(m.CutScenesPannels, c => Assert.False(c.ActiveSelf));
        Assert.True(m.ScenePrefebs[3].ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);

        var r = m._levelHandler[3];
        Assert.Equal(r.vehicleSpawnPoints[0].Transform.Position, host.Taxi().Transform.Position);
        Assert.Same(host.Taxi(), m.Player);
        Assert.True(r.Passangers[0].ActiveSelf);
        Assert.Equal(r.PassangersSpawnPoint[0].Transform.Position, r.Passangers[0].Transform.Position);
        Assert.True(r.PickPointPath[0].ActiveSelf);
        Assert.Equal("pick 3.0", m.Descriptiontext!.Value);
        Assert.Same(r.PickPoint[0].Transform, host.Taxi().GetComponentInChildren<Vehicle.ArrowDirection>()!.target);
        Assert.False(m.SkipButton!.ActiveSelf);
        Assert.True(m.DragValue!.ActiveSelf);

        // The zone comes a frame later, the instruction panel a game second later.
        Assert.Null(host.FindWithTag("PickPoint"));
        host.Step();
        Assert.Equal(r.PickPoint[0].Transform.Position, host.FindWithTag("PickPoint")!.Transform.Position);
        Assert.False(m.DescriptionPannel!.ActiveSelf);
        host.RunFor(1.05f);
        Assert.True(m.DescriptionPannel.ActiveSelf);
        host.RunFor(12f);
        Assert.False(m.DescriptionPannel.ActiveSelf);
    }

    [Fact]
    public void Skipping_the_story_opens_no_instruction_panel_but_the_zone_still_comes()
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, 0, level: 2));
        var m = host.Manager();
        host.World.MakeCurrent();
        m.SkipScene();
        Assert.True(m.distance!.ActiveSelf);
        Assert.True(m.VehicleCamera!.ActiveSelf);
        Assert.False(m.ScenePrefebs[2].ActiveSelf);
        Assert.False(m.StartButton!.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(m.music!.ActiveSelf);
        host.Step();
        Assert.NotNull(host.FindWithTag("PickPoint"));

        // Neither the description nor the story's own hand-over runs later.
        host.RunFor(15f);
        Assert.False(m.DescriptionPannel!.ActiveSelf);
        Assert.False(m.ScenePrefebs[2].ActiveSelf);
        Assert.Single(host.FindAll<Taxi_Handler>());
    }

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
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, mode, level: level, stunt: level));
        var m = host.Manager();
        host.World.MakeCurrent();
        Assert.Same(m.SkyboxMAt[sky], RenderSettings.Skybox);
        Assert.Equal(rain, m.rain!.ActiveSelf);
        Assert.Equal(snow, m.snow!.ActiveSelf);
        Assert.Equal(electric, m.electriccharge!.ActiveSelf);
        Assert.Equal(petrol, m.chargingpetrol!.ActiveSelf);
    }

    [Fact]
    public void Mode_3_starts_nothing_mode_specific()
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, 3));
        var m = host.Manager();
        host.RunFor(10f);
        Assert.All(m.CutScenes, c => Assert.False(c.ActiveSelf));
        Assert.Null(host.FindWithTag("Player"));
        Assert.Null(host.FindWithTag("PickPoint"));
        Assert.False(m.countdownpanel!.ActiveSelf);
        Assert.False(m.music!.ActiveSelf);
    }

    [Fact]
    public void Stunt_start_spawns_the_finish_and_never_opens_the_instruction_panel()
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, 2, stunt: 4));
        var m = host.Manager();
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(m.GetComponent<CountDown>()!.Enabled);
        Assert.True(m.countdownpanel!.ActiveSelf);
        Assert.False(m.SkipButton!.ActiveSelf);
        Assert.True(m.StartButton!.ActiveSelf);
        Assert.True(m.Levels2[4].ActiveSelf);
        Assert.False(m.Levels2[3].ActiveSelf);
        Assert.False(m.NewMiniMap!.ActiveSelf);
        Assert.All(m.CutScenes, c => Assert.False(c.ActiveSelf));
        Assert.Equal(m._Stuntmode[4].VehicleSpawnPoint!.Transform.Position, host.Taxi().Transform.Position);
        Assert.Equal(m._Stuntmode[4].DropPoint!.Transform.Position, host.FindWithTag("DropPoint")!.Transform.Position);
        Assert.Equal("stunt 4", m.Descriptiontext!.Value);
        Assert.False(host.Taxi().GetComponentInChildren<Vehicle.ArrowDirection>(true)!.GameObject.ActiveSelf);
        host.RunFor(20f);
        Assert.False(m.DescriptionPannel!.ActiveSelf);
    }

    [Fact]
    public void Start_press_locks_the_button_shows_the_hint_for_a_second_then_runs_the_clock()
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, 2));
        var m = host.Manager();
        Assert.True(host.Click(m.StartButton!));
        Assert.False(m.StartButton1!.Interactable);
        Assert.False(host.Click(m.StartButton!));
        Assert.True(m.fingerprint!.ActiveSelf);
        host.RunFor(0.95f);
        Assert.False(m.TimeCount);
        host.RunFor(0.1f);
        Assert.True(m.TimeCount);
        Assert.True(m.VehicleControls!.ActiveSelf);
        Assert.False(m.fingerprint.ActiveSelf);
        Assert.False(m.StartButton!.ActiveSelf);
        Assert.True(m.fuel!.ActiveSelf);
    }

    [Fact]
    public void Music_with_one_clip_always_plays_it()
    {
        var fixture = new LevelFixture { SoundCount = 1 };
        using var host = LevelFixture.Host(fixture, s => Prefs(s, 0));
        var m = host.Manager();
        for (var i = 0; i < 5; i++)
        {
            m.MUSIC();
            Assert.Same(m._soundsList[0], m._mainSource!.Clip);
        }

        Assert.Equal(5, host.Audio.CountPlays("track0"));
    }

    [Theory]
    [InlineData(0, 42, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 99)]
    [InlineData(0, 0, -3)]
    [InlineData(2, 42, 0)]
    [InlineData(2, -5, 99)]
    public void Stored_indices_without_a_record_play_record_0_and_say_so(int mode, int level, int vehicle)
    {
        using var host = LevelFixture.Host(s_fixture, s => Prefs(s, mode, level: level, stunt: level, vehicle: vehicle));
        var m = host.Manager();
        host.World.MakeCurrent();
        if (mode == 0)
        {
            m.SkipScene();
        }

        Assert.Equal("Taxi0", host.Taxi().Name);
        Assert.Equal(0, mode == 0 ? m.LevelCount : m.LevelCount1);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning);
    }
}

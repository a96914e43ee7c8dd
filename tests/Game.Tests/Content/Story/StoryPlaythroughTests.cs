/*
 * Follows a level's opening from the first frame, through the call and the talk, to the hand-over
 * that puts the taxi on the road. The level manager owns the story scenes and their panels, and
 * one of the scenes is active at the start. The theory takes the normal path for each listed
 * level, and the other tests disturb it with a skip or with repeated answers and starts. In each
 * case the level must end up with one taxi, so a second start would be noticed.
 */
using TaxiGame.Content.Levels;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Game.Tests.Content.Story;

/// <summary>The opening scenes of the real gameplay scenes, played headless from the first frame to the clock start.</summary>
public class StoryPlaythroughTests
{
    public static TheoryData<int, int, Type, string> Openings => new()
    {
        // mode, level, scene family, the caller (the first passenger)
        { 0, 0, typeof(PhoneCallScene), "Sara" },
        { 0, 1, typeof(StreetHailScene), "Tom" },
        { 0, 2, typeof(QuickCallScene), "Leo" },
        { 0, 3, typeof(VoiceCallScene), "Omar" },
        { 0, 4, typeof(InstantCallScene), "Ben" },
        { 0, 5, typeof(WalkUpCallScene), "Ivy" },
        { 0, 6, typeof(RoadsideTalkScene), "Jack" },
        { 0, 7, typeof(NarratedTalkScene), "Ada" },
        { 0, 8, typeof(PhoneCallScene), "Rosa" },
        { 0, 9, typeof(StreetHailScene), "Noah" },
        { 1, 0, typeof(InstantCallScene), "Paul" },
    };

    /// <summary>
    /// Assert.Single fails when no story scene or more than one is active, so callers also get that
    /// check.
    /// </summary>
    private static CallScene Opening(GameHost host)
    {
        var m = host.Manager();
        var shown = Assert.Single(m.StoryScenes, s => s.ActiveSelf);
        return shown.GetComponent<CallScene>()!;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void Every_level_opens_on_its_own_call_which_hands_over_once_to_a_level_that_starts(int mode, int level, Type family, string caller)
    {
        using var host = LevelDriver.OpenGameplay(mode, level);
        var m = host.Manager();
        var scene = Opening(host);
        Assert.IsType(family, scene);
        // Free mode has one panel at a fixed index, while career panels are indexed by level.
        var panel = m.StoryScenePanels[mode == 1 ? LevelController.FreeModeStoryScene : level];
        Assert.True(panel.ActiveSelf);
        Assert.Contains(panel.GetComponentsInChildren<Engine.UI.Text>(true), t => t.Value == caller);
        var first = mode == 1 ? LevelData.FreeJobs[0].Ride : LevelData.Career[level].Rides[0];
        Assert.Equal(caller, first.Passenger);
        // The opening runs at double speed, and the start of the level has to bring the scale back
        // to 1.
        Assert.Equal(2f, host.Time.TimeScale);

        // A scene without a call button has nothing to answer and plays on by itself.
        if (scene.CallButton != null)
        {
            Assert.True(host.RunUntil(() => scene.CallButton.ActiveInHierarchy, 30f), "the phone never rang");
            Assert.True(host.AnswerCall());
        }

        Assert.True(host.RunUntil(() => scene.HandedOver, 40f), "the talk never ended");
        // The hand-over alone does not put a taxi on the road; it appears only with the start
        // below.
        Assert.Null(host.FindWithTag("Player"));
        host.StartLevel();
        Assert.Single(host.FindAll<TaxiHandler>());
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.All(m.StoryScenes, s => Assert.False(s.ActiveSelf));
        Assert.All(m.StoryScenePanels, p => Assert.False(p.ActiveSelf));
        Assert.True(m.ClockRunning);
    }

    [Theory]
    // game seconds after the scene began at which the player skips
    [InlineData(0.2f)]
    [InlineData(9f)]
    [InlineData(20f)]
    [InlineData(37f)]
    public void A_skip_at_any_moment_stops_the_scene_and_the_call_never_hands_over(float at)
    {
        using var host = LevelDriver.OpenGameplay(0, 0);
        var m = host.Manager();
        var scene = Opening(host);
        var begun = host.Time.Time;
        host.RunUntil(() =>
        {
            // The answer is tried on every poll and its result ignored, so the call is taken
            // whenever it rings and a late skip can fall into the talk.
            host.AnswerCall();
            // Elapsed time is read from the game clock, so the chosen moment counts scaled
            // seconds.
            return host.Time.Time - begun >= at;
        }, 60f);
        // Guards the test data: each moment must come before the scene's natural hand-over, or the
        // skip would prove nothing.
        Assert.False(scene.HandedOver);
        Assert.True(host.Click(m.SkipButton!.GetComponentInChildren<Engine.UI.Button>()!.GameObject));
        Assert.False(scene.GameObject.ActiveSelf);
        // Another 40 s gives anything still pending in the stopped scene time to fire.
        host.RunFor(40f);
        Assert.False(scene.HandedOver);
        Assert.Single(host.FindAll<TaxiHandler>());
        // A second start would show up as a second pick-up point.
        Assert.Single(host.FindAll<Collider>(), c => c.CompareTag("PickPoint"));
    }

    [Fact]
    public void A_call_shown_and_answered_again_still_plays_one_talk_and_starts_the_level_once()
    {
        using var host = LevelDriver.OpenGameplay(0, 1);
        var scene = (StreetHailScene)Opening(host);
        Assert.True(host.RunUntil(() => host.AnswerCall(), 30f));
        // The scene is called directly from the test here, outside a host step, so its world has
        // to be current.
        host.World.MakeCurrent();
        scene.DriverArrives();
        Assert.True(host.AnswerCall());
        scene.AcceptCall();
        Assert.True(host.RunUntil(() => host.FindWithTag("Player") != null, 40f));

        // A hand-over or a start asked for again once the level is under way changes nothing.
        host.Manager().HandOverControls(0f);
        host.Manager().StartPlay();
        host.RunFor(3f);
        Assert.Single(host.FindAll<TaxiHandler>());
        Assert.Single(host.FindAll<Collider>(), c => c.CompareTag("PickPoint"));
        // The repeated requests must leave a warning in the log, not pass silently.
        Assert.True(host.Log.Contains("already started", LogLevel.Warning));
    }
}

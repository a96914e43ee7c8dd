/*
 * Checks that call scenes keep to one talk, one log line and one hand-over when they are answered
 * twice, shown twice or built with parts missing. SceneFixture takes the scene family and is
 * driven in order: Show, Begin, Accept where there is a call, then running the host until
 * HandedOver. The last test does without the fixture and builds a small story level itself, to
 * vary the order in which the controllers are created.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Level;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Game.Tests.Story.Scenes;

public class CallSceneFaultTests
{
    /// <summary>Counts how often its object is shown.</summary>
    private sealed class ShowCounter : Behaviour
    {
        public int Shown { get; private set; }

        /// <summary>
        /// Runs on each activation of the object, so the count is the number of times the text was
        /// shown and not the number of frames it stayed visible.
        /// </summary>
        protected override void OnEnable() => Shown++;
    }

    [Theory]
    [InlineData(typeof(PhoneCallScene))]
    [InlineData(typeof(RoadsideTalkScene))]
    public void Answering_again_or_a_second_talk_asked_for_never_plays_two_talks(Type family)
    {
        using var f = new SceneFixture(family);
        var lines = f.Scene.PassengerText!.AddComponent<ShowCounter>();
        f.Show();
        f.Begin();
        // The roadside family has no call to answer and starts talking by itself, so either
        // condition ends the wait.
        f.Host.RunUntil(() => f.Scene.TalkStarted || f.Scene.CallButton!.ActiveSelf, 20f);
        f.Accept();
        f.Host.RunFor(2f);
        f.Accept();
        Assert.True(f.Host.RunUntil(() => f.Scene.HandedOver, 30f));
        // Runs on well past the hand-over, so that a second talk queued by the extra answer would
        // have time to show its text and raise the count to 2.
        f.Host.RunFor(30f);
        Assert.Equal(1, lines.Shown);
        Assert.False(f.Ringing);
    }

    [Theory]
    [InlineData(typeof(VoiceCallScene), "the call waits for the driver to answer")]
    [InlineData(typeof(InstantCallScene), "the call waits for the driver to answer")]
    [InlineData(typeof(RoadsideTalkScene), "the talk starts at once")]
    public void The_log_says_what_the_scene_does_once_in_plain_words(Type family, string line)
    {
        using var f = new SceneFixture(family);
        f.Show();
        f.Begin();
        f.Host.RunFor(10f);
        Assert.Single(f.Host.Log.Lines, l => l.Message.Contains(line, StringComparison.Ordinal));
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Message.Contains("attend", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_parts_are_reported_once_when_the_scene_is_first_shown_and_their_steps_are_skipped()
    {
        using var f = new SceneFixture(typeof(PhoneCallScene), complete: false);
        f.Show();
        f.Host.World.MakeCurrent();
        // Hiding and showing the scene again gives it a second chance to report; each missing part
        // must still appear in the log exactly once.
        f.Root.SetActive(false);
        f.Root.SetActive(true);
        f.Begin();
        Assert.True(f.Host.RunUntil(() => f.Scene.CallButton!.ActiveSelf, 10f));
        f.Accept();
        Assert.True(f.Host.RunUntil(() => f.Scene.HandedOver, 30f));
        foreach (var part in new[] { "DriverText", "PassengerText", "Fade", "PassengerCamera" })
        {
            Assert.Single(f.Host.Log.Lines, l => l.Message.EndsWith($"has no {part}; its steps are skipped", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scene_that_keeps_the_speed_it_finds_always_finds_double_speed_whichever_controller_is_built_first(bool panelsFirst)
    {
        var scenes = new SceneRegistry().Add("Story", () =>
        {
            if (panelsFirst)
            {
                new GameObject("Panels").AddComponent<LevelPanels>();
            }

            var manager = new GameObject("LevelController").AddComponent<LevelController>();
            if (!panelsFirst)
            {
                new GameObject("Panels").AddComponent<LevelPanels>();
            }

            var scene = new GameObject("Narrated");
            scene.AddComponent<NarratedTalkScene>();
            scene.SetActive(false);
            manager.StoryScenes = [scene];
        });
        using var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: scenes);
        host.LoadScene("Story");
        host.Step();
        host.Step();
        Assert.True(host.Find<NarratedTalkScene>() != null);
        // NarratedTalkScene does not set the speed itself, so a scale of 2 has to be in place from
        // the controllers, whichever was created first.
        Assert.Equal(2f, host.Time.TimeScale);
    }
}

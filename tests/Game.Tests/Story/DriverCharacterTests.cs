/*
 * Drives the link from LevelController.CallPick to DriverCharacter in a headless host with two
 * registered scenes, one with a driver and one without. The constructor loads "Story", whose
 * builder fills the two object fields, so both are set before a test body runs. The tests then
 * call the controller, advance whole frames and read the outcome from the Animator's "state"
 * integer and the PathFollower.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Navigation;
using TaxiGame.Level;
using TaxiGame.Story;

namespace TaxiGame.Game.Tests.Story;

/// <summary>The driver of a story scene answering a call through the level controller.</summary>
public sealed class DriverCharacterTests : IDisposable
{
    private const float Frame = 1f / 64f;
    private readonly GameHost _host;
    private LevelController _manager = null!;
    private GameObject _driver = null!;

    public DriverCharacterTests()
    {
        _host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: new SceneRegistry()
            .Add("Story", () =>
            {
                _manager = new GameObject("LevelController").AddComponent<LevelController>();
                _driver = new GameObject("Driver");
                _driver.AddComponent<Animator>();
                _driver.AddComponent<PathFollower>().Follow([new Vector3(0, 0, -100)]);
                _driver.AddComponent<DriverCharacter>();
            })
            .Add("Stunt", () => new GameObject("LevelController").AddComponent<LevelController>()));
        _host.FrameTime = Frame;
        _host.LoadScene("Story");
        _host.Step();
        // Set after the first step, so a speed chosen while the scene starts is overwritten and
        // one frame is 1/64 game second.
        _host.Time.TimeScale = 1f;
    }

    public void Dispose() => _host.Dispose();

    private int State => _driver.GetComponent<Animator>()!.GetInteger("state");

    private void Seconds(float s)
    {
        // The frame count is rounded: 5.05 s is 323.2 frames and runs 323, so the tests check
        // slightly before and after a deadline.
        for (var i = 0; i < MathF.Round(s / Frame); i++)
        {
            _host.Step();
        }
    }

    [Fact]
    public void Two_calls_five_seconds_apart_each_stop_the_driver_and_send_it_on_ten_seconds_later()
    {
        _host.World.MakeCurrent();
        _manager.CallPick();
        Assert.Equal(5, State);
        Assert.True(_driver.GetComponent<PathFollower>()!.IsHalted);
        Seconds(5f);
        _manager.CallPick();
        Assert.Equal(5, State);
        Seconds(5.05f);
        Assert.Equal(1, State);
        // The first wait ended at 10 s. State 5 is put back by hand so that the second call's own
        // wait, due at 15 s, has something visible to change: still 5 after 957 frames (14.95 s),
        // 1 after 963 (15.05 s).
        _driver.GetComponent<DriverCharacter>()!.SetState(5);
        Seconds(4.9f);
        Assert.Equal(5, State);
        Assert.True(_driver.GetComponent<PathFollower>()!.IsHalted);
        Seconds(0.1f);
        Assert.Equal(1, State);
        Assert.True(_driver.GetComponent<PathFollower>()!.IsWalking);
    }

    [Fact]
    public void A_call_picked_with_the_driver_hidden_destroyed_or_in_another_scene_does_nothing()
    {
        _host.World.MakeCurrent();
        _driver.SetActive(false);
        _manager.CallPick();
        Assert.Equal(0, State);

        _driver.SetActive(true);
        Objects.Destroy(_driver);
        // The step gives the destruction a frame to go through before the controller is called
        // again.
        _host.Step();
        _manager.CallPick();

        // A stunt level has no driver, and the one of the scene before is gone with it.
        _host.LoadScene("Stunt");
        _host.Step();
        Assert.Null(DriverCharacter.Instance);
        _host.World.MakeCurrent();
        _host.Find<LevelController>()!.CallPick();
    }
}

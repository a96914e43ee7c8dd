/*
 * Checks when scene loads take effect and what they do to objects, sequences and delayed calls.
 * Each test opens a host on a new three-scene registry, whose builders create one object with a
 * Probe that writes to _journal. A request through SceneManager changes nothing by itself: the
 * next host step destroys the old scene's objects and builds the new ones. The tests therefore
 * look at the state between the request and the step, and again after it.
 */
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so entries never carry over from one test to
    /// another.
    /// </summary>
    private readonly Journal _journal = new();

    /// <summary>
    /// The order of the Add calls fixes the indexes: Splash 0, Menu 1, Play 2. The builders run
    /// when their scene is loaded, not here.
    /// </summary>
    private SceneRegistry Registry() => new SceneRegistry()
        .Add("Splash", () => Build("splash object"))
        .Add("Menu", () => Build("menu object"))
        .Add("Play", () => Build("play object"));

    private void Build(string name)
    {
        var obj = new GameObject(name);
        // The journal is set before the component is added, because Awake already writes to it.
        // AddComponent<Probe>() would wake the probe with no journal and lose that entry.
        obj.AddComponent(new Probe { Journal = _journal });
    }

    [Theory]
    [InlineData("Menu", 1, false)]
    [InlineData("Menu", 1, true)]
    [InlineData("Play", 2, false)]
    [InlineData("Play", 2, true)]
    public void A_scene_loaded_by_name_or_index_takes_effect_on_the_next_frame(string name, int index, bool byIndex)
    {
        using var host = GameHost.CreateHeadless(scenes: Registry());
        // Makes Splash active first, so that the load under test has a scene to replace.
        host.LoadScene(0);
        host.Step();
        if (byIndex)
        {
            SceneManager.LoadScene(index);
        }
        else
        {
            SceneManager.LoadScene(name);
        }

        Assert.Equal("Splash", SceneManager.ActiveSceneName);
        Assert.NotNull(host.FindObject("splash object"));
        host.Step();
        Assert.Equal(name, SceneManager.ActiveSceneName);
        Assert.Equal(index, SceneManager.ActiveSceneIndex);
        Assert.Null(host.FindObject("splash object"));
        // Relies on the builders' naming: "Menu" becomes "menu object".
        Assert.NotNull(host.FindObject(name.ToLowerInvariant() + " object"));
    }

    [Fact]
    public void The_new_scene_starts_in_the_frame_it_takes_effect_and_the_old_one_is_destroyed()
    {
        using var host = GameHost.CreateHeadless(scenes: Registry());
        host.LoadScene("Splash");
        host.Step();
        SceneManager.LoadScene("Menu");
        host.Step();
        // The number after @ is the frame. The whole swap falls in frame 2, with the old object
        // disabled and destroyed before the new one wakes. Updates are missing because LogUpdates
        // is off.
        Assert.Equal(
            "splash object.Awake@1 splash object.OnEnable@1 splash object.Start@1 " +
            "splash object.OnDisable@2 splash object.OnDestroy@2 menu object.Awake@2 menu object.OnEnable@2 menu object.Start@2",
            _journal.ToString());
    }

    [Fact]
    public void The_async_handle_reports_progress_and_completion()
    {
        using var host = GameHost.CreateHeadless(scenes: Registry());
        host.LoadScene("Splash");
        host.Step();
        var op = SceneManager.LoadSceneAsync("Play");
        Assert.False(op.IsDone);
        Assert.Equal(0f, op.Progress);
        // The name is resolved to its index at the request, before anything has loaded.
        Assert.Equal(2, op.BuildIndex);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Play", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_sequence_can_wait_on_the_async_handle()
    {
        using var host = GameHost.CreateHeadless(scenes: Registry());
        var loader = new GameObject("loader");
        // The loader owns the sequence that waits for the load, so it has to outlive that load.
        Objects.DontDestroyOnLoad(loader);
        var probe = loader.AddComponent<Probe>();
        var done = false;
        probe.StartCoroutine(LoadAndWait(() => done = true));
        // The one-second limit turns a handle that never completes into a failed assertion instead
        // of an endless run.
        Assert.True(host.RunUntil(() => done, maxSeconds: 1));
        Assert.Equal("Menu", SceneManager.ActiveSceneName);

        static System.Collections.IEnumerator LoadAndWait(Action finished)
        {
            var op = SceneManager.LoadSceneAsync(1);
            yield return new WaitUntil(() => op.IsDone);
            finished();
        }
    }

    [Fact]
    public void Objects_marked_to_survive_keep_running_through_loads()
    {
        using var host = GameHost.CreateHeadless(scenes: Registry());
        host.LoadScene("Splash");
        host.Step();
        var keeper = new GameObject("keeper");
        var child = new GameObject("keeper child");
        child.Transform.SetParent(keeper.Transform);
        // Only the child is marked, yet keeper must survive too: marking an object protects the
        // parent it hangs from.
        Objects.DontDestroyOnLoad(child);
        var probe = keeper.AddComponent<Probe>();
        var ticks = 0;
        probe.StartCoroutine(Tick(() => ticks++));
        var called = false;
        // Falls due after both loads, within the one-second run below.
        probe.Invoke(() => called = true, 0.5f);

        SceneManager.LoadScene("Menu");
        host.Step();
        SceneManager.LoadScene("Play");
        host.RunFor(1);

        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Same(keeper, host.FindObject("keeper"));
        // A keeper stopped by either load would have counted only a frame or two. The same holds
        // for the ticks of its sequence.
        Assert.True(probe.UpdateCount > 60);
        Assert.True(ticks > 60);
        Assert.True(called);
        Assert.Null(host.FindObject("splash object"));
        Assert.Null(host.FindObject("menu object"));

        static System.Collections.IEnumerator Tick(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
    }

    [Fact]
    public void Delayed_calls_and_pending_destroys_of_an_unloaded_scene_never_run()
    {
        using var host = GameHost.CreateHeadless(scenes: Registry());
        host.LoadScene("Splash");
        host.Step();
        var probe = host.FindObject("splash object")!.GetComponent<Probe>()!;
        var called = false;
        // The call and the destroy are both pending when the load is requested. The one-second run
        // goes well past their 0.1 s, so a survivor would show.
        probe.Invoke(() => called = true, 0.1f);
        Objects.Destroy(probe.GameObject, 0.1f);
        SceneManager.LoadScene("Menu");
        host.RunFor(1);
        Assert.False(called);
        // The unload itself destroys the object once; a second entry would mean that the pending
        // destroy ran as well. The prefix match ignores the frame number at the end.
        Assert.Equal(1, _journal.Entries.Count(e => e.StartsWith("splash object.OnDestroy", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_latest_load_request_of_a_frame_wins()
    {
        using var host = GameHost.CreateHeadless(scenes: Registry());
        // Both requests fall before the same step, so Menu is dropped and its builder's object
        // must not be there.
        SceneManager.LoadScene("Menu");
        SceneManager.LoadScene("Play");
        host.Step();
        Assert.Equal("Play", SceneManager.ActiveSceneName);
        Assert.Null(host.FindObject("menu object"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_at_the_request()
    {
        using var host = GameHost.CreateHeadless(scenes: Registry());
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        // Valid indexes are 0 to 2, so 3 is the first one past the end. No step is needed, as the
        // call itself throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(3));
    }
}

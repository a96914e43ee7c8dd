/*
 * Checks which camera is chosen to draw and that each host's world keeps its own list of
 * renderers. Objects join the world that is current when they are made, so the order in which
 * hosts are created and made current matters.
 */
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void The_enabled_camera_of_highest_depth_on_an_active_object_draws()
    {
        using var host = GameHost.CreateHeadless();
        var low = new GameObject("low").AddComponent<Camera>();
        var high = new GameObject("high").AddComponent<Camera>();
        high.Depth = 5;
        var story = new GameObject("story").AddComponent<Camera>();
        story.Depth = 10;
        story.GameObject.SetActive(false);
        Assert.Same(high, Camera.Main);
        // No step runs between these changes, so the choice has to follow the enabled and active
        // state at once.
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        story.GameObject.SetActive(true);
        Assert.Same(story, Camera.Main);
    }

    [Fact]
    public void A_scene_load_empties_what_is_drawn_and_each_host_keeps_its_own()
    {
        var scenes = new SceneRegistry().Add("a", () => new GameObject("cube").AddComponent<MeshRenderer>()).Add("b", () => { });
        using var other = GameHost.CreateHeadless(scenes: scenes);
        other.LoadScene("a");
        // The load is followed by a step before its result is read, here and below.
        other.Step();
        using var host = GameHost.CreateHeadless(scenes: scenes);
        host.LoadScene("a");
        host.Step();
        Assert.Single(RenderRegistry.Current.Renderers);
        host.LoadScene("b");
        host.Step();
        Assert.Empty(RenderRegistry.Current.Renderers);
        // Creating the second host made its world current. Switching back shows that emptying that
        // one left this renderer alone.
        other.World.MakeCurrent();
        Assert.Single(RenderRegistry.Current.Renderers);
    }
}

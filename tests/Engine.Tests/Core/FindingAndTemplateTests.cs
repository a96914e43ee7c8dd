/*
 * Covers how objects are built from a Prefab and how they are found by tag, name, type or place in
 * the hierarchy. xUnit makes a new instance of the class for each test, so each starts with an
 * empty headless host and disposes it afterwards. Objects made with new GameObject land in that
 * host's world without being passed to it, and a Step of the host carries out a pending Destroy.
 */
using System.Numerics;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Core;

public class FindingAndTemplateTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    private sealed class Wired : Behaviour
    {
        public int Fuel;
        /// <summary>
        /// Starts at -1 so that an Awake that never ran can be told from one that ran while Fuel
        /// was still 0.
        /// </summary>
        public int FuelSeenOnAwake = -1;

        protected override void Awake() => FuelSeenOnAwake = Fuel;
    }

    [Fact]
    public void A_template_builder_wires_fields_before_the_creation_step_runs()
    {
        var template = new Prefab("car", () =>
        {
            var root = new GameObject("car");
            // Were Awake to run inside AddComponent here, it would see 0, since Fuel is set only
            // after that call returns. Seeing 40 proves that waking waits until the builder is
            // done.
            root.AddComponent<Wired>().Fuel = 40;
            return root;
        });
        var copy = Objects.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(40, copy.GetComponent<Wired>()!.FuelSeenOnAwake);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.NotSame(copy, Objects.Instantiate(template));
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_template_pose_local_to_it()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new Prefab("child", () =>
        {
            var obj = new GameObject("child");
            // The builder sets a local pose with no parent yet; under the parent at (10, 0, 0) the
            // same local (0, 1, 0) becomes the world position (10, 1, 0).
            obj.Transform.LocalPosition = new Vector3(0, 1, 0);
            return obj;
        });
        var copy = Objects.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(10, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void Finding_by_tag_name_and_type_sees_active_objects_only()
    {
        var on = new GameObject("car") { Tag = "Player" };
        on.AddComponent<Wired>();
        // Both objects share name, tag and component, so the active state is all that can tell
        // them apart in the searches below.
        var off = new GameObject("car") { Tag = "Player" };
        off.AddComponent<Wired>();
        off.SetActive(false);

        Assert.Same(on, Objects.FindWithTag("Player"));
        Assert.Single(Objects.FindGameObjectsWithTag("Player"));
        Assert.Same(on, Objects.Find("car"));
        Assert.Single(Objects.FindObjectsOfType<Wired>());

        on.SetActive(false);
        Assert.Null(Objects.FindWithTag("Player"));
        Assert.Null(Objects.FindObjectOfType<Wired>());
        // The host's own search also returns inactive objects; by now both cars are switched off.
        Assert.NotNull(_host.FindObject("car"));
    }

    [Fact]
    public void Searching_children_includes_inactive_ones_only_when_asked()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var wired = child.AddComponent<Wired>();
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Wired>());
        Assert.Same(wired, root.GetComponentInChildren<Wired>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Wired>());
        Assert.Single(root.GetComponentsInChildren<Wired>(includeInactive: true));
        // The upward search begins at the object itself and finds the component although the child
        // is inactive.
        Assert.Same(wired, child.GetComponentInParent<Wired>());
    }

    [Fact]
    public void A_destroyed_object_is_no_longer_found()
    {
        var obj = new GameObject("gone") { Tag = "PickPoint" };
        Objects.Destroy(obj);
        // Destroy only marks the object; it can still be found until the frame ends, which the
        // Step below brings about.
        Assert.Same(obj, Objects.FindWithTag("PickPoint"));
        _host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Null(Objects.FindWithTag("PickPoint"));
        Assert.Null(_host.FindObject("gone"));
    }

    [Theory]
    [InlineData("retagged")]
    [InlineData("switched off")]
    [InlineData("parent switched off")]
    [InlineData("destroyed")]
    [InlineData("earlier one switched on")]
    [InlineData("new one tagged")]
    public void A_repeated_tag_search_follows_every_change_to_the_scene(string change)
    {
        var parent = new GameObject("parent");
        var earlier = new GameObject("earlier") { Tag = "DropPoint" };
        // Created before the zone but inactive, so the search passes over it now; once switched
        // on, it must win over the zone.
        earlier.SetActive(false);
        var zone = new GameObject("zone") { Tag = "DropPoint" };
        zone.Transform.SetParent(parent.Transform);
        // Both tags are searched before the change, so that a remembered hit, or a remembered miss
        // for PickPoint, would show up as a stale answer in the final checks.
        Assert.Same(zone, Objects.FindWithTag("DropPoint"));
        Assert.Null(Objects.FindWithTag("PickPoint"));

        // Null stays the right answer for DropPoint in the cases that take the zone away; the
        // other two cases set what should be found.
        GameObject? expected = null;
        GameObject? pick = null;
        switch (change)
        {
            case "retagged": zone.Tag = "PickPoint"; pick = zone; break;
            case "switched off": zone.SetActive(false); break;
            case "parent switched off": parent.SetActive(false); break;
            // The step is needed because a destroyed object stays findable until the end of the
            // frame.
            case "destroyed": Objects.Destroy(zone); _host.Step(); break;
            case "earlier one switched on": earlier.SetActive(true); expected = earlier; break;
            case "new one tagged": pick = new GameObject("pick") { Tag = "PickPoint" }; expected = zone; break;
        }

        Assert.Same(expected, Objects.FindWithTag("DropPoint"));
        Assert.Same(pick, Objects.FindWithTag("PickPoint"));
    }
}

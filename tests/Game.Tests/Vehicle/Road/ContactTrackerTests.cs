/*
 * Checks how ContactTracker components pair up when their trigger boxes overlap, and how a pair is
 * undone by switching off, moving away or destruction. Each test builds its trackers in the
 * callback given to SceneFixture.Open, which fills the captured variables, then runs 0.2 s so that
 * physics can report the contacts. The assertions on Partners, Target and the Changed reports
 * depend on that run; switching a tracker off is expected to act with no further frame.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Game.Tests.Vehicle.Road;

public class ContactTrackerTests
{
    /// <summary>
    /// Makes a one-metre trigger box with a tracker on it, so centres 0.5 m apart overlap by half.
    /// With body set it also gets a kinematic Rigidbody, which neither falls nor is pushed away.
    /// </summary>
    private static ContactTracker Tracker(string name, string tag, Vector3 at, bool body)
    {
        var o = new GameObject(name) { Tag = tag };
        o.Transform.Position = at;
        if (body)
        {
            o.AddComponent<Rigidbody>().IsKinematic = true;
        }

        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        return o.AddComponent<ContactTracker>();
    }

    [Fact]
    public void Two_trackers_hold_each_other_once_and_switching_one_off_empties_both_with_a_report_each()
    {
        ContactTracker a = null!, b = null!;
        var reports = new List<string>();
        using var host = SceneFixture.Open(() =>
        {
            a = Tracker("A", "Untagged", Vector3.Zero, body: true);
            b = Tracker("B", "Untagged", new Vector3(0.5f, 0f, 0f), body: false);
            a.Changed = (p, joined) => reports.Add($"A {p.Name} {joined}");
            b.Changed = (p, joined) => reports.Add($"B {p.Name} {joined}");
        });
        host.RunFor(0.2f);
        // Either join may be reported first, so the reports are sorted before comparing.
        Assert.Equal(["A B True", "B A True"], reports.Order(StringComparer.Ordinal));
        reports.Clear();
        Assert.Equal([b], a.Partners);
        Assert.Equal([a], b.Partners);
        Assert.Same(b, a.Target);

        a.Enabled = false;
        Assert.Empty(a.Partners);
        Assert.Empty(b.Partners);
        Assert.Null(a.Target);
        Assert.Null(b.Target);
        // Here the order counts: B reports its loss before A does.
        Assert.Equal(["B A False", "A B False"], reports);
    }

    /// <summary>
    /// A match on tag or name is enough: the first row passes by tag, the third by name, the second
    /// by neither.
    /// </summary>
    [Theory]
    [InlineData("Player", "Taxi", true)]
    [InlineData("Traffic", "Taxi", false)]
    [InlineData("Traffic", "Bus", true)]
    public void A_tracker_filtered_to_the_player_takes_other_tags_only_when_named(string tag, string name, bool accepted)
    {
        ContactTracker watcher = null!, other = null!;
        using var host = SceneFixture.Open(() =>
        {
            watcher = Tracker("Watcher", "Untagged", Vector3.Zero, body: true);
            watcher.AcceptedTags.Add("Player");
            watcher.AcceptedNames.Add("Bus");
            other = Tracker(name, tag, new Vector3(0.5f, 0f, 0f), body: false);
        });
        host.RunFor(0.2f);
        Assert.Equal(accepted, watcher.Partners.Contains(other));
    }

    [Fact]
    public void The_target_is_cleared_when_its_partner_leaves_or_is_destroyed()
    {
        ContactTracker watcher = null!, first = null!, second = null!;
        using var host = SceneFixture.Open(() =>
        {
            watcher = Tracker("Watcher", "Untagged", Vector3.Zero, body: true);
            first = Tracker("First", "Untagged", new Vector3(0.5f, 0f, 0f), body: false);
            second = Tracker("Second", "Untagged", new Vector3(-0.5f, 0f, 0f), body: false);
        });
        host.RunFor(0.2f);
        // Either neighbour may have joined last, so the test reads it from Target and works out
        // the other.
        var last = watcher.Target!;
        var earlier = last == first ? second : first;

        // Fifty metres off it touches nothing, and the target must fall back to the partner still
        // overlapping.
        last.Transform.Position = new Vector3(50f, 0f, 0f);
        host.RunFor(0.2f);
        Assert.Same(earlier, watcher.Target);

        Objects.Destroy(earlier.GameObject);
        host.RunFor(0.2f);
        Assert.Null(watcher.Target);
        Assert.Empty(watcher.Partners);
    }
}

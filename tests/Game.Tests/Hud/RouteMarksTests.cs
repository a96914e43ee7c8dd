/*
 * Checks RouteMarks.Near, which tells whether a point lies close to a shown chevron, against a
 * small marking built by hand: which points count as near, and that asking repeatedly allocates no
 * memory.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Hud;

namespace TaxiGame.Game.Tests.Hud;

public sealed class RouteMarksTests
{
    /// <summary>A shown marking of three chevrons 7 m apart along +X, and a fuel can lying among them.</summary>
    private static GameHost Marking()
    {
        var host = GameHost.CreateHeadless(seed: 1);
        host.World.MakeCurrent();
        var marking = new GameObject("Marking");
        marking.AddComponent<RouteMarks>().Leads = GuidanceGoal.PickUp;
        for (var i = 0; i < 3; i++)
        {
            var chevron = new GameObject("Chevron");
            chevron.Transform.SetParent(marking.Transform, false);
            chevron.Transform.Position = new Vector3(i * 7f, 0.07f, 0f);
        }

        var can = new GameObject("FuelCan");
        can.Transform.SetParent(marking.Transform, false);
        // The can lies 26 m beyond the last chevron at 14, so a hit near it could come only from
        // the can itself.
        can.Transform.Position = new Vector3(40f, 0f, 0f);
        host.Step();
        return host;
    }

    /// <summary>
    /// With a radius of 6, x = 17 is 3 m from the chevron at 14 and counts. The point (20, 5.5) is
    /// 6 m along and 5.5 m across, about 8.1 m away, and does not.
    /// </summary>
    [Theory]
    [InlineData(7f, 4f, true)] // beside the middle chevron, 4 m off the road's line
    [InlineData(17f, 0f, true)]
    [InlineData(20f, 5.5f, false)]
    [InlineData(40f, 0f, false)] // on the fuel can: not a chevron
    public void Near_is_true_only_within_the_radius_of_a_shown_chevron(float x, float z, bool near)
    {
        using var host = Marking();
        Assert.Equal(near, RouteMarks.Near(new Vector3(x, 3f, z), 6f));
    }

    [Fact]
    public void Asked_every_frame_near_makes_no_garbage()
    {
        using var host = Marking();
        // Called once before measuring, so that anything allocated on first use is not charged to
        // the loop.
        _ = RouteMarks.Near(Vector3.Zero, 6f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = 0;
        for (var i = 0; i < 1000; i++)
        {
            // Sweeps x from 0 to 29. Up to 20 a chevron is within reach and beyond that none is,
            // so both the hit and the miss path are measured.
            found += RouteMarks.Near(new Vector3(i % 30, 0f, 0f), 6f) ? 1 : 0;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(found > 0);
    }
}

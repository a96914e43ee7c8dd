/*
 * Covers the best-run record from its star rule to the ghost that drives it. The first two tests
 * work on BestRuns alone with plain numbers and an in-memory store. The last lets the autopilot
 * win a career level, checks the stored clock and track, then restarts the level in the same host
 * and follows the ghost. That second half depends on the first, because the ghost drives the track
 * saved by the win.
 */
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;
using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Level;
using TaxiGame.Replay;

namespace TaxiGame.Game.Tests.Replay;

public class BestRunTests
{
    /// <summary>
    /// The share is left divided by start: 40 of 100 still earns three stars and 39.9 only two,
    /// while 20 of 100 still earns two. A start of NaN gives no usable share and must come out as
    /// one star.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 3)]
    [InlineData(40f, 100f, 3)]
    [InlineData(39.9f, 100f, 2)]
    [InlineData(20f, 100f, 2)]
    [InlineData(5f, 100f, 1)]
    [InlineData(5f, float.NaN, 1)]
    public void Stars_go_by_the_share_of_the_clock_left(float left, float start, int stars) =>
        Assert.Equal(stars, BestRuns.StarsFor(left, start));

    [Fact]
    public void Only_a_finish_with_more_clock_left_replaces_the_best_and_an_edited_record_counts_as_none()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.True(BestRuns.Offer(prefs, 0, 3, 30f, 100f));
        Assert.False(BestRuns.Offer(prefs, 0, 3, 29.5f, 100f));
        Assert.True(BestRuns.Offer(prefs, 0, 3, 45f, 100f));
        Assert.Equal(new BestRun(45f, 3), BestRuns.Read(prefs, 0, 3));
        // The clock is stored as whole thousandths, so 45 s becomes 45000. The same level number
        // in mode 2 has its own keys and reads as null until something is offered there.
        Assert.Equal(45000, prefs.GetInt("BestClock3"));
        Assert.Null(BestRuns.Read(prefs, 2, 3));

        BestRuns.Offer(prefs, 2, 3, 10f, 100f);
        Assert.Equal(1, prefs.GetInt("BestStars1_3"));
        // Ten of 100 seconds earned one star; changing only the stored stars to 7 must make the
        // entire record unreadable.
        prefs.SetInt("BestStars1_3", 7);
        Assert.Null(BestRuns.Read(prefs, 2, 3));
    }

    [Fact]
    public void A_won_level_keeps_its_best_says_so_and_a_see_through_taxi_drives_it_next_time()
    {
        using var host = AutopilotDriving.Open(0, 0);
        new GameSettings(host.Prefs).Ghost = GhostMode.CareerAndStunt;
        host.PlayOut(300f);
        Assert.True(AutopilotDriving.Won);
        var finish = LevelPanels.Instance!.LastFinish!;
        Assert.True(finish.IsNewBest);
        Assert.InRange(finish.Stars, 1, 3);
        Assert.StartsWith("New best: ", host.FindObject("Best")!.GetComponent<Text>()!.Value);
        Assert.True(host.Prefs.HasKey(PrefKeys.BestClock(0, 0)));
        var stored = host.World.Services.Blobs.Read(BestRunGhost.TrackName(0, 0));
        Assert.NotNull(stored);
        var track = GhostTrack.FromBytes(stored);
        Assert.NotNull(track);
        Assert.InRange(track.Duration, 20f, 300f);

        // Play the level again: the ghost starts where the best run started and moves off with the clock.
        AutopilotDriver.TakeTheWheel(host.World);
        LevelPanels.Instance!.Restart();
        Assert.True(host.RunUntil(() => host.Find<BestRunGhost>()?.Ghost != null, 120f), "no ghost drove");
        var ghost = host.Find<BestRunGhost>()!;
        var body = ghost.Ghost!;
        // Without rigidbodies or colliders the ghost cannot push the taxi or set off a zone.
        Assert.Empty(body.GetComponentsInChildren<Rigidbody>());
        Assert.Empty(body.GetComponentsInChildren<Collider>());
        var from = body.Transform.Position;
        host.RunFor(5f);
        Assert.True((body.Transform.Position - from).Length() > 5f, "the ghost stood still");
        Assert.NotSame(body, host.FindWithTag("Player"));
    }
}

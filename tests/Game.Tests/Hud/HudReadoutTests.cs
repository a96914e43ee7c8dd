/*
 * Pins down how the HUD words a failed level and when its clock warns, first by calling the
 * deciding functions with boundary values, then by failing a level in each mode through the panel
 * fixture and reading the subtitle.
 */
using TaxiGame.Engine.UI;
using TaxiGame.Game.Tests.Level.Panels;
using TaxiGame.Hud;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Hud;

public class HudReadoutTests
{
    /// <summary>
    /// Time is judged before fuel: with both used up the reason is still the time. An empty tank
    /// counts only with seconds left, and a null clock cannot run out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, HudFailReason.TimeUp)]
    [InlineData(-0.01f, 0f, HudFailReason.TimeUp)]
    [InlineData(12f, 0f, HudFailReason.OutOfFuel)]
    [InlineData(12f, 0.3f, HudFailReason.OffCourse)]
    [InlineData(null, 0.3f, HudFailReason.OffCourse)]
    public void The_fail_panel_names_what_ended_the_level(float? secondsLeft, float fuel, string reason) =>
        Assert.Equal(reason, HudFailReason.For(secondsLeft, fuel));

    /// <summary>
    /// The limit is inclusive, so 10 warns and 10.01 does not. A stopped clock or a missing time
    /// gives no warning.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, true)]
    [InlineData(true, 10.01f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 3f, false)]
    [InlineData(true, null, false)]
    public void The_clock_warns_in_its_last_ten_seconds_while_it_runs(bool running, float? left, bool warns) =>
        Assert.Equal(warns, HudClockTint.Warns(running, left, 10f));

    [Theory]
    [InlineData(0, HudFailReason.TimeUp)]
    [InlineData(1, HudFailReason.OffCourse)]
    [InlineData(2, HudFailReason.TimeUp)]
    public void A_clock_run_out_in_any_mode_reads_as_time_up(int mode, string reason)
    {
        using var f = new PanelFixture();
        f.Manager.Mode = mode;
        // Each mode's record gets a different clock, so the reason reveals which list was read:
        // mode 1 has 30 seconds left and must not pick up the expired clocks of the other two.
        f.Manager.CareerLevels = [new CareerLevelRecord { Clock = 0f }];
        f.Manager.FreeJobs = [new FreeJobRecord { Clock = 30f }];
        f.Manager.StuntCourses = [new StuntCourseRecord { Clock = -0.5f }];

        f.Panels.FailLevel();
        f.Host.Step();

        var subtitle = f.Hud.FailPanel.Transform.Find("Card/Subtitle")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(reason, subtitle.Value);
    }
}

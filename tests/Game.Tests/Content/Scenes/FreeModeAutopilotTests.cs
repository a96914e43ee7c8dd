using TaxiGame.Game.Tests.Content.Autopilot;
using TaxiGame.Game.Tests.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>Free mode at night with the autopilot: every job in turn and round to the first again.</summary>
public class FreeModeAutopilotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_autopilot_works_through_every_job_and_comes_back_to_the_first_with_its_clock_as_left()
    {
        using var host = AutopilotDriving.Open(1);
        var m = host.Manager();
        var jobs = m.FreeJobs;
        var leftOnFirst = float.NaN;
        for (var job = 0; job < jobs.Length; job++)
        {
            Assert.Equal(job, m.FreeJobIndex);
            var start = host.Time.Time;
            Assert.True(host.RunUntil(() => m.FreeJobIndex != job || AutopilotDriving.Lost, 400f), $"job {job} never ended");
            output.WriteLine($"job {job}: {host.Time.Time - start:F0} s, {jobs[job].Clock:F1} s left on its clock");
            Assert.False(AutopilotDriving.Lost, $"job {job} was lost");
            if (job == 0)
            {
                leftOnFirst = jobs[0].Clock;
            }
        }

        // Round again: the first job's clock is where the first round left it, never refilled,
        // so the endless mode ends on a clock sooner or later.
        Assert.Equal(0, m.FreeJobIndex);
        Assert.Equal(leftOnFirst, jobs[0].Clock);
        Assert.True(jobs[0].Passenger!.ActiveSelf);
        Assert.True(host.RunUntil(() => AutopilotDriving.Lost, 400f));
        Assert.False(AutopilotDriving.Won);
    }
}

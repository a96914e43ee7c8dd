using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>Free mode at night with the autopilot: every job in turn and round to the first again.</summary>
public class FreeModeAutopilotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_autopilot_works_through_every_job_and_comes_back_to_the_first_on_a_full_clock()
    {
        using var host = AutopilotDriving.Open(1);
        var m = host.Manager();
        Assert.True(m.StoryScenes[LevelController.FreeModeStoryScene].ActiveSelf);
        var jobs = m.FreeJobs;
        Assert.True(jobs.Length >= 6);
        var fullClock = jobs[0].Clock;
        Assert.True(host.RunUntil(() => m.ClockRunning, 60f), "the clock never started");
        var clockFrom = host.Time.Time;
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
                // The first job's clock ran for the whole job, through the wait while the next one is set up.
                leftOnFirst = jobs[0].Clock;
                var ran = host.Time.Time - clockFrom;
                Assert.InRange(fullClock - leftOnFirst, ran - 0.05, ran + 0.05);
            }
        }

        // Round again: free mode is endless, so the first job comes back on its full clock, set up afresh.
        Assert.Equal(0, m.FreeJobIndex);
        Assert.InRange(jobs[0].Clock, fullClock - 0.1f, fullClock);
        Assert.False(jobs[^1].DropOffPath!.ActiveSelf);
        Assert.True(jobs[0].PickUpPath!.ActiveSelf);
        Assert.True(jobs[0].Passenger!.ActiveSelf);
        Assert.Equal(jobs[0].PassengerSpawnPoint!.Transform.Position, jobs[0].Passenger!.Transform.Position);
        Assert.Equal(jobs[0].PickUpInstruction, m.InstructionText!.Value);
        Assert.False(AutopilotDriving.Lost);

        // The first passenger, met again, still boards and rides, and the autopilot drives the second
        // round's next job on its own full clock as it did the first time.
        Assert.True(host.RunUntil(() => m.FreeJobIndex != 0 || AutopilotDriving.Lost, 400f), "job 0 never ended the second time");
        Assert.Equal(1, m.FreeJobIndex);
        Assert.False(AutopilotDriving.Lost);
        Assert.False(AutopilotDriving.Won);
    }
}

/*
 * Drives the stunt scene (mode 2) through AutopilotDriving and checks what the level controller,
 * the clock and the time scale do. One test takes a course from its countdown to the win; the
 * other follows course 1 only until its first slowed jump is over. Both wait on game state with
 * RunUntil, whose limit turns a hang into a failed assert.
 */
using TaxiGame.Content.Levels;
using TaxiGame.Frontend;
using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;
using TaxiGame.Vehicle;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>Every stunt course driven by the autopilot from the countdown to its finish.</summary>
public class StuntAutopilotTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LevelIndices.All), MemberType = typeof(LevelIndices))]
    public void The_autopilot_drives_every_stunt_course_to_its_win_and_the_game_pauses(int course)
    {
        using var host = AutopilotDriving.Open(2, stunt: course);
        var m = host.Manager();
        Assert.True(m.StuntCourseScenery[course].ActiveSelf);
        Assert.All(m.StoryScenePanels, p => Assert.False(p.ActiveSelf));
        Assert.True(host.RunUntil(() => !m.GetComponent<StartCountdown>()!.Enabled, 10f), "the countdown never ended");
        // Checked after the countdown, since the clock is given only 2 more seconds to start once
        // that component is disabled.
        Assert.True(host.RunUntil(() => m.ClockRunning, 2f), "the clock never started");

        var clock = LevelData.Stunts[course].Clock;
        // The limit outlasts the course's own clock by 20 s, so the game has time to decide the
        // run before the test gives up.
        host.PlayOut(clock + 20f);
        var left = m.StuntCourses[course].Clock;
        output.WriteLine($"course {course}: clock {clock} s, left {left:F1} s, won {AutopilotDriving.Won}, lost {AutopilotDriving.Lost}, car {host.Taxi().Transform.Position}");
        Assert.True(AutopilotDriving.Won, $"course {course} was not won");
        Assert.False(AutopilotDriving.Lost);
        host.RunFor(1f);
        Assert.Equal(0f, host.Time.TimeScale);
        // Only a win on course 0 leaves 2 here; after a win on course 3, say, the stored value is
        // 1.
        Assert.Equal(course == 0 ? 2 : 1, host.Prefs.GetInt(PrefKeys.StuntCoursesUnlocked));
    }

    [Fact]
    public void A_jump_slows_the_game_and_is_filmed_from_its_own_viewpoint()
    {
        using var host = AutopilotDriving.Open(2, stunt: 1);
        var slowed = host.RunUntil(() => host.Time.TimeScale == 0.3f, 60f);
        Assert.True(slowed, "the jump never slowed the game");
        var car = host.Taxi().GetComponent<PlayerCar>()!;
        Assert.Equal("Stunt viewpoint", car.StuntCameraPoint!.Name);
        // A name could match another course's viewpoint, so the object must also be a direct child
        // of course 1's scenery.
        Assert.Contains(host.Manager().StuntCourseScenery[1].Transform.Children, c => c.GameObject == car.StuntCameraPoint);
        Assert.True(host.RunUntil(() => host.Time.TimeScale == 1f, 20f), "the jump never ended");
    }
}

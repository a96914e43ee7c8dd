using TaxiGame.Content.Levels;
using TaxiGame.Game.Tests.Content.Autopilot;
using TaxiGame.Game.Tests.Level;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>Every career level with the autopilot at the wheel: won, with a fifth to two fifths of its clock to spare.</summary>
public class ClockTuningTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LevelIndices.All), MemberType = typeof(LevelIndices))]
    public void The_autopilot_wins_every_career_level_with_a_fifth_to_two_fifths_of_the_clock_left(int level)
    {
        using var host = AutopilotDriving.Open(0, level);
        var clock = LevelData.Career[level].Clock;
        var helps = host.PlayOut(clock * 1.5f);
        var left = host.Manager().CareerLevels[level].Clock;
        output.WriteLine($"level {level}: clock {clock} s, left {left:F1} s ({left / clock:P0}), passengers {host.Manager().PassengerIndex}, helped into a station {helps} times");
        Assert.True(AutopilotDriving.Won, $"level {level} was not won");
        Assert.InRange(left / clock, 0.2f, 0.4f);
    }
}

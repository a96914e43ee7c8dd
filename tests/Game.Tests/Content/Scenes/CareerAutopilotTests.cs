using TaxiGame.Content.Levels;
using TaxiGame.Frontend;
using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Vehicle;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>
/// Every career level played at the wheel by the autopilot from the opening call to the win, with
/// the service on the way on the four levels whose next passenger waits on one: the autopilot finds
/// the station by itself and a <see cref="StationHand"/> works its panel.
/// </summary>
public class CareerAutopilotTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LevelIndices.All), MemberType = typeof(LevelIndices))]
    public void The_autopilot_wins_every_career_level_with_its_services_and_half_the_clock_left_at_first_falling_to_a_fifth(int level)
    {
        using var host = AutopilotDriving.Open(0, level);
        var m = host.Manager();
        var clock = LevelData.Career[level].Clock;
        var riders = m.CareerLevels[level].Passengers.Length;
        Assert.Equal(LevelData.Career[level].Rides.Length, riders);

        var hand = host.PlayOut(clock * 1.5f);
        var left = m.CareerLevels[level].Clock;
        output.WriteLine($"level {level}: won {AutopilotDriving.Won} after {host.Time.Time:0} s, clock {clock} s, left {left:F1} s ({left / clock:P0}), passengers {m.PassengerIndex}, refuels {hand.Refuels}, washes {hand.Washes}, oil changes {hand.OilChanges}, fuel {FuelGauge.Level:0.00}");
        Assert.True(AutopilotDriving.Won, $"level {level} was not won");
        Assert.False(AutopilotDriving.Lost);
        // Half the clock left on the first level, falling evenly to a fifth on the last: room for a newcomer.
        var share = 0.5f - (0.3f * level / 9f);
        Assert.InRange(left / clock, share, share + 0.1f);

        // Levels 2 and 4 send the taxi to the pump between each pair of fares, 3 to the car wash and 8 to the oil shop.
        var services = level is 2 or 3 or 4 or 8 ? riders - 1 : 0;
        Assert.Equal(level is 2 or 4 ? services : 0, hand.Refuels);
        Assert.Equal(level == 3 ? services : 0, hand.Washes);
        Assert.Equal(level == 8 ? services : 0, hand.OilChanges);
        Assert.Equal(services, hand.NextPassengerReady);

        Assert.Equal(500, host.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(level == 0 ? 2 : 1, host.Prefs.GetInt(PrefKeys.CareerLevelsUnlocked));
    }
}

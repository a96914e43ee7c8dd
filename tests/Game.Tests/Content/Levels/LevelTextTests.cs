/*
 * Checks on every career ride that the drop-off text ends in a street name held together by
 * no-break spaces.
 */
using TaxiGame.Content.City;
using TaxiGame.Content.Levels;

namespace TaxiGame.Game.Tests.Content.Levels;

public class LevelTextTests
{
    [Fact]
    public void An_instruction_that_wraps_never_breaks_inside_its_street_name()
    {
        var city = CityLayout.Default;
        foreach (var ride in LevelData.Career.SelectMany(l => l.Rides))
        {
            var to = city.Place(ride.To);
            var text = LevelData.DropText(ride.Passenger, to);
            var street = "on\u00A0" + to.Street.Replace(' ', '\u00A0');
            Assert.EndsWith(street, text);
            // With those spaces made plain again, the wording must match the place's description
            // exactly, so only the spacing may differ.
            Assert.Equal($"Take {ride.Passenger} to {to.Description}", text.Replace('\u00A0', ' '));
        }
    }
}

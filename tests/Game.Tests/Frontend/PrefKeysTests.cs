/*
 * Checks that a vehicle's lock key is "Weapons" followed by its unpadded index: 12 gives
 * "Weapons12".
 */
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

public class PrefKeysTests
{
    [Theory]
    [InlineData(0, "Weapons0")]
    [InlineData(12, "Weapons12")]
    public void Vehicle_lock_key_is_Weapons_and_the_index(int index, string key) =>
        Assert.Equal(key, PrefKeys.VehicleLock(index));
}

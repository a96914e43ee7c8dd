using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>
/// The vehicle lock keys: 0 for a vehicle the player owns, otherwise its price. Seeded at the
/// first menu start; every later start seeds a vehicle that has no key yet (one added to the
/// showroom since) locked at its price. A negative value is damage: it reads, and is put back, as
/// locked at the table price.
/// </summary>
public static class VehicleLocks
{
    /// <summary>The menu start's step: seeds the keys, mirrors them into a price table, unlocks vehicle 0.</summary>
    public static int[] Prepare(IPreferenceStore store, IReadOnlyList<int> tablePrices, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(tablePrices);
        var firstRun = store.GetInt(PrefKeys.LocksSeeded) == 0;
        var prices = new int[tablePrices.Count];
        for (var i = 0; i < prices.Length; i++)
        {
            var key = PrefKeys.VehicleLock(i);
            if (firstRun || !store.HasKey(key))
            {
                store.SetInt(key, Math.Max(0, tablePrices[i]));
            }

            prices[i] = Price(store, i, tablePrices[i], log);
        }

        store.SetInt(PrefKeys.LocksSeeded, 1);
        if (prices.Length > 0)
        {
            // The first vehicle is always the player's, whatever the table says.
            store.SetInt(PrefKeys.VehicleLock(0), 0);
            prices[0] = 0;
        }

        return prices;
    }

    /// <summary>What vehicle <paramref name="index"/> costs now: 0 once owned; an absent key costs the table price.</summary>
    public static int Price(IPreferenceStore store, int index, int tablePrice, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var key = PrefKeys.VehicleLock(index);
        var table = Math.Max(0, tablePrice);
        if (!store.HasKey(key))
        {
            return index == 0 ? 0 : table;
        }

        var value = store.GetInt(key);
        if (value < 0)
        {
            log?.Warning($"{key} holds {value}; the vehicle stays locked at its price of {table}");
            store.SetInt(key, table);
            return table;
        }

        return value;
    }

    public static bool IsOwned(IPreferenceStore store, int index, int tablePrice, GameLog? log = null) =>
        Price(store, index, tablePrice, log) == 0;

    /// <summary>
    /// Buys vehicle <paramref name="index"/> with the stored coins: the price checked is the price
    /// paid, and both keys are written in the same frame, the unlock first, so an interruption can
    /// never take the coins and leave the car locked.
    /// </summary>
    public static PurchaseOutcome Buy(IPreferenceStore store, int index, int tablePrice, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var price = Price(store, index, tablePrice, log);
        if (price == 0)
        {
            return PurchaseOutcome.AlreadyOwned;
        }

        var coins = store.GetInt(PrefKeys.Coins);
        if (coins < price)
        {
            return PurchaseOutcome.NotEnoughCoins;
        }

        store.SetInt(PrefKeys.VehicleLock(index), 0);
        store.SetInt(PrefKeys.Coins, coins - price);
        return PurchaseOutcome.Bought;
    }
}

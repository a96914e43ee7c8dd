/*
 * Tests buying, selecting and browsing vehicles in the showroom, along with the stored locks and
 * the measured figures behind it. Most tests call Open, which stores the coins and starts the
 * menu, then drive the Showroom directly and compare its buttons and texts with the store. A
 * stored lock is the price still owed, and 0 means the vehicle is owned. Locks are seeded or
 * repaired when the menu opens, so a test that needs particular lock values must write them before
 * calling Open.
 */
using TaxiGame.Content.Menu;
using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

public sealed class ShowroomTests : IDisposable
{
    private readonly FrontEndFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static int Count => VehicleCatalogue.All.Count;

    private Showroom Open(int coins = 0)
    {
        // The coins go in before the menu opens, so the menu starts with the right balance.
        _f.Prefs.SetInt(PrefKeys.Coins, coins);
        _f.OpenMenu();
        return _f.Showroom;
    }

    [Fact]
    public void A_fresh_store_seeds_every_lock_at_its_price_and_only_vehicle_0_can_be_driven()
    {
        var s = Open();

        Assert.Equal(1, _f.Prefs.GetInt(PrefKeys.LocksSeeded));
        for (var i = 0; i < Count; i++)
        {
            s.Show(i);
            Assert.Equal(VehicleCatalogue.All[i].Price, _f.Prefs.GetInt(PrefKeys.VehicleLock(i)));
            Assert.Equal(i == 0, s.SelectButton!.ActiveSelf);
            Assert.Equal(i != 0, s.BuyButton!.ActiveSelf);
            Assert.Equal(i != 0, s.LockSign!.ActiveSelf);
            // Collecting the indexes of the active models and comparing them with [i] proves that
            // one model is visible and that it is the right one. The spec panels are checked in
            // the same way.
            Assert.Equal([i], s.Models.Select((m, k) => (m, k)).Where(p => p.m.ActiveSelf).Select(p => p.k));
            Assert.Equal([i], s.SpecPanels.Select((m, k) => (m, k)).Where(p => p.m.ActiveSelf).Select(p => p.k));
        }
    }

    [Fact]
    public void The_arrows_and_the_menu_keys_wrap_both_ways()
    {
        var s = Open();
        s.Previous();
        Assert.Equal(Count - 1, s.Index);
        s.Next();
        Assert.Equal(0, s.Index);

        _f.Host.Input.Tap(Key.Left);
        _f.Host.Step();
        _f.Host.Step();
        Assert.Equal(0, s.Index); // the showroom panel is not open: the keys move nothing
        _f.Menu.ShowPanel(s.GameObject);
        _f.Host.Input.Tap(Key.Left);
        _f.Host.Step();
        Assert.Equal(Count - 1, s.Index);
        // A frame between the two taps keeps them apart.
        _f.Host.Step();
        _f.Host.Input.Tap(Key.Right);
        _f.Host.Step();
        Assert.Equal(0, s.Index);
    }

    /// <summary>
    /// The middle row is the boundary: 1000 coins are just enough for a price of 1000 and leave 0.
    /// With 300 the purchase is refused and nothing is taken, and 1600 leaves 600.
    /// </summary>
    [Theory]
    [InlineData(300, 1000, false, 300)]
    [InlineData(1000, 1000, true, 0)]
    [InlineData(1600, 1000, true, 600)]
    public void Buying_takes_the_price_only_with_enough_coins(int coins, int price, bool bought, int left)
    {
        var s = Open(coins);
        s.Show(1);
        // Confirms that the row's price is the one in force for vehicle 1, so a changed catalogue
        // price fails here and not in the sums below.
        Assert.Equal(price, VehicleLocks.Price(_f.Prefs, 1, VehicleCatalogue.All[1].Price));
        s.Buy();

        Assert.Equal(left, _f.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(bought ? 0 : price, _f.Prefs.GetInt(PrefKeys.VehicleLock(1)));
        Assert.Equal(bought, s.SelectButton!.ActiveSelf);
        Assert.Equal(!bought, s.BuyButton!.ActiveSelf);
        Assert.Equal(!bought, s.MessageShown);
        if (bought)
        {
            Assert.Equal(Showroom.PurchasedText, s.PriceText!.Value);
            // No frame has run since Buy, so the purchase itself must refresh the menu's coin
            // text.
            Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), _f.Menu.CoinsText!.Value);
        }
    }

    [Fact]
    public void The_not_enough_coins_message_shows_three_seconds_from_the_last_refusal()
    {
        var s = Open(100);
        _f.Menu.ShowPanel(s.GameObject);
        s.Show(2);
        s.Buy();
        // The refusals come at 0 and 2 seconds. At 4 seconds a timer counted from the first would
        // have run out, yet the message must still show. At 5.1 seconds, three seconds after the
        // second refusal, it must be gone.
        _f.Host.RunFor(2f);
        s.Buy();
        _f.Host.RunFor(2f);
        Assert.True(s.MessageShown);
        _f.Host.RunFor(1.1f);
        Assert.False(s.MessageShown);
    }

    [Fact]
    public void A_bought_vehicle_stays_bought_and_selecting_it_stores_it()
    {
        var s = Open(5000);
        s.Show(3);
        s.Buy();
        // Moving away and back makes the showroom work out the buttons again, so the unlocked
        // state cannot be just what Buy left on screen.
        s.Next();
        s.Previous();
        Assert.True(s.SelectButton!.ActiveSelf);
        Assert.False(s.LockSign!.ActiveSelf);
        s.Select();
        Assert.Equal(3, _f.Prefs.GetInt(PrefKeys.SelectedVehicle));

        // A later menu start does not seed again and shows the vehicle being driven.
        _f.OpenMenu();
        Assert.Equal(0, _f.Prefs.GetInt(PrefKeys.VehicleLock(3)));
        // The showroom is fetched from the fixture again because s belongs to the earlier menu.
        Assert.Equal(3, _f.Showroom.Index);
        Assert.True(_f.Showroom.DrivingMark!.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_locked_vehicle_or_an_index_outside_the_showroom_changes_nothing()
    {
        var s = Open();
        s.Show(4);
        s.Select();
        // Count is one past the last valid index and -1 is one before the first, and both must
        // leave vehicle 4 on show.
        s.Show(Count);
        s.Show(-1);

        Assert.Equal(4, s.Index);
        // HasKey is used because reading a missing key gives 0, which would look like vehicle 0
        // having been selected.
        Assert.False(_f.Prefs.HasKey(PrefKeys.SelectedVehicle));
    }

    [Theory]
    // damage: a negative value is locked at the table price, and put right
    [InlineData(-5, 2000, 2000)]
    // a price stored in an earlier run is kept, even when the table has changed
    [InlineData(1500, 1500, 1500)]
    // bought earlier
    [InlineData(0, 0, 0)]
    public void A_stored_lock_value_reads_as(int stored, int price, int after)
    {
        // Marks the store as one from an earlier run, so the stored lock is read as it stands and
        // not as part of a first start.
        _f.Prefs.SetInt(PrefKeys.LocksSeeded, 1);
        _f.Prefs.SetInt(PrefKeys.VehicleLock(2), stored);
        var s = Open();

        Assert.Equal(price, s.PriceTable[2]);
        Assert.Equal(after, _f.Prefs.GetInt(PrefKeys.VehicleLock(2)));
        // The warning is expected only for the negative value, and a kept price or an owned
        // vehicle must not log it.
        Assert.Equal(stored < 0, _f.Host.Log.Contains("Weapons2", LogLevel.Warning));
    }

    [Fact]
    public void A_vehicle_added_after_the_first_start_is_locked_at_its_price_not_free()
    {
        _f.Prefs.SetInt(PrefKeys.LocksSeeded, 1);
        // The last vehicle is left out on purpose. Its missing lock would read as 0, which means
        // owned, so opening the menu has to notice the gap and store the price.
        for (var i = 0; i < Count - 1; i++)
        {
            _f.Prefs.SetInt(PrefKeys.VehicleLock(i), 0);
        }

        var s = Open();
        Assert.Equal(VehicleCatalogue.All[Count - 1].Price, _f.Prefs.GetInt(PrefKeys.VehicleLock(Count - 1)));
        s.Show(Count - 1);
        Assert.True(s.BuyButton!.ActiveSelf);
    }

    [Fact]
    public void A_purchase_writes_the_unlock_and_the_coins_in_one_frame_and_pays_the_price_it_checked()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.Coins, 2500);

        // The in-memory table says 1000; the store, from an earlier run, says 2000: the store's price is paid.
        store.SetInt(PrefKeys.VehicleLock(1), 2000);
        var writes = new List<string>();
        // Recording starts after the setup writes, so the list holds only what Buy itself writes.
        var recording = new RecordingStore(store, writes);
        Assert.Equal(PurchaseOutcome.Bought, VehicleLocks.Buy(recording, 1, 1000));

        // 2500 less the stored 2000 leaves 500, where the passed price of 1000 would have left
        // 1500.
        Assert.Equal(500, store.GetInt(PrefKeys.Coins));
        // The order matters in this comparison: the unlock must be written before the coins.
        Assert.Equal([PrefKeys.VehicleLock(1), PrefKeys.Coins], writes);
    }

    [Fact]
    public void Lists_of_different_lengths_are_logged_once_and_the_showroom_keeps_to_the_shortest()
    {
        var s = Open();
        s.Prices = [.. s.Prices.Take(4)];
        // Open has already prepared the showroom with full lists, so it is prepared again to take
        // in the shortened one. Index 5 then lies beyond the four usable vehicles.
        s.Prepare();
        s.Show(5);

        Assert.Equal(4, s.Count);
        Assert.Single(_f.Host.Log.Lines, l => l.Message.Contains("differ in length", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_figures_panel_comes_from_the_vehicles_own_handling()
    {
        var figures = VehicleCatalogue.All.Select(VehicleCatalogue.Measure).ToArray();
        // Each vehicle is compared with the one before it, so the catalogue must stay in order
        // from slowest to fastest, with no ties.
        for (var i = 1; i < figures.Length; i++)
        {
            // Every step up the price list pulls harder and runs faster.
            Assert.True(figures[i].ZeroToHundredSeconds < figures[i - 1].ZeroToHundredSeconds);
            Assert.True(figures[i].TopSpeedKmh > figures[i - 1].TopSpeedKmh);
        }

        Assert.All(figures, f => Assert.InRange(f.ZeroToHundredSeconds, 3f, 15f));
        // The factor 3.6 turns metres per second into km/h. A TopSpeed of 50 would be 180 km/h, so
        // the measured figure may lie between 172 and 180 but never above the vehicle's own limit.
        Assert.All(figures.Zip(VehicleCatalogue.All), p => Assert.InRange(p.First.TopSpeedKmh, (p.Second.TopSpeed * 3.6f) - 8f, p.Second.TopSpeed * 3.6f));
    }

    [Fact]
    public void Each_vehicle_shows_a_mass_and_grip_of_its_own()
    {
        var figures = VehicleCatalogue.All.Select(VehicleCatalogue.Measure).ToArray();

        Assert.Equal(figures.Length, figures.Select(f => f.MassKg).Distinct().Count());
        // Grip is rounded to two decimals before comparing, so 0.912 and 0.914 would count as the
        // same and fail.
        Assert.Equal(figures.Length, figures.Select(f => MathF.Round(f.Grip, 2)).Distinct().Count());
        Assert.Equal(VehicleCatalogue.All.Select(v => v.Mass), figures.Select(f => f.MassKg));
    }

    /// <summary>Passes everything to a store and notes the order of the writes.</summary>
    private sealed class RecordingStore(IPreferenceStore inner, List<string> writes) : IPreferenceStore
    {
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            writes.Add(key);
            inner.SetInt(key, value);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void CommitFrame() => inner.CommitFrame();
    }
}

/*
 * Writes the keys of the saved progress to a file store, opens a second store on the same
 * directory as a restarted game would, and compares the values. The directory has a random name
 * under the system's temporary path, so runs do not meet each other's files, and Dispose removes
 * it.
 */
using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

/// <summary>Every key of the saved progress survives a restart of the game in the file store.</summary>
public class SavedProgressFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "saved-progress-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing directory, which would add a second error if a test
        // stopped before anything was written.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Every_progress_key_round_trips_and_an_absent_one_reads_0()
    {
        // Nine named keys and thirteen vehicle locks, Weapons0 to Weapons12, make 22. A new
        // progress key has to be added to this list by hand.
        var keys = new[]
        {
            PrefKeys.Agree, PrefKeys.Mode, PrefKeys.CurrentCareerLevel, PrefKeys.CurrentStuntCourse, PrefKeys.CareerLevelsUnlocked,
            PrefKeys.StuntCoursesUnlocked, PrefKeys.Coins, PrefKeys.SelectedVehicle, PrefKeys.LocksSeeded,
        }.Concat(Enumerable.Range(0, 13).Select(PrefKeys.VehicleLock)).ToArray();

        var fresh = new FilePreferenceStore(_dir);
        foreach (var key in keys)
        {
            Assert.Equal(0, fresh.GetInt(key));
        }

        for (var i = 0; i < keys.Length; i++)
        {
            // Each key gets its own value, so two mixed-up keys would show. The values run from
            // -3000 through 0 at i = 3 to 18000 at i = 21, which covers negative numbers and a
            // stored zero.
            fresh.SetInt(keys[i], (i * 1000) - 3000);
        }

        // The values have to be committed before the second store reads the directory.
        fresh.CommitFrame();
        var restarted = new FilePreferenceStore(_dir);
        Assert.Equal(PreferenceLoadOutcome.FromFile, restarted.LoadOutcome);
        for (var i = 0; i < keys.Length; i++)
        {
            Assert.Equal((i * 1000) - 3000, restarted.GetInt(keys[i]));
        }

        // An absent key also reads 0, so the count is what proves that the stored zero was written
        // and that no other key came along.
        Assert.Equal(keys.Length, restarted.Values.Count);
        Assert.True(restarted.HasKey("Weapons12"));
        Assert.False(restarted.HasKey("Weapons13"));
        Assert.Equal(0, restarted.GetInt("Weapons13"));
    }
}

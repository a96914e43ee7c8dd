/*
 * Checks how DataFolder.Resolve picks the folder: an explicit choice first, then on Linux an
 * absolute XDG_DATA_HOME, then .local/share under the home folder.
 */
namespace TaxiGame.Engine.Tests.Persistence;

public class DataFolderTests
{
    [Fact]
    public void A_chosen_folder_wins()
    {
        using var dir = new TempFolder();
        Assert.Equal(dir.Path, DataFolder.Resolve("SomeGame", dir.Path));
    }

    [Fact]
    public void On_linux_the_folder_follows_XDG_DATA_HOME_and_ignores_a_relative_one()
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when an assert throws.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/SomeGame", DataFolder.Resolve("SomeGame"));

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "SomeGame"), DataFolder.Resolve("SomeGame"));

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(Path.Combine(home, ".local", "share", "SomeGame"), DataFolder.Resolve("SomeGame"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}

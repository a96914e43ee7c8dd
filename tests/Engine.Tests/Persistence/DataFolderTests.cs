/*
 * Checks how DataFolder.Resolve picks the folder for saves: an explicit choice first, then on
 * Linux XDG_DATA_HOME if absolute, then .local/share under the home folder. The Linux cases steer
 * it through environment variables, which belong to the whole process, so each saves the old
 * values first and puts them back in a finally block.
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
        // On other systems the case returns at once and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/SomeGame", DataFolder.Resolve("SomeGame"));

            // XDG_DATA_HOME must be absolute to count; a relative value gives the same result as
            // the unset variable tested below.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "SomeGame"), DataFolder.Resolve("SomeGame"));

            // Setting null removes the variable.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(Path.Combine(home, ".local", "share", "SomeGame"), DataFolder.Resolve("SomeGame"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    // Saves never land in the shared, wiped-at-reboot temp folder because the user's own is missing.
    [Theory]
    [InlineData("home", true, "home")]
    [InlineData("missing-home", true, "missing-home")]
    [InlineData("missing-parent/home", true, null)]
    [InlineData("relative/home", false, null)]
    public void Without_a_usable_home_folder_the_data_folder_is_made_there_or_there_is_none(string home, bool rooted, string? expectedHome)
    {
        // The rows differ in what exists: "home" is there, "missing-home" lacks only its last
        // folder and gets created, "missing-parent/home" lacks two levels and yields no folder,
        // and a relative home is refused.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("home"));
        var savedHome = Environment.GetEnvironmentVariable("HOME");
        var savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            // Rooted rows are placed inside the temporary folder; the relative one is passed as it
            // stands.
            Environment.SetEnvironmentVariable("HOME", rooted ? dir.File(home) : home);
            var folder = DataFolder.Resolve("SomeGame", null, out var problem);
            if (expectedHome == null)
            {
                Assert.Null(folder);
                // A null folder has to come with a reason, and a usable one with none.
                Assert.False(string.IsNullOrEmpty(problem));
            }
            else
            {
                Assert.Equal(Path.Combine(dir.File(expectedHome), ".local", "share", "SomeGame"), folder);
                Assert.True(Directory.Exists(dir.File(expectedHome)));
                Assert.Null(problem);
            }

            // Holds for each row: a home whose parent is absent must not have that parent made for
            // it.
            Assert.False(Directory.Exists(dir.File("missing-parent")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", savedHome);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }
}

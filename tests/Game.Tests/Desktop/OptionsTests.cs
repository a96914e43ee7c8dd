/*
 * Covers two stages of checking. Options.Parse judges the words alone and returns null with an
 * error, while CheckFiles goes to the disk and returns a reason, or null when the files are fine.
 * xUnit makes a new instance for each case, so each one has a temporary folder of its own, which
 * Dispose removes.
 */
using TaxiGame.Desktop;

namespace TaxiGame.Game.Tests.Desktop;

/// <summary>Every command-line value is checked before a window opens; a bad one is one clear line, not a crash after the run.</summary>
public class OptionsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("options-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--screenshot|", "ending in .png")]
    [InlineData("--screenshot|shot.txt", "ending in .png")]
    [InlineData("--screenshot|/dev/null", "ending in .png")]
    [InlineData("--screenshot|shot", "ending in .png")]
    [InlineData("--screenshot|.png", "ending in .png")]
    [InlineData("--data-dir|", "empty name")]
    [InlineData("--data-dir|  ", "empty name")]
    [InlineData("--mode|7", "--mode wants 0 (career), 1 (free) or 2 (stunt)")]
    [InlineData("--headless", "--replay FILE")]
    [InlineData("--replay|a.ctrec|--record|b.ctrec", "give one of them")]
    [InlineData("--record", "--record wants a file name")]
    [InlineData("--mode|3", "--mode wants 0 (career), 1 (free) or 2 (stunt)")]
    [InlineData("--mode|-1", "--mode wants a whole number")]
    [InlineData("--data-dir", "--data-dir wants a folder")]
    public void A_bad_value_is_refused_with_one_line(string line, string reason)
    {
        // The bar separates arguments: "--data-dir|" is the flag with an empty value, while
        // "--data-dir" is the flag with none, and the two are refused for different reasons.
        Assert.Null(Options.Parse(line.Split('|'), out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error!);
    }

    /// <summary>
    /// The first case leans on Linux, where /proc exists but takes no new files.
    /// </summary>
    [Theory]
    [InlineData("/proc/shot.png", "cannot be written")]
    [InlineData("/no/such/folder/shot.png", "does not exist")]
    [InlineData("{dir}/sub.png", "is a folder")]
    public void A_screenshot_that_cannot_be_written_is_refused_before_any_frame(string path, string reason)
    {
        // Attribute values must be constants, so the temporary folder's path can only be put in
        // here.
        path = path.Replace("{dir}", _dir, StringComparison.Ordinal);
        // A folder named like a picture has the right ending, so only a look at the disk can tell
        // that it is no place for a file.
        Directory.CreateDirectory(Path.Combine(_dir, "sub.png"));
        var options = Options.Parse(["--screenshot", path], out _);
        // Parse has to accept these paths, which shows that the refusal comes from CheckFiles.
        Assert.NotNull(options);
        Assert.Contains(reason, options.CheckFiles(), StringComparison.Ordinal);
    }

    [Fact]
    public void Good_values_pass_and_the_screenshot_check_leaves_no_file_behind()
    {
        // The ending in capitals shows that the check for .png ignores case.
        var shot = Path.Combine(_dir, "shot.PNG");
        var options = Options.Parse(["--screenshot", shot, "--mode", "2", "--data-dir", _dir], out var error);
        Assert.Null(error);
        Assert.Equal(2, options!.Mode);
        Assert.Null(options.CheckFiles());
        Assert.False(File.Exists(shot));
    }
}

/*
 * Exercises the font lookup against the shipped folder and against a temporary folder holding a
 * deliberately spoiled copy. Find reports failure through a null path and a reason in its out
 * parameter, and both are checked. The spoiled copies start from the good regular face, so the
 * shipped files must be present for either test to work.
 */
using TaxiGame.Desktop.Ui;

namespace TaxiGame.Game.Tests.Desktop;

/// <summary>The game's own fonts are found beside it, and a damaged one never reaches the rasterizer.</summary>
public class ShippedFontsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shipped_faces_are_found_beside_the_program(bool bold)
    {
        var path = ShippedFonts.Find(bold, out var problem);
        Assert.Equal(string.Empty, problem);
        Assert.True(File.Exists(path));
        Assert.True(File.Exists(Path.Combine(ShippedFonts.DefaultFolder, "LICENSE.txt")));
    }

    [Theory]
    [InlineData("one byte flipped", "is damaged")]
    [InlineData("cut short", "is damaged")]
    [InlineData("missing", "is missing")]
    [InlineData("a pipe", "is damaged")]
    [InlineData("a link to an endless device", "is damaged")]
    public void A_damaged_or_missing_font_is_refused_with_the_reason(string damage, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("fonts-tests").FullName;
        try
        {
            var bytes = File.ReadAllBytes(ShippedFonts.Find(bold: false, out _)!);
            var path = Path.Combine(dir, ShippedFonts.RegularFile);
            // "missing" has no case here: the folder stays empty, which is the condition under
            // test.
            switch (damage)
            {
                case "one byte flipped":
                    // One bit changes and the length does not, so a check of the file size alone
                    // would let this through.
                    bytes[bytes.Length / 2] ^= 0x10;
                    File.WriteAllBytes(path, bytes);
                    break;
                case "cut short":
                    File.WriteAllBytes(path, bytes[..1000]);
                    break;
                case "a pipe":
                    // Opening a pipe for reading waits for a writer that never comes; it must not be opened.
                    MakePipe(path);
                    break;
                case "a link to an endless device":
                    // The device yields zeros without end, so reading the link to its end would
                    // never return.
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
            }

            Assert.Null(ShippedFonts.Find(bold: false, out var problem, dir));
            Assert.Contains(reason, problem, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void MakePipe(string path)
    {
        // Waiting for the exit guarantees the pipe exists before the lookup runs, and the exit
        // code separates a failed setup from a failed test.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}

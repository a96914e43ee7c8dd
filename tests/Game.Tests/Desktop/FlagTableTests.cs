/*
 * Compares three views of the command line: the tables in README.md, the FlagTable that the help
 * is made from, and what Options.Parse takes. The README is read as plain lines, and TableAfter
 * cuts a table into rows of cells, from which Quoted and Plain take the text with or without its
 * backticks. A flag or scene added in one place only makes a test here fail.
 */
using TaxiGame.Content.Scenes;
using TaxiGame.Desktop;

namespace TaxiGame.Game.Tests.Desktop;

/// <summary>README's tables of flags and scenes and the program's help are one list, seen twice.</summary>
public class FlagTableTests
{
    private static readonly string[] s_readmeLines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));

    [Fact]
    public void Readme_lists_the_same_flags_as_the_help()
    {
        var rows = TableAfter("| Flag | Meaning |")
            .Select(cells => new CommandLineFlag(Plain(cells[0]), Plain(cells[1])))
            .ToList();
        // Sequences are compared in order, so the README's rows must follow the order of FlagTable
        // as well as its wording.
        Assert.Equal(FlagTable.Flags, rows);
    }

    [Fact]
    public void Readme_and_the_help_name_every_scene_and_only_those()
    {
        var registered = TaxiScenes.All.Scenes.Select(s => s.Name).ToList();
        var table = TableAfter("| Scene | What it is |").ToList();
        // A scene may be named in any column, so quoted words that are not scenes are dropped
        // here; the first column is held to scene names alone by the last assert on the table.
        var named = table.SelectMany(cells => cells.SelectMany(Quoted)).Where(registered.Contains).Distinct();
        // Both sides are sorted, so the README may list the scenes in any order.
        Assert.Equal(registered.Order(StringComparer.Ordinal), named.Order(StringComparer.Ordinal));
        Assert.All(table.SelectMany(cells => Quoted(cells[0])), name => Assert.Contains(name, registered));

        var help = FlagTable.Help(registered);
        Assert.All(FlagTable.Flags, flag => Assert.Contains(flag.Usage, help, StringComparison.Ordinal));
        Assert.All(registered, name => Assert.Contains(name, help, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_flag_in_the_table_is_one_the_parser_takes()
    {
        foreach (var flag in FlagTable.Flags)
        {
            // One usage can hold several spellings: "--a, --b N" is tried as "--a" and then as
            // "--b N", and a part in brackets is tried by itself.
            foreach (var spelling in flag.Usage.Split([',', '(', ')'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var words = spelling.Split(' ');
                // A placeholder becomes a real value, so "--mode N" is parsed as "--mode" and "1";
                // words after the second are ignored.
                string[] args = words.Length == 1 ? [words[0]] : [words[0], SampleValue(words[1])];

                // A flag that only qualifies another is tried with it.
                args = words[0] == "--headless" ? [.. args, "--replay", "run.ctrec"] : args;
                Assert.True(Options.Parse(args, out var error) != null, $"{spelling}: {error}");
            }
        }
    }

    /// <summary>
    /// The values must pass the parser's own checks: a FILE ends in .png because --screenshot
    /// insists on it. A new placeholder for which "1" is not valid needs a case here.
    /// </summary>
    private static string SampleValue(string placeholder) => placeholder switch
    {
        "WxH" => "1280x720",
        "FILE" => "shot.png",
        "DIR" => "data",
        "NAME" => "Splash",
        _ => "1",
    };

    /// <summary>
    /// The header must match a README line exactly. Two lines are skipped, the header and the rule
    /// under it, and the table ends at the first line that does not start with a bar. Cells are
    /// split at a bar with spaces round it, so a bare bar inside a cell does not cut it.
    /// </summary>
    private static IEnumerable<string[]> TableAfter(string header)
    {
        var start = Array.IndexOf(s_readmeLines, header);
        Assert.True(start >= 0, $"README has no table headed {header}");
        return s_readmeLines.Skip(start + 2)
            .TakeWhile(line => line.StartsWith('|'))
            .Select(line => line.Trim('|').Split(" | ").Select(c => c.Trim()).ToArray());
    }

    /// <summary>
    /// Splitting at backticks alternates plain and quoted text, so the odd indices are the quoted
    /// pieces: a cell with one quoted word gives three pieces and keeps index 1.
    /// </summary>
    private static IEnumerable<string> Quoted(string cell) => cell.Split('`').Where((_, i) => i % 2 == 1);

    private static string Plain(string cell) => cell.Replace("`", string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// Tests run from a build folder, so this climbs from there to the first folder that holds the
    /// solution file.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TaxiGame.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root (TaxiGame.slnx) is not above the test's folder");
    }
}

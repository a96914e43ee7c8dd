/*
 * Keeps the command line's flags as plain text rows and lays them out, with the scene names and
 * exit codes, as one help string. Nothing here parses an argument: a row only describes a flag, so
 * adding or rewording one changes the help and not what is accepted. Help reads the rows afresh on
 * each call and takes the scene names from its caller, returning the text instead of printing it.
 */
using System.Text;
using TaxiGame.Engine;

namespace TaxiGame.Desktop;

/// <summary>
/// Every flag the program takes, in one table: <c>--help</c> prints it and README shows the same rows
/// (a test holds them together), so the two cannot drift apart.
/// </summary>
public static class FlagTable
{
    /// <summary>
    /// Rows print in the order they stand here. Usage sets the column width for the whole table,
    /// while Meaning is written on one line however long it is.
    /// </summary>
    public static IReadOnlyList<CommandLineFlag> Flags { get; } =
    [
        new("--help (-h)", "list the flags and the scenes, and exit"),
        new("--version", "print the game's version and exit"),
        new("--windowed, --fullscreen", "start in a window or fullscreen (otherwise as the settings say)"),
        new("--size WxH", "the window size in pixels, e.g. 1600x900 (320×200 to 16384×16384)"),
        new("--data-dir DIR", "keep saved progress, the log files and crash reports (and the lock that stops a second copy) in DIR instead of the usual data folder"),
        new("--mode N", "store the mode before the first scene: 0 career, 1 free, 2 stunt"),
        new("--level N", "store the career level (or, with --mode 2, the stunt course), counting from 0"),
        new("--vehicle N", "store the vehicle to drive; only a vehicle you own is taken"),
        new("--quality N", "store the drawing quality: 0 low, 1 medium, 2 high"),
        new("--stats", "at exit, print the frames per second, the median and p99 frame time, the draws, and the memory in use"),
        new("--seed N", "the seed of the game's random numbers (default: from the clock; 1 with --screenshot), so a run can be repeated"),
        new("--demo", "the autopilot drives the taxi through the level (with --mode, --level to choose which)"),
        new("--scene NAME", "open this scene first (the scenes are listed below)"),
        new("--screenshot FILE", "run the frames, save the last as a PNG and exit (3 when the picture is blank); FILE must end in .png and be writable"),
        new("--frames N", "with --screenshot, the frames to run, each 1/60 s (default 120)"),
        new("--every K", "with --screenshot, also save every Kth frame as FILE-0000K.png, to watch a scene play out"),
        new("--record FILE", "record the run to FILE (see \"Recordings and replays\")"),
        new("--replay FILE", "play a recording back in the window: P pauses, 1, 2 and 4 set the speed"),
        new("--headless", "with --replay, play it without a window as fast as it goes; prints \"replay: N frames, matched\" (exit 0) or \"replay: diverged at frame F (scene S): …\" (exit 1); a file that is not a whole recording is one line and exit 2"),
    ];

    /// <summary>The help text: the flags, then every scene <c>--scene</c> can open.</summary>
    public static string Help(IEnumerable<string> sceneNames, string program = "TaxiGame.Desktop")
    {
        ArgumentNullException.ThrowIfNull(sceneNames);
        // The longest usage plus a two-space gap: "--windowed, --fullscreen" has 24 characters, so
        // usages are padded to 26 and, after the indent of 2, meanings start 28 characters in. Max
        // throws on an empty table, so at least one row must stay.
        var width = Flags.Max(f => f.Usage.Length) + 2;
        var text = new StringBuilder();
        text.Append(GameWindow.Title).Append(' ').AppendLine(GameVersion.Text).AppendLine();
        text.Append("Usage: ").Append(program).AppendLine(" [flags]").AppendLine();
        foreach (var flag in Flags)
        {
            text.Append("  ").Append(flag.Usage.PadRight(width)).AppendLine(flag.Meaning);
        }

        text.AppendLine().AppendLine("Scenes for --scene:");
        var line = new StringBuilder("  ");
        foreach (var name in sceneNames)
        {
            // Names with spaces are shown quoted, as they must be typed.
            var shown = name.Contains(' ', StringComparison.Ordinal) ? $"\"{name}\"" : name;
            // A length of 2 is the bare indent, so a name too long for any line still gets one to
            // itself and no blank line comes before it. The added 2 is the ", " that follows: at
            // length 90, a name of 8 still fits (100) and one of 9 wraps.
            if (line.Length > 2 && line.Length + shown.Length + 2 > 100)
            {
                // Only the space is trimmed here, so the comma stays to show that the list goes
                // on.
                text.AppendLine(line.ToString().TrimEnd());
                line.Clear().Append("  ");
            }

            line.Append(shown).Append(", ");
        }

        // The last line drops its comma too; with no scenes, the indent is trimmed away and an
        // empty line remains.
        text.AppendLine(line.ToString().TrimEnd(',', ' '));
        text.AppendLine().Append("Exit codes: 0 done, 1 another copy holds the data folder, 2 a bad flag, 3 a blank screenshot, ")
            .Append("4 no display or no usable OpenGL, 5 the game stopped on a fault (a crash report is in the data folder)");
        // The text ends without a line break, which is left to the caller.
        return text.ToString();
    }
}

/*
 * Turns the command line into one object of settings and refuses input that cannot work. Parse
 * walks the arguments once from left to right, filling a new instance, and stops at the first bad
 * one with null and a one-line error. Flags that depend on each other are compared only after that
 * walk, so their order does not matter, and a repeated flag keeps its last value. CheckFiles is a
 * separate step on the parsed instance, because it touches the disk and Parse does not.
 */
using System.Globalization;

namespace TaxiGame.Desktop;

/// <summary>The command line, parsed; the flags it knows are listed in <see cref="FlagTable"/>.</summary>
public sealed class Options
{
    public bool Help { get; private set; }

    public bool Version { get; private set; }

    /// <summary>
    /// Null when neither --windowed nor --fullscreen was given; the later of the two wins.
    /// </summary>
    public bool? Fullscreen { get; private set; }

    /// <summary>
    /// Null when not given, else within 320x200 and 16384x16384, since TryParseSize lets nothing
    /// else through.
    /// </summary>
    public (int Width, int Height)? Size { get; private set; }

    public string? DataDir { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>
    /// Null when not given, else 0 to 2; Parse refuses a larger number instead of lowering it.
    /// </summary>
    public int? Mode { get; private set; }

    public int? Level { get; private set; }

    public int? Vehicle { get; private set; }

    public bool Demo { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// At least 1, since Parse raises a given 0 to 1.
    /// </summary>
    public int Frames { get; private set; } = 120;

    /// <summary>With a screenshot, also save every this many frames; 0 saves only the last.</summary>
    public int Every { get; private set; }

    /// <summary>
    /// Null means no seed was given, which is distinct from a given seed of 0.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// Null when not given, else 0 to 2; a larger number is lowered, so --quality 7 gives 2.
    /// </summary>
    public int? Quality { get; private set; }

    /// <summary>Where to write this run's recording, when asked for.</summary>
    public string? Record { get; private set; }

    /// <summary>A recording to play back instead of a new run.</summary>
    public string? Replay { get; private set; }

    /// <summary>With a replay: no window, as fast as it goes.</summary>
    public bool Headless { get; private set; }

    /// <summary>Whether the frame statistics are printed at exit.</summary>
    public bool Stats { get; private set; }

    /// <summary>Reads the arguments; returns null and sets <paramref name="error"/> when they make no sense.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new Options();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves the loop's own index, so a value is used up and not read again as a flag. With
            // "--level 3 --demo", i goes from 0 to 1 here and the loop's step takes it to 2. At
            // the end of the list it returns null and leaves i alone.
            string? Next()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }

                i++;
                return args[i];
            }

            switch (a)
            {
                case "--help" or "-h" or "-?":
                    o.Help = true;
                    break;
                case "--version":
                    o.Version = true;
                    break;
                case "--windowed":
                    o.Fullscreen = false;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--stats":
                    o.Stats = true;
                    break;
                case "--demo":
                    o.Demo = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--record" or "--replay":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = $"{a} wants a file name";
                        return null;
                    }

                    if (a == "--record")
                    {
                        o.Record = file;
                    }
                    else
                    {
                        o.Replay = file;
                    }

                    break;
                case "--size":
                    var size = Next();
                    // A missing value arrives as null, which TryParseSize refuses, so it shares
                    // the message for a malformed size.
                    if (!TryParseSize(size, out var s))
                    {
                        error = $"--size wants WxH (like 1280x720), got \"{size}\"";
                        return null;
                    }

                    o.Size = s;
                    break;
                case "--data-dir":
                    // Fail sets the error and returns null, so a missing value leaves the property
                    // null and the test below ends the parse.
                    o.DataDir = Next() ?? Fail(ref error, "--data-dir wants a folder");
                    if (o.DataDir == null)
                    {
                        return null;
                    }

                    // An empty folder name would quietly mean the player's own data folder.
                    if (string.IsNullOrWhiteSpace(o.DataDir))
                    {
                        error = "--data-dir wants a folder, got an empty name";
                        return null;
                    }

                    break;
                case "--scene":
                    o.Scene = Next() ?? Fail(ref error, "--scene wants a scene name");
                    if (o.Scene == null)
                    {
                        return null;
                    }

                    break;
                case "--screenshot":
                    o.Screenshot = Next() ?? Fail(ref error, "--screenshot wants a file name");
                    if (o.Screenshot == null)
                    {
                        return null;
                    }

                    // The extension is compared without regard to case, so "shot.PNG" passes. A
                    // bare ".png" has nothing before the extension and is refused.
                    if (!Path.GetExtension(o.Screenshot).Equals(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileNameWithoutExtension(o.Screenshot).Length == 0)
                    {
                        error = $"--screenshot wants a file name ending in .png, got \"{o.Screenshot}\"";
                        return null;
                    }

                    break;
                case "--frames" or "--every" or "--mode" or "--level" or "--vehicle" or "--seed" or "--quality":
                    var text = Next();
                    // A missing value, text that is no number and a number too large for an int
                    // all fail TryParse. "-1" does parse, so the sign needs its own test.
                    if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                    {
                        error = $"{a} wants a whole number of 0 or more, got \"{text}\"";
                        return null;
                    }

                    switch (a)
                    {
                        case "--frames": o.Frames = Math.Max(1, n); break;
                        case "--every": o.Every = n; break;
                        // This guarded case must stay ahead of the plain one, which takes the
                        // values 0 to 2.
                        case "--mode" when n > 2:
                            error = $"--mode wants 0 (career), 1 (free) or 2 (stunt), got {n}";
                            return null;
                        case "--mode": o.Mode = n; break;
                        case "--level": o.Level = n; break;
                        case "--vehicle": o.Vehicle = n; break;
                        case "--quality": o.Quality = Math.Min(n, 2); break;
                        // Only --seed arrives here. A flag added to the outer case without its own
                        // case in this switch would overwrite the seed.
                        default: o.Seed = n; break;
                    }

                    break;
                default:
                    error = $"Unknown option \"{a}\"; try --help";
                    return null;
            }
        }

        // Tested after the loop because --headless may come before its --replay.
        if (o.Headless && o.Replay == null)
        {
            error = "--headless plays a recording: give it --replay FILE";
            return null;
        }

        if (o.Replay != null && o.Record != null)
        {
            error = "--replay plays a recording and --record makes one: give one of them";
            return null;
        }

        return o;
    }

    /// <summary>
    /// The checks that need the file system, made before a window opens or a frame runs: the screenshot
    /// can be written where it was asked for. Returns null when all is well, else a one-line reason.
    /// </summary>
    public string? CheckFiles()
    {
        if (Screenshot == null)
        {
            return null;
        }

        string full;
        try
        {
            full = Path.GetFullPath(Screenshot);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: \"{Screenshot}\" is not a usable file name ({e.Message})";
        }

        // Asked before the trial open, so that a folder named like "shots.png" gets its own
        // message.
        if (Directory.Exists(full))
        {
            return $"--screenshot: \"{Screenshot}\" is a folder, not a file";
        }

        var folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder))
        {
            return $"--screenshot: the folder of \"{Screenshot}\" does not exist";
        }

        // Try the very file: the picture is written only after every frame has run.
        var existed = File.Exists(full);
        try
        {
            // OpenOrCreate leaves an existing picture's contents intact, where Create would empty
            // it. Opening and closing is enough to show that the file can be written.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            // Removes only a file this trial made, which is why its existence is read before the
            // open.
            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: \"{Screenshot}\" cannot be written ({e.Message})";
        }
    }

    /// <summary>
    /// Returns a string type, though the value is always null, so that it can stand to the right of
    /// ?? in Parse.
    /// </summary>
    private static string? Fail(ref string? error, string message)
    {
        error = message;
        return null;
    }

    private static bool TryParseSize(string? text, out (int, int) size)
    {
        size = default;
        if (text == null)
        {
            return false;
        }

        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so "1280 x 720" and "-1280x720" fail, as does
        // "x720" with its empty first part. The limits themselves are allowed: 320x200 passes and
        // 319x200 does not.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 320 || h < 200 || w > 16384 || h > 16384)
        {
            return false;
        }

        size = (w, h);
        return true;
    }
}

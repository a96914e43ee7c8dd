/*
 * Carries the desktop game from its command line to an exit code. Main checks the options, answers
 * the requests that need no window, then either hands over to a replay or opens the player's
 * store, the log file and the crash handling around Play. Play stores the command line's choices,
 * opens the window, starts the recording and loads the first scene; RunWindow then either lets the
 * player play or draws a fixed number of frames for a screenshot. The log exists before its file
 * does, and the data folder's hold lasts until Main returns.
 */
using System.Runtime.InteropServices;
using TaxiGame.Content.Menu;
using TaxiGame.Content.Scenes;
using TaxiGame.Desktop.Platform;
using TaxiGame.Drivers;
using TaxiGame.Desktop.Replay;
using TaxiGame.Engine;
using TaxiGame.Engine.Replay;
using TaxiGame.Frontend;
using TaxiGame.Replay;

namespace TaxiGame.Desktop;

internal static class Program
{
    /// <summary>
    /// Exit codes: 0 done, 1 the data folder is held by another copy, 2 a bad option, file or scene
    /// name, 3 a blank screenshot, 4 no window could be opened, 5 a fault. A replay returns
    /// whatever ReplayCommand.Run gives, or 4 when there is no display.
    /// </summary>
    private static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = Options.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // Comes before --help and --version, so a failed file check ends the program even when one
        // of those was asked for.
        error = options.CheckFiles();
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(FlagTable.Help(TaxiScenes.All.Scenes.Select(s => s.Name)));
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine($"{GameWindow.Title} {GameVersion.Text}");
            return 0;
        }

        // A wrong scene name is refused before any folder, log file or window is opened. No name
        // at all is fine: Play picks one.
        var scenes = TaxiScenes.All;
        var sceneName = options.Scene;
        if (sceneName != null && scenes.IndexOf(sceneName) < 0)
        {
            Console.Error.WriteLine($"No scene named \"{sceneName}\". Scenes: {string.Join(", ", scenes.Scenes.Select(s => s.Name))}");
            return 2;
        }

        // The log's callback captures this variable, not its value. Lines written while it is null
        // reach only the console, and from the moment it is assigned below the same log writes to
        // the file too.
        LogFile? file = null;
        var log = new GameLog((level, message) =>
        {
            file?.Write(level, message);
            WriteToConsole(level, message);
        });
        if (options.Replay != null)
        {
            // A replay plays from the recording's own store: it opens no data folder and writes no log file.
            RaylibTrace.StartFailed = reason =>
            {
                Console.Error.WriteLine(GameWindow.NoWindowMessage(reason));
                Environment.Exit(4);
            };
            try
            {
                return ReplayCommand.Run(options, scenes, log);
            }
            catch (DisplayUnavailableException e)
            {
                Console.Error.WriteLine(e.Message);
                return 4;
            }
        }

        log.Info($"{GameWindow.Title} {GameVersion.Text}, {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}");
        var screenshot = options.Screenshot != null;
        // The second argument marks a screenshot run as throwaway, so without --data-dir it gets a
        // store in memory and no hold.
        var opened = PreferenceStores.Open(options.DataDir, screenshot, log, out var refusal);
        if (opened == null)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }

        var (prefs, hold) = opened.Value;
        // Released when Main returns, after the finally below has closed the log file, so another
        // copy cannot take the folder while this one still writes its log there. It may be null,
        // which using accepts.
        using var holdOfFolder = hold;

        // The log and crash reports live beside the saved progress; a screenshot run without a data
        // folder of its own leaves the player's folder alone and reports a crash in the temporary folder.
        // With no usable data folder (no home to make one in) the game plays unsaved and keeps no log file.
        var dataFolder = options.DataDir != null || !screenshot ? DataFolder.Resolve(PreferenceStores.AppName, options.DataDir) : null;
        var reportFolder = dataFolder ?? Path.GetTempPath();
        if (dataFolder != null)
        {
            // Lines logged before the file was open, such as the version and any trouble with the
            // data folder, are copied into it. They go straight to the file, because sending them
            // through the log again would print them on the console twice.
            var earlier = log.Lines.ToList();
            file = LogFile.Open(reportFolder, static () => DateTime.UtcNow, out var failure);
            foreach (var (level, message) in earlier)
            {
                file?.Write(level, message);
            }

            // No failure means the file did open, which is what the file! below relies on.
            if (failure != null)
            {
                log.Warning(failure);
            }
            else
            {
                log.Info($"Log file: {file!.Path}");
            }
        }

        RaylibTrace.StartFailed = reason =>
        {
            // raylib cannot go on from here, and this runs inside it: say why, close the log, leave.
            log.Error(GameWindow.NoWindowMessage(reason));
            // Environment.Exit runs no finally blocks, so the one at the end of Main would not
            // close the file.
            file?.Dispose();
            Environment.Exit(4);
        };
        // Catches faults on other threads, which the catch blocks below cannot see. The runtime
        // hands over a plain object, so anything that is not an Exception is replaced by one that
        // can be reported.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(reportFolder, e.ExceptionObject as Exception ?? new InvalidOperationException("an unknown fault"), log);
        try
        {
            return Play(options, prefs, log);
        }
        catch (DisplayUnavailableException e)
        {
            // One line, on the console and in the log: the player learns what is missing, not a stack.
            log.Error(e.Message);
            return 4;
        }
        catch (Exception e)
        {
            // The report is written before the finally closes the log file, so the fault's own
            // line still gets into it.
            ReportCrash(reportFolder, e, log);
            return 5;
        }
        finally
        {
            file?.Dispose();
        }
    }

    /// <summary>
    /// The order matters: choices are stored before anything reads them, the recorder starts before
    /// the first scene loads, and the recording is saved while the window is still open, because
    /// window is disposed only after the finally.
    /// </summary>
    private static int Play(Options options, IPreferenceStore prefs, GameLog log)
    {
        var scenes = TaxiScenes.All;
        var sceneName = options.Scene;
        var screenshot = options.Screenshot != null;
        StoreChoices(prefs, options, log);
        // A screenshot run uses a fixed seed so that it can be repeated. TickCount turns negative
        // after about 25 days of uptime; the mask clears the sign bit, so -1 becomes 2147483647.
        var seed = options.Seed ?? (screenshot ? 1 : Environment.TickCount & 0x7fffffff);
        // Every run a player plays is recorded to the data folder's shelf; --record writes one anywhere.
        var recordTo = options.Record ?? (prefs is FilePreferenceStore file && !screenshot ? RecordingShelf.PathForNewRun(file.Folder, DateTime.UtcNow) : null);
        // Filled in by the callback passed to GameWindow, which wraps the window's input devices.
        // If it is still null after the constructor, no recorder is made.
        RecordingInput? recordingInput = null;
        // A screenshot run steps by a fixed time and ignores --fullscreen. Recording and ghosts
        // are each switched off by passing null; ghosts need a store that has a folder.
        using var window = new GameWindow(prefs, scenes, seed, options.Size, screenshot ? false : options.Fullscreen, fixedStep: screenshot, log,
            recordTo == null ? null : devices => recordingInput = new RecordingInput(devices),
            prefs is FilePreferenceStore store ? new FileBlobStore(Path.Combine(store.Folder, "ghosts"), log) : null);
        // Started ahead of the autopilot and the first scene, so the run is followed from its
        // beginning.
        var recorder = recordingInput == null ? null : RunRecordings.Start(window.Host.World, recordingInput);
        if (options.Demo)
        {
            // The autopilot stays across scene loads and drives whatever level comes next.
            sceneName ??= prefs.GetInt(PrefKeys.Mode) == 1 ? GameplayScene.NightName : GameplayScene.DayName;
            AutopilotDriver.TakeTheWheel(window.Host.World);
        }

        // With neither --scene nor --demo the game starts in the first scene of the list.
        sceneName ??= scenes.Scenes[0].Name;
        window.Host.LoadScene(sceneName);
        try
        {
            return RunWindow(window, options);
        }
        finally
        {
            // In a finally, so a run that ends on a fault is saved too before the exception goes
            // on to Main. A recorder exists only when recordTo was set, hence the recordTo! below.
            if (recorder != null)
            {
                SaveRecording(recorder, recordTo!, seed, sceneName, options, prefs, log);
            }
        }
    }

    private static int RunWindow(GameWindow window, Options options)
    {
        if (options.Screenshot == null)
        {
            window.Run();
            PrintStats(window, options);
            return 0;
        }

        // Draws all frames but the last, which is drawn below with the main picture. With 300
        // frames and a still every 100, stills come at 100 and 200, and frame 300 goes to the file
        // named by --screenshot. Every is tested first, so a 0 is not divided by.
        for (var i = 1; i < options.Frames; i++)
        {
            if (options.Every > 0 && i % options.Every == 0)
            {
                // The stills lie beside the main picture: shot.png gives shot-00100.png. Five
                // digits keep them in order when sorted by name.
                var still = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.Screenshot!)) ?? ".",
                    $"{Path.GetFileNameWithoutExtension(options.Screenshot)}-{i:D5}.png");
                window.Frame(() => GameWindow.SaveScreen(still));
                continue;
            }

            window.Frame();
        }

        var stats = default(Engine.Rendering.PictureStats);
        // The callback runs inside Frame and fills stats, so they may be read only after this
        // call.
        window.Frame(() => stats = GameWindow.SaveScreen(options.Screenshot!));
        Console.WriteLine($"Saved {options.Screenshot}: {stats.DistinctColours} colours, the commonest covers {stats.DominantShare:P0}");
        PrintStats(window, options);
        // The picture is already saved at this point, so a blank one can still be looked at even
        // though the run fails.
        if (!Engine.Rendering.PictureCheck.LooksLikeAPicture(stats))
        {
            Console.Error.WriteLine("The picture is blank or of one colour: nothing was drawn");
            return 3;
        }

        return 0;
    }

    /// <summary>
    /// Called from Play's finally, possibly while a fault is on its way out. A failed write is
    /// therefore only a warning: an exception thrown from here would take the place of that fault.
    /// </summary>
    private static void SaveRecording(RunRecorder recorder, string path, int seed, string startScene, Options options, IPreferenceStore prefs, GameLog log)
    {
        var how = RecordingOptions.ContainFaults | (options.Demo ? RecordingOptions.Autopilot : RecordingOptions.None);
        try
        {
            var recording = recorder.Finish(RunRecordings.BuildVersion, seed, startScene, how);
            recording.SaveTo(path);
            var line = $"Recorded {recording.FrameCount} frames to {path}";
            if (options.Record != null)
            {
                Console.WriteLine(line);
            }

            log.Info(line);
            // Only a run that went to the shelf can make it grow, so a run written with --record
            // leaves the older recordings alone.
            if (options.Record == null && prefs is FilePreferenceStore file)
            {
                RecordingShelf.Prune(file.Folder, log);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not write the run's recording to {path} ({e.Message})");
        }
    }

    /// <summary>
    /// Reached from Main's last catch and from the handler for other threads. The fault is logged
    /// first, so it is on record even if the report cannot be written; a null path means just that,
    /// and the fault is then named on the console instead.
    /// </summary>
    private static void ReportCrash(string folder, Exception fault, GameLog log)
    {
        log.Error($"Stopped on a fault: {fault}");
        var path = CrashReport.Write(folder, fault, log, DateTime.UtcNow);
        Console.Error.WriteLine(path != null
            ? $"{GameWindow.Title} stopped on a fault. A report is in {path}; please attach it, with {LogFile.FileName} from the same folder, to a bug report."
            : $"{GameWindow.Title} stopped on a fault, and no report could be written: {fault.GetType().Name}: {fault.Message}");
    }

    // raylib's own lines go to the log file; on the console they would bury the game's.
    private static bool IsToConsole(LogLevel level, string message) =>
        level == LogLevel.Error || !message.StartsWith(RaylibTrace.Prefix, StringComparison.Ordinal);

    /// <summary>
    /// Info goes to standard output, warnings and errors to standard error. A raylib warning stays
    /// off the console, a raylib error is shown.
    /// </summary>
    private static void WriteToConsole(LogLevel level, string message)
    {
        if (IsToConsole(level, message))
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {message}");
        }
    }

    private static void PrintStats(GameWindow window, Options options)
    {
        if (options.Stats)
        {
            Console.WriteLine($"frames: {window.Times.Frames}, {window.Times.Overall()}");
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
            // GetTotalMemory(false) does not wait for a collection, so the managed figure may
            // include garbage that has not been collected yet.
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"memory: resident {Environment.WorkingSet / 1048576.0:0} MB (peak {self.PeakWorkingSet64 / 1048576.0:0} MB), managed heap {GC.GetTotalMemory(false) / 1048576.0:0} MB, {collections} collections since the start"));
        }
    }

    /// <summary>The mode, level and vehicle asked for on the command line, stored as the menu would store them.</summary>
    private static void StoreChoices(IPreferenceStore prefs, Options o, GameLog log)
    {
        // An option that was not given is null and leaves the stored value as it is.
        if (o.Mode is { } mode)
        {
            prefs.SetInt(PrefKeys.Mode, mode);
        }

        if (o.Level is { } level)
        {
            // Career and stunt progress have separate keys, so the mode decides where the level
            // goes. With --level 3 alone and mode 2 stored, it is the stunt course that becomes 3.
            prefs.SetInt((o.Mode ?? prefs.GetInt(PrefKeys.Mode)) == 2 ? PrefKeys.CurrentStuntCourse : PrefKeys.CurrentCareerLevel, level);
        }

        if (o.Quality is { } quality)
        {
            new GameSettings(prefs).Quality = (RenderQuality)quality;
        }

        if (o.Vehicle is { } vehicle)
        {
            // The flag chooses among the vehicles the player owns; it never hands out a locked one.
            var prices = VehicleCatalogue.Prices;
            // The length is tested first so that prices[vehicle] is not read past the end: with
            // five prices, 5 is refused before the lookup. A refused vehicle leaves the stored
            // selection in place.
            if (vehicle >= prices.Length || !VehicleLocks.IsOwned(prefs, vehicle, prices[vehicle], log))
            {
                log.Warning($"--vehicle {vehicle}: not a vehicle you own; driving vehicle {prefs.GetInt(PrefKeys.SelectedVehicle)}");
            }
            else
            {
                prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
            }
        }

        // Called once after all the choices, whether or not any was given.
        prefs.CommitFrame();
    }
}

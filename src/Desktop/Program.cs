using TaxiGame.Content.Menu;
using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = Options.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        error = options.CheckFiles();
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }

        var scenes = TaxiScenes.All;
        var sceneName = options.Scene;
        if (sceneName != null && scenes.IndexOf(sceneName) < 0)
        {
            Console.Error.WriteLine($"No scene named \"{sceneName}\". Scenes: {string.Join(", ", scenes.Scenes.Select(s => s.Name))}");
            return 2;
        }

        var log = new GameLog((level, message) => (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {message}"));
        var screenshot = options.Screenshot != null;
        var opened = PreferenceStores.Open(options.DataDir, screenshot, log, out var refusal);
        if (opened == null)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }

        var (prefs, hold) = opened.Value;
        using var holdOfFolder = hold;
        StoreChoices(prefs, options, log);
        var seed = options.Seed ?? (screenshot ? 1 : Environment.TickCount & 0x7fffffff);
        using var window = new GameWindow(prefs, scenes, seed, options.Size, screenshot ? false : options.Fullscreen, fixedStep: screenshot, log);
        if (options.Demo)
        {
            // The autopilot stays across scene loads and drives whatever level comes next.
            sceneName ??= prefs.GetInt(PrefKeys.Mode) == 1 ? GameplayScene.NightName : GameplayScene.DayName;
            window.Host.World.MakeCurrent();
            var pilot = new GameObject("Autopilot");
            pilot.AddComponent<AutopilotDriver>().PressesButtons = true;
            Objects.DontDestroyOnLoad(pilot);
        }

        window.Host.LoadScene(sceneName ?? scenes.Scenes[0].Name);
        if (!screenshot)
        {
            window.Run();
            PrintStats(window, options);
            return 0;
        }

        for (var i = 1; i < options.Frames; i++)
        {
            if (options.Every > 0 && i % options.Every == 0)
            {
                var still = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.Screenshot!)) ?? ".",
                    $"{Path.GetFileNameWithoutExtension(options.Screenshot)}-{i:D5}.png");
                window.Frame(() => GameWindow.SaveScreen(still));
                continue;
            }

            window.Frame();
        }

        var stats = default(Engine.Rendering.PictureStats);
        window.Frame(() => stats = GameWindow.SaveScreen(options.Screenshot!));
        Console.WriteLine($"Saved {options.Screenshot}: {stats.DistinctColours} colours, the commonest covers {stats.DominantShare:P0}");
        PrintStats(window, options);
        if (!Engine.Rendering.PictureCheck.LooksLikeAPicture(stats))
        {
            Console.Error.WriteLine("The picture is blank or of one colour: nothing was drawn");
            return 3;
        }

        return 0;
    }

    private static void PrintStats(GameWindow window, Options options)
    {
        if (options.Stats)
        {
            Console.WriteLine($"frames: {window.Times.Frames}, {window.Times.Overall()}");
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"memory: resident {Environment.WorkingSet / 1048576.0:0} MB (peak {self.PeakWorkingSet64 / 1048576.0:0} MB), managed heap {GC.GetTotalMemory(false) / 1048576.0:0} MB, {collections} collections since the start"));
        }
    }

    /// <summary>The mode, level and vehicle asked for on the command line, stored as the menu would store them.</summary>
    private static void StoreChoices(IPreferenceStore prefs, Options o, GameLog log)
    {
        if (o.Mode is { } mode)
        {
            prefs.SetInt(PrefKeys.Mode, mode);
        }

        if (o.Level is { } level)
        {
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
            if (vehicle >= prices.Length || !VehicleLocks.IsOwned(prefs, vehicle, prices[vehicle], log))
            {
                log.Warning($"--vehicle {vehicle}: not a vehicle you own; driving vehicle {prefs.GetInt(PrefKeys.SelectedVehicle)}");
            }
            else
            {
                prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
            }
        }

        prefs.CommitFrame();
    }
}

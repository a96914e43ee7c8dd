using System.Diagnostics;
using System.Globalization;
using TaxiGame.Engine;
using TaxiGame.PrefsKillProbe;

namespace TaxiGame.Bench;

/// <summary>
/// `killtest --kills N [--seed S]`: kills the real desktop program and the store probe with SIGKILL at random
/// moments, half each, and after every kill opens the folder as the next start would. Prints the kills, the
/// share that landed while a save was being written, values lost (a value the store had reported saved
/// and that is not there afterwards) and files that no longer opened whole. The desktop runs under its own
/// Xvfb when there is no display; without either its half is skipped, and the output says so.
/// </summary>
internal static class KillTest
{
    private const string GenerationKey = "KillGeneration";

    public static void Run(TextWriter output, string[] args)
    {
        var kills = IntArg(args, "--kills", 500);
        var rng = new Random(IntArg(args, "--seed", 20261223));
        var here = AppContext.BaseDirectory;
        using var display = VirtualDisplay.Start(output);

        var probe = new Tally("store probe");
        var desktop = new Tally("desktop program");
        var probeDir = Directory.CreateTempSubdirectory("killtest-probe").FullName;
        var desktopDir = Directory.CreateTempSubdirectory("killtest-desktop").FullName;
        var wall = Stopwatch.StartNew();
        try
        {
            var lastReported = 0;
            for (var k = 0; k < kills; k++)
            {
                if (k % 2 == 1 && display.Display != null)
                {
                    KillDesktop(here, desktopDir, display.Display, k, rng, desktop);
                }
                else
                {
                    lastReported = KillProbe(here, probeDir, rng, lastReported, probe);
                }
            }
        }
        finally
        {
            Directory.Delete(probeDir, recursive: true);
            Directory.Delete(desktopDir, recursive: true);
        }

        output.WriteLine($"killtest: {kills} kills in {wall.Elapsed.TotalSeconds:F0} s");
        probe.Print(output);
        if (display.Display == null)
        {
            output.WriteLine("  desktop program: skipped, no display and no Xvfb on this machine");
        }
        else
        {
            desktop.Print(output);
        }

        output.WriteLine($"  total: {probe.Kills + desktop.Kills} kills, {probe.Lost + desktop.Lost} values lost, {probe.Unopenable + desktop.Unopenable} files unopenable");
    }

    // The probe commits frame after frame and prints each frame number once its commit returned.
    private static int KillProbe(string here, string dir, Random rng, int lastReported, Tally tally)
    {
        using var p = Start(Path.Combine(here, "PrefsKillProbe.dll"), null, "write", dir);
        var reports = rng.Next(1, 40);
        for (var i = 0; i < reports; i++)
        {
            var line = p.StandardOutput.ReadLine();
            if (line == null)
            {
                break;
            }

            lastReported = int.Parse(line, CultureInfo.InvariantCulture);
        }

        Thread.SpinWait(rng.Next(0, 200_000));
        p.Kill();
        p.WaitForExit();
        foreach (var rest in p.StandardOutput.ReadToEnd().Split('\n'))
        {
            // Only whole lines were reported; a number cut by the kill was not.
            if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && rest.Length > 0)
            {
                lastReported = Math.Max(lastReported, n);
            }
        }

        var store = Reopen(dir, tally);
        var frame = store.GetInt(KillProbeValues.FrameKey);
        var lost = frame < lastReported ? 1 : 0;
        for (var key = 0; key < KillProbeValues.Keys.Length; key++)
        {
            lost += store.GetInt(KillProbeValues.Keys[key]) == KillProbeValues.ValueOf(frame, key) ? 0 : 1;
        }

        tally.Lost += lost;
        return Math.Max(lastReported, frame);
    }

    // Before each start a generation number is saved into the folder; every save the game makes rewrites the
    // whole file, so a save that lost or tore anything would lose it. Progress keys must never go back either.
    private static void KillDesktop(string here, string dir, string display, int generation, Random rng, Tally tally)
    {
        var before = new FilePreferenceStore(dir);
        before.SetInt(GenerationKey, generation);
        before.CommitFrame();
        var coins = before.GetInt("Coins");
        var unlocked = before.GetInt("LevelLock");

        // A different mode and level each start, so every start has choices to save.
        using var p = Start(
            Path.Combine(here, "TaxiGame.Desktop.dll"), display, "--data-dir", dir, "--windowed", "--size", "640x360",
            "--mode", (generation % 3).ToString(CultureInfo.InvariantCulture), "--level", (generation % 4).ToString(CultureInfo.InvariantCulture),
            "--seed", generation.ToString(CultureInfo.InvariantCulture));
        // Now and then while the store is still opening, else at any moment of the menu's first seconds.
        if (rng.Next(4) > 0)
        {
            p.StandardOutput.ReadLine();
        }

        Thread.Sleep(rng.Next(0, 2500));
        tally.EndedEarly += p.HasExited ? 1 : 0;
        p.Kill();
        p.WaitForExit();

        var after = Reopen(dir, tally);
        tally.Lost += (after.GetInt(GenerationKey) == generation ? 0 : 1)
            + (after.GetInt("Coins") < coins ? 1 : 0)
            + (after.GetInt("LevelLock") < unlocked ? 1 : 0);

        // A killed game must let go of its folder.
        using var hold = DataFolderLock.TryAcquire(dir, out var failure, out _);
        if (failure == DataFolderLockFailure.HeldByAnotherProcess)
        {
            tally.Unopenable++;
        }
    }

    private static FilePreferenceStore Reopen(string dir, Tally tally)
    {
        tally.Kills++;
        tally.MidWrite += File.Exists(Path.Combine(dir, FilePreferenceStore.TempName)) ? 1 : 0;
        var store = new FilePreferenceStore(dir, new GameLog());
        if (store.LoadOutcome is not (PreferenceLoadOutcome.FromFile or PreferenceLoadOutcome.FromUnfinishedSave or PreferenceLoadOutcome.Fresh))
        {
            tally.Unopenable++;
        }

        return store;
    }

    private static Process Start(string dll, string? display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }

        var p = Process.Start(info) ?? throw new InvalidOperationException($"{dll} did not start");
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
    }

    private sealed class Tally(string name)
    {
        public int Kills;
        public int MidWrite;
        public int Lost;
        public int Unopenable;
        public int EndedEarly;

        public void Print(TextWriter output) => output.WriteLine(
            $"  {name}: {Kills} kills, {MidWrite} mid-write ({(Kills == 0 ? 0 : 100.0 * MidWrite / Kills):F1} %), {Lost} values lost, {Unopenable} files unopenable" +
            (EndedEarly > 0 ? $", {EndedEarly} ended on their own before the kill" : string.Empty));
    }
}

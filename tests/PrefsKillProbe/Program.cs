using System.Globalization;
using TaxiGame.Engine;

namespace TaxiGame.PrefsKillProbe;

/// <summary>
/// A stand-in game for the store's kill test. "write DIR" takes the folder, then commits frame after
/// frame of values and prints each frame number once its commit has returned, until it is killed.
/// "hold DIR" takes the folder, prints "held" and keeps it until its input closes.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: PrefsKillProbe write|hold DIR");
            return 2;
        }

        using var held = DataFolderLock.TryAcquire(args[1], out var failure, out var detail);
        if (held == null)
        {
            Console.WriteLine($"refused {failure}: {detail}");
            return 1;
        }

        if (args[0] == "hold")
        {
            Console.WriteLine("held");
            Console.In.ReadToEnd();
            return 0;
        }

        var log = new GameLog((level, message) => Console.Error.WriteLine($"[{level}] {message}"));
        var store = new FilePreferenceStore(args[1], log);
        for (var frame = store.GetInt(KillProbeValues.FrameKey) + 1; ; frame++)
        {
            KillProbeValues.WriteFrame(store, frame);
            store.CommitFrame();
            Console.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
        }
    }
}

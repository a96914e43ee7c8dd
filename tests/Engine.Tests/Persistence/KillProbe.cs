using System.Diagnostics;

namespace TaxiGame.Engine.Tests.Persistence;

/// <summary>Starts the stand-in game (tests/PrefsKillProbe), built next to the tests.</summary>
internal static class KillProbe
{
    public static Process Start(string mode, string folder)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(folder);
        return Process.Start(info) ?? throw new InvalidOperationException("the probe did not start");
    }

    // The host running these tests, so the probe runs on the same runtime even when dotnet is not on PATH.
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        var name = self == null ? null : Path.GetFileNameWithoutExtension(self);
        return name == "dotnet" ? self! : "dotnet";
    }
}

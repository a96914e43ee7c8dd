namespace TaxiGame.Engine;

/// <summary>Where a game keeps its saved data on this machine.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder for <paramref name="appName"/>: <paramref name="overridePath"/> when given, else
    /// $XDG_DATA_HOME (or ~/.local/share) on Linux and the platform's local application data elsewhere.
    /// </summary>
    public static string Resolve(string appName, string? overridePath = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        return Path.Combine(PlatformRoot(), appName);
    }

    private static string PlatformRoot()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // By the XDG base directory rules a relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return xdg;
            }

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, ".local", "share");
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? Path.GetTempPath() : local;
    }
}

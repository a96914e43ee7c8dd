namespace TaxiGame.Engine;

/// <summary>Where a game keeps its saved data on this machine.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder for <paramref name="appName"/>: <paramref name="overridePath"/> when given, else
    /// $XDG_DATA_HOME (or ~/.local/share) on Linux and the platform's local application data elsewhere.
    /// Null, with the reason in <paramref name="problem"/>, when the user has no folder to keep it in:
    /// saves are then not kept at all rather than kept somewhere shared or wiped at reboot (the temp folder).
    /// A home folder that is missing but whose parent exists is created, as a login would have.
    /// </summary>
    public static string? Resolve(string appName, string? overridePath, out string? problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        problem = null;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        var root = PlatformRoot(out problem);
        return root == null ? null : Path.Combine(root, appName);
    }

    /// <summary>The folder for <paramref name="appName"/>, as above; null when the user has none.</summary>
    public static string? Resolve(string appName, string? overridePath = null) => Resolve(appName, overridePath, out _);

    private static string? PlatformRoot(out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // By the XDG base directory rules a relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return xdg;
            }

            var home = UsableHome(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), out problem);
            return home == null ? null : Path.Combine(home, ".local", "share");
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            problem = "this user has no folder for application data";
            return null;
        }

        return local;
    }

    private static string? UsableHome(string home, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            problem = $"this user has no home folder (HOME is \"{home}\", not a full path)";
            return null;
        }

        if (Directory.Exists(home))
        {
            return home;
        }

        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(home));
        if (string.IsNullOrEmpty(parent) || !Directory.Exists(parent))
        {
            problem = $"the home folder {home} does not exist, nor the folder it would be made in";
            return null;
        }

        try
        {
            Directory.CreateDirectory(home);
            return home;
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            problem = $"the home folder {home} does not exist and cannot be made ({e.Message})";
            return null;
        }
    }
}

using System.Reflection;

namespace TaxiGame.Engine;

/// <summary>
/// The game's version, as the build stamped it from the one <c>Version</c> in Directory.Build.props,
/// so the command line, the log and the settings screen can never disagree.
/// </summary>
public static class GameVersion
{
    /// <summary>The version, e.g. "0.9.0"; "0.0.0" when the build stamped none.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped))
        {
            return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        // A build metadata suffix ("+abc123") is for the build, not for the player.
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}

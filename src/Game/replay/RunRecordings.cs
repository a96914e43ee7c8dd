using System.Globalization;
using System.Reflection;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Replay;

namespace TaxiGame.Replay;

/// <summary>Recording this game's runs and playing them back: what the desktop, the random player and the tests share.</summary>
public static class RunRecordings
{
    /// <summary>
    /// The build a recording was made by: the version, and the build of the game's and the engine's code
    /// (builds are deterministic, so the same code gives the same build id). A replay from another build
    /// says so before it plays: the same version number built from other code may play otherwise.
    /// </summary>
    public static string BuildVersion { get; } = string.Create(
        CultureInfo.InvariantCulture,
        $"{GameVersion.Text} (build {BuildId(typeof(RunRecordings).Assembly)}{BuildId(typeof(World).Assembly)})");

    private static string BuildId(Assembly assembly) => assembly.ManifestModule.ModuleVersionId.ToString("N", CultureInfo.InvariantCulture)[..6];

    /// <summary>Starts recording a world whose input source is <paramref name="input"/>, before its first frame.</summary>
    public static RunRecorder Start(World world, RecordingInput input)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new RunRecorder(world, input, RunState.Sample, world.Prefs.Values);
    }

    /// <summary>The line a replay prints first when the recording came from another build; null when it is this one's.</summary>
    public static string? VersionWarning(RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        return string.Equals(recording.Version, BuildVersion, StringComparison.Ordinal)
            ? null
            : $"replay: recorded by version {recording.Version}, this is {BuildVersion}; it may not play the same";
    }

    /// <summary>A headless host set up as the recorded run was, with the autopilot at the wheel if it drove.</summary>
    public static (GameHost Host, ReplayInput Input, ReplayCheck Check) PrepareReplay(RunRecording recording, SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var (host, input) = HeadlessReplay.CreateHost(recording, scenes);
        if ((recording.Options & RecordingOptions.Autopilot) != 0)
        {
            AutopilotDriver.TakeTheWheel(host.World);
        }

        return (host, input, new ReplayCheck(host.World, recording, input, RunState.Sample));
    }

    /// <summary>Plays a recording headless to its end or its first difference.</summary>
    public static ReplayResult ReplayHeadless(RunRecording recording, SceneRegistry scenes)
    {
        var (host, input, check) = PrepareReplay(recording, scenes);
        using (host)
        {
            return HeadlessReplay.Run(host, recording, input, check);
        }
    }
}

using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Replay;

/// <summary>Plays a recording through a headless host as fast as it will go, checking each recorded state.</summary>
public static class HeadlessReplay
{
    /// <summary>
    /// A host set up as the recorded run was: its seed, its store, its fault handling, and the recording as
    /// its input. What else the run had (an autopilot) the caller adds before <see cref="Run"/>.
    /// </summary>
    public static (GameHost Host, ReplayInput Input) CreateHost(RunRecording recording, SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var input = new ReplayInput(recording);
        var host = GameHost.Create(new WorldServices
        {
            Prefs = StartingStore(recording),
            Input = input,
            Seed = recording.Seed,
            Scenes = scenes,
            ContainFaults = (recording.Options & RecordingOptions.ContainFaults) != 0,
        });
        return (host, input);
    }

    /// <summary>A store in memory holding what the recorded run's store held at its start: a replay never touches the player's saves.</summary>
    public static MemoryPreferenceStore StartingStore(RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in recording.Store)
        {
            store.SetInt(key, value);
        }

        return store;
    }

    /// <summary>Loads the recording's first scene and plays every frame; stops at the first state that differs.</summary>
    public static ReplayResult Run(GameHost host, RunRecording recording, ReplayInput input, ReplayCheck check)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(check);
        host.LoadScene(recording.StartScene);
        while (check.Divergence == null && input.TryReadNext(out var dt))
        {
            Step(host, recording, input, dt);
        }

        return new ReplayResult(input.FramesPlayed, check.ChecksPassed, check.Divergence);
    }

    /// <summary>One recorded frame, at the window shape and frame time it was played at, faults met as the run met them.</summary>
    public static void Step(GameHost host, RunRecording recording, ReplayInput input, float realDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(input);
        host.World.MakeCurrent();
        if (input.NextUiSize.X > 0f)
        {
            UiScreen.Size = input.NextUiSize;
        }

        try
        {
            host.Step(realDeltaTime);
        }
        catch (Exception) when ((recording.Options & (RecordingOptions.ContainFaults | RecordingOptions.ReloadOnFault)) != 0)
        {
            if ((recording.Options & RecordingOptions.ReloadOnFault) != 0)
            {
                host.LoadScene(recording.StartScene);
            }
        }
    }
}

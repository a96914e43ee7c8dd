namespace TaxiGame.Engine.Replay;

/// <summary>How a recorded run was hosted: what its replay must set up the same way.</summary>
[Flags]
public enum RecordingOptions
{
    None = 0,

    /// <summary>The autopilot drove (the desktop's demo, or a test's drive).</summary>
    Autopilot = 1 << 0,

    /// <summary>A step that threw was logged and the frame went on, as the desktop does.</summary>
    ContainFaults = 1 << 1,

    /// <summary>A frame that threw sent the run back to its first scene, as the random player's run does.</summary>
    ReloadOnFault = 1 << 2,

    /// <summary>The recording hit its size cap and stops before the run did.</summary>
    Truncated = 1 << 3,

    All = (1 << 4) - 1,
}

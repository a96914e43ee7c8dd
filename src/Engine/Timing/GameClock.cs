namespace TaxiGame.Engine;

/// <summary>The clock of one running game. Advanced only by the host's frames, never by the wall clock.</summary>
public sealed class GameClock
{
    public const float MaxDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>0 pauses game time and physics; 1 is normal play.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Game seconds of the current frame (or of the physics step while one runs).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time since start, in seconds.</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public int FrameCount { get; internal set; }

    /// <summary>Game time at which the current physics steps began (advances in fixed steps).</summary>
    public double FixedTime { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal float FrameDeltaTime { get; set; }

    internal float Accumulator { get; set; }
}

namespace TaxiGame.Engine.Replay;

/// <summary>
/// Records a run from its first frame: the input through <see cref="RecordingInput"/>, and at the end of
/// the first frame of each new second of game time, the state the run reached.
/// </summary>
public sealed class RunRecorder
{
    private readonly World _world;
    private readonly RecordingInput _input;
    private readonly StateSampler _sampler;
    private readonly Dictionary<string, int> _store;
    private readonly List<StateSample> _checkpoints = new(1024);
    private long _lastSecond;

    /// <summary>Starts recording a world whose input is <paramref name="input"/>, before its first frame.</summary>
    public RunRecorder(World world, RecordingInput input, StateSampler sampler, IReadOnlyDictionary<string, int> store)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(sampler);
        ArgumentNullException.ThrowIfNull(store);
        _world = world;
        _input = input;
        _sampler = sampler;
        _store = new Dictionary<string, int>(store, StringComparer.Ordinal);
        _lastSecond = (long)Math.Floor(world.Clock.Time);
        world.FrameEnded += OnFrameEnded;
    }

    public long FrameCount => _input.FrameCount;

    private void OnFrameEnded(World world)
    {
        if (_input.Truncated)
        {
            return;
        }

        var second = (long)Math.Floor(world.Clock.Time);
        if (second > _lastSecond)
        {
            _lastSecond = second;
            _checkpoints.Add(_sampler(world, _input.FrameCount));
        }
    }

    /// <summary>The recording so far, with the state now as its last check.</summary>
    public RunRecording Finish(string version, int seed, string startScene, RecordingOptions options)
    {
        var checkpoints = new List<StateSample>(_checkpoints);
        var frames = _input.FrameCount;
        if (frames > 0 && !_input.Truncated && (checkpoints.Count == 0 || checkpoints[^1].Frame != frames))
        {
            checkpoints.Add(_sampler(_world, frames));
        }

        return new RunRecording
        {
            Version = version,
            Seed = seed,
            StartScene = startScene,
            Options = options | (_input.Truncated ? RecordingOptions.Truncated : RecordingOptions.None),
            Store = _store,
            FrameCount = frames,
            Frames = _input.CopyFrames(),
            Checkpoints = checkpoints,
        };
    }
}

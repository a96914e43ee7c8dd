using System.Numerics;

namespace TaxiGame.Engine.Replay;

/// <summary>Plays a recording's frames of input back to the game, one a frame.</summary>
public sealed class ReplayInput : FrameInputSource
{
    private readonly BinaryReader _reader;
    private readonly InputFrameCodec _codec = new();
    private readonly long _frameCount;
    private InputFrame _next;
    private bool _hasNext;

    public ReplayInput(RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        _reader = new BinaryReader(new MemoryStream(recording.Frames, writable: false));
        _frameCount = recording.FrameCount;
    }

    /// <summary>Frames handed to the game so far.</summary>
    public long FramesPlayed { get; private set; }

    public bool Finished => FramesPlayed >= _frameCount && !_hasNext;

    /// <summary>
    /// Reads the next frame ahead of its step, so the host can step by the real time it stood for; false
    /// at the end of the recording.
    /// </summary>
    public bool TryReadNext(out float realDeltaTime)
    {
        if (!_hasNext && FramesPlayed < _frameCount)
        {
            _next = _codec.Read(_reader);
            _hasNext = true;
        }

        realDeltaTime = _hasNext ? _next.RealDeltaTime : 0f;
        return _hasNext;
    }

    /// <summary>The window's UI size the next frame was played at.</summary>
    public Vector2 NextUiSize => _next.UiSize;

    public override void BeginFrame()
    {
        if (!TryReadNext(out _))
        {
            // Past the end nothing is held: the game sees the player let go.
            Frame = default;
            return;
        }

        Frame = _next;
        _hasNext = false;
        FramesPlayed++;
    }
}

using System.Numerics;
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Replay;

/// <summary>
/// Stands between the game and its input devices and writes down each frame as the game sees it. The game
/// reads the written frame, not the devices, so what is recorded is exactly what was played.
/// </summary>
public sealed class RecordingInput : FrameInputSource
{
    /// <summary>Input kept per run at the most; past it the recording stops (and says so) while the run goes on.</summary>
    public const int MaxFrameBytes = 48 << 20;

    private readonly MemoryStream _frames = new(1 << 16);
    private readonly BinaryWriter _writer;
    private readonly InputFrameCodec _codec = new();

    public RecordingInput(IInputSource inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        Inner = inner;
        _writer = new BinaryWriter(_frames);
    }

    /// <summary>The devices (or the script) read underneath.</summary>
    public IInputSource Inner { get; }

    /// <summary>Frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Whether the size cap was reached.</summary>
    public bool Truncated { get; private set; }

    public override void BeginFrame()
    {
        Inner.BeginFrame();
        var world = World.CurrentOrNull;
        Frame = InputFrame.Capture(Inner, world?.Clock.UnscaledDeltaTime ?? 0f, world != null ? UiScreen.Size : Vector2.Zero);
        if (Truncated)
        {
            return;
        }

        if (_frames.Length > MaxFrameBytes)
        {
            Truncated = true;
            return;
        }

        _codec.Write(_writer, Frame);
        FrameCount++;
    }

    /// <summary>A copy of the input written so far.</summary>
    public byte[] CopyFrames()
    {
        _writer.Flush();
        return _frames.ToArray();
    }
}

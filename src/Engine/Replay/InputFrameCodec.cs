/*
 * Turns a sequence of input frames into a compact stream and back, each frame coded as its
 * differences from the one before. Write compares the frame with _last, writes a mask of the
 * changed fields and then their values; Read starts from its own _last and overwrites what the
 * mask names. Both sides begin from an all-default frame, so a stream must be read from its first
 * frame, in order, by a codec that has done nothing else.
 */
using System.Numerics;

namespace TaxiGame.Engine.Replay;

/// <summary>
/// Writes frames of input as changes from the frame before: a mask of what changed, then only that. A
/// frame in which nothing changed (most of them) costs one byte.
/// </summary>
public sealed class InputFrameCodec
{
    /// <summary>
    /// These bits are written to the stream, so changing a value changes the format. All covers the
    /// ten bits in use (1023) and must grow with any new one, or Read will reject it.
    /// </summary>
    [Flags]
    private enum Changed
    {
        None = 0,
        DeltaTime = 1 << 0,
        KeysHeld = 1 << 1,
        KeysDown = 1 << 2,
        KeysUp = 1 << 3,
        Axes = 1 << 4,
        Pointer = 1 << 5,
        PointerBits = 1 << 6,
        PadAxes = 1 << 7,
        PadButtons = 1 << 8,
        UiSize = 1 << 9,
        All = (1 << 10) - 1,
    }

    /// <summary>
    /// The frame that the next one is coded against. Using one codec for two streams, or for both
    /// writing and reading, would mix their histories.
    /// </summary>
    private InputFrame _last;

    public void Write(BinaryWriter writer, in InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var mask = Changed.None;
        if (!frame.RealDeltaTime.Equals(_last.RealDeltaTime))
        {
            mask |= Changed.DeltaTime;
        }

        if (frame.KeysHeld != _last.KeysHeld)
        {
            mask |= Changed.KeysHeld;
        }

        if (frame.KeysDown != _last.KeysDown)
        {
            mask |= Changed.KeysDown;
        }

        if (frame.KeysUp != _last.KeysUp)
        {
            mask |= Changed.KeysUp;
        }

        if (frame.Axes != _last.Axes)
        {
            mask |= Changed.Axes;
        }

        if (frame.Pointer != _last.Pointer)
        {
            mask |= Changed.Pointer;
        }

        if (frame.PointerBits != _last.PointerBits)
        {
            mask |= Changed.PointerBits;
        }

        if (frame.PadAxes != _last.PadAxes)
        {
            mask |= Changed.PadAxes;
        }

        // Held and down share one bit, so a change in either writes both.
        if (frame.PadHeld != _last.PadHeld || frame.PadDown != _last.PadDown)
        {
            mask |= Changed.PadButtons;
        }

        if (frame.UiSize != _last.UiSize)
        {
            mask |= Changed.UiSize;
        }

        // Seven bits go in each byte, so a mask below 128 takes one byte and one with PadAxes,
        // PadButtons or UiSize takes two. A frame where only the pointer moved has mask 32 and
        // costs 1 + 8 = 9 bytes.
        writer.Write7BitEncodedInt((int)mask);
        // The values carry no tags or lengths: their order here is all that identifies them, and
        // Read must take them in the same order.
        if ((mask & Changed.DeltaTime) != 0)
        {
            writer.Write(frame.RealDeltaTime);
        }

        if ((mask & Changed.KeysHeld) != 0)
        {
            WriteKeys(writer, frame.KeysHeld);
        }

        if ((mask & Changed.KeysDown) != 0)
        {
            WriteKeys(writer, frame.KeysDown);
        }

        if ((mask & Changed.KeysUp) != 0)
        {
            WriteKeys(writer, frame.KeysUp);
        }

        if ((mask & Changed.Axes) != 0)
        {
            WriteVector(writer, frame.Axes);
        }

        if ((mask & Changed.Pointer) != 0)
        {
            writer.Write(frame.Pointer.X);
            writer.Write(frame.Pointer.Y);
        }

        if ((mask & Changed.PointerBits) != 0)
        {
            writer.Write7BitEncodedInt(frame.PointerBits);
        }

        if ((mask & Changed.PadAxes) != 0)
        {
            for (var i = 0; i < GamepadAxes.Count; i++)
            {
                writer.Write(frame.PadAxes[i]);
            }
        }

        if ((mask & Changed.PadButtons) != 0)
        {
            writer.Write7BitEncodedInt(frame.PadHeld);
            writer.Write7BitEncodedInt(frame.PadDown);
        }

        if ((mask & Changed.UiSize) != 0)
        {
            writer.Write(frame.UiSize.X);
            writer.Write(frame.UiSize.Y);
        }

        _last = frame;
    }

    /// <summary>The next frame; throws <see cref="InvalidDataException"/> on data no writer makes.</summary>
    public InputFrame Read(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var mask = (Changed)reader.Read7BitEncodedInt();
        // The size of an unknown part cannot be known, so everything after it would be misread;
        // the frame is refused before any value is read.
        if ((mask & ~Changed.All) != 0)
        {
            throw new InvalidDataException($"a frame of input has unknown parts ({(int)mask:x})");
        }

        // A copy of the previous frame, so fields missing from the mask keep their earlier values.
        var frame = _last;
        if ((mask & Changed.DeltaTime) != 0)
        {
            frame.RealDeltaTime = Finite(reader.ReadSingle());
        }

        if ((mask & Changed.KeysHeld) != 0)
        {
            frame.KeysHeld = ReadKeys(reader);
        }

        if ((mask & Changed.KeysDown) != 0)
        {
            frame.KeysDown = ReadKeys(reader);
        }

        if ((mask & Changed.KeysUp) != 0)
        {
            frame.KeysUp = ReadKeys(reader);
        }

        if ((mask & Changed.Axes) != 0)
        {
            frame.Axes = new Vector4(Finite(reader.ReadSingle()), Finite(reader.ReadSingle()), Finite(reader.ReadSingle()), Finite(reader.ReadSingle()));
        }

        if ((mask & Changed.Pointer) != 0)
        {
            frame.Pointer = new Vector2(Finite(reader.ReadSingle()), Finite(reader.ReadSingle()));
        }

        if ((mask & Changed.PointerBits) != 0)
        {
            frame.PointerBits = reader.Read7BitEncodedInt();
        }

        if ((mask & Changed.PadAxes) != 0)
        {
            for (var i = 0; i < GamepadAxes.Count; i++)
            {
                frame.PadAxes[i] = Finite(reader.ReadSingle());
            }
        }

        if ((mask & Changed.PadButtons) != 0)
        {
            frame.PadHeld = reader.Read7BitEncodedInt();
            frame.PadDown = reader.Read7BitEncodedInt();
        }

        if ((mask & Changed.UiSize) != 0)
        {
            frame.UiSize = new Vector2(Finite(reader.ReadSingle()), Finite(reader.ReadSingle()));
        }

        // Set only after the whole frame has been read, so an exception part-way leaves _last at
        // the previous frame, though the reader has already moved on.
        _last = frame;
        return frame;
    }

    private static void WriteKeys(BinaryWriter writer, KeyBits keys)
    {
        writer.Write(keys.Low);
        writer.Write(keys.High);
    }

    private static KeyBits ReadKeys(BinaryReader reader) => new() { Low = reader.ReadUInt64(), High = reader.ReadUInt64() };

    private static void WriteVector(BinaryWriter writer, Vector4 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
        writer.Write(v.W);
    }

    /// <summary>
    /// Stops NaN and infinities from a damaged recording before they reach the game.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : throw new InvalidDataException("a frame of input holds a number that is not finite");
}

/*
 * Passes reads through to another stream while counting the bytes, and throws once the total goes
 * over the limit. Both Read overloads end in the span version, the one place that counts. Seeking
 * is refused, so the count only grows and Position can report it.
 */
namespace TaxiGame.Engine.Replay;

/// <summary>Reads through another stream and fails past a limit, so a small damaged file cannot unpack into gigabytes.</summary>
internal sealed class CappedReadStream(Stream inner, long limit) : Stream
{
    private long _read;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => _read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var n = inner.Read(buffer);
        _read += n;
        // The check comes after the read, so exactly limit bytes may pass: with a limit of 100,
        // reads of 60 and 40 succeed and one more byte throws.
        return _read <= limit ? n : throw new InvalidDataException("more data than any recording holds");
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}

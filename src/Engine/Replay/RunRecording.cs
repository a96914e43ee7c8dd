using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace TaxiGame.Engine.Replay;

/// <summary>
/// What a run needs to be played again: the build that made it, the seed, the store it started from (which
/// holds every setting that changes play), the first scene, every frame's input, and the state it reached
/// once a second of game time. Saved as a short header and a compressed body.
/// </summary>
public sealed class RunRecording
{
    /// <summary>The first bytes of every recording, with the format's number last; a SHA-256 of the compressed body follows.</summary>
    public static ReadOnlySpan<byte> Magic => "CTREC\u0001"u8;

    public const long MaxFileBytes = 64L << 20;
    private const long MaxBodyBytes = 256L << 20;
    private const int MaxStoreEntries = 100_000;
    private const int MaxCheckpoints = 10_000_000;
    private const int MaxTextBytes = 4096;

    public required string Version { get; init; }

    public required int Seed { get; init; }

    public required string StartScene { get; init; }

    public RecordingOptions Options { get; init; }

    /// <summary>The store as the run found it, by key.</summary>
    public required IReadOnlyDictionary<string, int> Store { get; init; }

    public required long FrameCount { get; init; }

    /// <summary>The frames' input, written by <see cref="InputFrameCodec"/>.</summary>
    public required byte[] Frames { get; init; }

    public required IReadOnlyList<StateSample> Checkpoints { get; init; }

    /// <summary>Reads every frame back, in order.</summary>
    public IEnumerable<InputFrame> ReadFrames()
    {
        using var reader = new BinaryReader(new MemoryStream(Frames, writable: false));
        var codec = new InputFrameCodec();
        for (long i = 0; i < FrameCount; i++)
        {
            yield return codec.Read(reader);
        }
    }

    public void Save(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var body = new MemoryStream();
        using (var zip = new GZipStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(w);
        }

        stream.Write(Magic);
        stream.Write(SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length)));
        body.Position = 0;
        body.CopyTo(stream);
    }

    private void WriteBody(BinaryWriter w)
    {
        w.Write(Version);
        w.Write(Seed);
        w.Write(StartScene);
        w.Write((int)Options);
        w.Write(Store.Count);
        foreach (var (key, value) in Store.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            w.Write(key);
            w.Write(value);
        }

        w.Write(FrameCount);
        w.Write(Frames.Length);
        w.Write(Frames);
        w.Write(Checkpoints.Count);
        foreach (var c in Checkpoints)
        {
            w.Write(c.Frame);
            w.Write(c.Scene);
            w.Write(c.Position.X);
            w.Write(c.Position.Y);
            w.Write(c.Position.Z);
            w.Write(c.Heading);
            w.Write(c.Speed);
            w.Write(c.Clock);
            w.Write(c.Coins);
            w.Write(c.BodiesHash);
        }
    }

    /// <summary>Writes the recording to a file, by way of a temporary one, so a crash never leaves half a file under the name.</summary>
    public void SaveTo(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Save(file);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads a recording; null with the reason, in one line, when the data is not a whole recording.</summary>
    public static RunRecording? Load(Stream stream, out string? error)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            Span<byte> head = stackalloc byte[Magic.Length];
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..5].SequenceEqual(Magic[..5]))
            {
                error = "not a City Taxi recording";
                return null;
            }

            if (head[5] != Magic[5])
            {
                error = $"a recording in format {head[5]}, which this build does not read (it reads format {Magic[5]})";
                return null;
            }

            // The whole body is checked before a byte of it is believed: a damaged file is refused as a
            // whole, never half played.
            Span<byte> expected = stackalloc byte[SHA256.HashSizeInBytes];
            if (stream.ReadAtLeast(expected, expected.Length, throwOnEndOfStream: false) < expected.Length)
            {
                throw new EndOfStreamException("cut short");
            }

            var body = new MemoryStream();
            new CappedReadStream(stream, MaxFileBytes).CopyTo(body);
            if (!SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length)).AsSpan().SequenceEqual(expected))
            {
                throw new InvalidDataException("its checksum does not match");
            }

            body.Position = 0;
            using var zip = new GZipStream(body, CompressionMode.Decompress, leaveOpen: false);
            using var r = new BinaryReader(new CappedReadStream(zip, MaxBodyBytes), Encoding.UTF8, leaveOpen: false);
            var version = ReadText(r);
            var seed = r.ReadInt32();
            var scene = ReadText(r);
            var options = (RecordingOptions)r.ReadInt32();
            if ((options & ~RecordingOptions.All) != 0)
            {
                throw new InvalidDataException("unknown run options");
            }

            var entries = Count(r.ReadInt32(), MaxStoreEntries, "store entries");
            var store = new Dictionary<string, int>(entries, StringComparer.Ordinal);
            for (var i = 0; i < entries; i++)
            {
                store[ReadText(r)] = r.ReadInt32();
            }

            var frameCount = r.ReadInt64();
            var length = Count(r.ReadInt32(), (int)Math.Min(int.MaxValue, MaxBodyBytes), "bytes of input");
            if (frameCount < 0 || frameCount > length)
            {
                throw new InvalidDataException("the frame count does not fit the input");
            }

            var frames = r.ReadBytes(length);
            if (frames.Length != length)
            {
                throw new EndOfStreamException();
            }

            var checkpointCount = Count(r.ReadInt32(), MaxCheckpoints, "checkpoints");
            var checkpoints = new List<StateSample>(Math.Min(checkpointCount, 1 << 16));
            for (var i = 0; i < checkpointCount; i++)
            {
                var frame = r.ReadInt64();
                var at = ReadText(r);
                var position = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                checkpoints.Add(new StateSample(frame, at, position, r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadInt32(), r.ReadUInt64()));
                if (frame < 1 || frame > frameCount || (i > 0 && frame < checkpoints[i - 1].Frame))
                {
                    throw new InvalidDataException("a state check lies outside the run");
                }
            }

            if (r.BaseStream.ReadByte() >= 0)
            {
                throw new InvalidDataException("data after the end");
            }

            var recording = new RunRecording
            {
                Version = version,
                Seed = seed,
                StartScene = scene,
                Options = options,
                Store = store,
                FrameCount = frameCount,
                Frames = frames,
                Checkpoints = checkpoints,
            };

            // Every frame must decode, so a replay never stops half way on bad input data.
            foreach (var unused in recording.ReadFrames())
            {
            }

            error = null;
            return recording;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException or ArgumentException or OverflowException)
        {
            error = $"a damaged recording ({e.Message.TrimEnd('.')})";
            return null;
        }
    }

    /// <summary>Reads a recording file; only a regular file, no larger than any recording could be.</summary>
    public static RunRecording? Load(string path, out string? error)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0 || info.LinkTarget != null)
            {
                error = $"{path} is not a recording file";
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                error = $"{path} is larger than any recording ({info.Length} bytes)";
                return null;
            }

            // The size comes from the file system without opening anything; a pipe or a device reports 0,
            // and opening one could wait for ever.
            if (info.Length < Magic.Length + SHA256.HashSizeInBytes)
            {
                error = $"{path} is too short to be a recording ({info.Length} bytes)";
                return null;
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Load(file, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path} ({e.Message.TrimEnd('.')})";
            return null;
        }
    }

    private static int Count(int value, int max, string what) =>
        value >= 0 && value <= max ? value : throw new InvalidDataException($"{value} {what}");

    private static string ReadText(BinaryReader r)
    {
        var length = r.Read7BitEncodedInt();
        if (length is < 0 or > MaxTextBytes)
        {
            throw new InvalidDataException("a text of impossible length");
        }

        var bytes = r.ReadBytes(length);
        return bytes.Length == length ? Encoding.UTF8.GetString(bytes) : throw new EndOfStreamException();
    }
}

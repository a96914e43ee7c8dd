using System.Numerics;

namespace TaxiGame.Replay;

/// <summary>
/// Where the taxi was through one run, ten times a second of level time: what the ghost of a best run
/// drives along. Stored as a short header and the samples, checked whole when read.
/// </summary>
public sealed class GhostTrack
{
    public const float SampleSeconds = 0.1f;
    private const int MaxSamples = 36_000;
    private static ReadOnlySpan<byte> Magic => "CTGH\u0001"u8;
    private const int SampleBytes = 7 * sizeof(float);

    // Room for a few minutes of play up front, so recording a run does not grow the list while the player drives.
    private readonly List<(Vector3 Position, Quaternion Rotation)> _samples = new(2048);

    public int Count => _samples.Count;

    /// <summary>Level seconds the track covers.</summary>
    public float Duration => Math.Max(0, _samples.Count - 1) * SampleSeconds;

    public bool IsFull => _samples.Count >= MaxSamples;

    public void Add(Vector3 position, Quaternion rotation)
    {
        if (!IsFull)
        {
            _samples.Add((position, rotation));
        }
    }

    /// <summary>The pose at a level time, between the two samples round it; the last pose after the end.</summary>
    public (Vector3 Position, Quaternion Rotation) At(float seconds)
    {
        if (_samples.Count == 0)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        var f = Math.Clamp(seconds / SampleSeconds, 0f, _samples.Count - 1);
        var i = Math.Min((int)f, _samples.Count - 1);
        var j = Math.Min(i + 1, _samples.Count - 1);
        var t = f - i;
        return (Vector3.Lerp(_samples[i].Position, _samples[j].Position, t), Quaternion.Slerp(_samples[i].Rotation, _samples[j].Rotation, t));
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[Magic.Length + sizeof(int) + (_samples.Count * SampleBytes)];
        Magic.CopyTo(bytes);
        var w = bytes.AsSpan(Magic.Length);
        BitConverter.TryWriteBytes(w, _samples.Count);
        w = w[sizeof(int)..];
        foreach (var (p, r) in _samples)
        {
            Span<float> values = [p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W];
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(values).CopyTo(w);
            w = w[SampleBytes..];
        }

        return bytes;
    }

    /// <summary>A track read back; null for bytes that are not a whole track of finite poses.</summary>
    public static GhostTrack? FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Magic.Length + sizeof(int) || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            return null;
        }

        var count = BitConverter.ToInt32(bytes[Magic.Length..]);
        var body = bytes[(Magic.Length + sizeof(int))..];
        if (count is < 0 or > MaxSamples || body.Length != count * SampleBytes)
        {
            return null;
        }

        var track = new GhostTrack();
        var values = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(body);
        for (var i = 0; i < count; i++)
        {
            var v = values.Slice(i * 7, 7);
            foreach (var x in v)
            {
                if (!float.IsFinite(x))
                {
                    return null;
                }
            }

            var rotation = new Quaternion(v[3], v[4], v[5], v[6]);
            if (rotation.LengthSquared() < 0.25f)
            {
                return null;
            }

            track.Add(new Vector3(v[0], v[1], v[2]), Quaternion.Normalize(rotation));
        }

        return track;
    }
}

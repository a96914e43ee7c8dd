namespace TaxiGame.Engine;

/// <summary>Named files in memory: the headless host's, and the desktop's when progress is not saved.</summary>
public sealed class MemoryBlobStore : IBlobStore
{
    private readonly Dictionary<string, byte[]> _blobs = new(StringComparer.Ordinal);

    public byte[]? Read(string name) => BlobNames.IsValid(name) && _blobs.TryGetValue(name, out var data) ? (byte[])data.Clone() : null;

    public bool Write(string name, ReadOnlySpan<byte> data)
    {
        if (!BlobNames.IsValid(name) || data.Length > BlobNames.MaxBytes)
        {
            return false;
        }

        _blobs[name] = data.ToArray();
        return true;
    }
}

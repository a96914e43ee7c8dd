/*
 * Keeps each blob as one file directly in the folder, and turns a bad name, an oversized blob or
 * an I/O or access error into null or false rather than an exception.
 */
namespace TaxiGame.Engine;

/// <summary>Named files in a folder of the data folder, written by way of a temporary file and read only as regular files.</summary>
public sealed class FileBlobStore(string folder, GameLog log) : IBlobStore
{
    public string Folder { get; } = folder;

    public byte[]? Read(string name)
    {
        // Checked before the name joins the folder: with no separators and no leading dot, it
        // cannot reach a subfolder or "..".
        if (!BlobNames.IsValid(name))
        {
            return null;
        }

        var path = Path.Combine(Folder, name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            // Length is tested before any bytes are loaded; exactly 4 << 20 (4,194,304) bytes
            // still passes, the same limit Write applies.
            if (info.LinkTarget != null || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0 || info.Length > BlobNames.MaxBytes)
            {
                log.Warning($"{path} is not a file the game wrote; ignoring it");
                return null;
            }

            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read {path} ({e.Message})");
            return null;
        }
    }

    public bool Write(string name, ReadOnlySpan<byte> data)
    {
        if (!BlobNames.IsValid(name) || data.Length > BlobNames.MaxBytes)
        {
            return false;
        }

        var path = Path.Combine(Folder, name);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            // FileMode.Create truncates a temporary file left by an earlier failed write of this
            // name.
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(data);
                // Flushed and closed before the rename, so the final name is not given to bytes
                // still in the system's cache; a failure up to here leaves the previous blob
                // untouched.
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not write {path} ({e.Message})");
            return false;
        }
    }
}

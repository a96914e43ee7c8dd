namespace TaxiGame.Engine;

/// <summary>The data folder's files, looked at without following links.</summary>
internal static class DataFiles
{
    /// <summary>Whether a symbolic link (or another reparse point) stands at <paramref name="path"/>, dangling or not.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            return false;
        }
    }

    /// <summary>Whether anything at all (a file, a folder, a link) stands at <paramref name="path"/>.</summary>
    public static bool AnythingAt(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>Whether a real file, not a link or a folder, stands at <paramref name="path"/>.</summary>
    public static bool IsRealFile(string path) => File.Exists(path) && !IsLink(path);
}

namespace TaxiGame.Engine;

/// <summary>
/// An exclusive hold on a data folder for as long as a game runs, so that a second copy of the game
/// cannot write the same saves. The operating system drops the hold when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    public string Folder { get; }

    public string FilePath => _stream.Name;

    /// <summary>Takes the folder, creating it if needed. Returns null, with the reason, when it is held already or cannot be used.</summary>
    public static DataFolderLock? TryAcquire(string folder, out DataFolderLockFailure failure, out string detail)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(stream);
            failure = DataFolderLockFailure.None;
            detail = string.Empty;
            return new DataFolderLock(folder, stream);
        }
        catch (IOException e) when (Directory.Exists(folder) && !IsFolderProblem(e))
        {
            failure = DataFolderLockFailure.HeldByAnotherProcess;
            detail = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            failure = DataFolderLockFailure.FolderUnusable;
            detail = e.Message;
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();

    private static bool IsFolderProblem(IOException e) => e is DirectoryNotFoundException or PathTooLongException or DriveNotFoundException;

    // For a person who looks: which process holds the folder.
    private static void WriteOwner(FileStream stream)
    {
        var text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
        stream.SetLength(0);
        stream.Write(text);
        stream.Flush();
    }
}

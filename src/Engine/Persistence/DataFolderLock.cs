using Microsoft.Win32.SafeHandles;

namespace TaxiGame.Engine;

/// <summary>
/// An exclusive hold on a data folder for as long as a game runs, so that a second copy of the game
/// cannot write the same saves. The operating system drops the hold when the process ends, however it ends.
/// Only another copy holding the folder refuses it: a folder that cannot be written or a full disk is
/// reported as such, so the game can still play with the progress it reads.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? _stream;
    private readonly SafeFileHandle? _folderHold;

    private DataFolderLock(string folder, FileStream? stream, SafeFileHandle? folderHold = null)
    {
        Folder = folder;
        _stream = stream;
        _folderHold = folderHold;
    }

    public string Folder { get; }

    /// <summary>The lock file, or null when the folder is read-only and holds none to take.</summary>
    public string? FilePath => _stream?.Name;

    /// <summary>
    /// Takes the folder, creating it if needed. Returns null when another copy holds it
    /// (<see cref="DataFolderLockFailure.HeldByAnotherProcess"/>) or when nothing at all can be used there.
    /// A read-only folder or a full disk gives a hold as far as one can be taken, with the reason in
    /// <paramref name="failure"/>.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out DataFolderLockFailure failure, out string detail)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        failure = DataFolderLockFailure.None;
        detail = string.Empty;
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            if (DataFiles.IsLink(path))
            {
                // Never write through a link: the link goes (its target is untouched) and a real file takes its place.
                File.Delete(path);
                detail = $"{path} was a link; replaced it with a real file";
            }
            else if (Directory.Exists(path))
            {
                return HoldFolderInTheWay(folder, path, out failure, out detail);
            }

            // Unbuffered: the note of the owner either lands or fails here, never later when the hold is let go.
            stream = OpenAndHold(path);
        }
        catch (Exception e) when (StorageErrors.IsHeldElsewhere(e))
        {
            failure = DataFolderLockFailure.HeldByAnotherProcess;
            detail = e.Message;
            return null;
        }
        catch (Exception e) when (StorageErrors.IsStorage(e) || e is NotSupportedException or ArgumentException)
        {
            return ReadOnlyHold(folder, path, e, out failure, out detail);
        }

        try
        {
            WriteOwner(stream);
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            // The hold is taken; only the note of who holds it did not fit.
            failure = StorageErrors.Classify(e) == SaveFailure.DiskFull ? DataFolderLockFailure.DiskFull : DataFolderLockFailure.FolderUnusable;
            detail = e.Message;
        }

        return new DataFolderLock(folder, stream);
    }

    // Where it can, the lock file is opened refusing a link at its name in the same call, then held.
    private static FileStream OpenAndHold(string path)
    {
        var stream = NoFollowFile.OpenOrCreate(path);
        if (stream == null)
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }

        var error = NoFollowFile.TryHold(stream);
        if (error != 0)
        {
            stream.Dispose();
            throw new IOException($"{path} is held by another process", error);
        }

        return stream;
    }

    // Nothing may be written without a lock of our own; the folder in its place is held instead, so a
    // second copy, meeting the same folder, is still refused.
    private static DataFolderLock? HoldFolderInTheWay(string folder, string path, out DataFolderLockFailure failure, out string detail)
    {
        failure = DataFolderLockFailure.LockInTheWay;
        detail = $"{path} is a folder, not a file, so the game has no lock of its own there and saves nothing";
        try
        {
            return new DataFolderLock(folder, null, NoFollowFile.HoldFolder(path));
        }
        catch (Exception e) when (StorageErrors.IsHeldElsewhere(e))
        {
            failure = DataFolderLockFailure.HeldByAnotherProcess;
            detail = e.Message;
            return null;
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            detail = $"{detail} ({e.Message})";
            return new DataFolderLock(folder, null);
        }
    }

    public void Dispose()
    {
        try
        {
            _folderHold?.Dispose();
            _stream?.Dispose();
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            // Letting go of a hold cannot fail in a way that matters: the system drops it anyway.
        }
    }

    // The folder cannot be written: a lock file already there can still be held for reading, which keeps a
    // second copy out just the same; without one there is nothing to hold, and nothing can be written anyway.
    private static DataFolderLock? ReadOnlyHold(string folder, string path, Exception cause, out DataFolderLockFailure failure, out string detail)
    {
        detail = cause.Message;
        var kind = StorageErrors.Classify(cause, path);
        failure = kind switch
        {
            SaveFailure.DiskFull => DataFolderLockFailure.DiskFull,
            SaveFailure.ReadOnly => DataFolderLockFailure.ReadOnly,
            _ => DataFolderLockFailure.FolderUnusable,
        };

        if (!Directory.Exists(folder))
        {
            failure = DataFolderLockFailure.FolderUnusable;
            return null;
        }

        if (!DataFiles.IsRealFile(path))
        {
            return failure == DataFolderLockFailure.FolderUnusable ? null : new DataFolderLock(folder, null);
        }

        try
        {
            return new DataFolderLock(folder, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (Exception e) when (StorageErrors.IsHeldElsewhere(e))
        {
            failure = DataFolderLockFailure.HeldByAnotherProcess;
            detail = e.Message;
            return null;
        }
        catch (Exception e) when (StorageErrors.IsStorage(e))
        {
            detail = e.Message;
            return failure == DataFolderLockFailure.FolderUnusable ? null : new DataFolderLock(folder, null);
        }
    }

    // For a person who looks: which process holds the folder.
    private static void WriteOwner(FileStream stream)
    {
        var text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
        stream.SetLength(0);
        stream.Write(text);
        stream.Flush();
    }
}

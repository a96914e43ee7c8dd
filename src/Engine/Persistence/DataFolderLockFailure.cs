namespace TaxiGame.Engine;

/// <summary>Why a data folder could not be taken, or could only partly be.</summary>
public enum DataFolderLockFailure
{
    None,

    /// <summary>Another running copy of the game holds it.</summary>
    HeldByAnotherProcess,

    /// <summary>The folder may be read but not written; the game can play with what it reads.</summary>
    ReadOnly,

    /// <summary>The disk holding the folder is full.</summary>
    DiskFull,

    /// <summary>
    /// A folder stands where the lock file belongs. A second copy is still kept out where the system
    /// allows a hold on that folder, but without a lock of its own this copy must not write.
    /// </summary>
    LockInTheWay,

    /// <summary>The folder cannot be created or used at all.</summary>
    FolderUnusable,
}

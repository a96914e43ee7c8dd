namespace TaxiGame.Engine;

/// <summary>Why a data folder could not be taken.</summary>
public enum DataFolderLockFailure
{
    None,

    /// <summary>Another running copy of the game holds it.</summary>
    HeldByAnotherProcess,

    /// <summary>The folder cannot be created or written.</summary>
    FolderUnusable,
}

namespace TaxiGame.Engine;

/// <summary>Why a file in the data folder could not be written.</summary>
public enum SaveFailure
{
    None,

    /// <summary>The folder or its drive may be read but not written.</summary>
    ReadOnly,

    /// <summary>The disk (or the player's quota) is full.</summary>
    DiskFull,

    /// <summary>A folder stands where the game keeps one of its files.</summary>
    FolderInTheWay,

    /// <summary>The save has grown larger than the store reads back, so it is not written.</summary>
    TooLarge,

    /// <summary>Any other input/output error.</summary>
    Other,
}

namespace TaxiGame.Engine;

/// <summary>Tells the input/output errors of the data folder apart, so the player hears the true reason.</summary>
internal static class StorageErrors
{
    // On Unix .NET carries the errno in HResult for the errors it has no exception type for.
    private const int EAgain = 11;
    private const int ENoSpace = 28;
    private const int EReadOnly = 30;
    private const int EIsDirectory = 21;
    private const int ENotEmpty = 39;
    private const int EQuota = 122;

    // Windows: sharing and lock violations, a full disk, a write-protected drive.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int DiskFull = unchecked((int)0x80070070);
    private const int HandleDiskFull = unchecked((int)0x80070027);
    private const int WriteProtect = unchecked((int)0x80070013);

    /// <summary>Whether opening failed because another process holds the file.</summary>
    public static bool IsHeldElsewhere(Exception e) =>
        e is IOException && e.HResult is EAgain or SharingViolation or LockViolation;

    /// <summary>Why a write to <paramref name="path"/> failed.</summary>
    public static SaveFailure Classify(Exception e, string? path = null)
    {
        if (path != null && Directory.Exists(path))
        {
            return SaveFailure.FolderInTheWay;
        }

        return e switch
        {
            SaveTooLargeException => SaveFailure.TooLarge,
            IOException { HResult: ENoSpace or EQuota or DiskFull or HandleDiskFull } => SaveFailure.DiskFull,
            IOException { HResult: EReadOnly or WriteProtect } => SaveFailure.ReadOnly,
            IOException { HResult: EIsDirectory or ENotEmpty } => SaveFailure.FolderInTheWay,
            UnauthorizedAccessException => SaveFailure.ReadOnly,
            _ => SaveFailure.Other,
        };
    }

    /// <summary>The reason in the player's words.</summary>
    public static string Describe(SaveFailure failure, string folder, string? fileName, string detail) => failure switch
    {
        SaveFailure.ReadOnly => $"the data folder {folder} cannot be written",
        SaveFailure.DiskFull => $"the disk holding {folder} is full",
        SaveFailure.FolderInTheWay => $"{fileName} in {folder} is a folder, not a file",
        SaveFailure.TooLarge => $"{detail}; the last good save in {folder} is kept",
        _ => $"{folder}: {detail}",
    };

    /// <summary>Whether the exception is one that the file system raises, as opposed to a fault of the game.</summary>
    public static bool IsStorage(Exception e) => e is IOException or UnauthorizedAccessException;
}

namespace TaxiGame.Engine;

/// <summary>A save that would be larger than the store reads back, refused before anything is written.</summary>
internal sealed class SaveTooLargeException : IOException
{
    public SaveTooLargeException(long bytes, long limit)
        : base($"the save would be {bytes / 1024} KB, more than the {limit / 1024} KB the game reads back")
    {
    }
}

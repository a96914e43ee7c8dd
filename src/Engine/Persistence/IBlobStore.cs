namespace TaxiGame.Engine;

/// <summary>
/// Small named files the game keeps beside its progress (a best run's ghost). Names are the game's own,
/// letters, digits, '-' and '.', never a path.
/// </summary>
public interface IBlobStore
{
    /// <summary>The bytes stored under the name, or null when there are none or they cannot be read.</summary>
    byte[]? Read(string name);

    /// <summary>Stores the bytes whole under the name (a crash leaves the old ones or the new); false when it could not.</summary>
    bool Write(string name, ReadOnlySpan<byte> data);
}

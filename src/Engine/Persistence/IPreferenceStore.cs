namespace TaxiGame.Engine;

/// <summary>Integers by key that outlive the game. An absent key reads as the default, 0 unless given.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Makes this frame's writes durable. Called by the world at the end of every frame.</summary>
    void CommitFrame();

    /// <summary>Why progress is not reaching the disk right now, in the player's words; null while it is.</summary>
    string? SaveProblem => null;

    /// <summary>Whether the store tries again now and then while <see cref="SaveProblem"/> lasts.</summary>
    bool RetriesSaving => true;

    /// <summary>What was recovered at start-up and from where, in the player's words; null when nothing needed it.</summary>
    string? RecoveryNote => null;

    /// <summary>Every key and its value, as a recording of a run keeps the store it started from.</summary>
    IReadOnlyDictionary<string, int> Values => System.Collections.Immutable.ImmutableDictionary<string, int>.Empty;
}

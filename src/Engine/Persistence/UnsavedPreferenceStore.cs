namespace TaxiGame.Engine;

/// <summary>
/// Progress that is played but never written: the values a folder held when it was read, in memory,
/// with the reason nothing is saved. For a data folder the game may not write at all (no home folder,
/// no lock of its own), where retrying would not help.
/// </summary>
public sealed class UnsavedPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values;

    public UnsavedPreferenceStore(IReadOnlyDictionary<string, int> values, string saveProblem)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentException.ThrowIfNullOrWhiteSpace(saveProblem);
        _values = new Dictionary<string, int>(values, StringComparer.Ordinal);
        SaveProblem = saveProblem;
    }

    public IReadOnlyDictionary<string, int> Values => _values;

    public string? SaveProblem { get; }

    public bool RetriesSaving => false;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void CommitFrame()
    {
    }
}

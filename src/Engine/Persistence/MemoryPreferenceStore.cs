/*
 * Holds the values in a dictionary and only counts commits, so nothing outlives the instance and
 * tests can inspect both.
 */
namespace TaxiGame.Engine;

/// <summary>A preference store in memory, for tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view: later SetInt calls show through it, committed or not.
    /// </summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    public int CommitCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void CommitFrame() => CommitCount++;
}

using System.Globalization;

namespace TaxiGame.Engine;

/// <summary>
/// The order of damaged files kept aside. Their names carry the time and, when several share one
/// second, a sequence (<c>-2</c>, <c>-3</c>…) that a plain name sort puts before the first of them
/// and orders 10 before 2; this order is by time, then by sequence.
/// </summary>
internal static class DamagedCopies
{
    public static IEnumerable<string> OldestFirst(IEnumerable<string> paths, string prefix) =>
        paths.Select(p => (Path: p, Key: KeyOf(Path.GetFileName(p), prefix)))
            .OrderBy(static e => e.Key.Stamp, StringComparer.Ordinal)
            .ThenBy(static e => e.Key.Sequence)
            .ThenBy(static e => e.Path, StringComparer.Ordinal)
            .Select(static e => e.Path);

    /// <summary>The highest sequence among the copies kept at <paramref name="stamp"/>; 0 when there are none.</summary>
    public static int HighestSequence(IEnumerable<string> paths, string prefix, string stamp) =>
        paths.Select(p => KeyOf(Path.GetFileName(p), prefix))
            .Where(k => k.Stamp == stamp)
            .Select(static k => k.Sequence)
            .DefaultIfEmpty(0)
            .Max();

    // A name we did not write sorts before every one we did, so it goes first.
    private static (string Stamp, int Sequence) KeyOf(string name, string prefix)
    {
        const string Extension = ".txt";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal))
        {
            return (string.Empty, 0);
        }

        var middle = name[prefix.Length..^Extension.Length];
        var dash = middle.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            return (middle, 1);
        }

        return int.TryParse(middle.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? (middle[..dash], n)
            : (string.Empty, 0);
    }
}

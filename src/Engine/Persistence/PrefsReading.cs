namespace TaxiGame.Engine;

/// <summary>What a preference file gave: its values, whether it was whole, and how many lines failed their check.</summary>
internal sealed record PrefsReading(Dictionary<string, int> Values, bool IsWhole, int BadLines, string Problem)
{
    public static PrefsReading Unreadable(string problem) => new(new Dictionary<string, int>(StringComparer.Ordinal), false, 0, problem);
}

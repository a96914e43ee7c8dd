using System.Globalization;

namespace TaxiGame.Hud;

/// <summary>
/// The HUD's number formats, in one place and culture-proof. The texts with a unit (distance,
/// percent) change while driving or refuelling, so each is kept once made rather than built again
/// every time the number moves.
/// </summary>
public static class HudFormat
{
    private static readonly string?[] s_percents = new string?[101];
    private static readonly string?[] s_metres = new string?[100];
    private static readonly string?[] s_kilometres = new string?[1000];
    private static readonly string?[] s_wholeMetres = new string?[(int)ToTheMetreBelow + 1];

    /// <summary>
    /// Metres left below which the readout counts to the metre: the last stretch to a zone, where tens of
    /// metres would read "0 m" to a taxi still short of it.
    /// </summary>
    public const float ToTheMetreBelow = 20f;

    public static string Percent(int value) =>
        Kept(s_percents, value, static v => v.ToString(CultureInfo.InvariantCulture) + " %");

    /// <summary>
    /// A distance as it is shown: whole tens of metres below a kilometre, tenths of a kilometre
    /// above. Equal steps give equal values, so a readout only formats when the step changes.
    /// </summary>
    public static int DistanceStep(float metres) =>
        metres < 995f ? (int)MathF.Round(metres / 10f) : -(int)MathF.Round(metres / 100f);

    public static string Distance(int step) =>
        step >= 0
            ? Kept(s_metres, step, static s => (s * 10).ToString(CultureInfo.InvariantCulture) + " m")
            : Kept(s_kilometres, -step, static s => (s / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " km");

    /// <summary>
    /// The distance left to a goal as the readout says it: "0 m" only once the taxi has arrived (the zone holds
    /// it); short of that, to the whole metre rounded up below <see cref="ToTheMetreBelow"/>, so it never reads
    /// "0 m" a metre short, and as <see cref="DistanceStep"/> reads it beyond.
    /// </summary>
    public static string DistanceLeft(float metres, bool arrived)
    {
        if (arrived)
        {
            return Distance(0);
        }

        return metres < ToTheMetreBelow
            ? Kept(s_wholeMetres, WholeMetresLeft(metres), static m => m.ToString(CultureInfo.InvariantCulture) + " m")
            : Distance(DistanceStep(metres));
    }

    /// <summary>The number <see cref="DistanceLeft"/> shows, in metres: for a marker that writes its own text.</summary>
    public static float ShownMetres(float metres, bool arrived) =>
        arrived ? 0f
        : metres < ToTheMetreBelow ? WholeMetresLeft(metres)
        : metres < 995f ? DistanceStep(metres) * 10f
        : metres;

    private static int WholeMetresLeft(float metres) => Math.Clamp((int)MathF.Ceiling(metres), 1, (int)ToTheMetreBelow);

    // The runtime already hands out the same string for small whole numbers, so speeds need no table.
    public static string Speed(int kmh) => kmh.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Seconds left as minutes and seconds, "1:05", rounded as the clock rounds them, so a finish reads on the win
    /// panel and the level list as it read on the clock the moment it ended; never below "0:00".
    /// </summary>
    public static string MinutesSeconds(float seconds) =>
        Level.LevelController.FormatWhole(float.IsFinite(seconds) ? Math.Clamp(Level.LevelController.WholeSeconds(seconds), 0L, 359_999L) : 0);

    public static string Coins(int coins) => coins.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The text for <paramref name="value"/>, made once; values beyond the table are made each time.</summary>
    private static string Kept(string?[] table, int value, Func<int, string> make) =>
        (uint)value < (uint)table.Length ? table[value] ??= make(value) : make(value);
}

using System.Globalization;

namespace TaxiGame.Content;

/// <summary>The HUD's number formats, in one place and culture-proof.</summary>
public static class HudFormat
{
    public static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// A distance as it is shown: whole tens of metres below a kilometre, tenths of a kilometre
    /// above. Equal steps give equal values, so a readout only formats when the step changes.
    /// </summary>
    public static int DistanceStep(float metres) =>
        metres < 995f ? (int)MathF.Round(metres / 10f) : -(int)MathF.Round(metres / 100f);

    public static string Distance(int step) =>
        step >= 0
            ? (step * 10).ToString(CultureInfo.InvariantCulture) + " m"
            : (-step / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " km";

    public static string Speed(int kmh) => kmh.ToString(CultureInfo.InvariantCulture);

    public static string Coins(int coins) => coins.ToString("N0", CultureInfo.InvariantCulture);
}

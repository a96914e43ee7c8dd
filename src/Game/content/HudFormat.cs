using System.Globalization;

namespace TaxiGame.Content;

/// <summary>The HUD's number formats, in one place and culture-proof.</summary>
public static class HudFormat
{
    public static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    public static string Metres(float metres) =>
        metres >= 1000f
            ? (metres / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km"
            : ((int)MathF.Round(metres / 10f) * 10).ToString(CultureInfo.InvariantCulture) + " m";

    public static string Speed(int kmh) => kmh.ToString(CultureInfo.InvariantCulture);

    public static string Coins(int coins) => coins.ToString("N0", CultureInfo.InvariantCulture);
}

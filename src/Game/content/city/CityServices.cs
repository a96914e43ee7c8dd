using TaxiGame.Engine;

namespace TaxiGame.Content.City;

/// <summary>
/// The blocks of the fuel station, the car wash and the oil shop: the stations themselves stand on the front of
/// the block, at road level; ordinary buildings fill the back.
/// </summary>
public static class CityServices
{
    /// <summary>How deep from the sidewalk a station's lot reaches into its block.</summary>
    public const float LotDepth = 24f;

    public static void BackLots(Transform parent, CityPalette palette, RandomSource rng, CityService s)
    {
        var c = CityLayout.BlockCenter(s.BlockX, s.BlockZ);
        var inner = (CityLayout.Pitch * 0.5f) - CityLayout.BlockInset - CityBuildings.Setback;
        var into = s.Place.Heading.Right();
        var front = c - (into * inner);
        var backStart = front + (into * LotDepth);
        var back = c + (into * inner);
        var side = s.Place.Heading.Vector() * inner;
        var a = backStart - side;
        var b = back + side;
        CityBuildings.FillLots(parent, palette, rng, MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z), 0.03f);
    }
}

using System.Numerics;

namespace TaxiGame.Content.Hud;

/// <summary>
/// The guidance colours, chosen to stay apart for the common red-green colour-vision deficiencies:
/// amber and blue differ in hue for everyone, and the stations are a neutral family of their own,
/// told apart by their icons rather than by colour.
/// </summary>
public static class GuidanceColors
{
    /// <summary>The waiting passenger and the way to them.</summary>
    public static readonly Vector4 PickUp = new(1f, 0.76f, 0.08f, 1f);

    /// <summary>Where the passenger gets out, and the way there.</summary>
    public static readonly Vector4 DropOff = new(0.2f, 0.6f, 1f, 1f);

    /// <summary>Fuel, wash and oil: one family, light plates with dark icons.</summary>
    public static readonly Vector4 Station = new(0.93f, 0.93f, 0.96f, 1f);
}

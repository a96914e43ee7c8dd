using System.Numerics;

namespace TaxiGame.Content.Vehicles;

/// <summary>
/// The measurements of a body, in metres in the car's own frame (forward is −Z): the side views of
/// the lower body and of the glasshouse as (z, y) outlines, the wheels, and the one solid box the
/// physics sees.
/// </summary>
public sealed record VehicleBodyPlan(
    float Length,
    float Width,
    float WheelRadius,
    float Wheelbase,
    Vector2[] Lower,
    Vector2[] Cabin,
    float CabinInset,
    Vector3 ShellCentre,
    Vector3 ShellSize)
{
    /// <summary>Lamps across the whole nose and tail in place of a pair of lamps.</summary>
    public bool LightBars { get; init; }

    /// <summary>Chequered stripes along the flanks, the cab's old livery.</summary>
    public bool Stripes { get; init; }

    /// <summary>Height of the glasshouse's top, where the roof panel lies.</summary>
    public float RoofHeight => Cabin.Max(p => p.Y);

    /// <summary>Height of the lower body at its highest, the waist the lamps and bumpers hang from.</summary>
    public float Waist => Lower.Max(p => p.Y);
}

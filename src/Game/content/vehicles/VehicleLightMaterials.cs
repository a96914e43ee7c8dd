using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Vehicles;

/// <summary>The lamps' looks: tail lamps at rest and braking, the headlights' pool on the road. Each call makes new materials, so a car (or a scene's traffic) owns what it changes.</summary>
public static class VehicleLightMaterials
{
    /// <summary>The headlights' pool on the road: see-through, glowing.</summary>
    public static Material Pool() => new("Headlight pool")
    {
        Color = new Vector4(1f, 0.95f, 0.75f, 0.3f),
        Emission = new Vector3(1.4f, 1.3f, 1.0f),
        Transparent = true,
    };

    /// <summary>Tail lamps while the car is not braking: a glow by night, a dull red by day.</summary>
    public static Material Tail(bool night) => night
        ? new("Taillight lit") { Color = new Vector4(0.9f, 0.1f, 0.08f, 1f), Emission = new Vector3(0.8f, 0.05f, 0.03f) }
        : new("Taillight") { Color = new Vector4(0.7f, 0.08f, 0.06f, 1f), Emission = new Vector3(0.25f, 0.02f, 0.01f) };

    /// <summary>Tail lamps while braking, the same by day and night.</summary>
    public static Material Braking() => new("Taillight braking") { Color = new Vector4(1f, 0.16f, 0.1f, 1f), Emission = new Vector3(2.2f, 0.18f, 0.08f) };
}

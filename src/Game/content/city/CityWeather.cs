using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.City;

/// <summary>
/// Rain and snow that fall round the camera wherever it goes, and with the snow the snow it leaves
/// lying along the foot of the buildings. Both start switched off.
/// </summary>
public static class CityWeather
{
    public static GameObject Rain(Transform parent) =>
        Make(parent, "rain", ParticleKind.Rain, 2400f, new Vector3(22f, 12f, 22f), new Vector4(0.7f, 0.75f, 0.85f, 0.6f));

    public static GameObject Snow(Transform parent)
    {
        var snow = Make(parent, "snow", ParticleKind.Snow, 1200f, new Vector3(24f, 12f, 24f), new Vector4(1f, 1f, 1f, 0.9f));
        Lying(snow.Transform);
        return snow;
    }

    /// <summary>Drifts on every block's pavement, against the buildings, clear of where people wait and walk.</summary>
    private static void Lying(Transform snow)
    {
        var white = new Material("Lying snow") { Color = new Vector4(0.95f, 0.96f, 1f, 1f) };
        var edge = (CityLayout.Pitch * 0.5f) - CityLayout.BlockInset + 0.5f;
        for (var bx = 0; bx < CityLayout.Blocks; bx++)
        {
            for (var bz = 0; bz < CityLayout.Blocks; bz++)
            {
                var c = CityLayout.BlockCenter(bx, bz);
                for (var side = 0; side < 4; side++)
                {
                    var normal = side switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
                    var along = new Vector3(normal.Z, 0f, -normal.X);
                    for (var k = 0; k < 5; k++)
                    {
                        // A fixed scatter from the indices, so every run lays the same drifts.
                        var h = Scatter((bx * 131) + (bz * 17) + (side * 7) + k);
                        var at = c + (normal * edge) + (along * (((k - 2) * 11f) + ((h - 0.5f) * 6f)));
                        var length = 1.4f + (h * 2.2f);
                        var drift = CityParts.Solid(snow, "Snow drift", MeshShape.Sphere, white,
                            at with { Y = CityLayout.SidewalkHeight }, new Vector3(0.9f, 0.24f, length), CityParts.Along(CityDirections.Nearest(along)), isStatic: false);
                        drift.GetComponent<MeshRenderer>()!.CastShadows = false;
                    }
                }
            }
        }
    }

    private static float Scatter(int n)
    {
        var x = (uint)n * 2654435761u;
        x ^= x >> 15;
        return (x % 1000u) / 1000f;
    }

    private static GameObject Make(Transform parent, string name, ParticleKind kind, float rate, Vector3 extent, Vector4 colour)
    {
        var g = CityParts.Group(parent, name);
        var e = g.AddComponent<ParticleEmitter>();
        e.Kind = kind;
        e.Rate = rate;
        e.Extent = extent;
        e.Color = colour;
        // Lets one small volume of particles serve the whole city.
        e.FollowCamera = true;
        g.SetActive(false);
        return g;
    }
}

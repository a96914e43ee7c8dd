using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;

namespace TaxiGame.Bench;

/// <summary>
/// Kerbs met as a player meets them, gas held: a glancing strike that should turn the car back along the road,
/// a steep one that should let it up onto the pavement with a bump, and the way back down off the pavement.
/// The pavement is a slab a kerb's height high, as the city's blocks are.
/// </summary>
internal static partial class HandlingBench
{
    // The kerb runs north-south along this line; the pavement lies east of it.
    private const float KerbLine = 10f;

    private static void RunKerbs(TextWriter output)
    {
        var (glance, onRoad) = KerbStrike(20f, 50f);
        output.WriteLine(Invariant($"handling: 20 degree kerb strike at 50 km/h keeps {glance * 100f:F0} % (goal at least 70 %), stayed on the road {(onRoad ? "yes" : "no")} {Verdict(glance >= 0.7f && onRoad)}"));
        var (steep, leftOnRoad) = KerbStrike(45f, 50f);
        output.WriteLine(Invariant($"handling: 45 degree kerb strike at 50 km/h keeps {steep * 100f:F0} % (goal at least 50 %), mounted the pavement {(leftOnRoad ? "no" : "yes")} {Verdict(steep >= 0.5f && !leftOnRoad)}"));
        var down = OffThePavement(30f, 40f);
        output.WriteLine(Invariant($"handling: off the pavement onto the road at 30 degrees and 40 km/h keeps {down * 100f:F0} % (goal at least 80 %) {Verdict(down >= 0.8f)}"));
    }

    private static void Pavement()
    {
        var ground = new GameObject("Lot");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        CityParts.Collider("Block", new Vector3(KerbLine + 50f, CityLayout.SidewalkHeight * 0.5f, -100f), new Vector3(100f, CityLayout.SidewalkHeight, 400f));
    }

    /// <summary>
    /// Up to speed northward on the road, turned <paramref name="angle"/> degrees toward the kerb, gas held:
    /// the lowest speed of the second after the car's front reaches the kerb, as a share of the speed then, and
    /// whether two seconds later every wheel is still on the road.
    /// </summary>
    private static (float Kept, bool OnRoad) KerbStrike(float angle, float kmh)
    {
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle * MathUtil.Deg2Rad);
        var start = new Vector3(KerbLine - 2f - (18f * MathF.Tan(angle * MathUtil.Deg2Rad)), 0.1f, 60f);
        var (host, taxi, car, _) = Open(Pavement, start, Quaternion.Identity);
        using (host)
        {
            UpToSpeed(host, car, kmh);
            taxi.Transform.Position = taxi.Transform.Position with { X = start.X };
            Face(car, facing);
            var kept = SpeedKept(host, car, kmh, () => Reaches(taxi, KerbLine), 1f);
            host.RunUntil(() =>
            {
                HoldSpeed(host, car, kmh);
                return false;
            }, 1f);
            return (kept, !OnKerb(car));
        }
    }

    /// <summary>Whether any corner of the car's body has reached the line x = <paramref name="x"/>.</summary>
    private static bool Reaches(GameObject car, float x)
    {
        foreach (var corner in new[] { new Vector3(-0.9f, 0f, -2.2f), new Vector3(0.9f, 0f, -2.2f), new Vector3(-0.9f, 0f, 2.2f), new Vector3(0.9f, 0f, 2.2f) })
        {
            if (car.Transform.TransformPoint(corner).X >= x)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>On the pavement heading north, turned <paramref name="angle"/> degrees toward the road, gas held: the lowest speed of the second after the front leaves the kerb.</summary>
    private static float OffThePavement(float angle, float kmh)
    {
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad);
        var start = new Vector3(KerbLine + 2f + (18f * MathF.Tan(angle * MathUtil.Deg2Rad)), CityLayout.SidewalkHeight + 0.1f, 60f);
        var (host, taxi, car, _) = Open(Pavement, start, Quaternion.Identity);
        using (host)
        {
            UpToSpeed(host, car, kmh);
            taxi.Transform.Position = taxi.Transform.Position with { X = start.X };
            Face(car, facing);
            return SpeedKept(host, car, kmh, () => taxi.Transform.TransformPoint(new Vector3(0f, 0f, -2.2f)).X < KerbLine, 1f);
        }
    }
}

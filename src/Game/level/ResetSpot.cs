using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Traffic;

namespace TaxiGame.Level;

/// <summary>
/// Where a reset may put the taxi: its spawn point when nothing stands there, else the nearest clear place
/// along the same lane (never in a crossing), facing along it, so a reset never lands it inside a parked
/// van or a car waiting at the lights.
/// </summary>
public static class ResetSpot
{
    /// <summary>Metres, along the ground, that any other body must keep from the taxi's centre for a spot to count as clear.</summary>
    public const float ClearRadius = 6.5f;

    /// <summary>Metres between the places tried along the lane, each way from the spawn point.</summary>
    public const float Step = 7f;

    private const int Tries = 8;

    /// <summary>The pose to put <paramref name="taxi"/> in for a reset to <paramref name="point"/>.</summary>
    public static (Vector3 Position, Quaternion Rotation) Find(Transform point, GameObject taxi)
    {
        ArgumentNullException.ThrowIfNull(point);
        ArgumentNullException.ThrowIfNull(taxi);
        var start = point.Position;
        var others = Others(taxi);
        if (IsClear(start, others))
        {
            return (start, point.Rotation);
        }

        var heading = point.Forward with { Y = 0f };
        var along = CityDirections.Nearest(heading.LengthSquared() > 1e-6f ? heading : -Vector3.UnitZ);
        var onStreet = CityLayout.IsOnRoad(start);
        for (var k = 1; k <= Tries; k++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var spot = start + (along.Vector() * (sign * k * Step));
                if ((!onStreet || (CityLayout.IsOnRoad(spot) && !InCrossing(spot))) && IsClear(spot, others))
                {
                    return (spot, along.Rotation());
                }
            }
        }

        // Nowhere clear along the lane: the spawn point it is, as before.
        return (start, point.Rotation);
    }

    private static bool InCrossing(Vector3 p)
    {
        static float FromLine(float c) => MathF.Abs(c - CityLayout.StreetLine((int)Math.Clamp(MathF.Round((c - CityLayout.Origin) / CityLayout.Pitch), 0, CityLayout.Blocks)));
        return FromLine(p.X) < CityLayout.BlockInset + 2f && FromLine(p.Z) < CityLayout.BlockInset + 2f;
    }

    /// <summary>Where the street's other cars stand: the taxi must not land in one.</summary>
    private static List<Vector3> Others(GameObject taxi)
    {
        var found = new List<Vector3>();
        foreach (var car in Objects.FindObjectsOfType<TrafficCar>())
        {
            if (car.GameObject != taxi && car.GameObject.ActiveInHierarchy)
            {
                found.Add(car.Transform.Position);
            }
        }

        return found;
    }

    private static bool IsClear(Vector3 spot, List<Vector3> others)
    {
        foreach (var p in others)
        {
            var d = (p - spot) with { Y = 0f };
            if (d.LengthSquared() < ClearRadius * ClearRadius && MathF.Abs(p.Y - spot.Y) < 4f)
            {
                return false;
            }
        }

        return true;
    }
}

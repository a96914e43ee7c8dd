using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>
/// The ground a pick-up or drop-off zone covers, as its box lays it out in its own frame, and how far a point
/// is from it. The gauge starts with the taxi's middle over it grown by half the taxi's width: a taxi pulled up
/// at the kerb beside the ring has its body over the zone and counts as in it.
/// </summary>
public static class ZoneFloor
{
    /// <summary>Half the width of a car that has no box of its own to go by, metres.</summary>
    public const float DefaultHalfWidth = 0.9f;

    /// <summary>
    /// Metres along the ground from <paramref name="point"/> to the zone's floor grown by <paramref name="grow"/>
    /// on every side; 0 over it. A zone without a box is a point.
    /// </summary>
    public static float Outside(Collider zone, Vector3 point, float grow)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (zone is not BoxCollider box)
        {
            var d = (point - zone.Transform.Position) with { Y = 0f };
            return MathF.Max(0f, d.Length() - grow);
        }

        var local = zone.Transform.InverseTransformPoint(point) - box.Center;
        var dx = MathF.Max(0f, MathF.Abs(local.X) - (box.Size.X * 0.5f) - grow);
        var dz = MathF.Max(0f, MathF.Abs(local.Z) - (box.Size.Z * 0.5f) - grow);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>
    /// Metres of the end of <paramref name="way"/> that lie over the zone's floor grown by <paramref name="grow"/>:
    /// walked back from the way's last point (the zone's mark) until it leaves the zone.
    /// </summary>
    public static float EndOver(Collider zone, IReadOnlyList<Vector3> way, float grow)
    {
        ArgumentNullException.ThrowIfNull(zone);
        ArgumentNullException.ThrowIfNull(way);
        const float Step = 0.25f;
        const float Deepest = 30f;
        var over = 0f;
        for (var k = way.Count - 1; k > 0 && over < Deepest; k--)
        {
            var b = way[k];
            var a = way[k - 1];
            var length = Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });
            var d = 0f;
            while (d < length && Outside(zone, Vector3.Lerp(b, a, d / length), grow) <= 0f)
            {
                d += Step;
            }

            over += MathF.Min(d, length);
            if (d < length)
            {
                break;
            }
        }

        return over;
    }

    /// <summary>Half the width of the car <paramref name="car"/>, from the box of its body.</summary>
    public static float HalfWidthOf(GameObject car)
    {
        ArgumentNullException.ThrowIfNull(car);
        return car.GetComponent<BoxCollider>() is { } body ? body.Size.X * 0.5f : DefaultHalfWidth;
    }
}

using System.Numerics;
using TaxiGame.Content.City;

namespace TaxiGame.Hud;

/// <summary>
/// What a driver sees of the way ahead down the road: the straight line from the taxi to a point counts
/// as in sight only while it stays on the roadway. A point round a corner, seen across the corner's block
/// (or across its pavement), is out of sight, so an arrow that aims at it would lead onto the kerb.
/// </summary>
public static class RouteSight
{
    /// <summary>Metres between the points a line of sight is checked at: well under a pavement's width.</summary>
    public const float Step = 0.5f;

    /// <summary>
    /// Metres a line of sight keeps inside the kerbs: about half a car, so a taxi whose middle follows the
    /// line does not scrape the corner it passes.
    /// </summary>
    public const float KerbMargin = 1f;

    /// <summary>
    /// The farthest point of <paramref name="way"/>, up to <paramref name="lead"/> metres along it from its
    /// first point, that is in sight from <paramref name="eye"/>. Walking on stops at the first point out of
    /// sight: past a corner the way only goes further round it. When not even the first point is in sight
    /// (a taxi up on the pavement behind a corner) it is the first point, the nearest place on the way.
    /// </summary>
    public static Vector3 FarthestInSight(IReadOnlyList<Vector3> way, Vector3 eye, float lead)
    {
        ArgumentNullException.ThrowIfNull(way);
        if (way.Count == 0)
        {
            return eye;
        }

        var best = way[0];
        var walked = 0f;
        for (var i = 1; i < way.Count && walked < lead; i++)
        {
            var a = way[i - 1];
            var b = way[i];
            var length = Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });
            if (length < 1e-4f)
            {
                continue;
            }

            // From just past the leg's start to its end, or to the lead, whichever comes first.
            var reach = MathF.Min(length, lead - walked);
            for (var d = MathF.Min(Step, reach); ; d = MathF.Min(d + Step, reach))
            {
                var point = Vector3.Lerp(a, b, d / length);
                if (!InSight(eye, point))
                {
                    return best;
                }

                best = point;
                if (d >= reach)
                {
                    break;
                }
            }

            walked += length;
        }

        return best;
    }

    /// <summary>
    /// Whether the straight line from <paramref name="eye"/> to <paramref name="point"/> keeps to the road:
    /// no further from a street's middle than the roadway reaches, less <see cref="KerbMargin"/>, or than the
    /// eye itself stands (a taxi at the kerb, or up on the pavement, still sees along it).
    /// </summary>
    public static bool InSight(Vector3 eye, Vector3 point)
    {
        var from = eye with { Y = 0f };
        var to = point with { Y = 0f };
        var reach = MathF.Max(CityLayout.RoadHalfWidth - KerbMargin, CityLayout.DistanceToNearestStreet(from));
        var length = Vector3.Distance(from, to);
        var steps = (int)MathF.Ceiling(length / Step);
        for (var k = 1; k <= steps; k++)
        {
            if (CityLayout.DistanceToNearestStreet(Vector3.Lerp(from, to, (float)k / steps)) > reach)
            {
                return false;
            }
        }

        return true;
    }
}

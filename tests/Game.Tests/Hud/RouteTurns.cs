using System.Numerics;
using TaxiGame.Content.City;

namespace TaxiGame.Game.Tests.Hud;

/// <summary>Reading a planned way through the city's grid.</summary>
internal static class RouteTurns
{
    /// <summary>The crossing where the way first turns, the way the taxi comes into it and the way it leaves.</summary>
    public static (Vector3 Crossing, CityDirection Came, CityDirection Next) First(IReadOnlyList<Vector3> line) => All(line)[0];

    /// <summary>Every crossing where the way turns, in order, with the way in and the way out.</summary>
    public static List<(Vector3 Crossing, CityDirection Came, CityDirection Next)> All(IReadOnlyList<Vector3> line)
    {
        var turns = new List<(Vector3, CityDirection, CityDirection)>();
        CityDirection? came = null;
        for (var k = 1; k < line.Count; k++)
        {
            var leg = line[k] - line[k - 1];
            if (leg.Length() < 5f)
            {
                continue; // the curve through a crossing
            }

            var way = CityDirections.Nearest(leg);
            if (came is { } before && way != before)
            {
                var i = (int)MathF.Round((line[k - 1].X - CityLayout.Origin) / CityLayout.Pitch);
                var j = (int)MathF.Round((line[k - 1].Z - CityLayout.Origin) / CityLayout.Pitch);
                turns.Add((CityLayout.Intersection(i, j), before, way));
            }

            came = way;
        }

        return turns.Count > 0 ? turns : throw new InvalidOperationException("the way does not turn");
    }
}

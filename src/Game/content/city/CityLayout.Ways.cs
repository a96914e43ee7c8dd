using System.Numerics;

namespace TaxiGame.Content.City;

/// <summary>
/// Routes for a driver rather than for the lanes: a car may turn round where it stands, or turn into the
/// cross street while it is in a crossing, when that is cheaper than driving on and round a block.
/// </summary>
public sealed partial class CityLayout
{
    /// <summary>Below this speed, m/s, a car is taken to stand where it is.</summary>
    private const float MovingSpeed = 0.5f;

    /// <summary>
    /// The cheapest of the routes that set off along each lane a car at <paramref name="from"/> could take:
    /// either way along its street, and in a crossing either way along the cross street too. A way the car is
    /// not already moving along starts where it would come to rest braking at <paramref name="braking"/> m/s²,
    /// so the route runs on to there and back. Each route costs its length, plus
    /// <paramref name="turnRoundCost"/> metres for turning round to set off against the car's
    /// <paramref name="heading"/> (half of it for setting off square across it). A goal further along the same
    /// stretch of street, on either side of it, is driven to along the street, not round the block.
    /// </summary>
    public List<Vector3> FindRouteAnyWay(Vector3 from, Vector3 to, Vector3 heading, Vector3 velocity, float turnRoundCost, float braking)
    {
        if (float.IsInfinity(DistanceToNearestStreet(from)) || float.IsInfinity(DistanceToNearestStreet(to)))
        {
            return FindRoute(from, to, heading);
        }

        var facing = heading with { Y = 0f };
        facing = facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : -Vector3.UnitZ;
        var moving = velocity with { Y = 0f };
        var speed = moving.Length();
        var rest = speed > MovingSpeed ? from + (moving * (speed / (2f * MathF.Max(0.1f, braking)))) : from;
        List<Vector3>? best = null;
        var bestCost = float.PositiveInfinity;
        foreach (var way in CityDirections.All)
        {
            var along = way.Vector();
            var under = speed <= MovingSpeed || Vector3.Dot(moving, along) >= 0.7f * speed;
            var start = under ? from : rest;
            if (float.IsInfinity(DistanceToNearestStreet(start)) || !CanSetOff(start, way))
            {
                continue;
            }

            var route = InCrossing(start, out var crossing)
                ? LeavingCrossing(start, to, crossing, way)
                : AlongTheStretch(start, to, along) ?? FindRoute(start, to, along);
            if (route.Count == 0)
            {
                continue;
            }

            var cost = Length(route) + (under ? 0f : Vector3.Distance(from, start)) + (turnRoundCost * (1f - Vector3.Dot(facing, along)) * 0.5f);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = route;
                // A car already backing that way needs no U-turn.
                if (Vector3.Dot(facing, along) < -0.5f && !(under && speed > MovingSpeed))
                {
                    AddTurnRound(route, facing);
                }

                if (!under)
                {
                    route.Insert(0, from);
                }
            }
        }

        return best ?? FindRoute(from, to, heading);
    }

    /// <summary>
    /// Where a route sets off back the way the car faces, the line first swings forward and round onto the
    /// other lane, as the car will: a line that starts behind the car is out of the driver's sight.
    /// </summary>
    private static void AddTurnRound(List<Vector3> route, Vector3 facing)
    {
        if (route.Count < 2)
        {
            return;
        }

        var start = route[0];
        var across = Vector3.Cross(Vector3.UnitY, facing); // the car's left
        var side = Vector3.Dot(route[1] - start, across);
        var width = MathF.Max(LaneWidth, MathF.Abs(side));
        var left = side >= 0f ? across : -across;
        var reach = MathF.Min(width, LaneWidth * 1.5f);
        Span<(float Ahead, float Across)> bend = [(reach * 0.6f, 0.15f), (reach, 0.5f), (reach * 0.6f, 0.85f), (0f, 1f)];
        var at = 1;
        foreach (var (ahead, share) in bend)
        {
            route.Insert(at++, start + (facing * ahead) + (left * (width * share)));
        }
    }

    /// <summary>Length of a line of points along the ground, metres.</summary>
    public static float Length(IReadOnlyList<Vector3> route)
    {
        var total = 0f;
        for (var k = 1; k < route.Count; k++)
        {
            total += Vector3.Distance(route[k - 1] with { Y = 0f }, route[k] with { Y = 0f });
        }

        return total;
    }

    /// <summary>Along its own street either way; in a crossing, along either street.</summary>
    private static bool CanSetOff(Vector3 p, CityDirection way)
    {
        if (InCrossing(p, out _))
        {
            return true;
        }

        var dx = MathF.Abs(p.X - StreetLine(Nearest(p.X)));
        var dz = MathF.Abs(p.Z - StreetLine(Nearest(p.Z)));
        return way.RunsEastWest() == (dz < dx);
    }

    private static int Nearest(float c) => (int)Math.Clamp(MathF.Round((c - Origin) / Pitch), 0, Blocks);

    private static bool InCrossing(Vector3 p, out (int I, int J) crossing)
    {
        crossing = (Nearest(p.X), Nearest(p.Z));
        return MathF.Abs(p.X - StreetLine(crossing.I)) <= BlockInset && MathF.Abs(p.Z - StreetLine(crossing.J)) <= BlockInset;
    }

    /// <summary>
    /// A car already in a crossing leaves it the way given, whichever way it came in: straight out to the
    /// lane, then on. Empty when the city ends that way.
    /// </summary>
    private List<Vector3> LeavingCrossing(Vector3 from, Vector3 to, (int I, int J) crossing, CityDirection way)
    {
        var route = new List<Vector3> { from };
        if (!Neighbour(crossing, way, out _))
        {
            return [];
        }

        var eastWest = way.RunsEastWest();
        var street = eastWest ? crossing.J : crossing.I;
        var line = eastWest ? crossing.I : crossing.J;
        var lane = new LanePos(eastWest, street, way, StreetLine(line), line, line);
        var t = Snap(to, null);
        var leave = NodeId(crossing, way, arriving: false);
        var ahead = (t.Along - StreetLine(line)) * Sign(way);
        if (t.EastWest == eastWest && t.Street == street && Math.Min(t.A, t.B) == Math.Min(line, line + (int)Sign(way)) && ahead > CrossingHalf)
        {
            // The goal is on the stretch this way leads to, on either side of it.
            route.Add(NodePoint(leave));
            if (ahead > CrossingHalf + ApproachDistance)
            {
                route.Add(LanePoint(lane, t.Along - (Sign(way) * ApproachDistance)));
            }

            AddEnd(route, to);
            return route;
        }

        var path = ShortestPath(leave, NodeId(t.Line(t.A), t.Dir, arriving: false));
        if (path.Count == 0)
        {
            return [];
        }

        AppendPath(route, path);
        var exitAlong = StreetLine(t.A) + (Sign(t.Dir) * CrossingHalf);
        var approachAlong = t.Along - (Sign(t.Dir) * ApproachDistance);
        if ((approachAlong - exitAlong) * Sign(t.Dir) > 0f)
        {
            route.Add(LanePoint(t, approachAlong));
        }

        AddEnd(route, to);
        return route;
    }

    /// <summary>
    /// The goal on the far side of the car's own stretch of street, ahead of it: along the car's lane, then
    /// across to the goal. Null when the goal is elsewhere (the lanes' own route is then the way).
    /// </summary>
    private static List<Vector3>? AlongTheStretch(Vector3 from, Vector3 to, Vector3 heading)
    {
        var s = Snap(from, heading);
        var t = Snap(to, null);
        if (s.EastWest != t.EastWest || s.Street != t.Street || s.Dir == t.Dir || Math.Min(s.A, s.B) != Math.Min(t.A, t.B))
        {
            return null;
        }

        var ahead = (t.Along - s.Along) * Sign(s.Dir);
        if (ahead <= 0f)
        {
            return null;
        }

        var route = new List<Vector3> { from };
        if (ahead > MergeDistance + ApproachDistance)
        {
            route.Add(LanePoint(s, s.Along + (Sign(s.Dir) * MergeDistance)));
            route.Add(LanePoint(s, t.Along - (Sign(s.Dir) * ApproachDistance)));
        }

        AddEnd(route, to);
        return route;
    }
}

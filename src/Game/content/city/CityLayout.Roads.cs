using System.Numerics;

namespace TaxiGame.Content.City;

/// <summary>
/// The road graph: at every crossing a node where each lane arrives and one where it leaves. Lanes join
/// the leaving node of one crossing to the arriving node of the next; at a crossing a car may go straight
/// on or turn, never turn back. Routes keep to the inner lane of the right-hand side and move over to the
/// curb lane just before a stop.
/// </summary>
public sealed partial class CityLayout
{
    private const int Lines = Blocks + 1;
    private const float CrossingHalf = BlockInset;
    private const float ApproachDistance = 16f;
    private const float MergeDistance = 10f;
    private const float StraightCost = 2f * CrossingHalf;
    private const float RightTurnCost = 22f;
    private const float LeftTurnCost = 40f;

    private List<(int To, float Cost)>[] _edges = [];

    /// <summary>
    /// Waypoints from <paramref name="from"/> to <paramref name="to"/> along the lanes, ending exactly at
    /// <paramref name="to"/>. A car at <paramref name="from"/> is taken to drive the way of <paramref name="heading"/>
    /// if given, otherwise the way of the lane it is nearest. Points off the street grid (the stunt ground)
    /// are joined by a straight line.
    /// </summary>
    public List<Vector3> FindRoute(Vector3 from, Vector3 to, Vector3? heading = null)
    {
        var route = new List<Vector3>();
        if (float.IsInfinity(DistanceToNearestStreet(from)) || float.IsInfinity(DistanceToNearestStreet(to)))
        {
            AddStraight(route, from, to);
            return route;
        }

        var s = Snap(from, heading);
        var t = Snap(to, null);
        route.Add(from);

        // A little way on in the same lane: straight to it. Merging first would run past it, and the lanes
        // would then send the car round the block to come back.
        var ahead = (t.Along - s.Along) * Sign(s.Dir);
        if (SameSegment(s, t) && ahead > 0f && ahead <= MergeDistance + ApproachDistance + 4f)
        {
            AddEnd(route, to);
            return route;
        }

        // Merge into the driving lane a little way ahead rather than by a sideways step.
        var mergeAlong = s.Along + (Sign(s.Dir) * MergeDistance);
        var arriveAlong = StreetLine(s.B) - (Sign(s.Dir) * CrossingHalf);
        if ((arriveAlong - mergeAlong) * Sign(s.Dir) > 0f)
        {
            route.Add(LanePoint(s, mergeAlong));
        }

        s = s with { Along = mergeAlong };
        var approachAlong = t.Along - (Sign(t.Dir) * ApproachDistance);
        if (SameSegment(s, t) && (t.Along - s.Along) * Sign(s.Dir) > ApproachDistance + 4f)
        {
            route.Add(LanePoint(t, approachAlong));
        }
        else
        {
            var path = ShortestPath(NodeId(s.Line(s.B), s.Dir, arriving: true), NodeId(t.Line(t.A), t.Dir, arriving: false));
            AppendPath(route, path);
            var exitAlong = StreetLine(t.A) + (Sign(t.Dir) * CrossingHalf);
            if ((approachAlong - exitAlong) * Sign(t.Dir) > 0f)
            {
                route.Add(LanePoint(t, approachAlong));
            }
        }

        AddEnd(route, to);
        return route;
    }

    private static void AddEnd(List<Vector3> route, Vector3 to)
    {
        if (Vector3.DistanceSquared(to, route[^1]) > 0.01f)
        {
            route.Add(to);
        }
    }

    /// <summary>The route between two places: from the curb of one to the curb of the other.</summary>
    public List<Vector3> FindRoute(CityPlace from, CityPlace to) => FindRoute(from.CurbPoint, to.CurbPoint, from.Heading.Vector());

    private static void AddStraight(List<Vector3> route, Vector3 from, Vector3 to)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / 10f));
        for (var k = 0; k <= steps; k++)
        {
            route.Add(Vector3.Lerp(from, to, k / (float)steps));
        }
    }

    private static float Sign(CityDirection d) => d is CityDirection.East or CityDirection.South ? 1f : -1f;

    private static bool SameSegment(LanePos a, LanePos b) =>
        a.EastWest == b.EastWest && a.Street == b.Street && a.Dir == b.Dir && a.A == b.A;

    private static Vector3 LanePoint(LanePos p, float along)
    {
        var onLine = p.EastWest
            ? new Vector3(along, 0f, StreetLine(p.Street))
            : new Vector3(StreetLine(p.Street), 0f, along);
        return onLine + (p.Dir.Right() * DrivingLaneOffset);
    }

    /// <summary>The lane of the nearest street that a point belongs to, and the stretch between two crossings it is on.</summary>
    private static LanePos Snap(Vector3 p, Vector3? heading)
    {
        var kx = (int)Math.Clamp(MathF.Round((p.X - Origin) / Pitch), 0, Blocks);
        var kz = (int)Math.Clamp(MathF.Round((p.Z - Origin) / Pitch), 0, Blocks);
        var dx = MathF.Abs(p.X - StreetLine(kx));
        var dz = MathF.Abs(p.Z - StreetLine(kz));
        bool eastWest;
        if (heading is { } h && dx <= BlockInset && dz <= BlockInset)
        {
            // In a crossing: the street the car is pointed along.
            eastWest = MathF.Abs(h.X) > MathF.Abs(h.Z);
        }
        else
        {
            eastWest = dz < dx;
        }

        var street = eastWest ? kz : kx;
        var along = eastWest ? p.X : p.Z;
        var offset = eastWest ? p.Z - StreetLine(kz) : p.X - StreetLine(kx);
        CityDirection dir;
        if (heading is { } hh && new Vector2(hh.X, hh.Z).LengthSquared() > 1e-4f)
        {
            var alongHeading = eastWest ? hh.X : hh.Z;
            dir = eastWest ? (alongHeading >= 0 ? CityDirection.East : CityDirection.West) : (alongHeading >= 0 ? CityDirection.South : CityDirection.North);
        }
        else
        {
            // The side of the centre line says the way: traffic keeps right.
            dir = eastWest ? (offset >= 0 ? CityDirection.East : CityDirection.West) : (offset >= 0 ? CityDirection.North : CityDirection.South);
        }

        var k = (int)Math.Clamp(MathF.Floor((along - Origin) / Pitch), 0, Blocks - 1);
        var forward = Sign(dir) > 0;
        var a = forward ? k : k + 1;
        var b = forward ? k + 1 : k;
        return new LanePos(eastWest, street, dir, along, a, b);
    }

    private readonly record struct LanePos(bool EastWest, int Street, CityDirection Dir, float Along, int A, int B)
    {
        /// <summary>Grid coordinates of crossing number <paramref name="k"/> along this street.</summary>
        public (int I, int J) Line(int k) => EastWest ? (k, Street) : (Street, k);
    }

    private static int NodeId((int I, int J) c, CityDirection d, bool arriving) =>
        ((((c.I * Lines) + c.J) * 4) + (int)d) * 2 + (arriving ? 0 : 1);

    private static ((int I, int J) C, CityDirection D, bool Arriving) NodeOf(int id)
    {
        var arriving = id % 2 == 0;
        id /= 2;
        var d = (CityDirection)(id % 4);
        id /= 4;
        return ((id / Lines, id % Lines), d, arriving);
    }

    private static bool Neighbour((int I, int J) c, CityDirection d, out (int I, int J) n)
    {
        n = d switch
        {
            CityDirection.East => (c.I + 1, c.J),
            CityDirection.West => (c.I - 1, c.J),
            CityDirection.South => (c.I, c.J + 1),
            _ => (c.I, c.J - 1),
        };
        return n.I is >= 0 and < Lines && n.J is >= 0 and < Lines;
    }

    /// <summary>Where a lane meets a crossing: arriving before it, or leaving after it.</summary>
    private static Vector3 NodePoint(int id)
    {
        var (c, d, arriving) = NodeOf(id);
        var centre = Intersection(c.I, c.J);
        var along = d.Vector() * (arriving ? -CrossingHalf : CrossingHalf);
        return centre + along + (d.Right() * DrivingLaneOffset);
    }

    private void BuildGraph()
    {
        _edges = new List<(int, float)>[Lines * Lines * 8];
        for (var i = 0; i < _edges.Length; i++)
        {
            _edges[i] = [];
        }

        for (var i = 0; i < Lines; i++)
        {
            for (var j = 0; j < Lines; j++)
            {
                foreach (var d in CityDirections.All)
                {
                    if (Neighbour((i, j), d, out var n))
                    {
                        _edges[NodeId((i, j), d, false)].Add((NodeId(n, d, true), Pitch - (2f * CrossingHalf)));
                    }

                    foreach (var e in CityDirections.All)
                    {
                        if (e == d.Opposite() || !Neighbour((i, j), e, out _))
                        {
                            continue;
                        }

                        var cost = e == d ? StraightCost : e == (CityDirection)(((int)d + 1) % 4) ? RightTurnCost : LeftTurnCost;
                        _edges[NodeId((i, j), d, true)].Add((NodeId((i, j), e, false), cost));
                    }
                }
            }
        }
    }

    private List<int> ShortestPath(int start, int goal)
    {
        var dist = new float[_edges.Length];
        var prev = new int[_edges.Length];
        Array.Fill(dist, float.PositiveInfinity);
        Array.Fill(prev, -1);
        dist[start] = 0f;
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out var node, out var d))
        {
            if (node == goal)
            {
                break;
            }

            if (d > dist[node])
            {
                continue;
            }

            foreach (var (to, cost) in _edges[node])
            {
                var nd = d + cost;
                if (nd < dist[to])
                {
                    dist[to] = nd;
                    prev[to] = node;
                    queue.Enqueue(to, nd);
                }
            }
        }

        var path = new List<int>();
        if (float.IsInfinity(dist[goal]))
        {
            return path;
        }

        for (var n = goal; n != -1; n = prev[n])
        {
            path.Add(n);
        }

        path.Reverse();
        return path;
    }

    private static void AppendPath(List<Vector3> route, List<int> path)
    {
        for (var k = 0; k < path.Count; k++)
        {
            var id = path[k];
            if (k > 0)
            {
                var (c0, d0, arriving0) = NodeOf(path[k - 1]);
                var (_, d1, _) = NodeOf(id);
                if (arriving0 && d0 != d1)
                {
                    AddTurn(route, Intersection(c0.I, c0.J), d0, d1);
                }
            }

            route.Add(NodePoint(id));
        }
    }

    /// <summary>A smooth curve through the crossing between the arriving and the leaving lane.</summary>
    private static void AddTurn(List<Vector3> route, Vector3 centre, CityDirection from, CityDirection to)
    {
        var entry = centre - (from.Vector() * CrossingHalf) + (from.Right() * DrivingLaneOffset);
        var exit = centre + (to.Vector() * CrossingHalf) + (to.Right() * DrivingLaneOffset);
        var corner = centre + (from.Right() * DrivingLaneOffset) + (to.Right() * DrivingLaneOffset);
        for (var k = 1; k <= 3; k++)
        {
            var t = k / 4f;
            var u = 1f - t;
            route.Add((u * u * entry) + (2f * u * t * corner) + (t * t * exit));
        }
    }
}

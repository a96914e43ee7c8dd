using System.Numerics;
using TaxiGame.Content.City;

namespace TaxiGame.Traffic;

/// <summary>
/// The streets as traffic drives them: the road graph's crossings, each joined to its neighbours by the
/// curb lane of either side, and at every crossing the ways on (straight, right, left; never back).
/// Other cars keep to the curb lane so the taxi has the inner lane to itself between its stops. Built
/// once; nothing here changes while the game runs.
/// </summary>
public sealed class TrafficLanes
{
    /// <summary>From a street's centre line to the middle of the lane traffic drives in.</summary>
    public const float LaneOffset = CityLayout.CurbLaneOffset;

    /// <summary>From a crossing's centre to where its lanes begin and end.</summary>
    public const float CrossingHalf = CityLayout.BlockInset;

    public const float CruiseSpeed = 10f;

    public const float RightTurnSpeed = 4.5f;

    public const float LeftTurnSpeed = 6.5f;

    private const int Lines = CityLayout.Blocks + 1;

    private static readonly Lazy<TrafficLanes> s_default = new(() => new TrafficLanes());

    private readonly List<TrafficPiece> _pieces = [];
    private readonly List<TrafficPiece> _lanes = [];

    private TrafficLanes()
    {
        // lane leaving crossing (i, j) in direction d, by its id
        var leaving = new TrafficPiece?[Lines * Lines * 4];
        for (var i = 0; i < Lines; i++)
        {
            for (var j = 0; j < Lines; j++)
            {
                foreach (var d in CityDirections.All)
                {
                    if (!Neighbour(i, j, d, out var ni, out var nj))
                    {
                        continue;
                    }

                    var start = CityLayout.Intersection(i, j) + (d.Vector() * CrossingHalf) + (d.Right() * LaneOffset);
                    var end = CityLayout.Intersection(ni, nj) - (d.Vector() * CrossingHalf) + (d.Right() * LaneOffset);
                    var lane = Add(false, CrossingIndex(ni, nj), d, d, [start, end], CruiseSpeed);
                    leaving[LaneId(i, j, d)] = lane;
                    _lanes.Add(lane);
                }
            }
        }

        foreach (var lane in _lanes)
        {
            var (ci, cj) = CrossingAt(lane.Crossing);
            var moves = new List<TrafficPiece>(3);
            foreach (var e in CityDirections.All)
            {
                if (e == lane.From.Opposite() || leaving[LaneId(ci, cj, e)] is not { } onto)
                {
                    continue;
                }

                var move = Move(ci, cj, lane.From, e);
                move.Next = [onto];
                moves.Add(move);
            }

            lane.Next = [.. moves];
            foreach (var move in moves)
            {
                move.Siblings = lane.Next;
            }
        }
    }

    /// <summary>The city's traffic network. It never changes, so every scene and test shares one.</summary>
    public static TrafficLanes Default => s_default.Value;

    public static int CrossingCount => Lines * Lines;

    public IReadOnlyList<TrafficPiece> Pieces => _pieces;

    /// <summary>The lanes between crossings: where cars are put on the road.</summary>
    public IReadOnlyList<TrafficPiece> Lanes => _lanes;

    public static Vector3 CrossingCentre(int crossing)
    {
        var (i, j) = CrossingAt(crossing);
        return CityLayout.Intersection(i, j);
    }

    private static int CrossingIndex(int i, int j) => (i * Lines) + j;

    private static (int I, int J) CrossingAt(int crossing) => (crossing / Lines, crossing % Lines);

    private static int LaneId(int i, int j, CityDirection d) => (CrossingIndex(i, j) * 4) + (int)d;

    private static bool Neighbour(int i, int j, CityDirection d, out int ni, out int nj)
    {
        ni = i;
        nj = j;
        switch (d)
        {
            case CityDirection.East:
                ni++;
                break;
            case CityDirection.West:
                ni--;
                break;
            case CityDirection.South:
                nj++;
                break;
            default:
                nj--;
                break;
        }

        return ni is >= 0 and < Lines && nj is >= 0 and < Lines;
    }

    private TrafficPiece Add(bool isMove, int crossing, CityDirection from, CityDirection to, Vector3[] points, float speed)
    {
        var piece = new TrafficPiece(_pieces.Count, isMove, crossing, from, to, points, speed);
        _pieces.Add(piece);
        return piece;
    }

    /// <summary>A way through a crossing: a straight line, or a curve from the arriving lane to the leaving one.</summary>
    private TrafficPiece Move(int i, int j, CityDirection from, CityDirection to)
    {
        var centre = CityLayout.Intersection(i, j);
        var entry = centre - (from.Vector() * CrossingHalf) + (from.Right() * LaneOffset);
        var exit = centre + (to.Vector() * CrossingHalf) + (to.Right() * LaneOffset);
        if (from == to)
        {
            return Add(true, CrossingIndex(i, j), from, to, [entry, exit], CruiseSpeed);
        }

        var corner = centre + (from.Right() * LaneOffset) + (to.Right() * LaneOffset);
        const int Steps = 8;
        var points = new Vector3[Steps + 1];
        for (var k = 0; k <= Steps; k++)
        {
            var t = k / (float)Steps;
            var u = 1f - t;
            points[k] = (u * u * entry) + (2f * u * t * corner) + (t * t * exit);
        }

        var right = to == (CityDirection)(((int)from + 1) % 4);
        return Add(true, CrossingIndex(i, j), from, to, points, right ? RightTurnSpeed : LeftTurnSpeed);
    }
}

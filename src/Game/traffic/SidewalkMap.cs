using System.Numerics;
using TaxiGame.Content.City;

namespace TaxiGame.Traffic;

/// <summary>
/// The pavements as people walk them: a corner at each of the four sides of every crossing, joined
/// along the pavement to the corners of the next crossings, and across the road by the crosswalks.
/// Walkers keep to the outer half of the pavement, clear of the curb where taxis stop.
/// </summary>
public sealed class SidewalkMap
{
    /// <summary>From a street's centre line to the line people walk along.</summary>
    public const float WalkOffset = CityLayout.RoadHalfWidth + (CityLayout.SidewalkWidth * 0.63f);

    private const int Lines = CityLayout.Blocks + 1;

    private static readonly Lazy<SidewalkMap> s_default = new(() => new SidewalkMap());

    private readonly Vector3[] _nodes = new Vector3[Lines * Lines * 4];
    private readonly List<Link>[] _links;

    private SidewalkMap()
    {
        _links = new List<Link>[_nodes.Length];
        for (var i = 0; i < Lines; i++)
        {
            for (var j = 0; j < Lines; j++)
            {
                for (var q = 0; q < 4; q++)
                {
                    var (sx, sz) = Signs(q);
                    var id = Node(i, j, q);
                    _nodes[id] = CityLayout.Intersection(i, j) + new Vector3(sx * WalkOffset, CityLayout.SidewalkHeight, sz * WalkOffset);
                    _links[id] = new List<Link>(4);
                }
            }
        }

        for (var i = 0; i < Lines; i++)
        {
            for (var j = 0; j < Lines; j++)
            {
                var crossing = (i * Lines) + j;
                for (var q = 0; q < 4; q++)
                {
                    var (sx, sz) = Signs(q);

                    // Along the pavement to the next crossing east and south (both ways).
                    if (sx > 0 && i + 1 < Lines)
                    {
                        Join(Node(i, j, q), Node(i + 1, j, Quadrant(-1, sz)), -1, -1);
                    }

                    if (sz > 0 && j + 1 < Lines)
                    {
                        Join(Node(i, j, q), Node(i, j + 1, Quadrant(sx, -1)), -1, -1);
                    }

                    // Across the avenue (north or south arm) and across the street (east or west arm).
                    if (sx > 0 && HasArm(i, j, sz < 0 ? CityDirection.North : CityDirection.South))
                    {
                        Join(Node(i, j, q), Node(i, j, Quadrant(-1, sz)), crossing, (int)(sz < 0 ? CityDirection.North : CityDirection.South));
                    }

                    if (sz > 0 && HasArm(i, j, sx > 0 ? CityDirection.East : CityDirection.West))
                    {
                        Join(Node(i, j, q), Node(i, j, Quadrant(sx, -1)), crossing, (int)(sx > 0 ? CityDirection.East : CityDirection.West));
                    }
                }
            }
        }
    }

    public static SidewalkMap Default => s_default.Value;

    public int NodeCount => _nodes.Length;

    public Vector3 Position(int node) => _nodes[node];

    public IReadOnlyList<Link> Links(int node) => _links[node];

    /// <summary>A way from one corner to another: along the pavement (no crossing), or over a crosswalk of a crossing's side.</summary>
    public readonly record struct Link(int To, int Crossing, int Side)
    {
        public bool IsCrosswalk => Crossing >= 0;
    }

    private static int Node(int i, int j, int q) => (((i * Lines) + j) * 4) + q;

    private static (int X, int Z) Signs(int q) => (q % 2 == 0 ? -1 : 1, q < 2 ? -1 : 1);

    private static int Quadrant(int sx, int sz) => (sz < 0 ? 0 : 2) + (sx < 0 ? 0 : 1);

    private static bool HasArm(int i, int j, CityDirection d) => d switch
    {
        CityDirection.East => i < CityLayout.Blocks,
        CityDirection.West => i > 0,
        CityDirection.South => j < CityLayout.Blocks,
        _ => j > 0,
    };

    private void Join(int a, int b, int crossing, int side)
    {
        _links[a].Add(new Link(b, crossing, side));
        _links[b].Add(new Link(a, crossing, side));
    }
}

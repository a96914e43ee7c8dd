using System.Numerics;

namespace TaxiGame.Engine.Navigation;

/// <summary>
/// Points joined by walkable links (a sidewalk network, a square's paths): finds the shortest walk
/// between two of them as a list of points for a <see cref="PathFollower"/>.
/// </summary>
public sealed class WaypointGraph
{
    private readonly List<Vector3> _nodes = [];
    private readonly List<List<int>> _links = [];

    public IReadOnlyList<Vector3> Nodes => _nodes;

    public int Add(Vector3 point)
    {
        _nodes.Add(point);
        _links.Add([]);
        return _nodes.Count - 1;
    }

    /// <summary>Joins two points both ways.</summary>
    public void Link(int a, int b)
    {
        if (a == b || _links[a].Contains(b))
        {
            return;
        }

        _links[a].Add(b);
        _links[b].Add(a);
    }

    public IReadOnlyList<int> LinksOf(int node) => _links[node];

    /// <summary>The node closest to <paramref name="point"/>, or -1 for an empty graph.</summary>
    public int Nearest(Vector3 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _nodes.Count; i++)
        {
            var d = Vector3.DistanceSquared(_nodes[i], point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The points of the shortest walk from node <paramref name="from"/> to <paramref name="to"/>, both included; empty when none joins them.</summary>
    public List<Vector3> FindPath(int from, int to)
    {
        var path = new List<Vector3>();
        if (from < 0 || to < 0 || from >= _nodes.Count || to >= _nodes.Count)
        {
            return path;
        }

        var distance = new float[_nodes.Count];
        var previous = new int[_nodes.Count];
        Array.Fill(distance, float.MaxValue);
        Array.Fill(previous, -1);
        distance[from] = 0f;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(from, 0f);
        while (open.TryDequeue(out var node, out var d))
        {
            if (node == to)
            {
                break;
            }

            if (d > distance[node])
            {
                continue;
            }

            foreach (var next in _links[node])
            {
                var nd = d + Vector3.Distance(_nodes[node], _nodes[next]);
                if (nd < distance[next])
                {
                    distance[next] = nd;
                    previous[next] = node;
                    open.Enqueue(next, nd);
                }
            }
        }

        if (distance[to] == float.MaxValue)
        {
            return path;
        }

        for (var n = to; n != -1; n = previous[n])
        {
            path.Add(_nodes[n]);
        }

        path.Reverse();
        return path;
    }
}

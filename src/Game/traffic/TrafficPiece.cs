using System.Numerics;
using TaxiGame.Content.City;

namespace TaxiGame.Traffic;

/// <summary>
/// One stretch of the traffic network: the curb lane of a street between two crossings, or one way
/// through a crossing (straight on, right or left). A polyline with its length measured along it.
/// </summary>
public sealed class TrafficPiece
{
    internal TrafficPiece(int index, bool isMove, int crossing, CityDirection from, CityDirection to, Vector3[] points, float speedLimit)
    {
        Index = index;
        IsMove = isMove;
        Crossing = crossing;
        From = from;
        To = to;
        Points = points;
        Along = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            Along[i] = Along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }

        Length = Along[^1];
        SpeedLimit = speedLimit;
    }

    public int Index { get; }

    /// <summary>A way through a crossing rather than a lane between two.</summary>
    public bool IsMove { get; }

    /// <summary>The crossing a move goes through, or the one a lane leads to.</summary>
    public int Crossing { get; }

    /// <summary>The way traffic runs at the start of the piece.</summary>
    public CityDirection From { get; }

    /// <summary>The way traffic runs at its end (the same as <see cref="From"/> for a lane or a straight move).</summary>
    public CityDirection To { get; }

    public Vector3[] Points { get; }

    public float[] Along { get; }

    public float Length { get; }

    /// <summary>Fastest a car takes it: cruising on lanes and straight on, slower round a bend.</summary>
    public float SpeedLimit { get; }

    /// <summary>What may follow: the moves at the crossing ahead (for a lane), or the lane a move leads onto.</summary>
    public TrafficPiece[] Next { get; internal set; } = [];

    /// <summary>For a move, every move that starts from the same lane (itself included): they share the first metres.</summary>
    public TrafficPiece[] Siblings { get; internal set; } = [];

    public bool IsRightTurn => IsMove && To == (CityDirection)(((int)From + 1) % 4);

    public bool IsLeftTurn => IsMove && To == (CityDirection)(((int)From + 3) % 4);

    /// <summary>The point and unit heading at distance <paramref name="s"/> along the piece (clamped to its ends).</summary>
    public void Sample(float s, out Vector3 position, out Vector3 heading)
    {
        var last = Points.Length - 1;
        var i = 0;
        while (i < last - 1 && Along[i + 1] < s)
        {
            i++;
        }

        var a = Points[i];
        var b = Points[i + 1];
        var span = Along[i + 1] - Along[i];
        var t = span > 1e-5f ? Math.Clamp((s - Along[i]) / span, 0f, 1f) : 0f;
        position = Vector3.Lerp(a, b, t);
        heading = span > 1e-5f ? (b - a) / span : From.Vector();
    }

    /// <summary>Distance along the piece of the point on it nearest to <paramref name="p"/> (flat), and how far off it lies.</summary>
    public float Project(Vector3 p, out float offLine)
    {
        var best = float.PositiveInfinity;
        var bestS = 0f;
        var flat = p with { Y = 0f };
        for (var i = 0; i + 1 < Points.Length; i++)
        {
            var a = Points[i];
            var ab = Points[i + 1] - a;
            var len2 = ab.LengthSquared();
            var t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(flat - a, ab) / len2, 0f, 1f) : 0f;
            var d = Vector3.DistanceSquared(flat, a + (ab * t));
            if (d < best)
            {
                best = d;
                bestS = Along[i] + (t * (Along[i + 1] - Along[i]));
            }
        }

        offLine = MathF.Sqrt(best);
        return bestS;
    }
}

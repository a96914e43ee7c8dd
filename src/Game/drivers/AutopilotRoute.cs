using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Drivers;

/// <summary>
/// Follows a line of waypoints the way a driver does: steers for a point a little way ahead on the line,
/// slows for the bends it sees coming and stops at the end. Pure arithmetic on the car's pose; after
/// <see cref="SetRoute"/> it allocates nothing.
/// </summary>
public sealed class AutopilotRoute
{
    /// <summary>Braking the follower plans with, m/s².</summary>
    public const float PlannedDeceleration = 3.5f;

    private readonly List<Vector3> _points = [];
    private readonly List<float> _distance = [];
    private int _segment;

    public float CruiseSpeed { get; set; } = 13f;

    /// <summary>Speed through a right-angle turn.</summary>
    public float TurnSpeed { get; set; } = 5.5f;

    /// <summary>Distance short of the end at which the car should have stopped.</summary>
    public float StopShort { get; set; } = 0.5f;

    public IReadOnlyList<Vector3> Points => _points;

    public bool HasRoute => _points.Count >= 2;

    public float Length => _distance.Count == 0 ? 0f : _distance[^1];

    /// <summary>Distance along the route of the car's nearest point, as of the last <see cref="Follow"/>.</summary>
    public float Progress { get; private set; }

    /// <summary>How far the car was from the line at the last <see cref="Follow"/>.</summary>
    public float OffLine { get; private set; }

    public float Remaining => Length - Progress;

    public void SetRoute(IReadOnlyList<Vector3> points)
    {
        _points.Clear();
        _distance.Clear();
        _segment = 0;
        Progress = 0f;
        var total = 0f;
        foreach (var p in points)
        {
            var flat = p with { Y = 0f };
            if (_points.Count > 0)
            {
                var d = Vector3.Distance(_points[^1], flat);
                if (d < 0.05f)
                {
                    continue;
                }

                total += d;
            }

            _points.Add(flat);
            _distance.Add(total);
        }
    }

    public void Clear() => SetRoute([]);

    /// <summary>
    /// The steering (−1 full left to 1 full right) and the speed the car should hold now.
    /// <paramref name="lockDegrees"/> is the wheel angle full steering gives at the car's present speed.
    /// </summary>
    public (float Steering, float TargetSpeed) Follow(Vector3 position, Vector3 forward, float speed, float wheelbase, float lockDegrees)
    {
        if (!HasRoute)
        {
            return (0f, 0f);
        }

        var p = position with { Y = 0f };
        Track(p);

        var lookAhead = Math.Clamp(4f + (0.45f * MathF.Abs(speed)), 5f, 16f);
        var aim = PointAt(MathF.Min(Progress + lookAhead, Length));
        if (Remaining < lookAhead)
        {
            // Near the end, aim past the last point along the last leg so the car arrives straight.
            var last = Vector3.Normalize(_points[^1] - _points[^2]);
            aim = _points[^1] + (last * (lookAhead - Remaining));
        }

        var to = aim - p;
        var fwd = Vector3.Normalize(forward with { Y = 0f });
        var right = Vector3.Cross(fwd, Vector3.UnitY);
        var alpha = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, fwd));
        var dist = MathF.Max(1f, to.Length());
        var wheel = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / dist) * 180f / MathF.PI;
        var steering = Math.Clamp(wheel / MathF.Max(1f, lockDegrees), -1f, 1f);
        if (MathF.Abs(alpha) > MathF.PI / 2f)
        {
            steering = MathF.Sign(alpha); // the line is behind: turn round hard
        }

        return (steering, SpeedFor(MathF.Abs(alpha)));
    }

    /// <summary>Moves the car's place along the route on: <see cref="Progress"/>, <see cref="OffLine"/> and <see cref="Segment"/>.</summary>
    public void Track(Vector3 position)
    {
        if (!HasRoute)
        {
            return;
        }

        var p = position with { Y = 0f };
        Advance(p);
        var a = _points[_segment];
        var b = _points[_segment + 1];
        var t = Project(p, a, b);
        Nearest = Vector3.Lerp(a, b, t);
        OffLine = Vector3.Distance(p, Nearest);
        Progress = _distance[_segment] + (t * (_distance[_segment + 1] - _distance[_segment]));
    }

    /// <summary>The point <paramref name="ahead"/> metres on along the route from the car, as of the last <see cref="Track"/>.</summary>
    public Vector3 PointAhead(float ahead) => HasRoute ? PointAt(Progress + ahead) : Nearest;

    /// <summary>
    /// The first bend sharper than <paramref name="leastTurn"/> radians within <paramref name="within"/> metres
    /// on, as of the last <see cref="Track"/>: how far off it is and how sharp; false if there is none.
    /// </summary>
    public bool NextBend(float within, float leastTurn, out float distance, out float turn)
    {
        for (var k = _segment + 1; k < _points.Count - 1; k++)
        {
            distance = _distance[k] - Progress;
            if (distance > within)
            {
                break;
            }

            turn = TurnAngle(k);
            if (turn >= leastTurn)
            {
                return true;
            }
        }

        distance = 0f;
        turn = 0f;
        return false;
    }

    /// <summary>The leg the car is on: from point <see cref="Segment"/> to the next.</summary>
    public int Segment => _segment;

    /// <summary>The point of the route nearest the car, as of the last <see cref="Track"/>.</summary>
    public Vector3 Nearest { get; private set; }

    private float SpeedFor(float aimAngle)
    {
        var limit = CruiseSpeed;

        // Bends ahead: each corner allows a speed, and the car must be able to brake down to it in time.
        for (var k = _segment + 1; k < _points.Count - 1; k++)
        {
            var ahead = _distance[k] - Progress;
            if (ahead > 60f)
            {
                break;
            }

            var turn = TurnAngle(k);
            if (turn < 0.2f)
            {
                continue;
            }

            var corner = MathUtil.Lerp(CruiseSpeed, TurnSpeed, turn / (MathF.PI / 2f));
            limit = MathF.Min(limit, MathF.Sqrt((corner * corner) + (2f * PlannedDeceleration * MathF.Max(0f, ahead))));
        }

        // The end: come to rest just short of it.
        var stop = MathF.Max(0f, Remaining - StopShort);
        limit = MathF.Min(limit, MathF.Sqrt(2f * PlannedDeceleration * stop));

        // Pointing well off the line: creep while the wheel brings the car round.
        if (aimAngle > 0.6f)
        {
            limit = MathF.Min(limit, TurnSpeed * 0.7f);
        }

        return limit;
    }

    /// <summary>The change of heading, radians, over the stretch round waypoint <paramref name="k"/>.</summary>
    private float TurnAngle(int k)
    {
        var a = _points[k] - _points[k - 1];
        var b = _points[k + 1] - _points[k];
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        var cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathF.Min(1f, 12f / MathF.Max(1f, MathF.Min(a.Length(), b.Length())));
    }

    /// <summary>Moves on to the next leg once the car is past the end of this one (or nearer the next).</summary>
    private void Advance(Vector3 p)
    {
        while (_segment < _points.Count - 2)
        {
            var a = _points[_segment];
            var b = _points[_segment + 1];
            var c = _points[_segment + 2];
            var passed = Project(p, a, b) >= 1f;
            var nearer = DistanceToSegment(p, b, c) < DistanceToSegment(p, a, b) - 0.5f;
            if (!passed && !nearer)
            {
                break;
            }

            _segment++;
        }
    }

    private Vector3 PointAt(float s)
    {
        for (var k = _segment; k < _points.Count - 1; k++)
        {
            if (s <= _distance[k + 1])
            {
                var span = _distance[k + 1] - _distance[k];
                return Vector3.Lerp(_points[k], _points[k + 1], span <= 0f ? 0f : (s - _distance[k]) / span);
            }
        }

        return _points[^1];
    }

    private static float Project(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        return len < 1e-6f ? 1f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.Distance(p, Vector3.Lerp(a, b, Project(p, a, b)));
}

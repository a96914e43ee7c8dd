using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Traffic;

/// <summary>
/// How the city's cars share the street with the taxi beyond stopping for it: one that has stood in the
/// taxi's way, or beside it, for <see cref="GiveWaySeconds"/> drives round it by the lane beside (the taxi
/// standing its way, at the kerb), backs off (the taxi facing it, wanting through) or drives on past (the taxi
/// only beside its path), and none comes to a stand inside a pick-up or drop-off zone: it waits short of the
/// zone unless there is room for it beyond.
/// </summary>
public sealed class TrafficManners
{
    /// <summary>Seconds a car may stand in the stopped taxi's way before it does something about it.</summary>
    public const float GiveWaySeconds = 3f;

    /// <summary>How close, bumper to bumper, a standing car counts as in the taxi's way, metres.</summary>
    public const float BlockingGap = 2.5f;

    /// <summary>Slowest a car reverses when backing off, m/s.</summary>
    public const float BackOffSpeed = 2.5f;

    /// <summary>Room a car backs off to, bumper to bumper, metres.</summary>
    public const float BackOffGap = 8f;

    /// <summary>Farthest a car backs along its lane, metres.</summary>
    public const float BackOffMost = 12f;

    /// <summary>Seconds a car that has given way keeps to it: stays back, or keeps going past.</summary>
    public const float GivingWaySeconds = 4f;

    /// <summary>Half the taxi's width and a little: a car this far to the side of the taxi's line is out of its way.</summary>
    public const float PathHalfWidth = 2.3f;

    /// <summary>Metres across from a lane to the one beside it, toward the road's middle.</summary>
    public const float LaneShift = Content.City.CityLayout.LaneWidth;

    /// <summary>Speed a car drives round a standing taxi at, m/s.</summary>
    public const float RoundSpeed = 5f;

    /// <summary>Longest a car takes to drive round a taxi before it keeps to its lane again, seconds.</summary>
    public const float RoundSeconds = 10f;

    private const float ZoneRefresh = 0.5f;

    private readonly List<(Vector3 Centre, Vector3 Along, float HalfLength, float HalfWidth)> _zones = [];

    // Kept between searches: the zones are read twice a second all game long.
    private readonly List<GameObject> _found = [];
    private float _zonesAge = float.PositiveInfinity;

    /// <summary>What a car in the taxi's way is doing about it.</summary>
    public enum Way
    {
        None,

        /// <summary>Reversing along its lane to leave the taxi room.</summary>
        BackingOff,

        /// <summary>Driving on past a taxi that is beside its path, not in it.</summary>
        Passing,

        /// <summary>Round a taxi standing in its lane, by the lane beside it (toward the road's middle), and back.</summary>
        DrivingRound,
    }

    /// <summary>Times any car backed off or drove on past the taxi.</summary>
    public int GaveWay { get; private set; }

    /// <summary>The open pick-up and drop-off zones the cars keep out of, as last read.</summary>
    public int ZoneCount => _zones.Count;

    /// <summary>Reads the open zones again now and then: they come and go with the fares.</summary>
    public void Refresh(float dt)
    {
        _zonesAge += dt;
        if (_zonesAge < ZoneRefresh)
        {
            return;
        }

        _zonesAge = 0f;
        _zones.Clear();
        _found.Clear();
        Objects.FindGameObjectsWithTag("PickPoint", _found);
        Objects.FindGameObjectsWithTag("DropPoint", _found);
        foreach (var zone in _found)
        {
            var box = zone.GetComponent<BoxCollider>();
            var t = zone.Transform;
            var centre = box != null ? t.TransformPoint(box.Center) : t.Position;
            var half = box != null ? box.Size * 0.5f : new Vector3(3.5f, 1.5f, 4f);
            _zones.Add((centre with { Y = 0f }, t.Forward with { Y = 0f }, half.Z, half.X));
        }

        // The objects themselves are not kept: a zone left behind must not hold a scene's objects alive.
        _found.Clear();
    }

    /// <summary>
    /// Highest speed that keeps <paramref name="car"/> from standing in a zone: short of a zone ahead it may go
    /// on only when the way beyond the zone is clear for it (<paramref name="roomAhead"/> metres to whatever is
    /// in front, bumper to bumper); inside one it never stops.
    /// </summary>
    internal float ZoneLimit(TrafficCar car, TrafficPiece piece, float s, float roomAhead, float allowed)
    {
        if (_zones.Count == 0 || piece.IsMove)
        {
            return allowed;
        }

        var front = s + car.HalfLength;
        foreach (var (centre, _, halfLength, halfWidth) in _zones)
        {
            var at = piece.Project(centre, out var offLine);
            if (offLine > halfWidth + 0.5f)
            {
                continue;
            }

            // Along the lane: the zone runs from at − halfLength to at + halfLength; the car is clear of it
            // once its tail is past the far end.
            var near = at - halfLength;
            var far = at + halfLength;
            var clearedAt = far + (2f * car.HalfLength);
            if (front > clearedAt || front < near - 40f)
            {
                continue;
            }

            // The car needs to come out the far side with a standing gap to spare; else it waits short of the zone.
            var needed = clearedAt - front + TrafficDirector.StandingGap;
            if (roomAhead >= needed)
            {
                continue;
            }

            // A metre short, so easing down to a stand never carries it over the line.
            var beforeZone = near - front - 1f;
            if (beforeZone > -0.5f)
            {
                allowed = MathF.Min(allowed, MathF.Sqrt(2f * TrafficDirector.PlannedBrake * MathF.Max(0f, beforeZone)));
            }
        }

        return allowed;
    }

    /// <summary>
    /// Whether <paramref name="car"/> has stood long enough in the standing taxi's way, and what it does: backs
    /// off when the taxi is in its path, drives on when the taxi is only beside it.
    /// </summary>
    internal Way Judge(TrafficCar car, Rigidbody? taxi, float dt)
    {
        if (car.GivingWay > 0f)
        {
            car.GivingWay -= dt;
            if (car.GivingWay <= 0f)
            {
                car.Giving = Way.None;
            }

            return car.Giving;
        }

        if (taxi == null || !InTheWay(car, taxi))
        {
            car.BlockingFor = 0f;
            return Way.None;
        }

        car.BlockingFor += dt;
        if (car.BlockingFor < GiveWaySeconds)
        {
            return Way.None;
        }

        // A taxi standing the same way as the car (at the kerb for a fare) is driven round by the lane beside;
        // one facing it wants to come through, so the car backs off and leaves it the room.
        var sameWay = Vector3.Dot(taxi.Transform.Forward, car.Transform.Forward) > 0.5f;
        car.Giving = !InPath(car, taxi, 0f) ? Way.Passing
            : sameWay && !InPath(car, taxi, -LaneShift) ? Way.DrivingRound
            : Way.BackingOff;
        car.GivingWay = car.Giving == Way.DrivingRound ? RoundSeconds : GivingWaySeconds;
        car.BackedOff = 0f;
        car.BlockingFor = 0f;
        GaveWay++;
        return car.Giving;
    }

    /// <summary>
    /// Whether a car driving round the taxi is past it: its tail a few metres beyond the taxi's middle, so it
    /// may come back into its lane.
    /// </summary>
    internal static bool Past(TrafficCar car, Rigidbody taxi) =>
        car.Transform.InverseTransformPoint(taxi.Position).Z > car.HalfLength + 4f;

    /// <summary>
    /// Whether any part of the taxi stands in the strip ahead of the car that its body would drive through,
    /// shifted <paramref name="shift"/> metres to the car's right (negative: to its left).
    /// </summary>
    private static bool InPath(TrafficCar car, Rigidbody taxi, float shift)
    {
        var box = taxi.GetComponent<BoxCollider>();
        var half = box != null ? box.Size * 0.5f : new Vector3(0.9f, 0.5f, 2.2f);
        var centre = box?.Center ?? Vector3.Zero;
        var strip = (car.Body?.GetComponent<BoxCollider>()?.Size.X ?? 1.8f) * 0.5f + 0.3f;
        // Points round the taxi's outline, along both long sides, so a taxi across the strip is caught too.
        for (var k = 0; k < 10; k++)
        {
            var corner = centre + new Vector3(k < 5 ? -half.X : half.X, 0f, ((k % 5) - 2) * 0.5f * half.Z);
            var local = car.Transform.InverseTransformPoint(taxi.Transform.TransformPoint(corner));
            if (local.Z < car.HalfLength && MathF.Abs(local.X - shift) < strip)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Bumper-to-bumper distance from the car to the taxi, along the ground, roughly.</summary>
    internal static float Gap(TrafficCar car, Rigidbody taxi)
    {
        var d = (taxi.Position - car.Transform.Position) with { Y = 0f };
        return d.Length() - car.HalfLength - 2.2f;
    }

    /// <summary>
    /// Both standing, and either the car close in the taxi's way ahead of or behind it, the car held by the taxi
    /// in front of it (which it may be only beside), or the two side by side.
    /// </summary>
    private static bool InTheWay(TrafficCar car, Rigidbody taxi)
    {
        if (car.SpeedCurrent > 0.3f || taxi.Velocity.Length() > 1.5f)
        {
            return false;
        }

        if (car.Yield is { PlayerInside: true })
        {
            return true;
        }

        var local = taxi.Transform.InverseTransformPoint(car.Transform.Position);
        if (Gap(car, taxi) <= BlockingGap && MathF.Abs(local.X) < PathHalfWidth + 1f)
        {
            return true;
        }

        // Side by side with it, a lane over and going the same way: held there by the taxi one way or another
        // (its zone ahead, its corner of a crossing), it would keep the taxi from pulling out for as long as both stand.
        var sameWay = Vector3.Dot(taxi.Transform.Forward, car.Transform.Forward) > 0.5f;
        return sameWay && MathF.Abs(local.X) < PathHalfWidth + LaneShift && MathF.Abs(local.Z) < car.HalfLength + 2.2f;
    }
}

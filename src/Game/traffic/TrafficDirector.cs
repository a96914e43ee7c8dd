using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Traffic;

/// <summary>
/// Runs the city's traffic: puts its cars on the lanes out of the player's sight, drives each one a
/// physics step at a time along the lanes and through the crossings, and quietly takes away a car
/// that has been stuck for <see cref="StuckSeconds"/> once nobody can see it, to put it back
/// somewhere else. The cars are built with the scene and only switched on here, so a running game
/// makes no new objects for its traffic.
/// </summary>
public sealed class TrafficDirector : Behaviour
{
    public const float StuckSeconds = 10f;

    /// <summary>Planned braking, m/s²: gentler than the car can, so it always stops in time.</summary>
    public const float PlannedBrake = 3f;

    /// <summary>Bumper to bumper when standing in a queue.</summary>
    public const float StandingGap = 2.2f;

    /// <summary>Below this speed, m/s, the taxi is taken to stand where it is.</summary>
    public const float StandingSpeed = 0.5f;

    /// <summary>Where cars off the road wait, out of every view and clear of everything.</summary>
    public const float ParkingDepth = -500f;

    private static readonly HostLocal<TrafficDirector> s_instance = new();

    private readonly List<TrafficCar> _cars = [];
    private readonly List<Vector3> _keepClear = [];
    private List<TrafficCar>[] _onPiece = [];
    private int[] _incoming = [];
    private TrafficCrossing[] _crossings = [];
    private RandomSource _random = new(1);
    private int _step;
    private Rigidbody? _playerBody;
    private bool _running;
    private Vector3? _eye;

    public static TrafficDirector? Instance => s_instance.Value;

    public TrafficLanes Lanes { get; set; } = TrafficLanes.Default;

    /// <summary>Giving way to the taxi and keeping out of its zones.</summary>
    public TrafficManners Manners { get; } = new();

    /// <summary>The cars to drive; built with the scene, switched off until placed.</summary>
    public IList<TrafficCar> Cars => _cars;

    public int Seed { get; set; } = 12;

    /// <summary>Puts its cars on the road by itself; off, only <see cref="PlaceAt"/> does.</summary>
    public bool PlacesCars { get; set; } = true;

    /// <summary>No traffic where stunt courses are played.</summary>
    public bool StandsDownInStunts { get; set; } = true;

    /// <summary>No car is put on the road this close to the player.</summary>
    public float PlayerClearance { get; set; } = 40f;

    /// <summary>Cars are put on the road within this distance of the player, where they will be met.</summary>
    public float NearPlayer { get; set; } = 150f;

    /// <summary>A car this far from the player, out of sight, is taken off to be put back nearer.</summary>
    public float FarFromPlayer { get; set; } = 220f;

    /// <summary>No car is put on the road this close to a spot kept clear (zones, stands, stations).</summary>
    public float KeepClearRadius { get; set; } = 14f;

    /// <summary>Spots where no car is put on the road: every curb a passenger or a station uses, the taxi stands.</summary>
    public IList<Vector3> KeepClear => _keepClear;

    /// <summary>Cars taken away after being stuck, and put back elsewhere.</summary>
    public int Replacements { get; private set; }

    /// <summary>Cars taken off far behind the player, to be put back nearer.</summary>
    public int Recycled { get; private set; }

    /// <summary>Raised when a car is put on the road, with where.</summary>
    public event Action<TrafficCar, Vector3>? Placed;

    public bool IsRunning => _running;

    /// <summary>The player's vehicle as seen by the traffic; set by tests, else the level's.</summary>
    public GameObject? Player { get; set; }

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    protected override void Start()
    {
        _random = new RandomSource(Seed);
        _onPiece = new List<TrafficCar>[Lanes.Pieces.Count];
        for (var i = 0; i < _onPiece.Length; i++)
        {
            _onPiece[i] = new List<TrafficCar>(8);
        }

        _incoming = new int[Lanes.Pieces.Count];
        _crossings = new TrafficCrossing[TrafficLanes.CrossingCount];
        for (var i = 0; i < _crossings.Length; i++)
        {
            _crossings[i] = new TrafficCrossing();
        }

        _running = !(StandsDownInStunts && Prefs.GetInt(PrefKeys.Mode) == LevelController.StuntMode);
        for (var i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            if (car.SpeedRatio <= 0f)
            {
                car.AddSpeedRatio(1f);
            }

            // Switched on once and parked out of the world when not on the road: switching a body on or off
            // makes the physics sort the whole city's colliders again.
            car.GameObject.SetActive(_running);
            Park(car, i);
        }

        if (_running && PlacesCars)
        {
            PlaceWaiting(_cars.Count * 4);
        }
    }

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }

        if (!PlacesCars)
        {
            return;
        }

        // A few at a time, so a bad moment (the player in the middle of everything) costs little.
        PlaceWaiting(6);
        var camera = Camera.Main;
        var playerAt = PlayerPosition();
        var far2 = FarFromPlayer * FarFromPlayer;
        var moved = 0;
        foreach (var car in _cars)
        {
            if (!car.OnRoad)
            {
                continue;
            }

            var at = car.Transform.Position;
            if (car.StuckFor > StuckSeconds && !TrafficView.InView(camera, at, 3f))
            {
                TakeOff(car);
                Replacements++;
            }
            else if (moved < 2 && playerAt is { } p && Vector3.DistanceSquared(p, at) > far2 && !TrafficView.InView(camera, at, 3f))
            {
                // The city is big; the traffic keeps to where the player is.
                TakeOff(car);
                moved++;
                Recycled++;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (!_running)
        {
            return;
        }

        _step++;
        Manners.Refresh(Time.FixedDeltaTime);
        var player = Player ?? LevelController.Instance?.Player;
        _playerBody = player != null && !player.IsDestroyed && player.ActiveInHierarchy ? player.GetComponent<Rigidbody>() : null;
        var dt = Time.FixedDeltaTime;
        var camera = Camera.Main;
        _eye = camera != null ? camera.Transform.Position : _playerBody?.Position;
        foreach (var car in _cars)
        {
            if (car.OnRoad)
            {
                Drive(car, dt);
            }
        }
    }

    /// <summary>Takes every car off the road and puts none back: the city without its traffic.</summary>
    public void StandDown()
    {
        foreach (var car in _cars)
        {
            if (car.OnRoad)
            {
                TakeOff(car);
            }
        }

        _running = false;
    }

    /// <summary>Cars in the crossing now (let in and not yet out).</summary>
    public int InCrossing(int crossing) => _crossings[crossing].Occupants;

    /// <summary>A person steps onto (or off, with <paramref name="on"/> false) the crosswalk on one side of a crossing.</summary>
    public void Crosswalk(int crossing, int side, bool on) => _crossings[crossing].Walkers[side] += on ? 1 : -1;

    /// <summary>No car is using or about to use the crosswalk on this side of the crossing.</summary>
    public bool CrosswalkClear(int crossing, int side)
    {
        if (!_running)
        {
            return true;
        }

        var x = _crossings[crossing];
        if (x.Arriving[side] > 0 || x.Leaving[side] > 0)
        {
            return false;
        }

        // A car close to the line on the lane that arrives over this side would have to brake hard.
        foreach (var lane in Lanes.Lanes)
        {
            if (lane.Crossing != crossing || (int)lane.From.Opposite() != side)
            {
                continue;
            }

            var cars = _onPiece[lane.Index];
            if (cars.Count > 0 && lane.Length - cars[0].S < 6f + (cars[0].SpeedCurrent * 1.5f))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Puts a car on a lane at a distance along it, moving at <paramref name="speed"/>; false if that spot is taken.</summary>
    public bool PlaceAt(TrafficCar car, TrafficPiece lane, float along, float speed = 0f)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(lane);
        if (lane.IsMove || !Room(lane, along, car.HalfLength))
        {
            return false;
        }

        Put(car, lane, along, speed);
        return true;
    }

    private void PlaceWaiting(int attempts)
    {
        var camera = Camera.Main;
        var playerAt = PlayerPosition();
        var near2 = NearPlayer * NearPlayer;
        foreach (var car in _cars)
        {
            if (car.OnRoad)
            {
                continue;
            }

            while (attempts-- > 0)
            {
                var lane = Lanes.Lanes[_random.Range(0, Lanes.Lanes.Count)];
                var along = _random.Range(car.HalfLength + 4f, lane.Length - car.HalfLength - 8f);
                lane.Sample(along, out var at, out _);
                var d2 = playerAt is { } p ? Vector3.DistanceSquared(p, at) : float.PositiveInfinity;
                if ((playerAt != null && (d2 < PlayerClearance * PlayerClearance || d2 > near2))
                    || NearKeptClear(at)
                    || TrafficView.InView(camera, at + new Vector3(0f, 1f, 0f), 3f)
                    || !Room(lane, along, car.HalfLength))
                {
                    continue;
                }

                Put(car, lane, along, lane.SpeedLimit * 0.6f);
                break;
            }

            if (attempts <= 0)
            {
                return;
            }
        }
    }

    private Vector3? PlayerPosition()
    {
        var player = Player ?? LevelController.Instance?.Player;
        return player != null && !player.IsDestroyed && player.ActiveInHierarchy ? player.Transform.Position : null;
    }

    private bool NearKeptClear(Vector3 at)
    {
        var r2 = KeepClearRadius * KeepClearRadius;
        foreach (var spot in _keepClear)
        {
            if (Vector3.DistanceSquared(spot with { Y = 0f }, at) < r2)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Nobody within a safe distance on the lane, and nobody about to come onto its first metres.</summary>
    private bool Room(TrafficPiece lane, float along, float half)
    {
        if (along < 14f && _incoming[lane.Index] > 0)
        {
            return false;
        }

        foreach (var other in _onPiece[lane.Index])
        {
            if (MathF.Abs(other.S - along) < half + other.HalfLength + 10f)
            {
                return false;
            }
        }

        return true;
    }

    private void Put(TrafficCar car, TrafficPiece lane, float along, float speed)
    {
        lane.Sample(along, out var at, out var heading);
        var list = _onPiece[lane.Index];
        var index = 0;
        while (index < list.Count && list[index].S > along)
        {
            index++;
        }

        list.Insert(index, car);
        car.Piece = lane;
        car.S = along;
        car.Reserved = false;
        car.NextMove = Choose(lane);
        car.OnRoad = true;
        car.Transform.Position = at;
        car.Transform.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
        car.GameObject.SetActive(true);
        if (car.Body != null)
        {
            car.Body.IsKinematic = false;
        }

        car.Yield?.Clear();
        car.ResetMotion();
        car.StartAt(speed);
        if (car.Body != null)
        {
            car.Body.Velocity = heading * speed;
        }

        Placed?.Invoke(car, at);
    }

    private void TakeOff(TrafficCar car)
    {
        if (car.Piece is { } piece)
        {
            _onPiece[piece.Index].Remove(car);
            if (car.Reserved)
            {
                Release(piece.IsMove ? piece : car.NextMove!);
            }
        }

        car.Piece = null;
        car.NextMove = null;
        car.Reserved = false;
        car.OnRoad = false;
        car.ResetMotion();
        Park(car, _cars.IndexOf(car));
    }

    /// <summary>Puts a car off the road, far below the city, each in a spot of its own.</summary>
    private static void Park(TrafficCar car, int index)
    {
        car.Transform.Position = new Vector3(index * 12f, ParkingDepth, 0f);
        car.Transform.Rotation = Quaternion.Identity;
        if (car.Body != null)
        {
            car.Body.IsKinematic = true;
        }

        car.Yield?.Clear();
    }

    /// <summary>The way on at the crossing ahead: mostly straight on, sometimes a turn.</summary>
    private TrafficPiece Choose(TrafficPiece lane)
    {
        var moves = lane.Next;
        var total = 0f;
        foreach (var m in moves)
        {
            total += m.IsMove && m.From == m.To ? 2f : 1f;
        }

        var pick = _random.Range(0f, total);
        foreach (var m in moves)
        {
            pick -= m.From == m.To ? 2f : 1f;
            if (pick <= 0f)
            {
                return m;
            }
        }

        return moves[^1];
    }

    private void Drive(TrafficCar car, float dt)
    {
        var piece = car.Piece!;
        var t = car.Transform;
        var s = piece.Project(t.Position, out var off);
        car.S = s;
        var allowed = piece.SpeedLimit;
        if (!piece.IsMove && car.NextMove is { } move)
        {
            var toLine = piece.Length - s - car.HalfLength;

            // Slow for the bend ahead.
            allowed = MathF.Min(allowed, MathF.Sqrt((move.SpeedLimit * move.SpeedLimit) + (2f * PlannedBrake * MathF.Max(0f, toLine))));
            if (!car.Reserved && toLine <= (car.SpeedCurrent * car.SpeedCurrent / (2f * PlannedBrake)) + 5f && !TryEnter(car, piece, move))
            {
                _crossings[piece.Crossing].WaitedAt[(int)piece.From] = _step;
                allowed = MathF.Min(allowed, StopSpeed(toLine - 0.5f));
            }
        }

        var leader = LeaderGap(car, piece, s);
        allowed = MathF.Min(allowed, StopSpeed(leader - StandingGap));
        var way = Manners.Judge(car, _playerBody, dt);
        var room = leader;

        // A car going round or past the standing taxi leaves it behind: it is no queue to wait in, and a zone
        // it stands beside is driven through, not waited short of beside the taxi.
        if (_playerBody != null && way is not (TrafficManners.Way.DrivingRound or TrafficManners.Way.Passing)
            && PlayerAhead(car, piece, s) is { } taxiGap)
        {
            room = MathF.Min(room, taxiGap);
        }

        allowed = Manners.ZoneLimit(car, piece, s, room, allowed);
        var round = way == TrafficManners.Way.DrivingRound && !piece.IsMove;
        if (round && _playerBody != null && TrafficManners.Past(car, _playerBody))
        {
            car.GivingWay = 0f;
            car.Giving = TrafficManners.Way.None;
            round = false;
        }

        if (car.Yield != null && car.Yield.PlayerInside && way != TrafficManners.Way.Passing && !round)
        {
            allowed = 0f;
        }

        if (round)
        {
            allowed = MathF.Min(allowed, TrafficManners.RoundSpeed);
        }

        if (way == TrafficManners.Way.BackingOff && BackOff(car, piece, s, dt))
        {
            return;
        }

        var target = car.EaseSpeed(dt, allowed);
        while (target > piece.Length)
        {
            target -= piece.Length;
            piece = Advance(car, piece);
        }

        car.S = target;
        piece.Sample(target, out var at, out var heading);
        if (round)
        {
            // The lane beside, toward the road's middle: to the car's left.
            at += Vector3.Cross(Vector3.UnitY, heading) * TrafficManners.LaneShift;
        }

        car.Steer(at, heading, dt);
        if (_eye is { } eye && Vector3.DistanceSquared(eye, at) < 80f * 80f)
        {
            car.SpinAxles(car.SpeedCurrent * dt);
        }

        // Waiting in a queue counts too: a queue that has not moved for so long is not a queue any more.
        car.StuckFor = car.SpeedCurrent < 0.3f ? car.StuckFor + dt : 0f;
        if (off > 8f)
        {
            car.StuckFor = MathF.Max(car.StuckFor, StuckSeconds + dt);
        }
    }

    /// <summary>
    /// Reverses the car along its piece, away from the taxi it stood in the way of, until there is room or it
    /// has backed as far as it will; true while it does (the usual drive step is skipped).
    /// </summary>
    private bool BackOff(TrafficCar car, TrafficPiece piece, float s, float dt)
    {
        if (_playerBody == null || TrafficManners.Gap(car, _playerBody) >= TrafficManners.BackOffGap
            || car.BackedOff >= TrafficManners.BackOffMost || s <= 0.5f)
        {
            car.EaseSpeed(dt, 0f);
            piece.Sample(s, out var here, out var along);
            car.Steer(here, along, dt);
            return true;
        }

        car.BackedOff += TrafficManners.BackOffSpeed * dt;
        piece.Sample(s, out var at, out var heading);
        car.Back(at, heading, TrafficManners.BackOffSpeed, dt);
        return true;
    }

    /// <summary>Bumper-to-bumper metres to the taxi when it stands in this car's lane ahead of it, else null.</summary>
    private float? PlayerAhead(TrafficCar car, TrafficPiece piece, float s)
    {
        var at = piece.Project(_playerBody!.Position, out var offLine);
        return offLine < TrafficManners.PathHalfWidth && at > s ? at - s - car.HalfLength - 2.2f : null;
    }

    /// <summary>Onto the next piece: into the crossing (reserved on the way up), or out of it onto a lane.</summary>
    private TrafficPiece Advance(TrafficCar car, TrafficPiece piece)
    {
        _onPiece[piece.Index].Remove(car);
        TrafficPiece next;
        if (piece.IsMove)
        {
            next = piece.Next[0];
            if (car.Reserved)
            {
                Release(piece);
                car.Reserved = false;
            }

            car.NextMove = Choose(next);
        }
        else
        {
            next = car.NextMove!;
            if (!car.Reserved)
            {
                // Shoved over the line: in it is, whatever the rules say.
                Reserve(car, next);
            }
        }

        _onPiece[next.Index].Add(car);
        car.Piece = next;
        return next;
    }

    private bool TryEnter(TrafficCar car, TrafficPiece lane, TrafficPiece move)
    {
        var x = _crossings[lane.Crossing];
        var way = (int)lane.From;
        if (x.Occupants > 0 && (x.Holder != way || x.OthersWaiting(way, _step)))
        {
            return false;
        }

        if (x.Walkers[(int)lane.From.Opposite()] > 0 || x.Walkers[(int)move.To] > 0 || PlayerClaims(lane.Crossing))
        {
            return false;
        }

        var exit = move.Next[0];
        var onExit = _onPiece[exit.Index];
        var room = ((_incoming[exit.Index] + 1) * 7f) + 1f;
        if (onExit.Count > 0 && onExit[^1].S - onExit[^1].HalfLength < room)
        {
            return false;
        }

        Reserve(car, move);
        return true;
    }

    private void Reserve(TrafficCar car, TrafficPiece move)
    {
        var x = _crossings[move.Crossing];
        x.Occupants++;
        x.Holder = (int)move.From;
        x.Arriving[(int)move.From.Opposite()]++;
        x.Leaving[(int)move.To]++;
        _incoming[move.Next[0].Index]++;
        car.Reserved = true;
    }

    private void Release(TrafficPiece move)
    {
        var x = _crossings[move.Crossing];
        x.Occupants--;
        if (x.Occupants <= 0)
        {
            x.Occupants = 0;
            x.Holder = -1;
        }

        x.Arriving[(int)move.From.Opposite()]--;
        x.Leaving[(int)move.To]--;
        _incoming[move.Next[0].Index]--;
    }

    /// <summary>
    /// The player is in the crossing, or will be within four seconds at the speed it goes. A taxi standing at
    /// the crossing's mouth, not in it, claims nothing: cars beside it would wait at the line for as long as it
    /// stands there.
    /// </summary>
    private bool PlayerClaims(int crossing)
    {
        if (_playerBody == null)
        {
            return false;
        }

        var c = TrafficLanes.CrossingCentre(crossing);
        var p = _playerBody.Position;
        var v = _playerBody.Velocity;
        var standing = v.LengthSquared() < StandingSpeed * StandingSpeed;
        var reach = TrafficLanes.CrossingHalf + (standing ? 0f : 4f);
        for (var k = 0; k <= 8; k++)
        {
            var q = p + (v * (k * 0.5f));
            if (MathF.Abs(q.X - c.X) < reach && MathF.Abs(q.Z - c.Z) < reach)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Bumper-to-bumper distance to whatever is ahead on the way the car will go.</summary>
    private float LeaderGap(TrafficCar car, TrafficPiece piece, float s)
    {
        var list = _onPiece[piece.Index];
        var i = list.IndexOf(car);
        if (i > 0)
        {
            var a = list[i - 1];
            return a.S - a.HalfLength - (s + car.HalfLength);
        }

        var gap = float.PositiveInfinity;
        var front = s + car.HalfLength;
        var rest = piece.Length - front;
        if (!piece.IsMove)
        {
            foreach (var m in piece.Next)
            {
                var onMove = _onPiece[m.Index];
                if (onMove.Count > 0 && (m == car.NextMove || onMove[^1].S < 10f))
                {
                    var a = onMove[^1];
                    gap = MathF.Min(gap, rest + a.S - a.HalfLength);
                }
            }

            if (car.NextMove is { } next)
            {
                var onExit = _onPiece[next.Next[0].Index];
                if (onExit.Count > 0)
                {
                    var a = onExit[^1];
                    gap = MathF.Min(gap, rest + next.Length + a.S - a.HalfLength);
                }
            }

            return gap;
        }

        foreach (var sibling in piece.Siblings)
        {
            if (sibling == piece)
            {
                continue;
            }

            foreach (var a in _onPiece[sibling.Index])
            {
                if (a.S > s && a.S < s + 12f)
                {
                    gap = MathF.Min(gap, a.S - a.HalfLength - front);
                }
            }
        }

        var exit = _onPiece[piece.Next[0].Index];
        if (exit.Count > 0)
        {
            var a = exit[^1];
            gap = MathF.Min(gap, rest + a.S - a.HalfLength);
        }

        return gap;
    }

    private static float StopSpeed(float distance) => distance <= 0f ? 0f : MathF.Sqrt(2f * PlannedBrake * distance);
}

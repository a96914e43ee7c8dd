using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Level;
using TaxiGame.Traffic;
using TaxiGame.Vehicle;

namespace TaxiGame.Drivers;

/// <summary>
/// Drives the taxi as someone new to the game does, with a player's limits rather than a machine's: it looks
/// at the road about six times a second and decides what to hold, its hands follow 0.3 s later, a key once
/// pressed stays down at least 0.15 s, and it reads the road's direction a few degrees off (by a slant of its
/// own for the whole run and a little more on each look, from the host's seeded random). It wants 50 km/h
/// and brakes for a bend only once it is close enough to see it; it follows the route the minimap and the
/// road marks show, stops for a car standing in its way, and backs off whatever it has driven into.
/// </summary>
public sealed class NewcomerDriver : Behaviour
{
    public const float Kmh = 1f / 3.6f;

    /// <summary>Seconds between two looks at the road.</summary>
    public const float LookInterval = 1f / 6f;

    /// <summary>Seconds from a decision to the keys moving.</summary>
    public const float ReactionTime = 0.3f;

    /// <summary>The shortest time, seconds, a key is held once pressed.</summary>
    public const float ShortestPress = 0.15f;

    private readonly AutopilotRoute _route = new();
    private readonly LevelButtons _buttons = new();
    private readonly Queue<(double At, Hands Keys)> _pending = new();
    private readonly double[] _pressedAt = new double[4];
    private Hands _held;
    private double _nextLook;
    private GameObject? _player;
    private VehicleController? _car;
    private GuidanceArrow? _arrow;
    private Vector3 _routedTo;
    private bool _routed;
    private float _slant;
    private bool _slantChosen;
    private float _pushingFor;
    private float _backingFor;
    private bool _backingStraight;
    private float _passingFor;
    private int _waits;

    [Flags]
    private enum Hands
    {
        None = 0,
        Left = 1,
        Right = 2,
        Gas = 4,
        Brake = 8,
    }

    public CityLayout Layout { get; set; } = CityLayout.Default;

    /// <summary>The speed it likes on a straight, m/s.</summary>
    public float WantedSpeed { get; set; } = 50f * Kmh;

    /// <summary>How far ahead, metres, it first notices a bend.</summary>
    public float SeesBendsAt { get; set; } = 28f;

    /// <summary>Speed, m/s, it takes a right-angle bend at once it has seen it.</summary>
    public float BendSpeed { get; set; } = 24f * Kmh;

    /// <summary>The greatest slant, degrees, of its reading of the road for a whole run.</summary>
    public float MostSlant { get; set; } = 4f;

    /// <summary>The greatest extra error, degrees, of one look.</summary>
    public float LookError { get; set; } = 2f;

    /// <summary>This run's slant, degrees (left negative), drawn on the first look.</summary>
    public float Slant => _slant;

    /// <summary>Seconds the taxi has stood still against the driver's will (gas held, or waiting on a car ahead).</summary>
    public float HeldStillFor { get; private set; }

    /// <summary>What stood in front of the taxi when last it was held still: "traffic car", "pedestrian", "obstacle", or null.</summary>
    public string? HeldBy { get; private set; }

    /// <summary>Seconds in all it has stood waiting on a car or a person in its way.</summary>
    public float WaitedOnOthers { get; private set; }

    /// <summary>Times it backed away from something it had driven into or a car that stood in its way.</summary>
    public int BackOffs { get; private set; }

    protected override void LateUpdate()
    {
        _buttons.Press();
        var controls = DrivingControls.Current;
        if (!FindCar() || controls == null || !controls.GameObject.ActiveInHierarchy)
        {
            return;
        }

        double now = Time.GameTime;
        if (now >= _nextLook)
        {
            _nextLook = now + LookInterval;
            _pending.Enqueue((now + ReactionTime, Look()));
        }

        var wanted = _held;
        while (_pending.Count > 0 && _pending.Peek().At <= now)
        {
            wanted = _pending.Dequeue().Keys;
        }

        Apply(controls, wanted, now);
    }

    protected override void OnDisable()
    {
        if (DrivingControls.Current is { } controls)
        {
            Apply(controls, Hands.None, double.MaxValue);
        }
    }

    /// <summary>One look at the road: what to hold until the next.</summary>
    private Hands Look()
    {
        if (!_slantChosen)
        {
            _slantChosen = true;
            _slant = GameRandom.Range(-MostSlant, MostSlant);
        }

        var goal = DrivingTarget.Find(_arrow);
        var t = _car!.Transform;
        var speed = _car.ForwardSpeed;
        if (goal is not { } target)
        {
            return speed > 0.3f ? Hands.Brake : Hands.None;
        }

        if (!_routed || Vector3.DistanceSquared(target, _routedTo) > 4f || _route.OffLine > 12f)
        {
            _route.SetRoute(Layout.FindRoute(t.Position, target, t.Forward));
            _routedTo = target;
            _routed = true;
        }

        _route.Track(t.Position);
        var blocker = _passingFor > 0f ? null : WhatIsAhead(t, speed);
        WatchHeldStill(speed, blocker);
        if (_backingFor > 0f)
        {
            // Backing off what it ran into, the wheel turned the other way from where it wants to go; from a car
            // that stands in the way, straight back, to give it room.
            _backingFor -= LookInterval;
            var side = SideOf(t, _route.PointAhead(8f));
            if (_backingFor <= 0f)
            {
                _routed = false;
            }

            return Hands.Brake | (_backingStraight ? Hands.None : side > 0f ? Hands.Left : Hands.Right);
        }

        // Where the road goes, as this driver reads it: a point a little way on along the route, seen a few degrees off;
        // while going round a car that would not move, a lane to the left of it.
        var aim = _route.PointAhead(7f + (0.7f * MathF.Max(0f, speed)));
        if (_passingFor > 0f)
        {
            _passingFor -= LookInterval;
            var along = _route.PointAhead(12f) - _route.Nearest;
            if (along.LengthSquared() > 1e-4f)
            {
                aim += Vector3.Cross(Vector3.UnitY, Vector3.Normalize(along with { Y = 0f })) * CityLayout.LaneWidth;
            }
        }

        var error = SideAngle(t, aim) + _slant + GameRandom.Range(-LookError, LookError);
        var keys = Hands.None;
        if (error > 4f)
        {
            keys |= Hands.Right;
        }
        else if (error < -4f)
        {
            keys |= Hands.Left;
        }

        var want = WantedSpeed;
        if (_route.NextBend(SeesBendsAt, 0.35f, out _, out var turn))
        {
            want = MathF.Min(want, MathUtil.Lerp(WantedSpeed, BendSpeed, turn / (MathF.PI / 2f)));
        }

        // Pointing well away from the road: slow while the wheel brings it round.
        if (MathF.Abs(error) > 50f)
        {
            want = MathF.Min(want, BendSpeed * 0.6f);
        }

        // The stop: easing in, then standing on the brake until it is still.
        var left = _route.Remaining;
        if (left < 30f)
        {
            want = MathF.Min(want, MathF.Max(0f, (left - 2f) * 0.45f));
        }

        if (blocker != null)
        {
            want = 0f;
        }

        if (want < 0.3f)
        {
            return keys | (speed > 0.3f ? Hands.Brake : Hands.None);
        }

        if (speed < want - (2f * Kmh))
        {
            keys |= Hands.Gas;
        }
        else if (speed > want + (6f * Kmh))
        {
            keys |= Hands.Brake;
        }

        return keys;
    }

    /// <summary>Something solid standing in the taxi's way, close enough to stop for; null if the way is clear.</summary>
    private string? WhatIsAhead(Transform t, float speed)
    {
        var reach = 4f + MathF.Max(0f, speed * 0.8f);
        var from = t.Position + (t.Up * 0.8f) + (t.Forward * 2.3f);
        if (!Physics.Raycast(from, t.Forward, out var hit, reach, Physics.AllLayers, _car!.Body))
        {
            return null;
        }

        if (hit.Rigidbody?.GetComponent<TrafficCar>() != null)
        {
            return "traffic car";
        }

        return hit.Collider?.GameObject.GetComponentInParent<PavementWalker>() != null ? "pedestrian" : null;
    }

    /// <summary>
    /// Counts time standing still against the driver's will. Pushing against a wall a while, it backs off and
    /// turns; waiting on a car that does not go, it backs off to give it room, and the second time it goes round.
    /// </summary>
    private void WatchHeldStill(float speed, string? blocker)
    {
        var pushing = _held.HasFlag(Hands.Gas) || blocker != null;
        if (MathF.Abs(speed) < 0.5f && pushing && _backingFor <= 0f)
        {
            HeldStillFor += LookInterval;
            HeldBy = blocker ?? "obstacle";
            if (blocker != null)
            {
                WaitedOnOthers += LookInterval;
            }

            _pushingFor += LookInterval;
            if (_pushingFor > (blocker == null ? 1.5f : 2.5f))
            {
                _pushingFor = 0f;
                _backingStraight = blocker != null;
                _backingFor = blocker == null ? 1.2f : 0.8f;
                BackOffs++;
                if (blocker != null && ++_waits >= 2)
                {
                    _waits = 0;
                    _passingFor = 3f;
                }
            }
        }
        else
        {
            HeldStillFor = 0f;
            _pushingFor = 0f;
            if (MathF.Abs(speed) > 3f && _passingFor <= 0f)
            {
                _waits = 0;
            }
        }
    }

    private static float SideOf(Transform t, Vector3 point) => SideAngle(t, point);

    /// <summary>Degrees from the car's heading to <paramref name="point"/>, right positive.</summary>
    private static float SideAngle(Transform t, Vector3 point)
    {
        var to = point - t.Position;
        to.Y = 0f;
        var forward = t.Forward with { Y = 0f };
        if (to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-4f)
        {
            return 0f;
        }

        return -MathUtil.SignedAngle(Vector3.Normalize(forward), Vector3.Normalize(to), Vector3.UnitY);
    }

    private void Apply(DrivingControls controls, Hands wanted, double now)
    {
        // A key just pressed stays down a little while: a hand cannot tap faster than that.
        for (var k = 0; k < 4; k++)
        {
            var key = (Hands)(1 << k);
            if (_held.HasFlag(key) && !wanted.HasFlag(key) && now - _pressedAt[k] < ShortestPress)
            {
                wanted |= key;
            }
        }

        if (wanted.HasFlag(Hands.Left) && wanted.HasFlag(Hands.Right))
        {
            wanted &= _held.HasFlag(Hands.Left) ? ~Hands.Right : ~Hands.Left;
        }

        for (var k = 0; k < 4; k++)
        {
            var key = (Hands)(1 << k);
            if (wanted.HasFlag(key) && !_held.HasFlag(key))
            {
                _pressedAt[k] = now;
            }
        }

        _held = wanted;
        if (controls.Steering is { } wheel)
        {
            wheel.PressLeft(wanted.HasFlag(Hands.Left));
            wheel.PressRight(wanted.HasFlag(Hands.Right));
        }

        Press(controls.Gas, wanted.HasFlag(Hands.Gas));
        Press(controls.Brake, wanted.HasFlag(Hands.Brake));
    }

    private static void Press(VehiclePedal? pedal, bool down)
    {
        if (pedal != null && pedal.Pressed != down)
        {
            pedal.SetPressed(down);
        }
    }

    private bool FindCar()
    {
        if (_player == null || _player.IsDestroyed || !_player.ActiveInHierarchy)
        {
            _player = LevelController.Instance?.Player ?? Objects.FindWithTag("Player");
            _car = _player?.GetComponent<VehicleController>();
            _arrow = _player?.GetComponentInChildren<GuidanceArrow>(true);
            _routed = false;
        }

        return _car != null;
    }


}

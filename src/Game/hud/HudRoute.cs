using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Hud;
using TaxiGame.Content.Stations;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Level;
using TaxiGame.Vehicle;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Hud;

/// <summary>
/// The way to the current goal along the streets, as the HUD shows it: the line on the minimap, the
/// chevrons on the road and the distance readout all read it from here. The goal is the station a level
/// sends the taxi to, else what the guidance arrow points at, else an open zone. The route is planned on
/// the lane graph again when the goal moves or the taxi has clearly left the line (gone off it, or driven
/// back along it); a taxi that overshot a turn is told to turn round when that is shorter than a lap of
/// the block. On the last stretch, with the goal in sight down the street or across it, the way is the
/// straight line to it.
/// </summary>
public sealed class HudRoute : Behaviour
{
    /// <summary>Metres off the line, or back along it, after which the way is planned again from where the taxi is.</summary>
    public const float LeaveDistance = 9f;

    /// <summary>
    /// What turning the taxi round where it stands costs, in metres of driving: about the time a three-point
    /// turn takes. Shorter ways that need it are shown only when they save more than this.
    /// </summary>
    public const float TurnRoundMetres = 30f;

    /// <summary>
    /// Braking, m/s², a moving taxi sent another way than it is going is taken to stop with: a firm stop,
    /// short of an emergency one. The way shown runs on to where it comes to rest, then back.
    /// </summary>
    public const float StopDeceleration = 6f;

    /// <summary>
    /// Metres from the goal inside which the way is the straight line to it: this close, the lanes can only
    /// mislead (a zone just round the corner of a crossing, or across the street), and the goal is in sight.
    /// </summary>
    public const float NearDistance = 20f;

    /// <summary>Metres from the goal beyond which the straight line gives way to the streets again: a little past <see cref="NearDistance"/>, so the two do not take turns.</summary>
    public const float NearLeaveDistance = NearDistance + 6f;

    /// <summary>
    /// Metres from the goal inside which the way is the straight line to it whenever that line keeps to the
    /// road: the goal down the same street, or across it. A taxi pulls over across the centre line, or a few
    /// metres against the lane, for a fare it can see; sending it round the block instead reads as "wrong way".
    /// </summary>
    public const float FinalApproachDistance = 40f;

    /// <summary>Metres from the goal beyond which a final approach in sight gives way to the streets again: a little past <see cref="FinalApproachDistance"/>, so a taxi that overshoots by a few metres keeps its straight line.</summary>
    public const float FinalLeaveDistance = FinalApproachDistance + 6f;

    /// <summary>
    /// Metres ahead along the way that the arrow over the car points to at most: far enough that, in a turn, it
    /// points down the new street rather than at the corner in front of the bonnet. Round a corner it points
    /// only as far along the way as the taxi sees down the road (<see cref="RouteSight"/>).
    /// </summary>
    public const float ArrowLead = 24f;

    private readonly AutopilotRoute _route = new();
    private readonly List<Vector3> _ahead = new(64);
    private Vector3 _plannedTo;
    private bool _direct;
    private float _furthest;
    private GameObject? _player;
    private Rigidbody? _body;
    private GuidanceArrow? _arrow;
    private TaxiHandler? _handler;
    private Collider? _zone;

    public CityLayout Layout { get; set; } = CityLayout.Default;

    public Minimap? Map;

    /// <summary>Shown whenever there is a goal.</summary>
    public GameObject? DistanceReadout;

    /// <summary>Whether there is a goal and a way to it.</summary>
    public bool HasTarget { get; private set; }

    /// <summary>What is left of the way: from the taxi onto the line, then along it to the goal (near the goal, straight to it). Metres.</summary>
    public float Remaining { get; private set; }

    /// <summary>
    /// What the distance readout says is left, metres: <see cref="Remaining"/> less the last stretch of the way
    /// that is already over the goal's zone, so it runs down to where the zone's gauge starts (the taxi's
    /// middle within half its width of the zone), not to the zone's middle.
    /// </summary>
    public float Readout { get; private set; }

    /// <summary>Whether the taxi stands held by a zone, its gauge running or its passenger getting in or out: the readout's only "0 m".</summary>
    public bool Arrived { get; private set; }

    /// <summary>The way still ahead: the taxi's place on the line first, the goal last; empty without a goal.</summary>
    public IReadOnlyList<Vector3> Ahead => _ahead;

    /// <summary>The goal being shown: a pick-up, a drop-off or a station.</summary>
    public GuidanceGoal Goal { get; private set; }

    /// <summary>Times the way was planned (a new goal, or the taxi left the line).</summary>
    public int Plans { get; private set; }

    protected override void LateUpdate()
    {
        _ahead.Clear();
        var goal = FindGoal(out var kind);
        var car = _player;
        if (goal is not { } to || car == null)
        {
            HasTarget = false;
            Goal = GuidanceGoal.None;
            Readout = 0f;
            Arrived = false;
            Show(false);
            return;
        }

        var position = car.Transform.Position;
        var straight = Vector3.Distance(position with { Y = 0f }, to with { Y = 0f });
        if (GoesStraight(position, to, straight, kind))
        {
            _direct = true;
            HasTarget = true;
            Goal = kind;
            _ahead.Add(position);
            _ahead.Add(to);
            Remaining = straight;
            ReadOut(position);
            Show(true);
            TintArrow();
            _arrow?.FaceTarget();
            ShowOnMarker();
            return;
        }

        _route.Track(position);
        _furthest = MathF.Max(_furthest, _route.Progress);
        if (_direct || !HasTarget || kind != Goal || Vector3.DistanceSquared(to with { Y = 0f }, _plannedTo) > 4f
            || _route.OffLine > LeaveDistance || _route.Progress < _furthest - LeaveDistance)
        {
            var velocity = _body?.Velocity ?? Vector3.Zero;
            _route.SetRoute(Plan(Layout, position, to, car.Transform.Forward, velocity));
            _plannedTo = to with { Y = 0f };
            _route.Track(position);
            _furthest = _route.Progress;
            _direct = false;
            Plans++;
        }

        HasTarget = _route.HasRoute;
        Goal = kind;
        if (HasTarget)
        {
            _ahead.Add(_route.Nearest);
            var points = _route.Points;
            for (var k = _route.Segment + 1; k < points.Count; k++)
            {
                _ahead.Add(points[k]);
            }
        }

        Remaining = HasTarget ? _route.Remaining + _route.OffLine : 0f;
        ReadOut(position);
        Show(HasTarget);
        TintArrow();
        if (HasTarget)
        {
            _arrow?.FaceAlong(ArrowAim(_ahead, _arrow.Transform.Position));
        }
        else
        {
            _arrow?.FaceTarget();
        }

        ShowOnMarker();
    }

    /// <summary>
    /// Whether the way is the straight line from <paramref name="taxi"/> to <paramref name="goal"/>: close to
    /// it anyhow, or on the last stretch with the goal in sight down the road. Once straight, it stays so a
    /// little further out, so the readout of a taxi that overshoots does not jump to a lap of the block.
    /// </summary>
    private bool GoesStraight(Vector3 taxi, Vector3 goal, float straight, GuidanceGoal kind)
    {
        var staying = _direct && kind == Goal;
        if (straight <= NearDistance || (staying && straight <= NearLeaveDistance))
        {
            return true;
        }

        return straight <= (staying ? FinalLeaveDistance : FinalApproachDistance) && RouteSight.InSight(taxi, goal);
    }

    /// <summary>
    /// Where the arrow at <paramref name="eye"/> points on <paramref name="way"/>: up to <see cref="ArrowLead"/>
    /// along it, never round a corner across the block. A taxi coming up to a turn at a slant, or at the inside
    /// kerb, sees the crossing, not the street beyond it, so the arrow points into the crossing until the new
    /// street opens up.
    /// </summary>
    public static Vector3 ArrowAim(IReadOnlyList<Vector3> way, Vector3 eye) => RouteSight.FarthestInSight(way, eye, ArrowLead);

    /// <summary>The point <paramref name="metres"/> along a way from its first point, or its last point when the way is shorter.</summary>
    public static Vector3 PointAhead(IReadOnlyList<Vector3> way, float metres)
    {
        ArgumentNullException.ThrowIfNull(way);
        var left = metres;
        for (var i = 1; i < way.Count; i++)
        {
            var a = way[i - 1] with { Y = 0f };
            var b = way[i] with { Y = 0f };
            var step = Vector3.Distance(a, b);
            if (step >= left && step > 1e-4f)
            {
                return Vector3.Lerp(way[i - 1], way[i], left / step);
            }

            left -= step;
        }

        return way.Count > 0 ? way[^1] : Vector3.Zero;
    }

    /// <summary>
    /// The way the HUD would show a taxi at <paramref name="from"/> facing <paramref name="heading"/> and
    /// moving at <paramref name="velocity"/>: what the level's own road markings follow too, so the two agree.
    /// </summary>
    public static List<Vector3> Plan(CityLayout layout, Vector3 from, Vector3 to, Vector3 heading, Vector3 velocity) =>
        layout.FindRouteAnyWay(from, to, heading, velocity, TurnRoundMetres, StopDeceleration);

    /// <summary>Colour of the line and of the goal's icon: the pick-up's amber, the drop-off's blue, the stations' purple.</summary>
    public static Vector4 ColorOf(GuidanceGoal goal) => goal switch
    {
        GuidanceGoal.PickUp => GuidanceColors.PickUp,
        GuidanceGoal.DropOff => GuidanceColors.DropOff,
        GuidanceGoal.Station => GuidanceColors.Station,
        _ => GuidanceColors.PickUp,
    };

    /// <summary>
    /// Sets <see cref="Readout"/> and <see cref="Arrived"/>: the way less its last stretch over the goal's zone, as
    /// the gauge counts the zone (grown by half the taxi's width).
    /// </summary>
    private void ReadOut(Vector3 taxi)
    {
        Arrived = _handler is { HoldsTaxi: true };
        var zone = _zone;
        if (!HasTarget || zone == null || zone.IsDestroyed || _player == null)
        {
            Readout = Remaining;
            return;
        }

        var grow = ZoneFloor.HalfWidthOf(_player);
        Readout = ZoneFloor.Outside(zone, taxi, grow) <= 0f ? 0f : MathF.Max(0f, Remaining - ZoneFloor.EndOver(zone, _ahead, grow));
    }

    /// <summary>The arrow over the car wears the goal's colour too.</summary>
    private void TintArrow()
    {
        var look = _arrow?.GetComponentInChildren<Engine.Rendering.MeshRenderer>();
        if (look != null)
        {
            var c = ColorOf(Goal);
            look.Material.Color = c;
            look.Material.Emission = new Vector3(c.X, c.Y, c.Z) * 0.45f;
        }
    }

    private void Show(bool shown)
    {
        if (Map != null)
        {
            Map.Route = shown ? _ahead : null;
            Map.RouteColor = ColorOf(Goal);
        }

        var play = LevelController.Instance;
        if (DistanceReadout != null && DistanceReadout.ActiveSelf != shown && (play == null || play.Player != null))
        {
            DistanceReadout.SetActive(shown);
        }
    }

    private Vector3? FindGoal(out GuidanceGoal kind)
    {
        kind = GuidanceGoal.None;
        var marked = _goalMarker;
        var m = LevelController.Instance;
        if (_player == null || _player.IsDestroyed || !_player.ActiveInHierarchy)
        {
            _player = m?.Player ?? Objects.FindWithTag("Player");
            _arrow = _player?.GetComponentInChildren<GuidanceArrow>(true);
            _handler = _player?.GetComponent<TaxiHandler>();
            _body = _player?.GetComponent<Rigidbody>();
        }

        if (_player == null)
        {
            return null;
        }

        _zone = null;
        if (m?.MarkedStation is { } station)
        {
            kind = GuidanceGoal.Station;
            MarkGoal(StationMarker.Of(station));
            return StationSet.Entrance(station);
        }

        if (marked != null)
        {
            MarkGoal(null);
        }

        var drop = Objects.FindWithTag("DropPoint");
        var pick = Objects.FindWithTag("PickPoint");
        if (_arrow != null && _arrow.GameObject.ActiveInHierarchy && _arrow.Target is { IsDestroyed: false } aimed)
        {
            kind = drop != null && pick == null ? GuidanceGoal.DropOff : GuidanceGoal.PickUp;
            _zone = (kind == GuidanceGoal.DropOff ? drop : pick)?.GetComponent<Collider>();
            return aimed.Position;
        }

        var zone = drop ?? pick;
        if (zone == null)
        {
            return null;
        }

        kind = drop != null ? GuidanceGoal.DropOff : GuidanceGoal.PickUp;
        _zone = zone.GetComponent<Collider>();
        return zone.Transform.Position;
    }

    // The station's own marker reads out the same way by road as the HUD's distance, not a straight line.
    private OffScreenMarker? _goalMarker;

    private void MarkGoal(OffScreenMarker? marker)
    {
        if (_goalMarker != null && _goalMarker != marker)
        {
            _goalMarker.ShownDistance = null;
        }

        _goalMarker = marker;
    }

    private void ShowOnMarker()
    {
        RouteMarks.Guiding(HasTarget ? Goal : GuidanceGoal.None);
        if (_goalMarker != null)
        {
            // In the readout's own steps, so the two never differ by a metre.
            _goalMarker.ShownDistance = Goal == GuidanceGoal.Station && HasTarget ? HudFormat.ShownMetres(Readout, Arrived) : null;
        }
    }

}

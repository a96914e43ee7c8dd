using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;

namespace TaxiGame.Traffic;

/// <summary>
/// Someone out on the pavement: walks from corner to corner with its path follower, now and then
/// over a crosswalk once no car is using it, and jumps clear of the player's car when it comes at
/// them. Whatever happens, it never stands inside the car's body: one that would is put beside it
/// (see <see cref="KeepOutOfCar"/>), so the car neither drives through people nor is held by them.
/// Its animator's "Vertical" is at walking pace while it walks.
/// </summary>
public sealed class PavementWalker : Behaviour
{
    /// <summary>How close the player's car may come, heading this way, before the walker steps aside.</summary>
    public const float DodgeDistance = 7f;

    /// <summary>A leap aside, m/s: quick enough to clear a car's half-width in the time it takes to arrive.</summary>
    private const float DodgeSpeed = 5.5f;

    /// <summary>Seconds of the car's motion looked ahead to see whether it will reach the walker.</summary>
    private const float DodgeLookAhead = 1.2f;

    /// <summary>
    /// The slowest a car may come at someone and still make them step aside, m/s: a creep to the kerb
    /// counts too, else the person is shoved along before the bonnet for as long as the creep lasts.
    /// </summary>
    private const float NoticedSpeed = 0.25f;

    /// <summary>Room a person takes round their middle, metres.</summary>
    public const float PersonRadius = CarClearance.PersonRadius;

    private const float WalkPace = 0.2f;

    private readonly List<Vector3> _leg = new(1);
    private SidewalkMap.Link _crossingOn;
    private bool _onCrosswalk;
    private bool _waiting;
    private float _waitFor;
    private int _previous = -1;

    public PathFollower? Follower { get; set; }

    public Animator? Animator { get; set; }

    public int Node { get; private set; } = -1;

    /// <summary>The corner walked to.</summary>
    public int Heading { get; private set; } = -1;

    /// <summary>Stepping aside from the player's car now.</summary>
    public bool Dodging { get; private set; }

    public bool OnCrosswalk => _onCrosswalk;

    /// <summary>Times the walker stepped aside.</summary>
    public int Dodges { get; private set; }

    internal PavementDirector? Director { get; set; }

    internal RandomSource? Random { get; set; }

    /// <summary>Stands the walker at a corner, about to walk on.</summary>
    public void PlaceAt(int node)
    {
        LeaveCrosswalk();
        Node = node;
        Heading = -1;
        _previous = -1;
        _waiting = false;
        Dodging = false;
        Transform.Position = SidewalkMap.Default.Position(node);
        Follower?.Clear();
        ChooseNext();
    }

    /// <summary>Out on the pavements (not parked off them).</summary>
    public bool IsOut => Node >= 0;

    internal Vector3 ParkingSpot { get; set; }

    /// <summary>Off the pavements for now, out of sight below the city: any crosswalk it was on is free again.</summary>
    public void Park()
    {
        LeaveCrosswalk();
        Follower?.Clear();
        Node = -1;
        Heading = -1;
        _waiting = false;
        Dodging = false;
        Transform.Position = ParkingSpot;
    }

    protected override void Start()
    {
        if (Follower != null)
        {
            Follower.PathEnded += Arrived;
        }
    }

    protected override void OnDisable() => LeaveCrosswalk();

    protected override void LateUpdate()
    {
        if (Node >= 0)
        {
            KeepOutOfCar();
        }
    }

    /// <summary>
    /// A walker the car's body has reached (its leap was not enough, or it was standing where the car
    /// slid) is put just outside it, to the nearer side: people are pushed aside, never driven through.
    /// </summary>
    private void KeepOutOfCar()
    {
        if (Director?.PlayerBody is { } body)
        {
            CarClearance.PushOut(Transform, body, Time.DeltaTime);
        }
    }

    protected override void Update()
    {
        if (Follower == null || Node < 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (Dodge(dt))
        {
            Animator?.SetFloat("Vertical", WalkPace);
            return;
        }

        if (_waiting)
        {
            _waitFor -= dt;
            if (_waitFor <= 0f)
            {
                TryStart();
            }
        }

        Animator?.SetFloat("Vertical", Follower.IsWalking ? WalkPace : 0f);
    }

    /// <summary>Moves out of the way of the player's car coming at the walker; true while it does.</summary>
    private bool Dodge(float dt)
    {
        var threat = Director?.PlayerBody;
        var was = Dodging;
        Dodging = false;
        if (threat != null)
        {
            var p = Transform.Position;
            var r = p - threat.Position;
            r.Y = 0f;
            var v = threat.Velocity with { Y = 0f };
            var speed = v.Length();
            var (_, half) = CarClearance.Footprint(threat);
            var reach = MathF.Max(DodgeDistance, half.Z + (speed * DodgeLookAhead));
            if (speed > NoticedSpeed && r.LengthSquared() < reach * reach && Vector3.Dot(v, r) > -half.Z * speed)
            {
                // Where the car's body will sweep in the next moment, with a person's room and a little more each side.
                var dir = v / speed;
                var side = r - (dir * Vector3.Dot(r, dir));
                if (side.Length() < half.X + PersonRadius + 1f)
                {
                    var away = side.LengthSquared() > 1e-4f ? Vector3.Normalize(side) : new Vector3(-dir.Z, 0f, dir.X);
                    Transform.Position = p + (away * (DodgeSpeed * dt));
                    Transform.Rotation = MathUtil.LookRotation(away, Vector3.UnitY);
                    Dodging = true;
                }
            }
        }

        if (Dodging && !was)
        {
            Dodges++;
            Follower!.Halt(0f);
        }
        else if (!Dodging && was)
        {
            Follower!.GoOn();
        }

        return Dodging;
    }

    private void Arrived()
    {
        LeaveCrosswalk();
        _previous = Node;
        Node = Heading;
        ChooseNext();
    }

    private void ChooseNext()
    {
        var links = SidewalkMap.Default.Links(Node);
        if (links.Count == 0)
        {
            return;
        }

        // Mostly on along the pavement, now and then over the road; back the way it came only at a dead end.
        var pick = Random?.Range(0, links.Count * 3) ?? 0;
        var link = links[pick % links.Count];
        for (var k = 0; k < links.Count && (link.To == _previous || (link.IsCrosswalk && pick >= links.Count)); k++)
        {
            link = links[(pick + k + 1) % links.Count];
        }

        Heading = link.To;
        _crossingOn = link;
        _waiting = true;
        _waitFor = 0f;
        TryStart();
    }

    private void TryStart()
    {
        if (_crossingOn.IsCrosswalk)
        {
            if (Director != null && !Director.MayCross(_crossingOn.Crossing, _crossingOn.Side))
            {
                _waitFor = 0.5f;
                return;
            }

            Director?.Traffic?.Crosswalk(_crossingOn.Crossing, _crossingOn.Side, true);
            _onCrosswalk = true;
        }

        _waiting = false;
        _leg.Clear();
        _leg.Add(SidewalkMap.Default.Position(Heading));
        Follower!.Follow(_leg);
    }

    private void LeaveCrosswalk()
    {
        if (_onCrosswalk)
        {
            _onCrosswalk = false;
            Director?.Traffic?.Crosswalk(_crossingOn.Crossing, _crossingOn.Side, false);
        }
    }
}

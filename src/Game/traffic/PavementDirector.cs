using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Traffic;

/// <summary>
/// The people on the city's pavements: stands them at corners out of the player's sight, and moves
/// anyone the player has left far behind to a corner nearer the player, unseen. Lets them over a
/// crosswalk only when the traffic leaves it free and the player's car is not about to come through.
/// </summary>
public sealed class PavementDirector : Behaviour
{
    private readonly List<PavementWalker> _walkers = [];
    private RandomSource _random = new(3);
    private bool _running;
    private Vector3? _playerAt;

    public IList<PavementWalker> Walkers => _walkers;

    public int Seed { get; set; } = 21;

    /// <summary>The traffic whose crosswalks these people use; none, and they cross whenever the player lets them.</summary>
    public TrafficDirector? Traffic { get; set; }

    public float NearPlayer { get; set; } = 110f;

    public float FarFromPlayer { get; set; } = 150f;

    /// <summary>People farther than this from the camera glide without moving their limbs.</summary>
    public float AnimatedWithin { get; set; } = 70f;

    /// <summary>Set by tests, else the level's vehicle.</summary>
    public GameObject? Player { get; set; }

    internal Rigidbody? PlayerBody { get; private set; }

    protected override void Start()
    {
        _random = new RandomSource(Seed);
        _running = Prefs.GetInt(PrefKeys.Mode) != LevelController.StuntMode;
        for (var i = 0; i < _walkers.Count; i++)
        {
            var w = _walkers[i];
            w.Director = this;
            w.Random = _random;
            w.ParkingSpot = new Vector3(i * 3f, TrafficDirector.ParkingDepth, 40f);
            w.GameObject.SetActive(_running);
            w.Park();
        }

        if (_running)
        {
            foreach (var w in _walkers)
            {
                Place(w, 20);
            }
        }
    }

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }

        var player = Player ?? LevelController.Instance?.Player;
        var present = player != null && !player.IsDestroyed && player.ActiveInHierarchy;
        PlayerBody = present ? player!.GetComponent<Rigidbody>() : null;
        _playerAt = present ? player!.Transform.Position : null;
        var camera = Camera.Main;
        var eye = camera != null ? camera.Transform.Position : _playerAt;
        var far2 = FarFromPlayer * FarFromPlayer;
        var lively2 = AnimatedWithin * AnimatedWithin;
        var moved = 0;
        foreach (var w in _walkers)
        {
            // Limbs are not worth moving where nobody can make them out.
            if (w.Animator != null)
            {
                w.Animator.Enabled = eye is not { } e || Vector3.DistanceSquared(e, w.Transform.Position) < lively2;
            }

            if (!w.IsOut)
            {
                if (moved++ < 2)
                {
                    Place(w, 3);
                }

                continue;
            }

            if (moved < 2 && _playerAt is { } p && !w.OnCrosswalk
                && Vector3.DistanceSquared(w.Transform.Position, p) > far2
                && !TrafficView.InView(camera, w.Transform.Position, 1.5f))
            {
                moved++;
                w.Park();
            }
        }
    }

    /// <summary>Takes everyone off the pavements and brings nobody back.</summary>
    public void StandDown()
    {
        foreach (var w in _walkers)
        {
            w.Park();
        }

        _running = false;
    }

    /// <summary>Stands a walker at a corner of the pavements, switched on.</summary>
    public void PlaceAt(PavementWalker walker, int node)
    {
        ArgumentNullException.ThrowIfNull(walker);
        walker.GameObject.SetActive(true);
        walker.PlaceAt(node);
    }

    /// <summary>The crosswalk on this side of the crossing is free of cars, and the player is not about to drive over it.</summary>
    public bool MayCross(int crossing, int side)
    {
        if (Traffic != null && !Traffic.CrosswalkClear(crossing, side))
        {
            return false;
        }

        if (PlayerBody == null)
        {
            return true;
        }

        var c = TrafficLanes.CrossingCentre(crossing);
        var p = PlayerBody.Position;
        var v = PlayerBody.Velocity;
        for (var k = 0; k <= 8; k++)
        {
            var q = p + (v * (k * 0.5f));
            if (MathF.Abs(q.X - c.X) < 16f && MathF.Abs(q.Z - c.Z) < 16f)
            {
                return false;
            }
        }

        return true;
    }

    private void Place(PavementWalker w, int attempts)
    {
        var map = SidewalkMap.Default;
        var camera = Camera.Main;
        var near2 = NearPlayer * NearPlayer;
        for (var a = 0; a < attempts; a++)
        {
            var node = _random.Range(0, map.NodeCount);
            if (map.Links(node).Count == 0)
            {
                continue;
            }

            var at = map.Position(node);
            if (_playerAt is { } p)
            {
                var d2 = Vector3.DistanceSquared(at, p);
                if (d2 < 30f * 30f || d2 > near2)
                {
                    continue;
                }
            }

            if (TrafficView.InView(camera, at + new Vector3(0f, 1f, 0f), 1.5f))
            {
                continue;
            }

            w.PlaceAt(node);
            return;
        }
    }
}

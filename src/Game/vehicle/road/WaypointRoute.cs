using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Vehicle.Road;

/// <summary>
/// On the player's car: leads it through a line of volumes tagged "waypoint" with a pointer of its
/// own and a chime at each, on the one career level that has such a route. The route is the
/// children of its group, taken two seconds into the level; only the waypoint due next counts (one
/// reached out of turn is passed over), and nothing counts before the route is taken. Any other
/// mode or level hides the pointer and the groups.
/// </summary>
public sealed class WaypointRoute : Behaviour
{
    public const string WaypointTag = "waypoint";

    /// <summary>The career level whose route this is.</summary>
    public const int RouteLevel = 1;

    public const float RouteDelay = 2f;

    private readonly List<Transform> _waypoints = [];

    /// <summary>The car has a route at all.</summary>
    public bool UsesRoute { get; set; }

    /// <summary>Waypoint groups; the first is the route.</summary>
    public Transform[] Groups { get; set; } = [];

    /// <summary>Names a group to look up when none is given (the group lives in the scene, the car in a template).</summary>
    public string? GroupName { get; set; }

    public Transform? ActiveGroup { get; private set; }

    public IReadOnlyList<Transform> Waypoints => _waypoints;

    public int Current { get; private set; }

    /// <summary>The pointer turns toward the waypoint due.</summary>
    public bool Following { get; private set; }

    public GameObject? Arrow { get; set; }

    public AudioSource? Sound { get; set; }

    public AudioClip? Checkpoint { get; set; }

    /// <summary>Effects hidden when the level starts.</summary>
    public GameObject[] Effects { get; set; } = [];

    public Transform? Due => Following && Current < _waypoints.Count ? _waypoints[Current] : null;

    protected override void Start()
    {
        if (Groups.Length == 0 && GroupName != null && Objects.Find(GroupName) is { } found)
        {
            Groups = [found.Transform];
        }

        if (UsesRoute)
        {
            var manager = LevelController.Instance;
            var mode = manager?.Mode ?? Prefs.GetInt(PrefKeys.Mode);
            var level = manager?.CareerLevelIndex ?? Prefs.GetInt(PrefKeys.CurrentCareerLevel);
            if (mode == LevelController.Career && level == RouteLevel && Groups.Length > 0)
            {
                ActiveGroup = Groups[0];
                Invoke(TakeRoute, RouteDelay);
            }
            else
            {
                Arrow?.SetActive(false);
                foreach (var group in Groups)
                {
                    group.GameObject.SetActive(false);
                }
            }
        }

        foreach (var effect in Effects)
        {
            effect.SetActive(false);
        }
    }

    /// <summary>Takes the route: the active group's children, in order.</summary>
    public void TakeRoute()
    {
        if (ActiveGroup == null)
        {
            return;
        }

        _waypoints.Clear();
        _waypoints.Capacity = Math.Max(_waypoints.Capacity, ActiveGroup.ChildCount);
        for (var i = 0; i < ActiveGroup.ChildCount; i++)
        {
            _waypoints.Add(ActiveGroup.GetChild(i));
        }

        Current = 0;
        Following = _waypoints.Count > 0;
        Arrow?.SetActive(Following);
    }

    protected override void Update()
    {
        if (Due is { } due && Arrow != null)
        {
            var t = Arrow.Transform;
            var to = due.Position - t.Position;
            if (to.LengthSquared() > 1e-4f)
            {
                t.Rotation = MathUtil.LookRotation(to, System.Numerics.Vector3.UnitY);
            }
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(WaypointTag) || Due is not { } due || other.GameObject != due.GameObject)
        {
            return;
        }

        if (Sound != null && Checkpoint != null)
        {
            Sound.PlayOneShot(Checkpoint);
        }

        if (Current < _waypoints.Count - 1)
        {
            Current++;
        }
        else
        {
            Following = false;
            Arrow?.SetActive(false);
        }

        due.GameObject.SetActive(false);
    }
}

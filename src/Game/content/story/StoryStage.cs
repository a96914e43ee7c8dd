using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Menu;
using TaxiGame.Frontend;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Story;
using TaxiGame.Story.Cameras;

namespace TaxiGame.Content.Story;

/// <summary>
/// Where one story scene plays: the first passenger's waiting spot and the street in front of it,
/// with builders for the scene's people, cars and cameras in that street's own frame.
/// </summary>
public sealed class StoryStage
{
    /// <summary>Drawn above every camera of the city and the level.</summary>
    public const float CameraDepth = 20f;

    /// <summary>Metres per second of a story car rolling along its path.</summary>
    public const float CarSpeed = 7f;

    public StoryStage(GameObject root, CityPlace place, int look)
    {
        Root = root;
        Place = place;
        Look = look;
        Along = place.Heading.Vector();
        Out = place.Heading.Right();
        Waiting = place.WaitingPoint;
        Kerb = place.CurbPoint;
    }

    public GameObject Root { get; }

    public CityPlace Place { get; }

    /// <summary>Picks the figures' colours, so each scene has its own people.</summary>
    public int Look { get; }

    /// <summary>The way traffic runs past the waiting spot.</summary>
    public Vector3 Along { get; }

    /// <summary>From the street toward the pavement.</summary>
    public Vector3 Out { get; }

    public Vector3 Waiting { get; }

    public Vector3 Kerb { get; }

    public static Vector3 Up(float metres) => new(0f, metres, 0f);

    /// <summary>A point in the street's frame: metres along the traffic, toward the pavement, up.</summary>
    public Vector3 AtKerb(float along, float outward = 0f, float up = 0f) => Kerb + (Along * along) + (Out * outward) + Up(up);

    /// <summary>A point beside the waiting spot: metres along the pavement, toward the buildings, up.</summary>
    public Vector3 OnPavement(float along, float outward = 0f, float up = 0f) => Waiting + (Along * along) + (Out * outward) + Up(up);

    /// <summary>A person standing at <paramref name="at"/> facing <paramref name="facing"/>, with a path follower at the stride's speed.</summary>
    public GameObject Person(string name, int variant, Vector3 at, Vector3 facing)
    {
        var person = CityFigures.Passenger(name, Look + variant);
        person.Transform.SetParent(Root.Transform, false);
        person.Transform.Position = at;
        person.Transform.Rotation = MathUtil.LookRotation(Flat(facing), Vector3.UnitY);
        person.AddComponent<PathFollower>().Speed = FigureClip.WalkingSpeed;
        person.AddComponent<StoryPassenger>();
        return person;
    }

    /// <summary>Turns a person to face a point.</summary>
    public static void Face(GameObject person, Vector3 point) =>
        person.Transform.Rotation = MathUtil.LookRotation(Flat(point - person.Transform.Position), Vector3.UnitY);

    /// <summary>The driver's taxi parked at <paramref name="at"/> along the traffic, with the driver at the wheel and a path to drive.</summary>
    public GameObject Taxi(Vector3 at, IEnumerable<Vector3> path, bool night)
    {
        var taxi = StoryProps.Car(Root.Transform, "Driver", PlayersVehicle(), Look + 3, lit: night);
        taxi.Transform.Position = at;
        taxi.Transform.Rotation = MathUtil.LookRotation(Along, Vector3.UnitY);
        taxi.AddComponent<DriverCharacter>();
        var follower = taxi.GetComponent<PathFollower>()!;
        follower.Follow(path);
        follower.Stop();
        return taxi;
    }

    /// <summary>A scene camera at <paramref name="at"/> looking at <paramref name="lookAt"/>; higher <paramref name="layer"/>s draw over lower ones.</summary>
    public GameObject Camera(string name, Vector3 at, Vector3 lookAt, float fov = 50f, int layer = 0, bool active = false, Transform? parent = null)
    {
        var eye = new GameObject(name);
        eye.Transform.SetParent(parent ?? Root.Transform, false);
        eye.Transform.Position = at;
        eye.Transform.LookAt(lookAt);
        var camera = eye.AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = fov;
        camera.Depth = CameraDepth + layer;
        eye.SetActive(active);
        return eye;
    }

    /// <summary>
    /// A camera that starts close to <paramref name="subject"/>'s head, backs away and then circles it
    /// at <paramref name="speed"/>; its holder is the object to show and hide.
    /// </summary>
    public GameObject Orbit(string name, Vector3 subject, Vector3 from, float speed, int layer)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(Root.Transform, false);
        holder.Transform.Position = subject;
        var eye = Camera(name + " eye", from, subject, 45f, layer, active: true, parent: holder.Transform);
        eye.AddComponent<CirclingCamera>().Speed = speed;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Two cameras under one holder: the first draws until the holder's switch asks for the second.
    /// </summary>
    public (GameObject Holder, CameraCutSwitch Switch) CameraPair(string name, GameObject first, GameObject second)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(Root.Transform, false);
        first.Transform.SetParent(holder.Transform, true);
        second.Transform.SetParent(holder.Transform, true);
        first.SetActive(true);
        second.SetActive(true);
        var animator = holder.AddComponent<Animator>();
        var a = first.GetComponentInChildren<Engine.Rendering.Camera>(true)!;
        var b = second.GetComponentInChildren<Engine.Rendering.Camera>(true)!;
        b.Enabled = false;
        animator.Clip = new TwoCameraClip(a, b);
        var cut = holder.AddComponent<CameraCutSwitch>();
        cut.Controller = animator;
        holder.SetActive(false);
        return (holder, cut);
    }

    /// <summary>A point on the taxi a camera can ride on, behind and above it.</summary>
    public static CameraMount ChaseMount(GameObject taxi, GameObject rider)
    {
        var mount = new GameObject("Chase mount");
        mount.Transform.SetParent(taxi.Transform, false);
        mount.Transform.LocalPosition = new Vector3(0f, 3.2f, 8.5f);
        mount.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, -0.28f, -1f), Vector3.UnitY);
        var m = mount.AddComponent<CameraMount>();
        m.Rider = rider;
        return m;
    }

    /// <summary>Where the driver's head is in a story car.</summary>
    public static Vector3 DriverHead(GameObject taxi)
    {
        ArgumentNullException.ThrowIfNull(taxi);
        var mark = taxi.Transform.Find(StoryProps.DriverHeadMark);
        return mark != null ? mark.Position : taxi.Transform.TransformPoint(new Vector3(-0.4f, 1.3f, -0.1f));
    }

    /// <summary>The vehicle the player has chosen, the one the level will hand over after the scene.</summary>
    public static VehicleModel PlayersVehicle()
    {
        var index = Prefs.GetInt(PrefKeys.SelectedVehicle);
        return VehicleCatalogue.All[index >= 0 && index < VehicleCatalogue.All.Count ? index : 0];
    }

    /// <summary>A close view of the driver through the open side of the car.</summary>
    public GameObject DriverCloseUp(GameObject taxi, int layer)
    {
        var head = DriverHead(taxi);
        var left = -taxi.Transform.Right;
        var ahead = taxi.Transform.Forward;
        return Camera("Driver camera", head + (left * 3.6f) + (ahead * 1.9f) + Up(0.45f), head + Up(-0.1f), 36f, layer);
    }

    /// <summary>A close view of a standing person from the street.</summary>
    public GameObject CloseUp(string name, GameObject person, int layer, float side = 1f)
    {
        var head = person.Transform.Position + Up(1.55f);
        var toward = -Out;
        return Camera(name, head + (toward * 4f) + (Along * (1.5f * side)) + Up(0.15f), head + Up(-0.3f), 40f, layer);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}

using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Rendering;
using TaxiGame.Level;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Content.Traffic;

/// <summary>
/// The road events of the gameplay scenes: the waypoint route of the career level that has one (blue
/// rings on the way to its first pick-up, a blue pointer on the taxi), and the barrier that lifts in
/// front of each stunt ramp as the taxi comes.
/// </summary>
public static class RoadEventSetup
{
    public const string RouteGroupName = "Waypoint route";

    /// <summary>Metres between two waypoints.</summary>
    public const float Spacing = 35f;

    private static readonly Material s_ring = new("Waypoint ring") { Color = new Vector4(0.2f, 0.6f, 1f, 1f), Emission = new Vector3(0.1f, 0.45f, 0.9f) };
    private static readonly Material s_pointer = new("Route pointer") { Color = new Vector4(0.2f, 0.55f, 1f, 1f), Emission = new Vector3(0.05f, 0.3f, 0.7f) };
    private static readonly Material s_post = new("Barrier post") { Color = new Vector4(0.3f, 0.3f, 0.32f, 1f) };
    private static readonly Material s_boom = new("Barrier arm") { Color = new Vector4(0.95f, 0.95f, 0.95f, 1f), Texture = TextureKind.Stripes };

    /// <summary>
    /// Rings every <see cref="Spacing"/> m along the road from where the route level's first fare
    /// begins to just short of its pick-up. The group stands in the scene; the taxi's route finds it by name.
    /// </summary>
    public static GameObject BuildRoute(CityLayout layout, LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(manager);
        var group = new GameObject(RouteGroupName);
        group.AddComponent<HiddenDuringStory>();
        if (manager.CareerLevels.Length <= WaypointRoute.RouteLevel)
        {
            return group;
        }

        var record = manager.CareerLevels[WaypointRoute.RouteLevel];
        var start = record.VehicleSpawnPoints[0].Transform;
        var goal = record.PickUpPoints[0].Transform.Position;
        var route = layout.FindRoute(start.Position, goal, start.Forward);
        var travelled = 0f;
        var next = Spacing;
        var total = 0f;
        for (var i = 1; i < route.Count; i++)
        {
            total += Vector3.Distance(route[i - 1], route[i]);
        }

        for (var i = 1; i < route.Count && next < total - 20f; i++)
        {
            var a = route[i - 1];
            var b = route[i];
            var length = Vector3.Distance(a, b);
            while (length > 0f && next <= travelled + length && next < total - 20f)
            {
                var at = Vector3.Lerp(a, b, (next - travelled) / length);
                Waypoint(group.Transform, group.Transform.ChildCount, at, Vector3.Normalize(b - a));
                next += Spacing;
            }

            travelled += length;
        }

        return group;
    }

    /// <summary>Gives a taxi template its route follower, with its pointer and chime.</summary>
    public static void DressVehicle(GameObject car, AudioClip chime)
    {
        ArgumentNullException.ThrowIfNull(car);
        var arrow = new GameObject("Route pointer");
        arrow.Transform.SetParent(car.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0f, 3.3f, 0f);
        var mesh = new GameObject("Route pointer mesh");
        mesh.Transform.SetParent(arrow.Transform, false);
        mesh.Transform.LocalRotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        mesh.Transform.LocalScale = new Vector3(0.25f, 0.6f, 0.25f);
        var r = mesh.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Cone;
        r.Material = s_pointer;
        r.CastShadows = false;
        arrow.SetActive(false);

        var route = car.AddComponent<WaypointRoute>();
        route.UsesRoute = true;
        route.GroupName = RouteGroupName;
        route.Arrow = arrow;
        route.Sound = car.AddComponent<AudioSource>();
        route.Checkpoint = chime;
    }

    /// <summary>A barrier across the course before a ramp, lifting as the taxi comes up to it.</summary>
    public static void RampGate(GameObject course, Vector3 foot, Quaternion rotation, float width)
    {
        ArgumentNullException.ThrowIfNull(course);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var gate = new GameObject("Ramp gate");
        gate.Transform.SetParent(course.Transform, false);
        gate.Transform.Position = foot - (forward * 6f);
        gate.Transform.Rotation = rotation;

        var post = Piece(gate.Transform, "Post", MeshShape.Cube, s_post, (right * ((width * 0.5f) + 0.6f)) + new Vector3(0f, 0.6f, 0f), new Vector3(0.35f, 1.2f, 0.35f));
        var pivot = new GameObject("Barrier pivot");
        pivot.Transform.SetParent(post.Transform.Parent, false);
        pivot.Transform.LocalPosition = new Vector3((width * 0.5f) + 0.6f, 1.1f, 0f);
        Piece(pivot.Transform, "Barrier arm", MeshShape.Cube, s_boom, new Vector3(-(width + 1.2f) * 0.5f, 0f, 0f), new Vector3(width + 1.2f, 0.18f, 0.18f), local: true);
        var animator = gate.AddComponent<Animator>();
        animator.Clip = new BoomClip(pivot.Transform);
        animator.Enabled = false;

        // The taxi is noticed well before the arm, so it is up by the time the taxi gets there.
        var sensor = new GameObject("Ramp sensor");
        sensor.Transform.SetParent(gate.Transform, false);
        sensor.Transform.LocalPosition = new Vector3(0f, 1.5f, 25f);
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width + 6f, 3f, 30f);
        sensor.AddComponent<RampTrigger>().Ramp = gate;
    }

    private static void Waypoint(Transform group, int index, Vector3 at, Vector3 along)
    {
        var p = new GameObject($"Waypoint {index}") { Tag = WaypointRoute.WaypointTag };
        p.Transform.SetParent(group, false);
        p.Transform.Position = at;
        p.Transform.Rotation = MathUtil.LookRotation(along, Vector3.UnitY);
        var box = p.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 2f, 0f);
        box.Size = new Vector3(CityLayout.RoadHalfWidth, 4f, 3f);

        // An upright ring the taxi drives through.
        var ring = Piece(p.Transform, "Ring", MeshShape.Ring, s_ring, new Vector3(0f, 2.6f, 0f), new Vector3(5f, 1f, 5f), local: true);
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    private static GameObject Piece(Transform parent, string name, MeshShape shape, Material material, Vector3 at, Vector3 size, bool local = false)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        if (local)
        {
            g.Transform.LocalPosition = at;
        }
        else
        {
            g.Transform.LocalPosition = Vector3.Transform(at, Quaternion.Inverse(parent.Rotation));
        }

        g.Transform.LocalScale = size;
        var r = g.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.CastShadows = false;
        return g;
    }
}

/*
 * Builds the vehicles and objects of the story scenes from scaled cubes, cylinders and a sphere,
 * and wires up the parts that move. Vehicles face -Z and have their origin at ground level. Car
 * and Scooter hand their wheels and lamp material to a StoryCarClip, which works out the roll from
 * how far the root has moved, and add a PathFollower to do the moving. Neither gives that follower
 * a path, so whoever builds the vehicle must.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Story;

/// <summary>The things of the story scenes that are not people: cars with someone at the wheel, a scooter, a bench, a balloon.</summary>
public static class StoryProps
{
    /// <summary>
    /// These four materials are shared between props, so changing one at run time shows on each
    /// prop that uses it. Anything a clip animates needs a material of its own.
    /// </summary>
    private static readonly Material s_trim = Paint("Story trim", new Vector3(0.12f, 0.12f, 0.13f));
    private static readonly Material s_tyre = Paint("Story tyre", new Vector3(0.07f, 0.07f, 0.07f));
    private static readonly Material s_wood = Paint("Bench wood", new Vector3(0.55f, 0.36f, 0.2f));
    private static readonly Material s_iron = Paint("Bench iron", new Vector3(0.2f, 0.22f, 0.24f));

    /// <summary>
    /// A car with open sides, so the figure at the wheel shows; its rear kerb-side door hangs on a
    /// hinge tagged "doors" that swings open when its animator plays "door".
    /// </summary>
    public static GameObject Car(Transform parent, string name, Vector4 paint, int driverLook, bool sign, bool lit)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        var body = new Material(name + " paint") { Color = paint };
        // Being lit only raises the emission of the lamps; no light source is added here.
        var head = new Material(name + " headlights") { Color = new Vector4(1f, 0.97f, 0.85f, 1f), Emission = lit ? new Vector3(1.4f, 1.3f, 1.1f) : new Vector3(0.5f, 0.5f, 0.45f) };
        // One brake material per car, because StoryCarClip overwrites its emission on every Apply;
        // if it were shared, one car braking would change the others. The clip takes this emission
        // as its base: red 0.8 becomes 1.76 while "Stop" is set and 0.4 otherwise.
        var brake = new Material(name + " brake lights") { Color = new Vector4(0.9f, 0.1f, 0.08f, 1f), Emission = new Vector3(0.8f, 0.05f, 0.03f) };

        Box(root.Transform, "Body", body, new Vector3(0f, 0.74f, 0f), new Vector3(1.8f, 0.62f, 4.4f));
        // The body's top is at 0.74 + 0.31 = 1.05, where the pillars start. They end at 1.57, just
        // inside the roof, whose underside is at 1.55, so a change to one height must be carried
        // through the others.
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            foreach (var z in new[] { -0.72f, 1.32f })
            {
                Box(root.Transform, "Pillar", body, new Vector3(x, 1.31f, z), new Vector3(0.08f, 0.52f, 0.08f));
            }
        }

        Box(root.Transform, "Roof", body, new Vector3(0f, 1.59f, 0.3f), new Vector3(1.68f, 0.08f, 2.1f));
        Box(root.Transform, "Dash", s_trim, new Vector3(0f, 1.1f, -0.75f), new Vector3(1.6f, 0.18f, 0.3f));
        if (sign)
        {
            Box(root.Transform, "Sign", new Material(name + " sign") { Color = new Vector4(1f, 0.9f, 0.45f, 1f), Emission = new Vector3(0.7f, 0.6f, 0.2f) },
                new Vector3(0f, 1.75f, 0.3f), new Vector3(0.7f, 0.24f, 0.3f));
        }

        Box(root.Transform, "BumperFront", s_trim, new Vector3(0f, 0.5f, -2.24f), new Vector3(1.84f, 0.22f, 0.14f));
        Box(root.Transform, "BumperRear", s_trim, new Vector3(0f, 0.5f, 2.24f), new Vector3(1.84f, 0.22f, 0.14f));
        Box(root.Transform, "HeadlightLeft", head, new Vector3(-0.62f, 0.84f, -2.21f), new Vector3(0.4f, 0.15f, 0.04f));
        Box(root.Transform, "HeadlightRight", head, new Vector3(0.62f, 0.84f, -2.21f), new Vector3(0.4f, 0.15f, 0.04f));
        Box(root.Transform, "BrakeLeft", brake, new Vector3(-0.66f, 0.86f, 2.21f), new Vector3(0.32f, 0.15f, 0.04f));
        Box(root.Transform, "BrakeRight", brake, new Vector3(0.66f, 0.86f, 2.21f), new Vector3(0.32f, 0.15f, 0.04f));

        // The centre height 0.34 is half the size 0.68, so the tyres touch y = 0. It also equals
        // WheelRadius in StoryCarClip; a new size here alone would make the wheels slip over the
        // ground.
        var wheels = new[]
        {
            Wheel(root.Transform, new Vector3(-0.8f, 0.34f, -1.35f), 0.68f), Wheel(root.Transform, new Vector3(0.8f, 0.34f, -1.35f), 0.68f),
            Wheel(root.Transform, new Vector3(-0.8f, 0.34f, 1.35f), 0.68f), Wheel(root.Transform, new Vector3(0.8f, 0.34f, 1.35f), 0.68f),
        };

        // The name matters as well as the tag: the Roadside scene finds this object by it in order
        // to shut the door.
        var hinge = new GameObject("Rear door") { Tag = "doors" };
        hinge.Transform.SetParent(root.Transform, false);
        hinge.Transform.LocalPosition = new Vector3(0.92f, 0.78f, 0.2f);
        // The panel is shifted back so that the hinge lies at its front edge: 1.05 long and
        // centred at 0.55, it starts 0.025 behind the hinge. A positive turn about Y then carries
        // the rear edge toward +X, away from the body.
        Box(hinge.Transform, "Door panel", body, new Vector3(0f, 0f, 0.55f), new Vector3(0.05f, 0.56f, 1.05f));
        // The door has its own Animator, so playing "door" or "shut" leaves the state of the car's
        // Animator alone.
        hinge.AddComponent<Animator>().Clip = new DoorSwingClip(hinge.Transform, 70f);

        var driver = CityFigures.Passenger(name + " at the wheel", driverLook);
        driver.Transform.SetParent(root.Transform, false);
        driver.Transform.LocalPosition = new Vector3(-0.4f, 0.12f, -0.1f);
        driver.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        // The figure must carry an Animator; the null-forgiving mark checks nothing, and the next
        // line would throw without one.
        var figure = driver.GetComponent<Animator>()!;
        figure.SetBool("SitCar", true);

        var animator = root.AddComponent<Animator>();
        // Created after the brake emission is set, because the clip copies it on construction. It
        // also records the root's position then, so placing the car later counts as distance on
        // the first Apply, which only alters the angle the wheels start from.
        animator.Clip = new StoryCarClip(root.Transform, wheels, brake, figure);
        var follower = root.AddComponent<PathFollower>();
        follower.Speed = StoryStage.CarSpeed;
        follower.TurnSpeed = 70f;
        return root;
    }

    /// <summary>A three-wheeled scooter with its rider, waiting at the kerb until its path starts.</summary>
    public static GameObject Scooter(Transform parent, string name, Vector4 paint, int riderLook)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        var body = new Material(name + " paint") { Color = paint };
        var brake = new Material(name + " lamp") { Color = new Vector4(0.9f, 0.1f, 0.08f, 1f), Emission = new Vector3(0.8f, 0.05f, 0.03f) };
        Box(root.Transform, "Deck", body, new Vector3(0f, 0.45f, 0.2f), new Vector3(0.9f, 0.2f, 1.6f));
        Box(root.Transform, "Seat", s_trim, new Vector3(0f, 0.75f, 0.55f), new Vector3(0.6f, 0.18f, 0.7f));
        Box(root.Transform, "Column", body, new Vector3(0f, 0.85f, -0.55f), new Vector3(0.14f, 0.8f, 0.14f));
        Box(root.Transform, "Bars", s_trim, new Vector3(0f, 1.25f, -0.55f), new Vector3(0.8f, 0.06f, 0.06f));
        Box(root.Transform, "Lamp", brake, new Vector3(0f, 0.5f, 1.02f), new Vector3(0.3f, 0.12f, 0.04f));
        // One wheel in front and two behind; the centre height 0.28 is half the size 0.56, which
        // rests them on y = 0.
        var wheels = new[]
        {
            Wheel(root.Transform, new Vector3(0f, 0.28f, -0.75f), 0.56f), Wheel(root.Transform, new Vector3(-0.42f, 0.28f, 0.75f), 0.56f),
            Wheel(root.Transform, new Vector3(0.42f, 0.28f, 0.75f), 0.56f),
        };

        var rider = CityFigures.Passenger(name + " rider", riderLook);
        rider.Transform.SetParent(root.Transform, false);
        rider.Transform.LocalPosition = new Vector3(0f, 0.28f, 0.45f);
        var figure = rider.GetComponent<Animator>()!;
        figure.SetBool("SitCar", true);

        // No driver Animator is passed, so the root's "state" is not copied to the rider, who
        // keeps the seated pose set above.
        root.AddComponent<Animator>().Clip = new StoryCarClip(root.Transform, wheels, brake, null);
        var follower = root.AddComponent<PathFollower>();
        follower.Speed = 6f;
        follower.TurnSpeed = 90f;
        return root;
    }

    /// <summary>
    /// Position and rotation are set in world space after parenting, so the parent's own placement
    /// does not shift the bench. The back is on the +Z side, so a sitter looks along the bench's
    /// -Z.
    /// </summary>
    public static GameObject Bench(Transform parent, Vector3 at, Quaternion facing)
    {
        var root = new GameObject("Bench");
        root.Transform.SetParent(parent, false);
        root.Transform.Position = at;
        root.Transform.Rotation = facing;
        Box(root.Transform, "Seat", s_wood, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.07f, 0.45f));
        Box(root.Transform, "Back", s_wood, new Vector3(0f, 0.75f, 0.22f), new Vector3(1.8f, 0.35f, 0.06f));
        Box(root.Transform, "LegLeft", s_iron, new Vector3(-0.8f, 0.22f, 0f), new Vector3(0.07f, 0.45f, 0.4f));
        Box(root.Transform, "LegRight", s_iron, new Vector3(0.8f, 0.22f, 0f), new Vector3(0.07f, 0.45f, 0.4f));
        return root;
    }

    /// <summary>A red balloon on a string, held at <paramref name="hand"/>; hidden until shown.</summary>
    public static GameObject Balloon(Transform hand)
    {
        var root = new GameObject("Balloon");
        root.Transform.SetParent(hand, false);
        // The string runs from 0 to 0.9. The ball's centre at 1.1 less half its height, 0.23, puts
        // its underside at 0.87, so the two overlap and no gap shows.
        Box(root.Transform, "String", Paint("String", new Vector3(0.9f, 0.9f, 0.9f)), new Vector3(0f, 0.45f, 0f), new Vector3(0.01f, 0.9f, 0.01f));
        var ball = new GameObject("Ball");
        ball.Transform.SetParent(root.Transform, false);
        ball.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        ball.Transform.LocalScale = new Vector3(0.38f, 0.46f, 0.38f);
        var r = ball.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Sphere;
        r.Material = new Material("Balloon") { Color = new Vector4(0.92f, 0.15f, 0.2f, 1f), Emission = new Vector3(0.15f, 0.02f, 0.02f) };
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the outer object, whose LocalRotation StoryCarClip overwrites to roll it. The tyre's
    /// fixed tilt sits on a child, since the roll would otherwise wipe it out.
    /// </summary>
    private static Transform Wheel(Transform parent, Vector3 at, float size)
    {
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(parent, false);
        wheel.Transform.LocalPosition = at;
        var tyre = new GameObject("Tyre");
        tyre.Transform.SetParent(wheel.Transform, false);
        // Lays the cylinder on its side so that its axis runs along X, the axle the clip turns
        // about; the 0.24 below is then the tyre's width.
        tyre.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 90f);
        tyre.Transform.LocalScale = new Vector3(size, 0.24f, size);
        var r = tyre.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Cylinder;
        r.Material = s_tyre;
        return wheel.Transform;
    }

    /// <summary>
    /// The position is the box's centre in the parent's space and the size is its scale. Anything
    /// parented to a box would be stretched by that scale, so parts hang from a root or hinge
    /// instead.
    /// </summary>
    private static void Box(Transform parent, string name, Material m, Vector3 at, Vector3 size)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent, false);
        g.Transform.LocalPosition = at;
        g.Transform.LocalScale = size;
        var r = g.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Cube;
        r.Material = m;
    }

    private static Material Paint(string name, Vector3 c) => new(name) { Color = new Vector4(c, 1f) };
}

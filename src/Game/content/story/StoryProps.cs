/*
 * Builds the props of the story scenes from simple shapes and seated city figures, each under a
 * root object that is returned to the caller. Car and Scooter share one arrangement: the root
 * carries a PathFollower and an Animator with a StoryCarClip, which rolls the wheels by the
 * distance the root has moved since the last frame, so whatever moves the root also turns them.
 * Vehicles point along negative Z, with X across and Y up. The static materials are shared between
 * props, so changing one recolours every prop that uses it; body paint is made anew for each
 * vehicle.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Menu;
using TaxiGame.Content.Vehicles;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Content.Story;

/// <summary>The things of the story scenes that are not people: cars with someone at the wheel, a scooter, a bench, a balloon.</summary>
public static class StoryProps
{
    private static readonly Material s_trim = Paint("Story trim", new Vector3(0.12f, 0.12f, 0.13f));
    private static readonly Material s_tyre = Paint("Story tyre", new Vector3(0.07f, 0.07f, 0.07f));
    private static readonly Material s_wood = Paint("Bench wood", new Vector3(0.55f, 0.36f, 0.2f));
    private static readonly Material s_iron = Paint("Bench iron", new Vector3(0.2f, 0.22f, 0.24f));
    private static readonly Material s_tint = new("Story glass") { Color = new Vector4(0.18f, 0.26f, 0.34f, 0.45f), Transparent = true };

    /// <summary>
    /// The taxi of the story scenes: the model of <paramref name="model"/> as the player drives it, its
    /// glass tinted see-through so the driver shows at the wheel; its rear kerb-side door hangs on a
    /// hinge tagged "doors" that swings open when its animator plays "door".
    /// </summary>
    public static GameObject Car(Transform parent, string name, VehicleModel model, int driverLook, bool lit)
    {
        ArgumentNullException.ThrowIfNull(model);
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        var paint = new Material(name + " paint") { Color = model.Paint };
        var parts = VehicleBodies.Build(root, model.Body, paint, lit);
        var plan = parts.Plan;
        // The body build has to leave a child named "Cabin" with a MeshRenderer, or this line
        // throws.
        root.Transform.Find("Cabin")!.GameObject.GetComponent<MeshRenderer>()!.Material = s_tint;

        // Inside, under the windscreen's foot: the dashboard and the wheel the driver holds.
        var screenFoot = plan.Cabin[0];
        Box(root.Transform, "Dash", s_trim, new Vector3(0f, screenFoot.Y + 0.02f, screenFoot.X + 0.25f), new Vector3(plan.Width - 0.3f, 0.12f, 0.35f));
        Box(root.Transform, "Steering wheel", s_trim, new Vector3(-0.4f, screenFoot.Y + 0.12f, screenFoot.X + 0.5f), new Vector3(0.36f, 0.36f, 0.04f));

        var half = plan.Length * 0.5f;
        // The lowest cabin point marks where glass meets bodywork, and so the top of the door.
        var waist = plan.Cabin.Min(p => p.Y);
        var hinge = new GameObject("Rear door") { Tag = "doors" };
        hinge.Transform.SetParent(root.Transform, false);
        var doorFront = screenFoot.X + 0.95f;
        // The hinge stands at the door's front edge, and the 0.012 lets the thin panel show just
        // outside the car's half width. Centre and height together leave the panel between 0.44
        // and just under the waist: with a waist of 1.0 the centre is 0.71 and the height 0.54, so
        // it runs from 0.44 to 0.98.
        hinge.Transform.LocalPosition = new Vector3((plan.Width * 0.5f) + 0.012f, (waist + 0.42f) * 0.5f, doorFront);
        // Set back half a unit from the hinge, the panel trails behind it, so a positive turn
        // about Y carries its rear edge outwards.
        Box(hinge.Transform, "Door panel", paint, new Vector3(0f, 0f, 0.5f), new Vector3(0.03f, waist - 0.46f, 0.98f));
        hinge.AddComponent<Animator>().Clip = new DoorSwingClip(hinge.Transform, 70f);

        var driver = CityFigures.Passenger(name + " at the wheel", driverLook);
        driver.Transform.SetParent(root.Transform, false);
        // The second bound keeps the driver at least 1 unit ahead of the tail in a short car: with
        // a half length of 2.2 the seat goes no further back than 1.2.
        driver.Transform.LocalPosition = new Vector3(-0.4f, 0.22f, MathF.Min(screenFoot.X + 0.75f, half - 1f));
        driver.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        var figure = driver.GetComponent<Animator>()!;
        figure.SetBool("SitCar", true);
        var head = new GameObject(DriverHeadMark);
        // The mark hangs on the car and not on the driver, so the 1.1 is not shrunk by the
        // driver's 0.9 scale.
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = driver.Transform.LocalPosition + new Vector3(0f, 1.1f, 0f);

        var animator = root.AddComponent<Animator>();
        // The clip reads the tail lamp's emission and the root's position as it is constructed, so
        // the body must be built first. Passing the figure lets the car's "state" reach the
        // driver.
        animator.Clip = new StoryCarClip(root.Transform, parts.Wheels, plan.WheelRadius, parts.TailLit, figure);
        var follower = root.AddComponent<PathFollower>();
        follower.Speed = StoryStage.CarSpeed;
        follower.TurnSpeed = 70f;
        return root;
    }

    /// <summary>The name of the mark at the story driver's head, the point close-ups look at.</summary>
    public const string DriverHeadMark = "Driver head";

    /// <summary>A three-wheeled scooter with its rider, waiting at the kerb until its path starts.</summary>
    public static GameObject Scooter(Transform parent, string name, Vector4 paint, int riderLook)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        var body = new Material(name + " paint") { Color = paint };
        // Each scooter needs its own lamp material, because its clip rewrites the emission every
        // frame; a shared one would make all the lamps brake together.
        var brake = new Material(name + " lamp") { Color = new Vector4(0.9f, 0.1f, 0.08f, 1f), Emission = new Vector3(0.8f, 0.05f, 0.03f) };
        Box(root.Transform, "Deck", body, new Vector3(0f, 0.45f, 0.2f), new Vector3(0.9f, 0.2f, 1.6f));
        Box(root.Transform, "Seat", s_trim, new Vector3(0f, 0.75f, 0.55f), new Vector3(0.6f, 0.18f, 0.7f));
        Box(root.Transform, "Column", body, new Vector3(0f, 0.85f, -0.55f), new Vector3(0.14f, 0.8f, 0.14f));
        Box(root.Transform, "Bars", s_trim, new Vector3(0f, 1.25f, -0.55f), new Vector3(0.8f, 0.06f, 0.06f));
        Box(root.Transform, "Lamp", brake, new Vector3(0f, 0.5f, 1.02f), new Vector3(0.3f, 0.12f, 0.04f));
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

        // The radius 0.28 is half the wheel size of 0.56 and must change with it, or the wheels
        // slip against the road. With no driver animator given, the rider just keeps the sitting
        // pose.
        root.AddComponent<Animator>().Clip = new StoryCarClip(root.Transform, wheels, 0.28f, brake, null);
        var follower = root.AddComponent<PathFollower>();
        follower.Speed = 6f;
        follower.TurnSpeed = 90f;
        return root;
    }

    public static GameObject Bench(Transform parent, Vector3 at, Quaternion facing)
    {
        var root = new GameObject("Bench");
        root.Transform.SetParent(parent, false);
        // Position and rotation are set in world space after parenting, so the parent's own place
        // does not shift the bench. Its back is on the positive Z side, so a sitter looks along
        // negative Z before the turn.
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
        // The string runs from the hand up to 0.9, and the ball's centre at 1.1 lets the two meet.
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
    /// Two nodes are needed: the clip overwrites the outer one's rotation each frame, while the
    /// inner one keeps the quarter turn that lays the cylinder's axis across the vehicle. On a
    /// single node that turn would be lost.
    /// </summary>
    private static Transform Wheel(Transform parent, Vector3 at, float size)
    {
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(parent, false);
        wheel.Transform.LocalPosition = at;
        var tyre = new GameObject("Tyre");
        tyre.Transform.SetParent(wheel.Transform, false);
        tyre.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 90f);
        tyre.Transform.LocalScale = new Vector3(size, 0.24f, size);
        var r = tyre.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Cylinder;
        r.Material = s_tyre;
        return wheel.Transform;
    }

    private static void Box(Transform parent, string name, Material m, Vector3 at, Vector3 size) =>
        ShapeParts.Add(parent, name, MeshShape.Cube, m, at, size);

    private static Material Paint(string name, Vector3 c) => new(name) { Color = new Vector4(c, 1f) };
}

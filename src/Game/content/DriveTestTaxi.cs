/*
 * Assembles the taxi as a tree of objects under one root. Build sets up the rigidbody and its
 * collision box, then hangs the visible boxes with Part and the wheels with Wheel, whose returned
 * transforms go to the CarController. The model faces -Z: the front wheels sit at z = -1.35, the
 * rear ones at 1.35. Each call to Build makes new objects and materials, and Template wraps the
 * same method as a prefab.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle;

namespace TaxiGame.Content;

/// <summary>
/// The default taxi: a 1,400 kg body on four raycast wheels, a cabin, and the game's car components
/// (grip help and stunt volumes start disabled; a stunt level enables them). One solid box is its only
/// collider, so a volume reports the car once, not once per part.
/// </summary>
public static class DriveTestTaxi
{
    public const float Mass = 1400f;

    public static Prefab Template { get; } = new("Taxi", Build);

    public static GameObject Build()
    {
        // HudDistanceReadout finds the car by this tag; without it the distance reads "--".
        var root = new GameObject("Taxi") { Tag = "Player" };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = 0.01f;
        body.AngularDrag = 0.5f;
        // Sits 0.4 below the centre of the shell, which makes the body harder to roll over.
        body.CenterOfMass = new Vector3(0f, 0.45f, 0f);
        body.Interpolate = true;

        // Spans y 0.4 to 1.3 (0.85 plus or minus 0.45), well above the tyre bottoms. The "Body"
        // part repeats this centre and size, so change both together or the visible car and the
        // solid one no longer match.
        var shell = root.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.85f, 0f);
        shell.Size = new Vector3(1.8f, 0.9f, 4.4f);
        shell.Friction = 0.4f;

        var yellow = new Material("TaxiYellow") { Color = new Vector4(0.98f, 0.78f, 0.1f, 1f) };
        var glass = new Material("TaxiGlass") { Color = new Vector4(0.15f, 0.2f, 0.25f, 1f) };
        var tyre = new Material("Tyre") { Color = new Vector4(0.08f, 0.08f, 0.08f, 1f) };
        Part(root, "Body", new Vector3(0f, 0.85f, 0f), new Vector3(1.8f, 0.9f, 4.4f), yellow);
        Part(root, "Cabin", new Vector3(0f, 1.55f, 0.2f), new Vector3(1.6f, 0.55f, 2.3f), glass);
        Part(root, "Sign", new Vector3(0f, 1.92f, 0.2f), new Vector3(0.6f, 0.2f, 0.25f), yellow);

        var controller = root.AddComponent<CarController>();
        controller.FrontLeftWheel = Wheel(root, "WheelFL", new Vector3(-0.8f, 0.34f, -1.35f), tyre);
        controller.FrontRightWheel = Wheel(root, "WheelFR", new Vector3(0.8f, 0.34f, -1.35f), tyre);
        controller.RearLeftWheel = Wheel(root, "WheelRL", new Vector3(-0.8f, 0.34f, 1.35f), tyre);
        controller.RearRightWheel = Wheel(root, "WheelRR", new Vector3(0.8f, 0.34f, 1.35f), tyre);

        root.AddComponent<HandleTyreGrip1>().Enabled = false;
        root.AddComponent<player_Car>().Enabled = false;

        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(root.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        // The quarter turn and the stretch sit on this child, so the parent that carries
        // ArrowDirection keeps a rotation and scale of its own.
        var arrowMesh = new GameObject("ArrowMesh");
        arrowMesh.Transform.SetParent(arrow.Transform, false);
        arrowMesh.Transform.LocalRotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        arrowMesh.Transform.LocalScale = new Vector3(0.35f, 0.9f, 0.35f);
        arrowMesh.AddComponent<MeshRenderer>().Configure(MeshShape.Cone, new Material("Arrow") { Color = new Vector4(0.1f, 0.9f, 0.2f, 1f), Emission = new Vector3(0.05f, 0.4f, 0.1f) });
        arrow.AddComponent<ArrowDirection>();
        return root;
    }

    /// <summary>
    /// Adds a shape to look at, with no collider; the size goes in as the local scale, and the
    /// position is relative to the root.
    /// </summary>
    private static void Part(GameObject root, string name, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Configure(MeshShape.Cube, material);
    }

    /// <summary>
    /// Returns the outer node, not the tyre: the 90 degree tilt that lays the cylinder on its side
    /// stays on the child, so turning the returned transform does not undo it. The mount height of
    /// 0.34 is half the tyre's 0.68, which puts its lowest point at y = 0.
    /// </summary>
    private static Transform Wheel(GameObject root, string name, Vector3 position, Material material)
    {
        var wheel = new GameObject(name);
        wheel.Transform.SetParent(root.Transform, false);
        wheel.Transform.LocalPosition = position;
        var tyre = new GameObject(name + "Tyre");
        tyre.Transform.SetParent(wheel.Transform, false);
        tyre.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 90f);
        tyre.Transform.LocalScale = new Vector3(0.68f, 0.25f, 0.68f);
        tyre.AddComponent<MeshRenderer>().Configure(MeshShape.Cylinder, material);
        return wheel.Transform;
    }

    private static MeshRenderer Configure(this MeshRenderer renderer, MeshShape shape, Material material)
    {
        renderer.Shape = shape;
        renderer.Material = material;
        return renderer;
    }
}

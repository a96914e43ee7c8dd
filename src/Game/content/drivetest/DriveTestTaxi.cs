using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle;

namespace TaxiGame.Content.DriveTest;

/// <summary>
/// The default taxi: a 1,400 kg body on four raycast wheels, a cabin, and the game's car components
/// (grip help and stunt volumes start disabled; a stunt level enables them). One solid box is its only
/// collider, so a volume reports the car once, not once per part.
/// </summary>
public static class DriveTestTaxi
{
    public const float Mass = 1400f;

    /// <summary>Top of the lit roof sign above the car's base.</summary>
    public const float SignTop = 1.87f;

    /// <summary>Half the guidance arrow's length, as drawn.</summary>
    public const float ArrowSize = 0.85f;

    /// <summary>Where the arrow's middle floats: its half length and a hand's breadth over the sign.</summary>
    public const float ArrowHeight = SignTop + ArrowSize + 0.4f;

    public static Prefab Template { get; } = new("Taxi", Build);

    public static GameObject Build()
    {
        var root = new GameObject("Taxi") { Tag = "Player" };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = 0.01f;
        body.AngularDrag = 0.5f;
        body.CenterOfMass = new Vector3(0f, 0.45f, 0f);
        body.Interpolate = true;

        var shell = root.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.85f, 0f);
        shell.Size = new Vector3(1.8f, 0.9f, 4.4f);
        shell.Friction = 0.4f;
        AddLooks(root);

        var controller = root.AddComponent<CarController>();
        controller.FrontLeftWheel = root.Transform.Find("WheelFL");
        controller.FrontRightWheel = root.Transform.Find("WheelFR");
        controller.RearLeftWheel = root.Transform.Find("WheelRL");
        controller.RearRightWheel = root.Transform.Find("WheelRR");

        root.AddComponent<TyreGripAssist>().Enabled = false;
        root.AddComponent<PlayerCar>().Enabled = false;

        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(root.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0f, ArrowHeight, 0f);
        // A broad flat arrow, square to the camera so its whole outline shows. Facing the eye it may stand
        // on its tail, so it floats high enough that even then it clears the roof sign.
        var arrowMesh = new GameObject("ArrowMesh");
        arrowMesh.Transform.SetParent(arrow.Transform, false);
        arrowMesh.AddComponent<GuidanceArrowFace>();
        arrowMesh.Transform.LocalScale = new Vector3(ArrowSize, ArrowSize, ArrowSize);
        var arrowLook = arrowMesh.AddComponent<MeshRenderer>();
        arrowLook.Shape = MeshShape.Custom;
        arrowLook.CustomMesh = GuidanceMeshes.Arrow;
        arrowLook.Material = new Material("Arrow") { Color = GuidanceColors.PickUp, Emission = new Vector3(0.45f, 0.34f, 0.04f) };
        arrowLook.CastShadows = false;
        arrow.AddComponent<GuidanceArrow>();
        return root;
    }

    /// <summary>The car's looks alone, body, cabin, lights and wheels, with no physics: the showroom shows this.</summary>
    public static GameObject BuildModel(string name)
    {
        var root = new GameObject(name);
        AddLooks(root);
        return root;
    }

    private static void AddLooks(GameObject root)
    {
        var yellow = new Material("TaxiYellow") { Color = new Vector4(0.98f, 0.78f, 0.1f, 1f) };
        var glass = new Material("TaxiGlass") { Color = new Vector4(0.16f, 0.24f, 0.32f, 1f) };
        var trim = new Material("TaxiTrim") { Color = new Vector4(0.12f, 0.12f, 0.13f, 1f) };
        var checker = new Material("TaxiChecker") { Color = Vector4.One, Texture = TextureKind.Checker, TextureScale = new Vector2(4f, 4f) };
        var headlight = new Material("Headlight") { Color = new Vector4(1f, 0.97f, 0.85f, 1f), Emission = new Vector3(0.9f, 0.88f, 0.75f) };
        var taillight = new Material("Taillight") { Color = new Vector4(0.9f, 0.1f, 0.08f, 1f), Emission = new Vector3(0.7f, 0.05f, 0.03f) };
        var sign = new Material("TaxiSign") { Color = new Vector4(1f, 0.9f, 0.45f, 1f), Emission = new Vector3(0.6f, 0.5f, 0.15f) };
        var tyre = new Material("Tyre") { Color = new Vector4(0.08f, 0.08f, 0.08f, 1f) };

        // A low body with a glass cabin set back from the bonnet reads as a car from the chase camera;
        // "Body" and "Roof" take the paint of each vehicle.
        Part(root, "Body", new Vector3(0f, 0.74f, 0f), new Vector3(1.8f, 0.62f, 4.4f), yellow);
        Part(root, "Cabin", new Vector3(0f, 1.3f, 0.3f), new Vector3(1.64f, 0.52f, 2.2f), glass);
        Part(root, "Roof", new Vector3(0f, 1.59f, 0.3f), new Vector3(1.68f, 0.08f, 2.05f), yellow);
        Part(root, "Sign", new Vector3(0f, 1.75f, 0.3f), new Vector3(0.7f, 0.24f, 0.3f), sign);
        Part(root, "StripeLeft", new Vector3(-0.905f, 0.86f, 0f), new Vector3(0.02f, 0.16f, 3.8f), checker);
        Part(root, "StripeRight", new Vector3(0.905f, 0.86f, 0f), new Vector3(0.02f, 0.16f, 3.8f), checker);
        Part(root, "BumperFront", new Vector3(0f, 0.5f, -2.24f), new Vector3(1.84f, 0.22f, 0.14f), trim);
        Part(root, "BumperRear", new Vector3(0f, 0.5f, 2.24f), new Vector3(1.84f, 0.22f, 0.14f), trim);
        Part(root, "Grille", new Vector3(0f, 0.74f, -2.21f), new Vector3(0.7f, 0.16f, 0.04f), trim);
        Part(root, "HeadlightLeft", new Vector3(-0.62f, 0.84f, -2.21f), new Vector3(0.4f, 0.15f, 0.04f), headlight);
        Part(root, "HeadlightRight", new Vector3(0.62f, 0.84f, -2.21f), new Vector3(0.4f, 0.15f, 0.04f), headlight);
        Part(root, "TaillightLeft", new Vector3(-0.66f, 0.86f, 2.21f), new Vector3(0.32f, 0.15f, 0.04f), taillight);
        Part(root, "TaillightRight", new Vector3(0.66f, 0.86f, 2.21f), new Vector3(0.32f, 0.15f, 0.04f), taillight);

        Wheel(root, "WheelFL", new Vector3(-0.8f, 0.34f, -1.35f), tyre);
        Wheel(root, "WheelFR", new Vector3(0.8f, 0.34f, -1.35f), tyre);
        Wheel(root, "WheelRL", new Vector3(-0.8f, 0.34f, 1.35f), tyre);
        Wheel(root, "WheelRR", new Vector3(0.8f, 0.34f, 1.35f), tyre);
    }

    private static void Part(GameObject root, string name, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Configure(MeshShape.Cube, material);
    }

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

using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Content.Vehicles;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle;

namespace TaxiGame.Content.DriveTest;

/// <summary>
/// The default taxi (and the body every vehicle template starts from): a 1,400 kg body on four raycast wheels, a cabin, and the game's car components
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

    /// <summary>
    /// Hands the Build method itself to the prefab, so no car is constructed by the initialiser's
    /// own expression.
    /// </summary>
    public static Prefab Template { get; } = new("Taxi", Build);

    public static GameObject Build() => Build(VehicleBodyKind.ClassicSedan, night: false);

    /// <summary>A car of the given body; by night its lamps are lit and its headlights light the road.</summary>
    public static GameObject Build(VehicleBodyKind kind, bool night)
    {
        var plan = VehicleBodies.Plan(kind);
        var root = new GameObject("Taxi") { Tag = "Player" };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = 0.01f;
        body.AngularDrag = 0.5f;
        body.CenterOfMass = new Vector3(0f, 0.45f, 0f);
        body.Interpolate = true;

        var shell = root.AddComponent<BoxCollider>();
        shell.Center = plan.ShellCentre;
        shell.Size = plan.ShellSize;
        shell.Friction = 0.4f;
        AddLooks(root, kind, night);

        var controller = root.AddComponent<CarController>();
        controller.FrontLeftWheel = root.Transform.Find("WheelFL");
        controller.FrontRightWheel = root.Transform.Find("WheelFR");
        controller.RearLeftWheel = root.Transform.Find("WheelRL");
        controller.RearRightWheel = root.Transform.Find("WheelRR");
        controller.WheelRadius = plan.WheelRadius;
        root.GetComponent<BrakeLights>()!.Controller = controller;

        root.AddComponent<TyreGripAssist>().Enabled = false;
        root.AddComponent<PlayerCar>().Enabled = false;

        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(root.Transform, false);
        // A taller body's sign stands higher than the cab's; the arrow rises with it.
        arrow.Transform.LocalPosition = new Vector3(0f, ArrowHeight + MathF.Max(0f, plan.RoofHeight + 0.8f - 2.4f), 0f);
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

    /// <summary>The car's looks alone, body, cabin, lights and wheels, with no physics: the showroom and the story scenes show this.</summary>
    public static GameObject BuildModel(string name, VehicleBodyKind kind = VehicleBodyKind.ClassicSedan, bool night = false)
    {
        var root = new GameObject(name);
        AddLooks(root, kind, night);
        return root;
    }

    /// <summary>Builds the looks and hangs the tail lamps on a <see cref="BrakeLights"/> of the car's own.</summary>
    private static VehicleBodyParts AddLooks(GameObject root, VehicleBodyKind kind, bool night)
    {
        var yellow = new Material("TaxiYellow") { Color = new Vector4(0.98f, 0.78f, 0.1f, 1f) };
        var parts = VehicleBodies.Build(root, kind, yellow, night);
        var lights = root.AddComponent<BrakeLights>();
        lights.Lamps = parts.TailLamps;
        lights.Resting = parts.TailLit;
        lights.Flaring = parts.TailBraking;
        return parts;
    }
}

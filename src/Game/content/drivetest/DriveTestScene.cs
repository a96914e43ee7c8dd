using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Content.DriveTest;

/// <summary>
/// A proving ground for the car's feel: a flat lot with a ramp, a wall to slide along, a glowing volume
/// that reports the car, and a jump over a gap onto a landing deck. `--scene drive-test` opens it.
/// </summary>
public static class DriveTestScene
{
    public const string SceneName = "drive-test";

    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Only hands over the method; the scene is not built here.
        return registry.Add(SceneName, Build);
    }

    public static void Build()
    {
        RenderSettings.Skybox = new SkyMaterial("Drive test day");
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(-0.4f, -0.8f, -0.3f));

        var asphalt = Mat("Asphalt", 0.62f, 0.62f, 0.65f, TextureKind.Asphalt);
        var concrete = Mat("Concrete", 0.62f, 0.6f, 0.56f, TextureKind.Sidewalk);
        var stripe = Mat("Stripe", 0.9f, 0.35f, 0.1f, TextureKind.Stripes);
        var paint = Mat("Line paint", 0.95f, 0.95f, 0.92f, TextureKind.None);

        // The solid ground is wide, so a car never falls off; what is drawn is a paved lot round the
        // features, grass a step below it, and hills all round, so the lot has edges and a horizon.
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        Look("Lot", new Vector3(0f, -0.2f, -70f), new Vector3(120f, 0.4f, 220f), asphalt);
        var palette = new CityPalette(night: false);
        Look("Grass", new Vector3(0f, -0.6f, -70f), new Vector3(900f, 1f, 900f), palette.Ground);
        CityHorizon.Build(new GameObject("Lot horizon").Transform, palette, new Vector2(0f, -70f), new Vector2(230f, 260f));
        Markings(paint);

        // A ramp up to a table, to feel the suspension take a landing.
        Solid("Ramp", new Vector3(-30f, 0.9f, -40f), new Vector3(8f, 0.4f, 14f), MathUtil.FromEulerDegrees(8f, 0f, 0f), concrete);
        Solid("Table", new Vector3(-30f, 1.85f, -53f), new Vector3(8f, 0.4f, 12f), Quaternion.Identity, concrete);

        // A long wall to stop against and slide along.
        Solid("Wall", new Vector3(40f, 1.5f, -60f), new Vector3(0.6f, 3f, 120f), Quaternion.Identity, stripe);

        // A jump: a steep kicker, a gap, and a deck to land on.
        // Taken at speed, the car clears the 10 m gap; slower, it drops in and drives out along the pit.
        Solid("Kicker", new Vector3(0f, 1.2f, -100f), new Vector3(8f, 0.4f, 12f), MathUtil.FromEulerDegrees(12f, 0f, 0f), concrete);
        Solid("KickerTop", new Vector3(0f, 2.45f, -110f), new Vector3(8f, 0.4f, 8f), Quaternion.Identity, concrete);
        Solid("LandingDeck", new Vector3(0f, 1f, -139f), new Vector3(10f, 2f, 30f), Quaternion.Identity, concrete);
        Solid("LandingRamp", new Vector3(0f, 0.76f, -158.9f), new Vector3(10f, 0.4f, 10f), MathUtil.FromEulerDegrees(-12f, 0f, 0f), concrete);

        // The volume the arrow points at stands on a glowing pad of its own, so the arrow points at something.
        Look("TestPad", new Vector3(-20f, 0.03f, 10f), new Vector3(6.4f, 0.06f, 6.4f),
            new Material("Test pad") { Color = new Vector4(0.2f, 0.6f, 1f, 1f), Emission = new Vector3(0.1f, 0.35f, 0.7f) }, MeshShape.Cylinder);
        var volume = new GameObject("TestVolume");
        volume.Transform.Position = new Vector3(-20f, 1.5f, 10f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 3f, 6f);
        box.IsTrigger = true;
        var look = new GameObject("TestVolumeLook");
        look.Transform.SetParent(volume.Transform, false);
        look.Transform.LocalScale = new Vector3(6f, 3f, 6f);
        var glow = new Material("Volume") { Color = new Vector4(0.2f, 0.6f, 1f, 0.35f), Transparent = true, Emission = new Vector3(0.05f, 0.2f, 0.4f) };
        look.AddComponent<MeshRenderer>().Material = glow;
        var lamp = volume.AddComponent<DriveTestVolume>();
        lamp.Look = glow;

        var taxi = Objects.Instantiate(DriveTestTaxi.Template, new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        taxi.GetComponentInChildren<GuidanceArrow>()!.Target = volume.Transform;

        var camera = new GameObject("VehicleCamera");
        camera.Transform.Position = new Vector3(0f, 3f, 8f);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<ChaseCamera>().Target = taxi.Transform;
        camera.AddComponent<CameraViewToggle>();
        camera.AddComponent<SmoothFollow>().Enabled = false;

        var canvas = new GameObject("DriveTestUI");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var controls = new GameObject("VehicleControls");
        controls.Transform.SetParent(canvas.Transform, false);
        controls.AddComponent<RectTransform>().Stretch();
        var built = DrivingControlsLayout.Build<OnScreenPedal>(controls);
        taxi.GetComponent<CarController>()!.Controls = built;

        var gaugeNode = new GameObject("FuelGauge");
        gaugeNode.Transform.SetParent(canvas.Transform, false);
        gaugeNode.AddComponent<RectTransform>().Place(new Vector2(0f, 0f), new Vector2(220f, 22f), new Vector2(30f, 30f));
        var gauge = gaugeNode.AddComponent<Image>();
        gauge.Color = new Vector4(0.95f, 0.75f, 0.1f, 0.9f);
        gauge.FillMethod = FillMethod.Horizontal;
        ((OnScreenPedal)built.Gas!).FuelImage = gauge;
        ((OnScreenPedal)built.Brake!).FuelImage = gauge;
    }

    /// <summary>Painted lines square to the lot: a box round the start, the run-up lanes to the jump, a bar before the wall.</summary>
    private static void Markings(Material paint)
    {
        const float Top = 0.03f;
        foreach (var x in new[] { -2f, 2f })
        {
            Look("Start box side", new Vector3(x, Top * 0.5f, 0f), new Vector3(0.15f, Top, 6f), paint);
        }

        Look("Start box front", new Vector3(0f, Top * 0.5f, -3f), new Vector3(4.15f, Top, 0.15f), paint);
        foreach (var x in new[] { -5f, 5f })
        {
            Look("Run-up line", new Vector3(x, Top * 0.5f, -50f), new Vector3(0.15f, Top, 80f), paint);
        }

        Look("Wall bar", new Vector3(36f, Top * 0.5f, -60f), new Vector3(0.4f, Top, 110f), paint);
    }

    /// <summary>A drawn shape with no solid of its own.</summary>
    private static void Look(string name, Vector3 position, Vector3 size, Material material, MeshShape shape = MeshShape.Cube)
    {
        var look = new GameObject(name);
        look.Transform.Position = position;
        look.Transform.LocalScale = size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.IsStatic = true;
        renderer.CastShadows = false;
    }

    /// <summary>
    /// Puts the collider on an unscaled parent and the mesh on a child scaled to the same size, so
    /// the box is not scaled twice. Parenting with false keeps the child's local pose at zero, so
    /// it takes on the parent's position and tilt.
    /// </summary>
    private static void Solid(string name, Vector3 position, Vector3 size, Quaternion rotation, Material material)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.AddComponent<BoxCollider>().Size = size;
        var look = new GameObject(name + "Look");
        look.Transform.SetParent(obj.Transform, false);
        look.Transform.LocalScale = size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.IsStatic = true;
    }

    private static Material Mat(string name, float r, float g, float b, TextureKind texture) =>
        new(name) { Color = new Vector4(r, g, b, 1f), Texture = texture };
}

using System.Numerics;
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
        return registry.Add(SceneName, Build);
    }

    public static void Build()
    {
        RenderSettings.Skybox = new SkyMaterial("Drive test day");
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(-0.4f, -0.8f, -0.3f));

        var asphalt = Mat("Asphalt", 0.62f, 0.62f, 0.65f, TextureKind.AsphaltLaneLines);
        var concrete = Mat("Concrete", 0.62f, 0.6f, 0.56f, TextureKind.None);
        var stripe = Mat("Stripe", 0.9f, 0.35f, 0.1f, TextureKind.None);

        Solid("Lot", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), Quaternion.Identity, asphalt);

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

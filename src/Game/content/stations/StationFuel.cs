using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle.Stations;
using static TaxiGame.Content.Stations.StationParts;

namespace TaxiGame.Content.Stations;

/// <summary>
/// A fuel station: a lot with a canopy over one pump island, the petrol dressing (pumps) and the
/// electric one (chargers, hidden unless a level asks for it). Its front edge (local −Z) meets the road;
/// the taxi drives in down the lane beside the island and is parked facing back out to the road.
/// </summary>
public static class StationFuel
{
    public const string PetrolDressing = "chargingpetrol";
    public const string ElectricDressing = "electriccharge";

    public static readonly Vector4 MarkerColor = Hud.GuidanceColors.Station;

    /// <summary>The lot's size: x across the road, z away from it.</summary>
    public static readonly Vector3 Footprint = new(22f, 0f, 18f);

    /// <summary>Builds the station with its front on the road; the root carries <see cref="FuelPump"/>.</summary>
    public static GameObject Build(Transform? parent, Vector3 position, float yawDegrees, string name = "FuelStation") =>
        Build(parent, position, MathUtil.FromEulerDegrees(0f, yawDegrees, 0f), name);

    public static GameObject Build(Transform? parent, Vector3 position, Quaternion rotation, string name = "FuelStation")
    {
        var root = Root(name, parent, position, rotation);
        var t = root.Transform;
        var concrete = Mat("StationConcrete", 0.62f, 0.62f, 0.6f, TextureKind.Sidewalk);
        var white = Mat("StationWhite", 0.93f, 0.93f, 0.9f);
        var red = Mat("StationRed", 0.85f, 0.12f, 0.1f, emission: new Vector3(0.25f, 0.02f, 0.02f));
        var grey = Mat("StationDark", 0.2f, 0.21f, 0.23f);

        Lot(t, Footprint, concrete);

        // The canopy on four columns set back under it, clear of a taxi turning in off the street.
        Part("Canopy", t, MeshShape.Cube, new Vector3(0f, 5.2f, 1f), new Vector3(14f, 0.5f, 10f), white);
        Part("CanopyBand", t, MeshShape.Cube, new Vector3(0f, 5.2f, 1f), new Vector3(14.1f, 0.3f, 10.1f), red);
        foreach (var (x, z) in new[] { (-6.5f, 0f), (6.5f, 0f), (-6.5f, 5f), (6.5f, 5f) })
        {
            Solid("Column", t, new Vector3(x, 2.5f, z), new Vector3(0.45f, 5f, 0.45f), white);
        }

        // Island in the middle; the service lane runs on its left.
        Solid("Island", t, new Vector3(1.9f, 0.1f, 1f), new Vector3(1.6f, 0.2f, 7f), concrete);

        var petrol = Empty(PetrolDressing, t, Vector3.Zero);
        foreach (var z in new[] { -1f, 3f })
        {
            Solid("Pump", petrol.Transform, new Vector3(1.9f, 0.95f, z), new Vector3(0.9f, 1.7f, 0.6f), red);
            Part("PumpScreen", petrol.Transform, MeshShape.Cube, new Vector3(1.42f, 1.35f, z), new Vector3(0.05f, 0.4f, 0.45f),
                Mat("PumpScreen", 0.2f, 0.8f, 0.3f, emission: new Vector3(0.2f, 0.8f, 0.3f)));
        }

        var electric = Empty(ElectricDressing, t, Vector3.Zero);
        var green = Mat("ChargerGreen", 0.1f, 0.75f, 0.45f, emission: new Vector3(0.05f, 0.4f, 0.2f));
        foreach (var z in new[] { -1f, 3f })
        {
            Solid("Charger", electric.Transform, new Vector3(1.9f, 0.8f, z), new Vector3(0.6f, 1.4f, 0.4f), green);
            Part("ChargerLight", electric.Transform, MeshShape.Sphere, new Vector3(1.9f, 1.65f, z), new Vector3(0.3f, 0.3f, 0.3f),
                Mat("ChargerLight", 0.4f, 1f, 0.7f, emission: new Vector3(0.4f, 1f, 0.7f)));
        }

        electric.SetActive(false);

        // A shop at the back.
        Solid("Shop", t, new Vector3(0f, 2f, 8f), new Vector3(12f, 4f, 3f), Mat("ShopWall", 0.78f, 0.74f, 0.66f, TextureKind.Brick));
        Part("ShopSign", t, MeshShape.Cube, new Vector3(0f, 3.4f, 6.45f), new Vector3(6f, 0.8f, 0.1f), red);
        StationLettering.Word(t, "FUEL", new Vector3(0f, 3.4f, 6.38f), 0.56f, white);

        var pump = root.AddComponent<FuelPump>();
        pump.ParkingMark = Mark(t, new Vector3(-1.2f, 0f, 1f), 0f);
        pump.MarkerEffect = Beacon(t, new Vector3(-1.2f, 0f, 1f), MarkerColor);

        // The price board over the lane, dark while a car is served.
        pump.HiddenWhileServing = Part("cube", t, MeshShape.Cube, new Vector3(-1.2f, 4.3f, -3.2f), new Vector3(2.4f, 0.9f, 0.15f),
            Mat("PriceBoard", 1f, 0.75f, 0.2f, emission: new Vector3(0.9f, 0.6f, 0.1f)), isStatic: false);

        pump.ServiceScene = BuildScene(t, pump.ParkingMark.Transform.LocalPosition, electric);
        Trigger(root, new Vector3(-1.2f, 1.2f, 1f), new Vector3(3.2f, 2.4f, 6f));
        Markers(root, "fuel", MarkerColor);
        return root;
    }

    private static GameObject BuildScene(Transform station, Vector3 mark, GameObject electric)
    {
        var scene = Empty("cutscene", station, Vector3.Zero);
        SceneCamera(scene.Transform, mark + new Vector3(-2.6f, 2.8f, -7.5f), mark + new Vector3(1f, 0.2f, 1f));
        Lamp(scene.Transform, mark + new Vector3(0f, 4.5f, 0f));
        var dressing = scene.AddComponent<StationDressing>();
        dressing.Electric = electric;
        dressing.Hose = Line("Hose", scene.Transform, Mat("Hose", 0.08f, 0.08f, 0.09f), Mat("Nozzle", 0.85f, 0.7f, 0.1f), 0.1f);
        dressing.Cable = Line("Cable", scene.Transform, Mat("Cable", 0.1f, 0.5f, 0.32f), Mat("Plug", 0.85f, 0.87f, 0.9f), 0.08f);
        scene.SetActive(false);
        return scene;
    }

    /// <summary>
    /// A hose or cable from the rear pump to the car's filler: a rubber line sagging under its own weight
    /// and a nozzle or plug where it goes in. Nothing glows or smokes at a pump.
    /// </summary>
    private static GameObject Line(string name, Transform scene, Material material, Material end, float thickness)
    {
        var line = Empty(name, scene, Vector3.Zero);
        var from = new Vector3(1.45f, 1.25f, 3f);
        var to = new Vector3(-0.25f, 0.95f, 2.3f);
        const int Segments = 7;
        var previous = from;
        for (var k = 1; k <= Segments; k++)
        {
            var s = k / (float)Segments;
            var sag = 4f * s * (1f - s) * 0.55f;
            var next = Vector3.Lerp(from, to, s) - new Vector3(0f, sag, 0f);
            var piece = next - previous;
            var length = piece.Length();
            var segment = Part("Line", line.Transform, MeshShape.Cylinder, (previous + next) * 0.5f, new Vector3(thickness, length + (thickness * 0.5f), thickness),
                material, isStatic: false);

            // A cylinder stands along +Y: turn it onto the piece of line it draws.
            segment.Transform.LocalRotation = Between(Vector3.UnitY, piece / length);
            previous = next;
        }

        var nozzle = Part("Nozzle", line.Transform, MeshShape.Cube, to + new Vector3(0.06f, 0.04f, 0f), new Vector3(0.22f, 0.12f, 0.09f), end, isStatic: false);
        nozzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        return line;
    }

    private static Quaternion Between(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        return axis.LengthSquared() < 1e-8f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}

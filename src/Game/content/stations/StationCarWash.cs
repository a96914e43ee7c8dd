using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle.Stations;
using static TaxiGame.Content.Stations.StationParts;

namespace TaxiGame.Content.Stations;

/// <summary>
/// A drive-through car wash: a tunnel open at both ends with two side brushes and a roof brush.
/// The taxi enters from the road side (local −Z) and is parked in the bay facing back out to the road.
/// The tunnel starts a few metres in from the lot's front, so a taxi turning in off the street has
/// room to straighten up before the walls.
/// </summary>
public static class StationCarWash
{
    public static readonly Vector4 MarkerColor = Hud.GuidanceColors.Station;

    public static readonly Vector3 Footprint = new(12f, 0f, 18f);

    public static GameObject Build(Transform? parent, Vector3 position, float yawDegrees, string name = "CarWash") =>
        Build(parent, position, MathUtil.FromEulerDegrees(0f, yawDegrees, 0f), name);

    public static GameObject Build(Transform? parent, Vector3 position, Quaternion rotation, string name = "CarWash")
    {
        var root = Root(name, parent, position, rotation);
        var t = root.Transform;
        var wall = Mat("WashWall", 0.85f, 0.9f, 0.95f);
        var blue = Mat("WashBlue", 0.15f, 0.45f, 0.85f, emission: new Vector3(0.02f, 0.08f, 0.2f));
        // Wet tiles, not a chequerboard.
        Lot(t, Footprint, Mat("WashFloor", 0.55f, 0.6f, 0.66f, TextureKind.Sidewalk));
        Solid("WallLeft", t, new Vector3(-3.6f, 2.3f, 4f), new Vector3(0.4f, 4.6f, 10f), wall);
        Solid("WallRight", t, new Vector3(3.6f, 2.3f, 4f), new Vector3(0.4f, 4.6f, 10f), wall);
        Part("Roof", t, MeshShape.Cube, new Vector3(0f, 4.8f, 4f), new Vector3(7.8f, 0.4f, 10.4f), blue);
        Part("RoofStripe", t, MeshShape.Cube, new Vector3(0f, 4.4f, -1.1f), new Vector3(7.8f, 0.5f, 0.2f),
            Mat("WashStripe", 1f, 1f, 1f, TextureKind.Stripes), isStatic: false);

        // The brushes: foam-blue rollers whose streaks show them turning.
        var brushMat = Mat("Brush", 1.9f, 1.7f, 1.45f, TextureKind.Water);
        var left = Part("BrushLeft", t, MeshShape.Cylinder, new Vector3(-2.4f, 1.4f, 1f), new Vector3(1.1f, 2.6f, 1.1f), brushMat, isStatic: false);
        var right = Part("BrushRight", t, MeshShape.Cylinder, new Vector3(2.4f, 1.4f, 1f), new Vector3(1.1f, 2.6f, 1.1f), brushMat, isStatic: false);
        var top = Part("BrushTop", t, MeshShape.Cylinder, new Vector3(0f, 2.9f, 2.5f), new Vector3(0.9f, 4.2f, 0.9f), brushMat,
            isStatic: false, eulerDegrees: new Vector3(0f, 0f, 90f));

        Part("WashSign", t, MeshShape.Cube, new Vector3(0f, 5.55f, -1.1f), new Vector3(4.4f, 1f, 0.14f), blue);
        StationLettering.Word(t, "WASH", new Vector3(0f, 5.55f, -1.19f), 0.62f, Mat("WashLetters", 1f, 1f, 1f, emission: new Vector3(0.35f, 0.35f, 0.35f)));

        var wash = root.AddComponent<CarWash>();
        wash.ParkingMark = Mark(t, new Vector3(0f, 0f, 1f), 0f);
        wash.MarkerEffect = Beacon(t, new Vector3(0f, 0f, -6f), MarkerColor);

        // The lit "open" arch over the entrance, dark from arrival until the bay is free.
        wash.Entry = OpenLight(t, "WashOpen", new Vector3(0f, 4.1f, -1.3f), new Vector3(6.8f, 0.35f, 0.2f));

        var scene = Empty("cutscene", t, Vector3.Zero);
        Lamp(scene.Transform, new Vector3(0f, 4.2f, 1f));
        SceneCamera(scene.Transform, new Vector3(-1.5f, 3.2f, -7.5f), new Vector3(0f, 0.8f, 1.5f));
        var spin = scene.AddComponent<StationSpin>();
        spin.Brushes.AddRange([left.Transform, right.Transform, top.Transform]);
        spin.Axes.AddRange([Vector3.UnitY, -Vector3.UnitY, Vector3.UnitY]);
        Emitter("Spray", scene.Transform, new Vector3(0f, 2.5f, 1f), ParticleKind.Rain, new Vector4(0.75f, 0.9f, 1f, 0.8f), 300f,
            new Vector3(2.8f, 2f, 3.5f));
        scene.SetActive(false);
        wash.ServiceScene = scene;

        Trigger(root, new Vector3(0f, 1.2f, -0.5f), new Vector3(4.5f, 2.4f, 6f));
        Markers(root, "wash", MarkerColor);
        return root;
    }
}

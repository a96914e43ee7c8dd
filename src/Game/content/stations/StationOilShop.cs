using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle.Stations;
using static TaxiGame.Content.Stations.StationParts;

namespace TaxiGame.Content.Stations;

/// <summary>
/// An oil shop: a garage open to the road (local −Z) with a two-post lift, set a few metres back
/// so a taxi turning in off the street is straight before it meets the walls. The taxi is parked on the
/// lift facing back out; the lift arms come up under it while the service scene shows.
/// </summary>
public static class StationOilShop
{
    public static readonly Vector4 MarkerColor = Hud.GuidanceColors.Station;

    public static readonly Vector3 Footprint = new(14f, 0f, 16f);

    /// <summary>How far ahead of and behind the car's middle the lift arms reach in: inside its wheelbase.</summary>
    public const float ArmSpread = 0.55f;

    public static GameObject Build(Transform? parent, Vector3 position, float yawDegrees, string name = "OilShop") =>
        Build(parent, position, MathUtil.FromEulerDegrees(0f, yawDegrees, 0f), name);

    public static GameObject Build(Transform? parent, Vector3 position, Quaternion rotation, string name = "OilShop")
    {
        var root = Root(name, parent, position, rotation);
        var t = root.Transform;
        var wall = Mat("GarageWall", 0.55f, 0.5f, 0.45f, TextureKind.Brick);
        var yellow = Mat("LiftYellow", 0.95f, 0.78f, 0.1f);
        Lot(t, Footprint, Mat("GarageFloor", 0.35f, 0.35f, 0.37f, TextureKind.Asphalt));
        Solid("WallLeft", t, new Vector3(-5f, 2.5f, 3f), new Vector3(0.4f, 5f, 8f), wall);
        Solid("WallRight", t, new Vector3(5f, 2.5f, 3f), new Vector3(0.4f, 5f, 8f), wall);
        Solid("WallBack", t, new Vector3(0f, 2.5f, 7f), new Vector3(10.4f, 5f, 0.4f), wall);
        Part("Roof", t, MeshShape.Cube, new Vector3(0f, 5.2f, 3f), new Vector3(10.6f, 0.4f, 8.6f), Mat("GarageRoof", 0.25f, 0.27f, 0.3f));
        Part("Sign", t, MeshShape.Cube, new Vector3(0f, 4.4f, -1.1f), new Vector3(6f, 0.8f, 0.15f), Mat("OilSign", 0.1f, 0.1f, 0.11f));
        StationLettering.Word(t, "OIL", new Vector3(0f, 4.4f, -1.2f), 0.56f, Mat("OilLetters", 1f, 0.8f, 0.15f, emission: new Vector3(0.5f, 0.4f, 0.05f)));

        // The lift: two posts beside the bay and the arms that rise between them.
        Solid("PostLeft", t, new Vector3(-2.2f, 1.6f, 2f), new Vector3(0.35f, 3.2f, 0.35f), yellow);
        Solid("PostRight", t, new Vector3(2.2f, 1.6f, 2f), new Vector3(0.35f, 3.2f, 0.35f), yellow);
        // Two arms from each post reach in under the sills, between the front and rear wheels and clear of both.
        var arms = Empty("LiftArms", t, new Vector3(0f, 0.05f, 2f));
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var along in new[] { -ArmSpread, ArmSpread })
            {
                Part(side < 0f ? "ArmLeft" : "ArmRight", arms.Transform, MeshShape.Cube, new Vector3(side * 1.45f, 0f, along), new Vector3(1.5f, 0.1f, 0.22f), yellow, isStatic: false);
                Part("Pad", arms.Transform, MeshShape.Cylinder, new Vector3(side * 0.78f, 0.08f, along), new Vector3(0.3f, 0.08f, 0.3f), Mat("LiftPad", 0.12f, 0.12f, 0.12f), isStatic: false);
            }
        }

        var oil = root.AddComponent<OilChange>();
        oil.ParkingMark = Mark(t, new Vector3(0f, 0f, 2f), 0f);
        oil.MarkerEffect = Beacon(t, new Vector3(0f, 0f, -5f), MarkerColor);
        oil.Entry = OpenLight(t, "OilOpen", new Vector3(0f, 3.8f, -1.1f), new Vector3(3f, 0.3f, 0.16f));

        var scene = Empty("cutscene", t, Vector3.Zero);
        Lamp(scene.Transform, new Vector3(0f, 4.4f, 1f));
        // Nearly head-on, so the car reads square between the posts.
        SceneCamera(scene.Transform, new Vector3(1.4f, 2.3f, -5.2f), new Vector3(0f, 0.7f, 2f));
        var lift = scene.AddComponent<StationLift>();
        lift.Lift = arms.Transform;
        lift.RestHeight = 0.05f;
        Part("DrainPan", scene.Transform, MeshShape.Cylinder, new Vector3(0f, 0.08f, 2.6f), new Vector3(0.9f, 0.12f, 0.9f),
            Mat("DrainPan", 0.15f, 0.15f, 0.15f), isStatic: false);
        Emitter("OilDrip", scene.Transform, new Vector3(0f, 0.4f, 2.6f), ParticleKind.Rain, new Vector4(0.25f, 0.18f, 0.05f, 1f), 25f,
            new Vector3(0.1f, 0.3f, 0.1f));
        scene.SetActive(false);
        oil.ServiceScene = scene;

        Trigger(root, new Vector3(0f, 1.2f, 0f), new Vector3(4f, 2.4f, 4f));
        Markers(root, "oil", MarkerColor);
        return root;
    }
}

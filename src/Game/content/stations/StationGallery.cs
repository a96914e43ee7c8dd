using System.Numerics;
using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Hud;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle;

namespace TaxiGame.Content.Stations;

/// <summary>
/// Scenes that show one station at work (`--scene "Station wash"` and so on): a taxi
/// drives into the station on the first frame, so its service scene, camera and panel are up.
/// </summary>
public static class StationGallery
{
    public static readonly string[] Stations = ["fuel", "charge", "wash", "oil"];

    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var station in Stations)
        {
            registry.Add("Station " + station, () => Build(station));
        }

        registry.Add(StationVisitScene.SceneName, StationVisitScene.Build);
        registry.Add(StationVisitScene.TaskSceneName, StationVisitScene.BuildTask);

        return registry;
    }

    private static void Build(string station)
    {
        RenderSettings.Skybox = new SkyMaterial("Gallery day");
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(-0.4f, -0.8f, -0.3f));
        var ground = StationParts.Part("Ground", new GameObject("Backdrop").Transform, MeshShape.Cube, new Vector3(0f, -0.05f, 0f),
            new Vector3(200f, 0.1f, 200f), StationParts.Mat("Ground", 0.35f, 0.55f, 0.3f, TextureKind.Grass));
        ground.AddComponent<BoxCollider>();
        StationParts.Part("Road", ground.Transform.Parent!, MeshShape.Cube, new Vector3(0f, 0.01f, -16f), new Vector3(200f, 0.02f, 14f),
            StationParts.Mat("Road", 0.25f, 0.26f, 0.28f, TextureKind.AsphaltLaneLines));

        var hud = HudBuilder.Build();
        hud.FuelImage.FillAmount = 0.35f;
        hud.FuelHud.SetActive(true);
        hud.SkipButton.SetActive(false);

        // A lone station has no streets for the map to show: an empty green square said nothing.
        hud.MinimapPanel.SetActive(false);

        GameObject root;
        GameObject panel;
        switch (station)
        {
            case "wash":
                root = StationCarWash.Build(null, Vector3.Zero, 0f);
                panel = hud.CarWashPanel;
                break;
            case "oil":
                root = StationOilShop.Build(null, Vector3.Zero, 0f);
                panel = hud.OilChangePanel;
                break;
            default:
                root = StationFuel.Build(null, Vector3.Zero, 0f);
                root.Transform.Find(StationFuel.ElectricDressing)!.GameObject.SetActive(station == "charge");
                root.Transform.Find(StationFuel.PetrolDressing)!.GameObject.SetActive(station != "charge");
                panel = hud.RefuelPanel;
                break;
        }

        panel.SetActive(true);
        var taxi = Objects.Instantiate(DriveTestTaxi.Template, new Vector3(0f, 0.06f, -16f), Quaternion.Identity);
        var body = taxi.GetComponent<Collider>();

        // Nothing to point at in a lone station: the arrow would only stand in front of the sign.
        taxi.GetComponentInChildren<GuidanceArrow>(true)?.GameObject.SetActive(false);
        var arrive = new GameObject("Arrival").AddComponent<StationGalleryArrival>();
        arrive.Station = root;
        arrive.Taxi = body;

        // Two fuel cans in view: one standing, one just driven through, throwing its coins.
        StationFuelPickup.Build(null, new Vector3(-6.5f, 0f, 3f));
        arrive.Can = StationFuelPickup.Build(null, new Vector3(-4.5f, 0f, -1f));
    }
}

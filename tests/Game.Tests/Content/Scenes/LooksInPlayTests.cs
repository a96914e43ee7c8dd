/*
 * Checks what the player sees once a scene runs: the chosen vehicle's body, the passenger's height
 * in the seat, and the glow and map brightness of day against night. Choices go into an in-memory
 * preference store before the scene loads, and results are read from the live scene's meshes,
 * materials and minimap.
 */
using TaxiGame.Content.Scenes;
using TaxiGame.Content.Vehicles;
using TaxiGame.Content.Menu;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.Rendering;
using TaxiGame.Frontend;
using TaxiGame.Game.Tests.Level;

namespace TaxiGame.Game.Tests.Content.Scenes;

public class LooksInPlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_story_taxi_is_the_players_vehicle_and_the_passenger_rides_under_its_roof(int vehicle)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.SelectedVehicle, vehicle);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        // Taken before the level starts, while the car is still the story's; the player's taxi is
        // fetched only afterwards.
        var storyBody = BodyMesh(host.FindObject("Driver")!);

        host.StartLevel();
        var m = host.Manager();
        var taxi = host.Taxi();
        // Compares references, so two separate meshes of equal shape would fail.
        Assert.Same(BodyMesh(taxi), storyBody);

        var sara = m.CareerLevels[0].Passengers[0];
        host.Teleport(m.CareerLevels[0].PickUpPoints[0]);
        Assert.True(host.RunUntil(() => sara.GetComponent<Animator>()!.GetBool("SitCar"), 6f), "Sara never sat down");
        host.RunFor(1.5f);
        // Heights are taken in the taxi's own space. Half the vertical scale is added to each
        // part's centre as half its height: a centre at 1.2 m with scale 0.3 reaches 1.35 m.
        var top = sara.Transform.Find("Hips")!.GameObject.GetComponentsInChildren<MeshRenderer>(true)
            .Max(r => taxi.Transform.InverseTransformPoint(r.Transform.Position).Y + (MathF.Abs(r.Transform.LossyScale.Y) * 0.5f));
        Assert.True(top < VehicleBodies.Plan(VehicleCatalogue.All[vehicle].Body).RoofHeight, $"her head reaches {top:0.00} m");
    }

    [Theory]
    [InlineData(GameplayScene.DayName, false)]
    [InlineData(GameplayScene.NightName, true)]
    public void By_night_people_glow_enough_to_read_and_the_map_dims(string scene, bool night)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, night ? 1 : 0);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(scene);
        host.Step();

        var shirts = host.FindAll<MeshRenderer>().Where(r => r.Name == "Torso").Select(r => r.Material.Emission).ToArray();
        Assert.NotEmpty(shirts);
        // A squared emission above 0.001 counts as glowing, which each torso must do by night and
        // none by day.
        Assert.All(shirts, e => Assert.Equal(night, e.LengthSquared() > 0.001f));
        Assert.Equal(night ? GameplayScene.NightMapBrightness : 1f, host.Manager().MinimapPanel!.GetComponentInChildren<Minimap>(true)!.Brightness);
    }

    private static MeshData? BodyMesh(GameObject car) => car.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.CustomMesh;
}

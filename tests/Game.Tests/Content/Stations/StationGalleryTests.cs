using TaxiGame.Content.Scenes;
using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Game.Tests.Content.Stations;

public class StationGalleryTests
{
    [Theory]
    [InlineData("fuel")]
    [InlineData("charge")]
    [InlineData("wash")]
    [InlineData("oil")]
    public void Each_gallery_scene_shows_its_station_serving_the_taxi(string station)
    {
        using var host = GameHost.CreateHeadless(scenes: TaxiScenes.All);
        host.LoadScene("Station " + station);
        host.Step();
        host.Step();
        var taxi = host.FindWithTag("Player")!;
        Assert.True(taxi.GetComponent<Rigidbody>()!.IsKinematic);
        host.World.MakeCurrent();
        var camera = Camera.Main!;
        Assert.Equal("SceneCamera", camera.Name);
        Assert.True(taxi.Transform.Position.Z > -10f);
    }
}

public class StationVisitTests
{
    [Theory]
    [InlineData(2, "RefuelPanel")]
    [InlineData(3, "CarWashPanel")]
    [InlineData(8, "OilChangePanel")]
    public void A_taxi_put_into_a_city_station_is_parked_by_its_trigger(int level, string panel)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(TaxiGame.Frontend.PrefKeys.CurrentCareerLevel, level);
        using var host = GameHost.CreateHeadless(prefs: prefs, scenes: TaxiScenes.All);
        host.LoadScene(StationVisitScene.SceneName);
        Assert.True(host.RunUntil(() => host.FindObject(panel)?.ActiveInHierarchy == true, 20f));
        Assert.True(host.FindWithTag("Player")!.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(host.Find<TaxiGame.Level.LevelController>()!.VehicleControls!.ActiveSelf);
    }
}

public class StationTaskSceneTests
{
    [Fact]
    public void The_task_scene_points_at_the_station_with_its_notice_up()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(TaxiGame.Frontend.PrefKeys.CurrentCareerLevel, 8);
        using var host = GameHost.CreateHeadless(prefs: prefs, scenes: TaxiScenes.All);
        host.LoadScene(StationVisitScene.TaskSceneName);
        var m = (TaxiGame.Level.LevelController?)null;
        Assert.True(host.RunUntil(() => (m = host.Find<TaxiGame.Level.LevelController>()) is { ClockRunning: true } && m.ServiceNotices[3]!.ActiveSelf, 20f));
        Assert.True(StationMarker.IsOn(m!.OilChangeStation));
        Assert.False(host.FindWithTag("Player")!.GetComponent<Rigidbody>()!.IsKinematic);
    }
}

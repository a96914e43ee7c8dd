/*
 * Loads each station's gallery scene and checks that, two frames in, the taxi is held at the
 * station and the scene's own camera is the main one.
 */
using TaxiGame.Content;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Game.Tests.Services;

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
        // The row's word completes the scene name, so "fuel" loads "Station fuel".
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

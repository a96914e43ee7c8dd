/*
 * Loads the station scenes headless and checks whether the taxi is held or free. The gallery tests
 * pick a scene by the station's name and expect a kinematic taxi at once or after a short run. The
 * visit and task tests store a career level in the preferences before loading, because that number
 * settles which station is involved. A visit must end with the taxi parked and the station's panel
 * open, while the task scene must leave it free to drive.
 */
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
        // A kinematic body is no longer moved by forces, which is how a taxi held at a station
        // shows here.
        Assert.True(taxi.GetComponent<Rigidbody>()!.IsKinematic);
        host.World.MakeCurrent();
        var camera = Camera.Main!;
        Assert.Equal("SceneCamera", camera.Name);
        Assert.True(taxi.Transform.Position.Z > -10f);
    }

    [Fact]
    public void On_the_raised_lift_the_taxi_stands_square_and_no_arm_touches_a_wheel()
    {
        using var host = GameHost.CreateHeadless(scenes: TaxiScenes.All);
        host.LoadScene("Station oil");
        host.RunFor(3f);
        host.World.MakeCurrent();
        var taxi = host.FindWithTag("Player")!.Transform;
        var shop = host.FindObject("OilShop")!.Transform;
        // For unit vectors the dot product is the cosine of the angle between them, so 0.9999
        // allows a skew of about 0.8 degrees.
        Assert.True(System.Numerics.Vector3.Dot(taxi.Forward, shop.Forward) > 0.9999f, "the taxi stands skewed on the lift");

        var arms = host.FindAll<MeshRenderer>().Where(r => r.GameObject.Name is "ArmLeft" or "ArmRight").ToList();
        // Guards the loops below: if no renderer had these names, they would pass without
        // comparing anything.
        Assert.Equal(4, arms.Count);
        foreach (var wheel in new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" })
        {
            // The tyre as a box round it: 0.68 across, 0.25 wide, in the taxi's frame.
            var centre = taxi.InverseTransformPoint(taxi.Find(wheel)!.Position);
            foreach (var arm in arms)
            {
                // Both centres are taken into the taxi's frame, so the sizes can be compared axis
                // by axis wherever the taxi stands.
                var a = taxi.InverseTransformPoint(arm.Transform.Position);
                // The scale is measured along the arm's own axes but used along the taxi's, so the
                // check relies on the two being aligned.
                var half = arm.Transform.LossyScale * 0.5f;
                // The gap on each axis is the distance between centres less both half sizes. An
                // arm of half width 0.1 with its centre 0.3 from the wheel's along X leaves 0.3 -
                // (0.1 + 0.125) = 0.075. Two boxes are clear of each other as soon as one axis has
                // a positive gap, hence the "or" in the assert.
                var apart = System.Numerics.Vector3.Abs(a - centre) - (half + new System.Numerics.Vector3(0.125f, 0.34f, 0.34f));
                Assert.True(apart.X > 0f || apart.Y > 0f || apart.Z > 0f, $"{arm.GameObject.Name} runs through {wheel}");
            }
        }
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
        // Must be stored before the scene loads; level 2 leads to the refuel panel, 3 to the car
        // wash and 8 to the oil change.
        prefs.SetInt(TaxiGame.Frontend.PrefKeys.CurrentCareerLevel, level);
        using var host = GameHost.CreateHeadless(prefs: prefs, scenes: TaxiScenes.All);
        host.LoadScene(StationVisitScene.SceneName);
        // A panel that is not found gives null, which is not equal to true, so the wait goes on
        // until the limit.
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
        // Declared outside the lambda so that each poll can assign it; once the wait succeeds, it
        // holds the controller that met the condition.
        var m = (TaxiGame.Level.LevelController?)null;
        Assert.True(host.RunUntil(() => (m = host.Find<TaxiGame.Level.LevelController>()) is { ClockRunning: true } && m.ServiceNotices[3]!.ActiveSelf, 20f));
        Assert.True(StationMarker.IsOn(m!.OilChangeStation));
        // The opposite of a visit: the task is only announced, so physics must still move the
        // taxi.
        Assert.False(host.FindWithTag("Player")!.GetComponent<Rigidbody>()!.IsKinematic);
    }
}

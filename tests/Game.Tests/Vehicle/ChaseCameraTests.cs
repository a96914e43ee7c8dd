using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Game.Tests.Vehicle;

public class ChaseCameraTests
{
    [Fact]
    public void It_settles_behind_and_above_the_car_and_looks_a_little_ahead_of_it()
    {
        using var d = new TestDriver();
        var chase = Camera(d);
        d.Host.RunFor(3f);
        var car = d.Car.Transform;
        var offset = chase.Transform.Position - car.Position;
        Assert.Equal(chase.Height, offset.Y, 1);
        Assert.Equal(chase.Distance, Vector3.Dot(offset, -car.Forward), 1);

        // Moving, the view crosses the car's pivot height ahead of the car.
        d.Drive(3f, () => false, () => d.Inputs(gas: 1f));
        var eye = chase.Transform.Position;
        var look = chase.Transform.Forward;
        var t = (car.Position.Y + chase.PivotHeight - eye.Y) / look.Y;
        var aim = eye + (look * t);
        Assert.True(Vector3.Dot(aim - car.Position, car.Forward) > 1f, "the camera does not look ahead");
    }

    [Fact]
    public void It_pulls_in_rather_than_sit_behind_a_building()
    {
        using var d = new TestDriver();
        var building = new GameObject("Building");
        building.Transform.Position = new Vector3(0f, 5f, 5f);
        building.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 2f);
        var chase = Camera(d);
        d.Host.RunFor(3f);
        var z = chase.Transform.Position.Z;
        Assert.InRange(z, 0.2f, 4f - chase.WallMargin + 0.01f);
    }

    [Fact]
    public void A_passing_car_does_not_pull_it_in()
    {
        using var d = new TestDriver();
        var other = new GameObject("OtherCar");
        other.Transform.Position = new Vector3(0f, 1.5f, 4f);
        other.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 1f);
        other.AddComponent<Rigidbody>().IsKinematic = true;
        var chase = Camera(d);
        d.Host.RunFor(3f);
        Assert.True(chase.Transform.Position.Z > 6f, $"pulled in to {chase.Transform.Position.Z:F2}");
    }

    private static ChaseCamera Camera(TestDriver d)
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, 30f);
        return camera.AddComponent<ChaseCamera>();
    }
}

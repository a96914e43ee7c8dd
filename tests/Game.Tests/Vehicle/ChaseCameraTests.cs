/*
 * Checks where the chase camera sits and looks as the car stands, drives, turns, backs up or is
 * moved at once to another place. Each test has its own TestDriver, which supplies the car, the
 * host and the pedal inputs, and most of them get their camera from the Camera helper. Positions
 * are measured along the car's own axes, so that the checks hold whichever way it points. Time has
 * to run before a settled position is read, except where the test is about the camera being in
 * place at once.
 */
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
        // The dot product with the backward direction gives the distance behind the car alone,
        // without height or sideways offset. The last argument compares to one decimal place.
        Assert.Equal(chase.Distance, Vector3.Dot(offset, -car.Forward), 1);

        // Moving, the view crosses the car's pivot height ahead of the car.
        d.Drive(3f, () => false, () => d.Inputs(gas: 1f));
        var eye = chase.Transform.Position;
        var look = chase.Transform.Forward;
        // Solves for the distance along the view at which it reaches pivot height. With the pivot
        // at 1, the eye at 4 and look.Y at -0.3, t is (1 - 4) / -0.3 = 10.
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
        // Two metres deep around z = 5, the building has its near face at z = 4, which is where
        // the upper limit below comes from.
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
        // The rigidbody is what sets this box apart from the building in the test above: it also
        // stands between car and camera, yet must not count as a wall.
        other.AddComponent<Rigidbody>().IsKinematic = true;
        var chase = Camera(d);
        d.Host.RunFor(3f);
        Assert.True(chase.Transform.Position.Z > 6f, $"pulled in to {chase.Transform.Position.Z:F2}");
    }

    [Fact]
    public void The_settings_scale_its_distance_and_height_and_set_its_field_of_view()
    {
        using var d = new TestDriver();
        var chase = Camera(d);
        var lens = chase.GameObject.AddComponent<Engine.Rendering.Camera>();
        // Distance and height are percentages of the camera's own values, so 150 gives 1.5 times
        // and 60 gives 0.6 times. The field of view is taken as it stands.
        GameSettings.Current.CameraDistance = 150;
        GameSettings.Current.CameraHeight = 60;
        GameSettings.Current.CameraFieldOfView = 75;
        d.Host.RunFor(3f);
        var offset = chase.Transform.Position - d.Car.Transform.Position;
        Assert.Equal(chase.Distance * 1.5f, Vector3.Dot(offset, -d.Car.Transform.Forward), 0.05f);
        Assert.Equal(chase.Height * 0.6f, offset.Y, 0.05f);
        Assert.Equal(75f, lens.FieldOfView);
    }

    [Fact]
    public void C_switches_to_the_view_over_the_bonnet_and_back()
    {
        using var d = new TestDriver();
        var chase = Camera(d);
        chase.GameObject.AddComponent<TaxiGame.Vehicle.CameraViewToggle>();
        d.Host.RunFor(1f);
        d.Host.Input.Tap(CameraViewToggleKey);
        d.Host.RunFor(0.5f);
        Assert.True(chase.BonnetView);
        // In the car's local space the bonnet offset can be compared directly, wherever the car
        // is.
        var local = d.Car.Transform.InverseTransformPoint(chase.Transform.Position);
        Assert.Equal(chase.BonnetOffset.Y, local.Y, 1);
        Assert.True(Vector3.Dot(chase.Transform.Forward, d.Car.Transform.Forward) > 0.9f);
        d.Host.Input.Tap(CameraViewToggleKey);
        d.Host.RunFor(3f);
        Assert.False(chase.BonnetView);
        Assert.Equal(chase.Distance, Vector3.Dot(chase.Transform.Position - d.Car.Transform.Position, -d.Car.Transform.Forward), 1);
    }

    [Fact]
    public void A_lifted_car_keeps_the_camera_with_it_and_a_camera_switched_back_on_starts_at_its_place()
    {
        using var d = new TestDriver();
        var chase = Camera(d);
        d.Host.RunFor(2f);
        d.Car.Transform.Position += new Vector3(0f, 60f, 0f);
        d.Host.Step();
        // A camera that glided up would be almost 60 m below the car after this single step, and
        // the difference would be negative.
        Assert.InRange(chase.Transform.Position.Y - d.Car.Transform.Position.Y, 0f, chase.Height + 0.5f);

        // Switched off while the car drives away (a station's own view), then back on: no glide through the scenery.
        d.Host.RunFor(3f);
        chase.GameObject.SetActive(false);
        d.Car.Transform.Position = new Vector3(80f, d.Car.Transform.Position.Y, 0f);
        d.Host.Step();
        chase.GameObject.SetActive(true);
        // No step runs between switching on and this reading, so the camera must take its place
        // during activation itself.
        var behind = Vector3.Dot(chase.Transform.Position - d.Car.Transform.Position, -d.Car.Transform.Forward);
        Assert.Equal(chase.Distance, behind, 1);
    }

    [Fact]
    public void Switched_on_for_the_first_time_it_is_behind_the_car_before_the_first_frame_is_drawn()
    {
        // The gameplay camera stays off through an opening scene and is switched on at the hand-over.
        using var d = new TestDriver();
        d.Host.RunFor(1f);
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, 0f);
        // The object is switched off before the component is added, so the component is first
        // active at the hand-over below.
        camera.SetActive(false);
        var chase = camera.AddComponent<ChaseCamera>();
        d.Host.RunFor(1f);
        camera.SetActive(true);
        var offset = chase.Transform.Position - d.Car.Transform.Position;
        Assert.Equal(chase.Distance, Vector3.Dot(offset, -d.Car.Transform.Forward), 1);
        Assert.Equal(chase.Height, offset.Y, 1);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void In_a_steady_turn_it_looks_into_the_bend_ahead_of_where_the_car_points(float steer)
    {
        using var d = new TestDriver();
        var chase = Camera(d);
        d.AccelerateTo(8f);
        d.Drive(3f, () => false, () => d.Inputs(gas: 0.3f, steering: steer));
        var car = Flat(d.Car.Transform.Forward);
        var view = Flat(chase.Transform.Forward);
        var turning = MathF.Sign(d.Body.AngularVelocity.Y);
        // For two level unit vectors the Y of the cross product is the sine of the signed angle
        // between them; 0.1 gives about 5.7 degrees. The clamp keeps rounding from pushing the
        // value outside the range of Asin, which would return NaN.
        var lead = MathF.Asin(Math.Clamp(Vector3.Cross(car, view).Y, -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.NotEqual(0f, turning);
        // Multiplying by the sign of the turn makes the lead positive into the bend for both
        // steering directions.
        Assert.True(lead * turning > 3f, $"the view is {lead:0.0}° off the car's heading, turning {turning}");
    }

    [Fact]
    public void Backing_up_it_swings_round_to_look_the_way_the_car_goes_and_back_again_driving_on()
    {
        using var d = new TestDriver();
        var chase = Camera(d);
        d.Settle();
        // From a standstill, holding the brake sets the car going backwards, which the first
        // assertion confirms before the camera is judged.
        d.Drive(4f, () => false, () => d.Inputs(brake: 1f));
        var car = d.Car.Transform;
        Assert.True(Vector3.Dot(d.Body.Velocity, car.Forward) < -1.5f, "the car is not backing up");
        Assert.True(chase.LookingBack);
        Assert.True(Vector3.Dot(Flat(chase.Transform.Forward), -Flat(car.Forward)) > 0.8f, "the view does not look the way the car goes");
        // Here the offset is measured along the car's forward direction, since the camera has to
        // be in front of the bonnet to look back over the car.
        Assert.True(Vector3.Dot(chase.Transform.Position - car.Position, car.Forward) > 3f, "the camera is not on the side the car backs away from");

        d.Drive(4f, () => false, () => d.Inputs(gas: 0.6f));
        Assert.False(chase.LookingBack);
        Assert.True(Vector3.Dot(chase.Transform.Position - car.Position, -car.Forward) > 3f, "the camera did not come back behind");
    }

    /// <summary>
    /// Drops the height and restores unit length, so that only headings are compared. The vector
    /// must not point straight up or down, as nothing would be left to normalise.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    private const Key CameraViewToggleKey = TaxiGame.Vehicle.CameraViewToggle.ToggleKey;

    private static ChaseCamera Camera(TestDriver d)
    {
        var camera = new GameObject("Camera");
        // The start is well away from the settled place, so a test that reads that place first has
        // to let time run. No target is set here; the camera finds the car by itself.
        camera.Transform.Position = new Vector3(0f, 10f, 30f);
        return camera.AddComponent<ChaseCamera>();
    }
}

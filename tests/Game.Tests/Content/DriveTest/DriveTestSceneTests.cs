/*
 * Drives the taxi through the drive-test scene in a headless host, using simulated keys and the
 * on-screen pedal. Every test loads the scene afresh and runs it briefly before giving input, so
 * that the car can settle. RunFor advances a fixed game time; RunUntil stops when its condition
 * holds or its time limit passes, and returns whether it held. Some conditions also steer or
 * remember what happened, so they do more than test.
 */
using System.Numerics;
using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Game.Tests.Content.DriveTest;

/// <summary>The drive-test scene, driven from the keyboard as a player would.</summary>
public class DriveTestSceneTests
{
    [Fact]
    public void Keys_drive_the_taxi_into_the_volume_and_the_camera_follows_behind_and_above()
    {
        using var host = GameHost.CreateHeadless(scenes: TaxiScenes.All);
        host.LoadScene(DriveTestScene.SceneName);
        host.RunFor(1.5f);
        var taxi = host.FindWithTag("Player")!;
        var volume = host.Find<DriveTestVolume>()!;
        var camera = host.Find<ChaseCamera>()!;
        Assert.True(taxi.GetComponent<CarController>()!.GroundedWheelCount == 4);

        // Turn left toward the volume at (-20, 10): reverse out first, then drive at it with the arrow as a guide.
        host.Input.Press(Key.S);
        host.RunUntil(() => taxi.Transform.Position.Z > 8f, 10f);
        host.Input.Release(Key.S);
        // This condition is also the driver: whenever it is checked it sets the keys again from
        // the taxi's present pose.
        var entered = host.RunUntil(() =>
        {
            // In the taxi's own space a negative X means the volume is to the left. At -3 it holds
            // A and lets go of D; within half a unit of straight ahead it releases both, so the
            // car does not weave.
            var local = taxi.Transform.InverseTransformPoint(volume.Transform.Position);
            host.Input.SetKey(Key.W, true);
            host.Input.SetKey(Key.A, local.X < -0.5f);
            host.Input.SetKey(Key.D, local.X > 0.5f);
            return volume.Visits > 0;
        }, 20f);
        Assert.True(entered, $"the taxi at {taxi.Transform.Position} never reached the volume");
        // Checked with no step in between, while the taxi is still inside; Visits alone would stay
        // above zero after it left.
        Assert.True(volume.Occupied);

        var toCamera = camera.Transform.Position - taxi.Transform.Position;
        Assert.True(toCamera.Y > 1f, "the camera is not above the car");
        // A negative dot product with the taxi's forward direction puts the camera in the
        // half-space behind it.
        Assert.True(Vector3.Dot(toCamera, taxi.Transform.Forward) < 0f, "the camera is not behind the car");
        Assert.True(host.Find<OnScreenPedal>()!.FuelImage!.FillAmount < 1f, "driving burned no fuel");
    }

    [Fact]
    public void Flat_out_from_the_start_the_taxi_clears_the_gap_and_lands_on_the_deck()
    {
        using var host = GameHost.CreateHeadless(scenes: TaxiScenes.All);
        host.LoadScene(DriveTestScene.SceneName);
        host.RunFor(1f);
        var taxi = host.FindWithTag("Player")!;
        host.Input.Press(Key.W);
        var airborne = false;
        var landed = host.RunUntil(() =>
        {
            var p = taxi.Transform.Position;
            // The flag latches, because the wheels are off the ground only for a moment and are
            // all back down when the landing is judged. Forward is toward negative Z, so this
            // counts flight only past -114.
            airborne |= p.Z < -114f && taxi.GetComponent<CarController>()!.GroundedWheelCount == 0;
            // Asking for the earlier flight as well as four grounded wheels keeps a car that
            // merely rolled past -135 from counting as landed.
            return airborne && p.Z < -135f && taxi.GetComponent<CarController>()!.GroundedWheelCount == 4;
        }, 20f);
        Assert.True(landed, $"the taxi ended at {taxi.Transform.Position}");
        // Four grounded wheels could also be standing on the bottom of the gap; the height tells
        // the deck from that.
        Assert.True(taxi.Transform.Position.Y > 1.8f, "it fell into the gap");
        host.RunFor(0.5f);
        // After half a second to settle, 0.95 allows a tilt of about 18 degrees.
        Assert.True(taxi.Transform.Up.Y > 0.95f, "it did not land on its wheels");
    }

    [Fact]
    public void The_same_driving_gives_the_same_run_to_the_last_bit()
    {
        // A static local function cannot capture anything from the test, so the two runs share no
        // locals.
        static (Vector3, Quaternion) Drive()
        {
            using var host = GameHost.CreateHeadless(scenes: TaxiScenes.All);
            host.LoadScene(DriveTestScene.SceneName);
            host.RunFor(0.5f);
            host.Input.Press(Key.W);
            host.RunFor(3f);
            // W is still down, so this is a turn with Space held under full throttle, followed by
            // two seconds of coasting. Steering, sliding and slowing down all feed into the
            // compared pose.
            host.Input.Press(Key.A);
            host.Input.Press(Key.Space);
            host.RunFor(2f);
            host.Input.ReleaseAll();
            host.RunFor(2f);
            var taxi = host.FindWithTag("Player")!.Transform;
            return (taxi.Position, taxi.Rotation);
        }

        // Equality is exact, with no tolerance, so the smallest difference in the order or result
        // of a calculation shows.
        Assert.Equal(Drive(), Drive());
    }

    [Fact]
    public void The_gas_pedal_on_screen_drives_the_car_like_the_key()
    {
        using var host = GameHost.CreateHeadless(scenes: TaxiScenes.All);
        host.LoadScene(DriveTestScene.SceneName);
        host.RunFor(1f);
        var taxi = host.FindWithTag("Player")!;
        var gas = host.FindObject("GasPedal")!.GetComponent<HoldButton>()!;
        // Calls the button directly, with no key pressed, so any speed gained comes from the
        // pedal.
        gas.PointerDown();
        host.RunFor(2f);
        Assert.True(taxi.GetComponent<Rigidbody>()!.Velocity.Length() > 5f);
        gas.PointerUp();
        // The release must show at once, before another step is run.
        Assert.False(host.FindObject("GasPedal")!.GetComponent<OnScreenPedal>()!.Pressed);
    }
}

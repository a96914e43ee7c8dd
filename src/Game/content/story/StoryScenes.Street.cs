/*
 * Stages a caller who walks to the kerb, phones and is picked up beside a scooter. It builds the
 * figures, a held scooter and the cameras, and passes them to the scene, which the timeline begins
 * at 3.1 seconds, after the walk has started. The InTalk steps then cut the view, release the cab
 * and open its door.
 */
using System.Numerics;
using TaxiGame.Content.Levels;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Story;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Content.Story;

public static partial class StoryScenes
{
    /// <summary>
    /// The caller walks up to the kerb beside a parked scooter and dials; the view cuts between
    /// the cab and the caller while they talk; then the scooter rides off, the wide view pulls
    /// back, the caller waves the taxi in and its door swings open on the kerb side.
    /// </summary>
    private static CallScene StreetHail(StoryStage stage, StoryTimeline timeline, RidePlan ride, bool night)
    {
        var scene = stage.Root.AddComponent<StreetHailScene>();
        var caller = stage.Person(ride.Passenger, 0, stage.OnPavement(-4.5f), stage.Along);
        var taxi = stage.Taxi(stage.AtKerb(-32f), [stage.AtKerb(-4.5f)], night);
        var scooter = StoryProps.Scooter(stage.Root.Transform, "Scooter", new Vector4(0.2f, 0.62f, 0.55f, 1f), stage.Look + 5);
        scooter.Transform.Position = stage.AtKerb(7f);
        scooter.Transform.Rotation = MathUtil.LookRotation(stage.Along, Vector3.UnitY);
        scooter.GetComponent<Engine.Navigation.PathFollower>()!.Follow([stage.AtKerb(30f), stage.AtKerb(70f, -3.5f)]);
        // Follow loads the route and Stop holds it at once, so the scooter waits at the kerb with
        // its path ready.
        scooter.GetComponent<Engine.Navigation.PathFollower>()!.Stop();

        var wide = stage.Camera("Default camera", stage.OnPavement(3f, -13f, 3.5f), stage.OnPavement(0f, 0f, 1.2f), 55f, active: true);
        // The clip idles until "Call" is set on this Animator, then starts from wherever the
        // camera stands. The move is eased over 7 seconds: after 1.75, a quarter of the time, it
        // has covered about 16 percent of the way.
        wide.AddComponent<Animator>().Clip = new CameraPullBackClip(wide.Transform, stage.AtKerb(-2f, -19f, 11f), stage.AtKerb(-14f, 0f, 0.8f), 7f);
        var fromStreet = stage.Waiting + StoryStage.Up(1.7f) - (stage.Out * 4.2f) - (stage.Along * 1.6f);
        var face = stage.Waiting + StoryStage.Up(1.25f);
        var callerCamera = stage.Camera("Passenger camera", fromStreet, face, 40f, 1);
        // The pair puts the driver first and the caller second, so true shows the caller here.
        // That second camera shares its eye and aim with the passenger camera, which keeps the
        // framing the same in both.
        var (driverPair, cut) = stage.CameraPair("Driver camera", stage.DriverCloseUp(taxi, 2), stage.Camera("Caller on the line", fromStreet, face, 40f, 2));

        scene.Driver = taxi;
        scene.Passenger = caller;
        scene.Scooter = scooter;
        scene.DefaultCamera = wide;
        scene.PassengerCamera = callerCamera;
        scene.DriverCamera = driverPair;
        var who = caller.GetComponent<StoryPassenger>()!;
        var door = stage.Root.AddComponent<CarDoorOpener>();
        // The position is read when the walk ends, not now, so the caller turns to the road from
        // the place reached.
        StandAtEnd(caller, () => StoryStage.Face(caller, caller.Transform.Position - stage.Out));
        // The cab is released at 26.5 and the door opens at 34, which leaves 7.5 seconds for the
        // 27.5 from -32 to -4.5, or about 3.7 a second. Check these times again if the cab's speed
        // or start changes, or the door may open while it is still moving.
        timeline
            .At(0f, () => Walk(caller, stage.Waiting))
            .At(BeginAt + 2.6f, scene.Begin)
            .InTalk(3f, () => cut.SetTwoCameras(true))
            .InTalk(13f, () => cut.SetTwoCameras(false))
            .InTalk(26.5f, () => GoOn(taxi))
            .InTalk(27f, () => who.SetWaving(true))
            .InTalk(33f, () => who.SetWaving(false))
            .InTalk(34f, door.OpenDoor);
        return scene;
    }
}

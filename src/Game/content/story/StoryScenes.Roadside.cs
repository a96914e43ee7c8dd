/*
 * Stages a drop-off that runs into the next call. The fare starts as a child of the cab, is moved
 * out to the stage once the door is open, and walks off, while the InTalk steps switch cameras,
 * shut the door and send the cab away. Door, fare and cab depend on each other's timing, so their
 * times must be changed together.
 */
using TaxiGame.Content.Levels;
using TaxiGame.Engine.Animation;
using TaxiGame.Story;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Content.Story;

public static partial class StoryScenes
{
    /// <summary>
    /// The cab has just pulled over to let a fare out: the door opens, the fare steps onto the
    /// pavement, waves and walks away, and the next caller's voice comes over the line while the
    /// view cuts to the caller waiting in the rain; the door shuts and the cab sets off.
    /// </summary>
    private static CallScene Roadside(StoryStage stage, StoryTimeline timeline, RidePlan ride, bool night)
    {
        var scene = stage.Root.AddComponent<RoadsideTalkScene>();
        var caller = stage.Person(ride.Passenger, 0, stage.OnPavement(0f, 1f), -stage.Out);
        var taxi = stage.Taxi(stage.AtKerb(-30f), [stage.AtKerb(-8f)], night);
        // The seat is given in the cab's own space and turned into a world position; parenting
        // with the world place kept then holds the fare there.
        var fare = stage.Person("Last fare", 4, taxi.Transform.TransformPoint(new System.Numerics.Vector3(0.45f, 0.12f, 0.7f)), stage.Along);
        fare.Transform.SetParent(taxi.Transform, true);
        fare.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 0.9f);
        var fareLooks = fare.GetComponent<StoryPassenger>()!;
        var kerbside = stage.Camera("Kerb camera", stage.AtKerb(-21.5f, 4.3f, 2.2f), stage.AtKerb(-29.5f, 1f, 1f), 50f, active: true);
        var callerCamera = stage.CloseUp("Caller camera", caller, 1);
        var cab = stage.DriverCloseUp(taxi, 2);
        // The kerb camera serves again as the chase camera, so it is left on throughout.
        var chase = StoryStage.ChaseMount(taxi, kerbside);
        var door = stage.Root.AddComponent<CarDoorOpener>();
        var hinge = taxi.Transform.Find("Rear door")!.GameObject.GetComponent<Animator>()!;

        scene.Driver = taxi;
        var driver = taxi.GetComponent<DriverCharacter>()!;
        StandAtEnd(fare);
        // A swing takes 0.8 seconds, so a door that starts at 1.2 is open at 2.0, just before the
        // fare appears outside at 2.2.
        timeline
            .At(0f, () =>
            {
                fareLooks.SetSitting(true);
                Calling(caller, 2);
            })
            .At(0.2f, scene.Begin)
            .At(1.2f, door.OpenDoor)
            .At(2.2f, () =>
            {
                // Leaving the cab comes first, because local scale is relative to the parent and a
                // fare still attached would drive off with it. The fare is then set straight onto
                // the pavement, with no climbing-out movement.
                fare.Transform.SetParent(stage.Root.Transform, true);
                fare.Transform.LocalScale = System.Numerics.Vector3.One;
                fare.Transform.Position = stage.OnPavement(-29f, -0.4f);
                StoryStage.Face(fare, caller.Transform.Position);
                fareLooks.SetSitting(false);
            })
            .At(3f, () => fareLooks.SetWaving(true))
            .At(4.4f, () =>
            {
                fareLooks.SetWaving(false);
                Walk(fare, stage.OnPavement(-32f, 0.4f), stage.OnPavement(-37f, 0.6f));
            })
            .At(4.6f, () => driver.SetState(5))
            .InTalk(4f, () => callerCamera.SetActive(true))
            .InTalk(14f, () => cab.SetActive(true))
            .InTalk(22f, () =>
            {
                // Both close-ups go off together, since the caller's was left on when the cab's
                // came up; the kerb view remains.
                callerCamera.SetActive(false);
                cab.SetActive(false);
                driver.SetState(4);
                // The "shut" swing starts from fully open, so it suits only a door that has been
                // opened. It ends at 22.8, before the cab leaves at 23.2.
                hinge.Play("shut");
            })
            .InTalk(23.2f, () =>
            {
                driver.SetState(1);
                chase.MountCamera();
                GoOn(taxi);
            });
        return scene;
    }
}

using TaxiGame.Content.Levels;
using TaxiGame.Story;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Content.Story;

public static partial class StoryScenes
{
    /// <summary>
    /// The phone is ringing as the scene opens on the caller at the door; answered, the view closes
    /// in on the caller and cuts to the cab for the reply; the caller steps to the kerb and the cab
    /// sets off.
    /// </summary>
    private static CallScene InstantCall(StoryStage stage, StoryTimeline timeline, RidePlan ride, bool night)
    {
        var scene = stage.Root.AddComponent<InstantCallScene>();
        var caller = stage.Person(ride.Passenger, 0, stage.OnPavement(0f, 1.1f), -stage.Out);
        var taxi = stage.Taxi(stage.AtKerb(-30f), [stage.AtKerb(-7f)], night);
        stage.Camera("Street camera", stage.AtKerb(-12f, -6f, 4.5f), stage.OnPavement(-2f, 0f, 1.2f), 50f, active: true);
        var (pair, cut) = stage.CameraPair("Talk cameras", stage.CloseUp("Caller camera", caller, 1), stage.DriverCloseUp(taxi, 1));
        var chaseEye = stage.Camera("Chase camera", taxi.Transform.Position, StoryStage.DriverHead(taxi), 55f, 2);
        var chase = StoryStage.ChaseMount(taxi, chaseEye);

        scene.Driver = taxi;
        var driver = taxi.GetComponent<DriverCharacter>()!;
        var who = caller.GetComponent<StoryPassenger>()!;
        StandAtEnd(caller, () => who.SetWaving(true));
        timeline
            .At(0f, () => Calling(caller, 1))
            .At(BeginAt, scene.Begin)
            .At(BeginAt, () => driver.SetState(2))
            .InTalk(0f, () =>
            {
                Calling(caller, 3);
                driver.SetState(5);
                pair.SetActive(true);
            })
            .InTalk(11f, () => cut.SetTwoCameras(true))
            .InTalk(19f, () =>
            {
                pair.SetActive(false);
                driver.SetState(1);
                Calling(caller, 0);
                Walk(caller, stage.OnPavement(-3f, -0.6f));
            })
            .InTalk(20.5f, () =>
            {
                GoOn(taxi);
                chase.MountCamera();
                chaseEye.SetActive(true);
            });
        return scene;
    }
}

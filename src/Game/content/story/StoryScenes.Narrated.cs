/*
 * Stages the scene of a caller with a child and a cab: it places the figures and cameras, hands
 * the scene its actors, then queues timed steps. The At steps cover the opening and the InTalk
 * steps, timed separately, cover the conversation and departure. The steps share the local
 * variables through their lambdas, and use the Calling and GoOn helpers of this partial class.
 */
using System.Numerics;
using TaxiGame.Content.Levels;
using TaxiGame.Story;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Content.Story;

public static partial class StoryScenes
{
    /// <summary>
    /// A mother on the phone outside the building with her small son, who waves at the passing
    /// cars and is given a balloon; the view cuts between the two of them and the cab, which then
    /// sets off to fetch them.
    /// </summary>
    private static CallScene Narrated(StoryStage stage, StoryTimeline timeline, RidePlan ride, bool night)
    {
        var scene = stage.Root.AddComponent<NarratedTalkScene>();
        var caller = stage.Person(ride.Passenger, 0, stage.OnPavement(0f, 0.8f), -stage.Out);
        var child = stage.Person(ride.Passenger + "'s son", 6, stage.OnPavement(0.95f, 0.6f), -stage.Out);
        child.Transform.LocalScale = new Vector3(0.62f, 0.62f, 0.62f);
        // The balloon hangs from the arm, so it follows the wave and shrinks with the child: its
        // 1.1 height becomes about 0.68 at scale 0.62. The next line slides it 0.6 along the arm,
        // away from the joint.
        var balloon = StoryProps.Balloon(child.Transform.Find("Hips/Left Arm")!);
        balloon.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var taxi = stage.Taxi(stage.AtKerb(-34f), [stage.AtKerb(-8f)], night);
        stage.Camera("Street camera", stage.AtKerb(-3f, -8f, 5f), stage.OnPavement(0f, 0.5f, 1f), 50f, active: true);
        var twoShot = stage.Camera("Two shot", stage.OnPavement(0.6f, -3.6f, 1.3f), stage.OnPavement(0.45f, 0.7f, 1.1f), 45f, 1);
        var (pair, cut) = stage.CameraPair("Talk cameras", twoShot, stage.DriverCloseUp(taxi, 1));
        var chaseEye = stage.Camera("Chase camera", taxi.Transform.Position, StoryStage.DriverHead(taxi), 55f, 2);
        var chase = StoryStage.ChaseMount(taxi, chaseEye);

        scene.Driver = taxi;
        scene.Child = child;
        var driver = taxi.GetComponent<DriverCharacter>()!;
        var boy = child.GetComponent<StoryPassenger>()!;
        // The street camera is not switched off here. It shows until the pair opens at 3.5, and
        // again for the second between the pair closing at 22.5 and the chase camera opening at
        // 23.5.
        timeline
            .At(0f, () => Calling(caller, 3))
            .At(0.2f, () => driver.SetState(5))
            .At(BeginAt, scene.Begin)
            .At(1f, () =>
            {
                boy.SetWaving(true);
                boy.ShowLater(balloon);
            })
            .At(3.5f, () => pair.SetActive(true))
            .At(4.5f, () => boy.SetWaving(false))
            .InTalk(14f, () => cut.SetTwoCameras(true))
            .InTalk(21f, () => cut.SetTwoCameras(false))
            .InTalk(22.5f, () =>
            {
                pair.SetActive(false);
                Calling(caller, 0);
                driver.SetState(4);
                boy.SetWaving(true);
            })
            .InTalk(23.5f, () =>
            {
                driver.SetState(1);
                GoOn(taxi);
                // The camera is mounted before it is switched on, so that the chase view does not
                // open from its old place.
                chase.MountCamera();
                chaseEye.SetActive(true);
            });
        return scene;
    }
}

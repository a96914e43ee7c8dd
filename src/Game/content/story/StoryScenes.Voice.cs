using TaxiGame.Content.Levels;
using TaxiGame.Story;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Content.Story;

public static partial class StoryScenes
{
    /// <summary>Metres per second of a cab creeping along the kerb, looking for a fare.</summary>
    private const float CreepSpeed = 1.1f;

    /// <summary>
    /// The driver creeps along the kerb looking for a fare; the phone rings, the driver pulls over
    /// to answer while the view circles the cab and cuts to the caller at the building; then the
    /// cab rolls on to the caller with the view riding behind it.
    /// </summary>
    private static CallScene VoiceCall(StoryStage stage, StoryTimeline timeline, RidePlan ride, bool night)
    {
        var scene = stage.Root.AddComponent<VoiceCallScene>();
        var caller = stage.Person(ride.Passenger, 0, stage.OnPavement(0f, 1.2f), -stage.Out);
        var taxi = stage.Taxi(stage.AtKerb(-37f), [stage.AtKerb(-3f)], night);
        var follower = taxi.GetComponent<Engine.Navigation.PathFollower>()!;
        follower.Speed = CreepSpeed;
        var head = StoryStage.DriverHead(taxi);
        var cab = stage.Camera("Cab camera", head - (taxi.Transform.Right * 2.4f) + (taxi.Transform.Forward * 1.2f) + StoryStage.Up(0.2f), head, 42f, 0, active: true, parent: taxi.Transform);
        var orbit = stage.Orbit("Cab orbit", taxi.Transform.Position + StoryStage.Up(1.1f), head - (taxi.Transform.Right * 1.8f) + (taxi.Transform.Forward * 1.5f), 1.4f, 1);
        orbit.Transform.SetParent(taxi.Transform, true);
        var callerCamera = stage.CloseUp("Caller camera", caller, 2);
        var chaseEye = stage.Camera("Chase camera", taxi.Transform.Position, head, 55f, 3);
        var chase = StoryStage.ChaseMount(taxi, chaseEye);
        cab.SetActive(true);

        scene.Driver = taxi;
        var driver = taxi.GetComponent<DriverCharacter>()!;
        timeline
            .At(0f, () => Calling(caller, 3))
            .At(0f, follower.GoOn)
            .At(BeginAt, scene.Begin)
            .At(BeginAt + 7f, () => driver.SetState(2))
            .InTalk(0f, () => orbit.SetActive(true))
            .InTalk(10f, () => callerCamera.SetActive(true))
            .InTalk(20f, () => callerCamera.SetActive(false))
            .InTalk(26.5f, () => driver.SetState(4))
            .InTalk(27f, () => Calling(caller, 0))
            .InTalk(28.5f, () =>
            {
                chase.MountCamera();
                chaseEye.SetActive(true);
            })
            .InTalk(29.2f, () => driver.SetState(1));
        return scene;
    }
}

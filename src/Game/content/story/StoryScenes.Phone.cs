/*
 * Stages the phone call scene and holds the helpers the other scene builders share for phone
 * poses, walking and driving off. The scene component comes in ready made, gets its actors and
 * cameras, and is begun by the timeline at BeginAt. Later steps cut between caller and driver.
 */
using TaxiGame.Content.Levels;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Story;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Content.Story;

public static partial class StoryScenes
{
    /// <summary>When every timeline begins its scene's call.</summary>
    private const float BeginAt = 0.5f;

    /// <summary>
    /// The caller on the pavement looks at the phone, rings, talks with the driver (the view cuts to
    /// the cab and back), puts the phone away and waves as the taxi sets off toward her.
    /// </summary>
    private static CallScene PhoneCall(StoryStage stage, StoryTimeline timeline, RidePlan ride, bool night, PhoneCallScene scene, bool orbit)
    {
        var caller = stage.Person(ride.Passenger, 0, stage.Waiting, -stage.Out);
        var taxi = stage.Taxi(stage.AtKerb(-30f), [stage.AtKerb(-9f)], night);
        var wide = stage.Camera("First camera", stage.AtKerb(-41f, -5f, 6.5f), stage.OnPavement(-10f, 0f, 1f), 52f, active: true);
        // Both choices film the caller and fill the first place in the pair below. The orbit
        // starts 2.2 in front of the caller, who faces against Out, and 0.5 to the side.
        var close = orbit
            ? stage.Orbit("Caller orbit", caller.Transform.Position + StoryStage.Up(1.45f), caller.Transform.Position + StoryStage.Up(1.6f) - (stage.Out * 2.2f) + (stage.Along * 0.5f), 0.45f, 1)
            : stage.CloseUp("Caller camera", caller, 1);
        var (pair, cut) = stage.CameraPair("Passenger camera", close, stage.DriverCloseUp(taxi, 1));
        // The opening wide camera doubles as the chase camera, so no extra one is made.
        var chase = StoryStage.ChaseMount(taxi, wide);

        scene.Driver = taxi;
        scene.Passenger = caller;
        scene.FirstCamera = wide;
        scene.PassengerCamera = pair;
        var who = caller.GetComponent<StoryPassenger>()!;
        // RingDelay is read while the timeline is being built, so it must be set before this
        // method is called. The pose change comes 1.5 seconds before the ring: a delay of 4 gives
        // 0.5 + 4 - 1.5 = 3. A delay under 1 would give a negative time.
        timeline
            .At(0f, () => Calling(caller, 1))
            .At(BeginAt, scene.Begin)
            .At(BeginAt + scene.RingDelay - 1.5f, () => Calling(caller, 2))
            .InTalk(11f, () => cut.SetTwoCameras(true))
            .InTalk(17.5f, () => cut.SetTwoCameras(false))
            .InTalk(20f, () => Calling(caller, 0))
            .InTalk(23.5f, chase.MountCamera)
            .InTalk(24.5f, () => who.SetWaving(true));
        return scene;
    }

    /// <summary>
    /// Does nothing for a figure without an Animator.
    /// </summary>
    private static void Calling(GameObject who, int value) => who.GetComponent<Animator>()?.SetInteger("Calling", value);

    private static void Walk(GameObject who, params System.Numerics.Vector3[] path)
    {
        // The gait stays at 0.2 until something resets it, so a walker needs StandAtEnd as well,
        // or the legs keep going after the path ends.
        who.GetComponent<Animator>()?.SetFloat("Vertical", 0.2f);
        who.GetComponent<PathFollower>()?.Follow(path);
    }

    /// <summary>Stands a walker still when its path ends.</summary>
    private static void StandAtEnd(GameObject who, Action? then = null)
    {
        var follower = who.GetComponent<PathFollower>()!;
        // The handler stays subscribed and runs at each path end, so call this once per figure.
        // The gait is cleared first, then the follow-up runs on a standing figure.
        follower.PathEnded += () =>
        {
            who.GetComponent<Animator>()?.SetFloat("Vertical", 0f);
            then?.Invoke();
        };
    }

    private static void GoOn(GameObject taxi)
    {
        // Clearing "Stop" lets StoryCarClip dim the brake lights; the follower then resumes the
        // path it already holds.
        taxi.GetComponent<Animator>()?.SetBool("Stop", false);
        taxi.GetComponent<PathFollower>()?.GoOn();
    }
}

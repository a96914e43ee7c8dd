/*
 * Stages the scene in which the caller phones from a bench while a friend walks up. WalkUp places
 * the people, cab and cameras, hands the scene class the objects it drives, then books the
 * remaining actions on the timeline. Two things drive the action: the friend's path events, for
 * the pause and the start of the waving, and the clock, for the rest. The friend and the cab are
 * both given their paths but left halted.
 */
using TaxiGame.Content.Levels;
using TaxiGame.Engine;
using TaxiGame.Story;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Content.Story;

public static partial class StoryScenes
{
    /// <summary>
    /// The caller sits on a bench and phones while a friend strolls up the pavement, stopping once
    /// to look about; the two wave, the caller talks with the driver, then stands as the cab parked
    /// down the street pulls out.
    /// </summary>
    private static CallScene WalkUp(StoryStage stage, StoryTimeline timeline, RidePlan ride, bool night)
    {
        var scene = stage.Root.AddComponent<WalkUpCallScene>();
        // The bench, the caller and the orbit camera are all placed from this one point, so moving
        // it moves them together.
        var seat = stage.OnPavement(0f, 0.7f);
        StoryProps.Bench(stage.Root.Transform, seat, MathUtil.LookRotation(-stage.Out, System.Numerics.Vector3.UnitY));
        var caller = stage.Person(ride.Passenger, 0, seat + StoryStage.Up(0.05f), -stage.Out);
        var friend = stage.Person(ride.Passenger + "'s friend", 2, stage.OnPavement(-17f, -0.3f), stage.Along);
        friend.GetComponent<Engine.Navigation.PathFollower>()!.Follow([stage.OnPavement(-9f, -0.3f), stage.OnPavement(-1.4f, -0.2f)]);
        // Follow loads two legs, 8 m and then about 7.6 m, and Stop holds the friend at the start.
        // This method never restarts the walk; the scene receives the friend as its Passenger.
        friend.GetComponent<Engine.Navigation.PathFollower>()!.Stop();
        var taxi = stage.Taxi(stage.AtKerb(-34f), [stage.AtKerb(-6f)], night);
        stage.Camera("Park camera", stage.AtKerb(-6f, -4f, 3.2f), stage.OnPavement(-5f, 0.5f, 0.9f), 55f, active: true);
        var orbit = stage.Orbit("Caller orbit", seat + StoryStage.Up(1.1f), seat + StoryStage.Up(1.3f) - (stage.Out * 2f) - (stage.Along * 0.8f), -0.5f, 1);
        // The pair takes over both cameras under one hidden holder, so the holder is what gets
        // shown. Both sit on layer 1, giving depth 21 over the park camera's 20. The driver's view
        // is not attached to the taxi, so its shot must end before the cab leaves.
        var (pair, cut) = stage.CameraPair("Passenger camera", orbit, stage.DriverCloseUp(taxi, 1));

        scene.Driver = taxi;
        scene.Passenger = friend;
        scene.Caller = caller;
        scene.PassengerCamera = pair;
        var sitter = caller.GetComponent<StoryPassenger>()!;
        var walker = friend.GetComponent<StoryPassenger>()!;
        var path = friend.GetComponent<Engine.Navigation.PathFollower>()!;
        path.WaypointReached += i =>
        {
            // Index 0 is the stop at -9 m; the last point is left to StandAtEnd.
            if (i == 0)
            {
                walker.SetWalkBlend(0f);
                walker.PauseWalk(4.8f);
            }
        };
        StandAtEnd(friend, () =>
        {
            StoryStage.Face(friend, caller.Transform.Position);
            walker.SetWaving(true);
            sitter.SetWaving(true);
        });
        timeline
            .At(0f, () => sitter.SetSitting(true))
            .At(BeginAt, scene.Begin)
            .At(BeginAt + 8f, () => Calling(caller, 1))
            .At(BeginAt + 13.5f, () =>
            {
                // The waving starts on arrival but ends by the clock. A longer path or pause must
                // still finish before this moment, or the friend would start waving afterwards
                // with nothing here to stop it.
                walker.SetWaving(false);
                sitter.SetWaving(false);
            })
            .InTalk(0f, () => Calling(caller, 3))
            .InTalk(11f, () => cut.SetTwoCameras(true))
            .InTalk(18f, () => cut.SetTwoCameras(false))
            .InTalk(24f, () =>
            {
                Calling(caller, 0);
                sitter.SetSitting(false);
            })
            .InTalk(26f, () => GoOn(taxi));
        return scene;
    }
}

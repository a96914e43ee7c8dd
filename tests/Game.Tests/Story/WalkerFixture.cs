/*
 * Builds a headless scene for passenger-walking tests: a passenger at the origin, a taxi tagged
 * Player 100 m away, and a LevelController holding one career level and one free job. The
 * constructor registers the scene builder, stores the mode, loads the scene and steps it until the
 * objects are ready. Tests then move the taxi with SeatAt, step the Host and read Walker, Anim and
 * Calls, which look up their answer afresh on each read. Disposing the fixture disposes the host.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Navigation;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;
using TaxiGame.Story;

namespace TaxiGame.Game.Tests.Story;

/// <summary>One passenger on open ground and a taxi seat that the test moves about.</summary>
public sealed class WalkerFixture : IDisposable
{
    public WalkerFixture(float callRadius = 10f, float walkRadius = 6f, float stopping = 0.5f, int mode = 0)
    {
        // Passenger is assigned inside this callback, so it stays null until the scene is built.
        Host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: new SceneRegistry().Add("Walk", () =>
        {
            var panels = new GameObject("Panels").AddComponent<LevelPanels>();
            panels.FadePanel = new GameObject("Fade");
            panels.FadePanel.SetActive(false);
            var manager = new GameObject("LevelController").AddComponent<LevelController>();
            manager.VehicleControls = new GameObject("Controls");
            manager.VehicleControls.AddComponent<Animator>().SetBool("Reverse", true);
            var taxi = new GameObject("Taxi") { Tag = "Player" };
            var handler = taxi.AddComponent<TaxiHandler>();
            handler.Seat = new GameObject("Seat");
            handler.Seat.Transform.SetParent(taxi.Transform, false);
            taxi.Transform.Position = new Vector3(100, 0, 0);
            manager.Player = taxi;
            Passenger = LevelFixture.Passenger("Walker", Vector3.Zero);
            // The stopping distance and both radii are set ahead of the SetActive(true) call
            // below, so the walker is switched on with the test's values.
            Passenger.GetComponent<NavMeshAgent>()!.StoppingDistance = stopping;
            var walker = Passenger.GetComponent<PassengerWalker>()!;
            walker.CallRadius = callRadius;
            walker.WalkRadius = walkRadius;
            Passenger.SetActive(true);
            manager.CareerLevels = [new CareerLevelRecord
            {
                Passengers = [Passenger],
                DropOffPoints = [new GameObject("Drop")],
                DropOffPaths = [Hidden("DropPath")],
                PickUpPaths = [new GameObject("PickPath")],
                DropOffInstructions = ["drop"],
            }];
            manager.FreeJobs = [new FreeJobRecord
            {
                DropOffPoint = new GameObject("FreeDrop"),
                DropOffPath = Hidden("FreeDropPath"),
                PickUpPath = new GameObject("FreePickPath"),
                DropOffInstruction = "free drop",
            }];
        }));
        // Stored before LoadScene, so that whatever reads the mode during loading finds the
        // requested one.
        Host.Prefs.SetInt("Mode", mode);
        Host.LoadScene("Walk");
        Host.Step();
        // Set after the first step, so the second one runs at normal speed whatever time scale the
        // scene start left behind.
        Host.Time.TimeScale = 1f;
        Host.Step();
    }

    public GameHost Host { get; }

    private static GameObject Hidden(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }

    public GameObject Passenger { get; private set; } = null!;

    public PassengerWalker Walker => Passenger.GetComponent<PassengerWalker>()!;

    public Animator Anim => Passenger.GetComponent<Animator>()!;

    public GameObject Taxi => Host.FindWithTag("Player")!;

    public int Calls => Host.Audio.CountPlays("call");

    /// <summary>Puts the seat at a flat distance from the passenger along +X.</summary>
    public void SeatAt(float distance)
    {
        Host.World.MakeCurrent();
        // The seat is a child of the taxi with no offset, so moving the taxi moves the seat. The
        // distance counts from where the passenger stands now, not from the origin.
        Taxi.Transform.Position = Passenger.Transform.Position + new Vector3(distance, 0, 0);
    }

    public void Dispose() => Host.Dispose();
}

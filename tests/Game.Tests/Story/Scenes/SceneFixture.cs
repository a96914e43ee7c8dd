/*
 * Assembles a playable call scene around any CallScene type and offers the steps a test takes
 * through it. The constructor builds and loads everything with the scene hidden; a test then calls
 * Show, Begin and, for families that ring, Accept, in that order. SecondsUntil measures the game
 * time between those steps. Each fixture owns its host and disposes of it.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Navigation;
using TaxiGame.Level;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Game.Tests.Story.Scenes;

/// <summary>
/// One story scene of a given family with every part it names, and a level controller to hand
/// over to. Frames are 1/64 s, so at the scenes' double speed a frame is 1/32 game second and
/// whole-second waits end exactly on a frame.
/// </summary>
public sealed class SceneFixture : IDisposable
{
    public const float Frame = 1f / 64f;

    /// <summary>
    /// The family must derive from CallScene and have a parameterless constructor. With complete
    /// false, DriverText, PassengerText and Fade stay null, as does PassengerCamera for
    /// PhoneCallScene.
    /// </summary>
    public SceneFixture(Type family, bool complete = true)
    {
        Host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: new SceneRegistry().Add("Story", () =>
        {
            Manager = new GameObject("LevelController").AddComponent<LevelController>();
            Root = new GameObject("Scene");
            // Hidden before the scene component is added, so its parts are all assigned by the
            // time Show activates it for the first time.
            Root.SetActive(false);
            Scene = (CallScene)Activator.CreateInstance(family)!;
            Root.AddComponent(Scene);
            Driver = Character("Driver");
            Scene.Driver = Driver;
            Scene.Ring = Root.AddComponent<AudioSource>();
            Scene.Ring.Clip = new AudioClip("ring", new float[10]);
            // The clip has only ten samples; looping keeps Ringing true until the scene stops the
            // source.
            Scene.Ring.Loop = true;
            Scene.CallButton = Hidden("CallButton");
            if (complete)
            {
                Scene.DriverText = Hidden("DriverText");
                Scene.PassengerText = Hidden("PassengerText");
                Scene.Fade = Hidden("Fade");
            }

            // Families without a case here get only the common parts assigned above.
            switch (Scene)
            {
                case PhoneCallScene phone:
                    phone.Passenger = Character("Passenger");
                    phone.FirstCamera = new GameObject("FirstCamera");
                    phone.PassengerCamera = complete ? Hidden("PassengerCamera") : null;
                    break;
                case StreetHailScene hail:
                    hail.Passenger = Character("Passenger");
                    hail.Scooter = Character("Scooter");
                    hail.DefaultCamera = new GameObject("DefaultCamera");
                    hail.DefaultCamera.AddComponent<Animator>();
                    hail.DriverCamera = Hidden("DriverCamera");
                    hail.PassengerCamera = Hidden("PassengerCamera");
                    break;
                case WalkUpCallScene walk:
                    walk.Passenger = Character("Passenger");
                    walk.Caller = Character("Caller");
                    walk.PassengerCamera = Hidden("PassengerCamera");
                    break;
            }
        }));
        Host.FrameTime = Frame;
        Host.LoadScene("Story");
        Host.Step();
        // Overwrites whatever speed start-up left behind, so a speed read after Show was set by
        // the scene under test or by the test itself.
        Host.Time.TimeScale = 1f;
    }

    public GameHost Host { get; }

    /// <summary>
    /// Filled by the scene builder during LoadScene, as are Root, Scene and Driver, which is why
    /// they start as null! and are ready once the constructor returns.
    /// </summary>
    public LevelController Manager { get; private set; } = null!;

    public GameObject Root { get; private set; } = null!;

    public CallScene Scene { get; private set; } = null!;

    public GameObject Driver { get; private set; } = null!;

    public float Now => (float)Host.Time.Time;

    public bool Ringing => Scene.Ring!.IsPlaying;

    /// <summary>Shows the scene and runs its first frame.</summary>
    public void Show()
    {
        Host.World.MakeCurrent();
        Root.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Runs no frame, so a test can look at what beginning changes at once, before time moves.
    /// </summary>
    public void Begin()
    {
        Host.World.MakeCurrent();
        Scene.Begin();
    }

    public void Accept()
    {
        Host.World.MakeCurrent();
        Scene.AcceptCall();
    }

    /// <summary>Game seconds from now until <paramref name="condition"/> holds (at most a minute of real time).</summary>
    public float SecondsUntil(Func<bool> condition)
    {
        var from = Now;
        Assert.True(Host.RunUntil(condition, 60f), "it never happened");
        return Now - from;
    }

    private static GameObject Character(string name)
    {
        var o = new GameObject(name);
        o.AddComponent<Animator>();
        o.AddComponent<PathFollower>();
        return o;
    }

    /// <summary>
    /// Starts inactive, so finding it active later proves that the scene showed it.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }

    public void Dispose() => Host.Dispose();
}

using TaxiGame.Engine.Replay;

namespace TaxiGame.Engine.Hosting;

/// <summary>
/// Runs the game: headless for tests (fixed 1/60 s frames, memory store, scripted input, recorded audio),
/// or under the desktop program, which passes its own services and real frame times.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private GameHost(World world, float frameTime)
    {
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }

    /// <summary>Real seconds per headless frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>The scripted input a test or a driver holds keys on (under the recorder, when the run is recorded).</summary>
    public ScriptedInput Input => World.Input switch
    {
        ScriptedInput scripted => scripted,
        RecordingInput { Inner: ScriptedInput scripted } => scripted,
        _ => throw new InvalidOperationException("This host reads real input devices"),
    };

    /// <summary>The recorder between the game and its input, when the host was made to record.</summary>
    public RecordingInput? Recording => World.Input as RecordingInput;

    public IPreferenceStore Prefs => World.Prefs;

    public GameClock Time => World.Clock;

    public RecordingAudioBackend Audio => World.Audio as RecordingAudioBackend
        ?? throw new InvalidOperationException("This host plays real audio");

    public GameLog Log => World.Log;

    public RecordingApplicationHost Application => World.Application as RecordingApplicationHost
        ?? throw new InvalidOperationException("This host runs a real application");

    /// <param name="recordInput">Puts a recorder between the game and the scripted input, so the run can be saved and replayed.</param>
    public static GameHost CreateHeadless(IPreferenceStore? prefs = null, int seed = 1, SceneRegistry? scenes = null, bool recordInput = false)
    {
        var scripted = new ScriptedInput();
        var services = new WorldServices
        {
            Prefs = prefs ?? new MemoryPreferenceStore(),
            Input = recordInput ? new RecordingInput(scripted) : scripted,
            Seed = seed,
            Scenes = scenes ?? new SceneRegistry(),
        };
        return Create(services, DefaultFrameTime);
    }

    /// <summary>A host over the given services, for the desktop program and the benchmark.</summary>
    public static GameHost Create(WorldServices services, float frameTime = DefaultFrameTime)
    {
        var world = new World(services);
        world.Physics = new PhysicsWorld(world);
        return new GameHost(world, frameTime);
    }

    public void LoadScene(string name) => World.Scenes.LoadAsync(name);

    public void LoadScene(int buildIndex) => World.Scenes.LoadAsync(buildIndex);

    /// <summary>One frame of <see cref="FrameTime"/> real seconds.</summary>
    public void Step() => World.Step(FrameTime);

    /// <summary>One frame of the given real seconds (the desktop's measured frame time).</summary>
    public void Step(float realSeconds) => World.Step(realSeconds);

    /// <summary>Runs frames for this many real seconds, whatever the time scale.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameTime) - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds or the real seconds run out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        World.MakeCurrent();
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public T? Find<T>() where T : class
    {
        World.MakeCurrent();
        return World.FindObjectOfType<T>();
    }

    public T[] FindAll<T>() where T : class
    {
        World.MakeCurrent();
        return World.FindObjectsOfType<T>();
    }

    /// <summary>An object by name: an active one if there is one, else an inactive one.</summary>
    public GameObject? FindObject(string name)
    {
        World.MakeCurrent();
        return World.FindIncludingInactive(name);
    }

    public GameObject? FindWithTag(string tag)
    {
        World.MakeCurrent();
        return World.FindWithTag(tag);
    }

    /// <summary>Clicks the control on the object as a player would; false when it could not be pressed.</summary>
    public bool Click(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        World.MakeCurrent();
        foreach (var component in target.Components)
        {
            if (component is IClickable clickable)
            {
                return clickable.Click();
            }
        }

        return false;
    }

    public void Dispose() => World.Dispose();
}

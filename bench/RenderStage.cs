using TaxiGame.Content.Scenes;
using TaxiGame.Desktop;
using TaxiGame.Drivers;
using TaxiGame.Engine;

namespace TaxiGame.Bench;

/// <summary>
/// What the render benchmarks share: a 1280×720 window on a fixed step with the autopilot driving, the
/// peer beside it, and the scenes they weigh, each loaded at high quality and run until it has settled.
/// </summary>
internal sealed class RenderStage : IDisposable
{
    // Scene, stored mode, frames to let it settle (the gameplay cities play their opening scene first).
    private static readonly (string Scene, int Mode, int WarmFrames)[] s_scenes =
    [
        ("city-street", 0, 60),
        ("city-night-street", 0, 60),
        (GameplayScene.DayName, 0, 60 * 12),
        (GameplayScene.NightName, 1, 60 * 12),
    ];

    private readonly MemoryPreferenceStore _prefs = new();
    private readonly SceneRegistry _registry = TaxiScenes.All;

    public RenderStage(GameLog log)
    {
        Settings = new GameSettings(_prefs);
        Window = new GameWindow(_prefs, _registry, 1, (1280, 720), false, fixedStep: true, log);
        Peer = new PeerRenderer();
        Window.Host.World.MakeCurrent();
        var pilot = new GameObject("Autopilot");
        pilot.AddComponent<AutopilotDriver>().PressesButtons = true;
        Objects.DontDestroyOnLoad(pilot);
    }

    public GameWindow Window { get; }

    public PeerRenderer Peer { get; }

    public GameSettings Settings { get; }

    /// <summary>Loads each scene (those in <paramref name="only"/>, when given) in turn and lets it settle.</summary>
    public IEnumerable<string> Scenes(string[]? only)
    {
        foreach (var (scene, mode, warm) in s_scenes)
        {
            if (_registry.IndexOf(scene) < 0 || (only != null && !only.Contains(scene)))
            {
                continue;
            }

            Load(scene, mode, warm);
            yield return scene;
        }
    }

    /// <summary>Loads <paramref name="scene"/> at high quality with mode <paramref name="mode"/> stored, then runs <paramref name="warmFrames"/> frames.</summary>
    public void Load(string scene, int mode, int warmFrames)
    {
        Settings.Quality = RenderQuality.High;
        _prefs.SetInt("Mode", mode);
        Window.Host.LoadScene(scene);
        for (var i = 0; i < warmFrames; i++)
        {
            Window.Frame();
        }
    }

    public void Dispose()
    {
        Peer.Dispose();
        Window.Dispose();
    }
}

using System.Collections;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level.Panels;

/// <summary>
/// A gameplay scene cut down to the panels: the HUD, the panel controller and a level controller
/// that only holds the stored choices (its own level start is switched off), so what the panels
/// do can be seen without a city, a car or passengers. It is registered under the names of both
/// gameplay scenes and the menu, so scene changes can be followed.
/// </summary>
internal sealed class PanelFixture : IDisposable
{
    public const string MenuScene = "Taxi_mainmenu";

    public PanelFixture(MemoryPreferenceStore? prefs = null, string scene = LevelPanels.DayScene)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        var scenes = new SceneRegistry()
            .Add(LevelPanels.DayScene, BuildGameplay)
            .Add(LevelPanels.NightScene, BuildGameplay)
            .Add(MenuScene, () => new GameObject("Menu"));
        Host = GameHost.CreateHeadless(Prefs, seed: 1, scenes: scenes);
        Host.LoadScene(scene);
        Host.Step();
    }

    public GameHost Host { get; }

    public MemoryPreferenceStore Prefs { get; }

    public HudRefs Hud { get; private set; } = null!;

    public LevelPanels Panels => LevelPanels.Instance ?? throw new InvalidOperationException("no panel controller");

    public LevelController Manager => LevelController.Instance ?? throw new InvalidOperationException("no level controller");

    public string ActiveScene => Host.World.Scenes.ActiveSceneName;

    public void Dispose() => Host.Dispose();

    private void BuildGameplay()
    {
        Hud = TaxiGame.Content.Hud.HudBuilder.Build();
        var managerObject = new GameObject("LevelController");
        var manager = managerObject.AddComponent<LevelController>();
        manager.Enabled = false;
        manager.Mode = TaxiGame.Engine.Prefs.GetInt(PrefKeys.Mode);
        manager.CareerLevelIndex = TaxiGame.Engine.Prefs.GetInt(PrefKeys.CurrentCareerLevel);
        manager.StuntCourseIndex = TaxiGame.Engine.Prefs.GetInt(PrefKeys.CurrentStuntCourse);
        manager.VehicleIndex = TaxiGame.Engine.Prefs.GetInt(PrefKeys.SelectedVehicle);
        LevelController.Instance = manager;
        TaxiGame.Content.Hud.HudBuilder.WireManager(Hud, manager);

        var panels = new GameObject("Panels").AddComponent<LevelPanels>();
        TaxiGame.Content.Hud.HudBuilder.WirePanels(Hud, panels);
        new GameObject("Probe").AddComponent<TimeProbe>();

        // A ball high above nothing: it falls for as long as physics runs.
        var ball = new GameObject("Ball");
        ball.Transform.Position = new System.Numerics.Vector3(0f, 500f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
    }
}

/// <summary>Counts physics steps and runs a timed sequence, to see whether game time moves.</summary>
internal sealed class TimeProbe : Behaviour
{
    public int PhysicsSteps;
    public bool SequenceDone;

    public static TimeProbe Find(GameHost host) => host.Find<TimeProbe>() ?? throw new InvalidOperationException("no probe");

    public void StartWait(float seconds) => StartCoroutine(Wait(seconds));

    protected override void FixedUpdate() => PhysicsSteps++;

    private IEnumerator Wait(float seconds)
    {
        SequenceDone = false;
        yield return new WaitForSeconds(seconds);
        SequenceDone = true;
    }
}

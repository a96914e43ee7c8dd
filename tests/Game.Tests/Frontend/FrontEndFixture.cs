using TaxiGame.Content.Menu;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

/// <summary>
/// The real splash, loading and menu scenes in build order, with the two gameplay scenes replaced
/// by stand-ins that only note that they were opened.
/// </summary>
public sealed class FrontEndFixture : IDisposable
{
    public FrontEndFixture(MemoryPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        var scenes = new SceneRegistry()
            .Add(SplashScene.SceneName, () => SplashScene.Build())
            .Add(LoadingScene.SceneName, () => LoadingScene.Build())
            .Add(MainMenuScene.SceneName, () => MainMenuScene.Build())
            .Add(MainMenuController.DayScene, () => Loaded.Add(MainMenuController.DayScene))
            .Add(MainMenuController.NightScene, () => Loaded.Add(MainMenuController.NightScene));
        Host = GameHost.CreateHeadless(Prefs, seed: 1, scenes: scenes);
    }

    public MemoryPreferenceStore Prefs { get; }

    public GameHost Host { get; }

    /// <summary>The gameplay scenes opened, in order.</summary>
    public List<string> Loaded { get; } = [];

    public MainMenuController Menu => Host.Find<MainMenuController>()!;

    public Showroom Showroom => Menu.Showroom!;

    public string ActiveScene => Host.World.Scenes.ActiveSceneName;

    /// <summary>Opens the menu and runs its first frame.</summary>
    public MainMenuController OpenMenu()
    {
        Host.LoadScene(MainMenuScene.SceneName);
        Host.Step();
        return Menu;
    }

    /// <summary>Clicks the control named <paramref name="name"/> on the panel that is showing.</summary>
    public bool Press(string name)
    {
        var button = Host.FindAll<Button>().FirstOrDefault(b => b.Name == name && b.IsActiveAndEnabled)
            ?? throw new InvalidOperationException($"No control \"{name}\" is showing");
        return Host.Click(button.GameObject);
    }

    public void Dispose() => Host.Dispose();
}

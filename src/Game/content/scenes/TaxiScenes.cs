using TaxiGame.Content.City;
using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Effects;
using TaxiGame.Content.Hud;
using TaxiGame.Content.Menu;
using TaxiGame.Content.Stations;
using TaxiGame.Content.Traffic;
using TaxiGame.Engine;

namespace TaxiGame.Content.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class TaxiScenes
{
    public static SceneRegistry All => Build();

    // The galleries come last so that they never shift the build index of a game scene.
    private static SceneRegistry Build() => ParticleGallery.AddTo(MenuGallery.AddTo(TrafficGallery.AddTo(CityGallery.AddTo(DriveTestScene.AddTo(StationGallery.AddTo(HudGallery.AddTo(new SceneRegistry()
        .Add(SplashScene.SceneName, () => SplashScene.Build())
        .Add(LoadingScene.SceneName, () => LoadingScene.Build())
        .Add(MainMenuScene.SceneName, () => MainMenuScene.Build())
        .Add(GameplayScene.DayName, GameplayScene.BuildDay)
        .Add(GameplayScene.NightName, GameplayScene.BuildNight))))))));
}

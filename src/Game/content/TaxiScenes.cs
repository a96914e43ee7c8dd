using TaxiGame.Engine;

namespace TaxiGame.Content;

/// <summary>The game's scenes in build order.</summary>
public static class TaxiScenes
{
    public static SceneRegistry All => Build();

    // The HUD gallery comes last so that it never shifts the build index of a game scene.
    private static SceneRegistry Build() => HudGallery.AddTo(new SceneRegistry()
        .Add(MenuStandIn.SceneName, MenuStandIn.Build));
}

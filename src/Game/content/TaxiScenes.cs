using TaxiGame.Engine;

namespace TaxiGame.Content;

/// <summary>The game's scenes in build order.</summary>
public static class TaxiScenes
{
    public static SceneRegistry All => Build();

    private static SceneRegistry Build() => new SceneRegistry()
        .Add(MenuStandIn.SceneName, MenuStandIn.Build);
}

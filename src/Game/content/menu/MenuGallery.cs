using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Menu;

/// <summary>The menu opened straight on one of its panels, for screenshots and for looking at a panel alone.</summary>
public static class MenuGallery
{
    public const string Showroom = "menu-showroom";
    public const string Modes = "menu-modes";
    public const string Career = "menu-career";
    public const string Settings = "menu-settings";
    public const string Controls = "menu-controls";
    public const string Quit = "menu-quit";
    public const string Loading = "menu-loading";

    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        return registry
            .Add(Showroom, () => Open(m => m.Showroom?.GameObject))
            .Add(Modes, () => Open(m => m.Panels[1]))
            .Add(Career, () => Open(m =>
            {
                m.ChooseMode(0);
                return null;
            }))
            .Add(Settings, () => Open(m => m.Panels[6]))
            .Add(Controls, () => Open(m => m.Panels[7]))
            .Add(Quit, () => Open(m => m.QuitPanel))
            .Add(Loading, () => Open(m =>
            {
                m.Play();
                return null;
            }));
    }

    private static void Open(Func<MainMenuController, GameObject?> panel)
    {
        var menu = MainMenuScene.Build();
        var opener = menu.GameObject.AddComponent<MenuGalleryOpener>();
        opener.Open = panel;
    }
}

/*
 * Registers named scenes that build the full menu, splash or gameplay scene and then steer it to
 * one screen. AddTo hands the registry a builder function per name; the steering step is stored in
 * a FirstFrameAction component on the built scene's object instead of running inside the builder.
 * Menu scenes share the Menu helper, which passes the built controller to the step, while splash
 * and level scenes look their components up when the step runs.
 */
using TaxiGame.Content.Scenes;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Frontend;
using TaxiGame.Level;

namespace TaxiGame.Content.Menu;

/// <summary>The front end opened straight on one of its screens, for screenshots and for looking at a screen alone.</summary>
public static class MenuGallery
{
    public const string Showroom = "menu-showroom";
    public const string LockedVehicle = "menu-showroom-locked";

    /// <summary>The showroom on one vehicle: this name followed by the vehicle's index.</summary>
    public const string ShowroomVehicle = "menu-showroom-vehicle-";
    public const string Modes = "menu-modes";
    public const string Career = "menu-career";
    public const string Settings = "menu-settings";
    public const string Controls = "menu-controls";
    public const string ControlsMenus = "menu-controls-menus";
    public const string Quit = "menu-quit";
    public const string Loading = "menu-loading";
    public const string SplashPicture = "splash-picture";
    public const string Policy = "splash-policy";
    public const string LevelSettings = "level-settings";

    public static SceneRegistry AddTo(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        for (var i = 0; i < VehicleCatalogue.All.Count; i++)
        {
            // The copy matters: a for loop has one variable for all its closures, so a scene built
            // after the loop would otherwise ask the showroom for index All.Count, one past the
            // last vehicle.
            var index = i;
            registry.Add(ShowroomVehicle + index.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Menu(m =>
            {
                m.ShowPanel(m.Showroom!.GameObject);
                m.Showroom.Show(index);
            }));
        }

        return registry
            .Add(Showroom, () => Menu(m => m.ShowPanel(m.Showroom!.GameObject)))
            .Add(LockedVehicle, () => Menu(m =>
            {
                m.ShowPanel(m.Showroom!.GameObject);
                // Index 2 is the Metro Sedan, priced at 2000, so reordering the catalogue changes
                // what this scene shows.
                m.Showroom.Show(2);
            }))
            .Add(Modes, () => Menu(m => m.ShowPanel(m.Panels[1])))
            .Add(Career, () => Menu(m => m.ChooseMode(0)))
            .Add(Settings, () => Menu(m => m.ShowPanel(m.Panels[6])))
            .Add(Controls, () => Menu(m => m.ShowPanel(m.Panels[7])))
            .Add(ControlsMenus, () => Menu(m =>
            {
                m.ShowPanel(m.Panels[7]);
                // Page 1 holds the actions outside the driving context, following the tab order
                // set in OptionsScreens.
                m.Panels[7].GetComponent<ControlsScreen>()!.ShowPage(1);
            }))
            .Add(Quit, () => Menu(m => m.AskQuit()))
            .Add(Loading, () => Menu(m => m.Play()))
            .Add(SplashPicture, () => OnFirstFrame(SplashScene.Build().GameObject, () => Objects.FindObjectOfType<StartupSplash>()!.Agree()))
            .Add(Policy, () => OnFirstFrame(SplashScene.Build().GameObject, () => Objects.FindObjectOfType<StartupSplash>()!.OpenPolicy()))
            .Add(LevelSettings, () => OnFirstFrame(GameplayScene.Build(night: false).GameObject, () =>
            {
                Objects.FindObjectOfType<LevelPanels>()!.Pause();
                Objects.FindObjectOfType<LevelPanels>()!.PausePanel!.SetActive(false);
                // The panel is found by the name OptionsScreens gives it; the ! operators check
                // nothing at run time, so renaming it or the HUD object breaks this scene.
                Objects.Find("HUD")!.Transform.Find("SettingsPanel")!.GameObject.SetActive(true);
            }));
    }

    private static void Menu(Action<MainMenuController> open)
    {
        var menu = MainMenuScene.Build();
        OnFirstFrame(menu.GameObject, () => open(menu));
    }

    /// <summary>
    /// Run is assigned after AddComponent returns, so it is still unset during anything the
    /// component does while being added.
    /// </summary>
    private static void OnFirstFrame(GameObject host, Action run) => host.AddComponent<FirstFrameAction>().Run = run;
}

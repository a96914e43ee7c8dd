using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;

namespace TaxiGame.Content.Menu;

/// <summary>The settings and controls screens as built, for the menu or a level's pause panel to wire their way in and out.</summary>
public sealed class OptionsRefs
{
    public GameObject Settings = null!;
    public GameObject Controls = null!;
    public SettingsScreen SettingsScreen = null!;
    public ControlsScreen ControlsScreen = null!;
    public Button SettingsBack = null!;
    public Button ControlsButton = null!;
    public Button ControlsBack = null!;
    public Button ResetSettings = null!;
    public Button ResetControls = null!;

    /// <summary>The step buttons of every setting: [entry, 0] steps left, [entry, 1] right.</summary>
    public Button[,] Steppers = new Button[0, 2];

    /// <summary>The rebinding buttons: [row, slot].</summary>
    public Button[,] BindButtons = new Button[0, 3];

    /// <summary>Where the controls screen's Back goes: the screen that opened it (the settings, unless told otherwise).</summary>
    public GameObject? ControlsOpenedFrom;

    /// <summary>How one screen gives way to another; the menu routes it through its own panel switch.</summary>
    public Action<GameObject, GameObject> Switch = (from, to) =>
    {
        from.SetActive(false);
        to.SetActive(true);
    };

    /// <summary>Opens the controls screen from <paramref name="from"/>, so its Back returns there.</summary>
    public void OpenControls(GameObject from)
    {
        ControlsOpenedFrom = from;
        Switch(from, Controls);
    }

    /// <summary>The tabs of the controls screen: driving, menus.</summary>
    public Button[] Tabs = [];
}

using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Engine.UI;
using TaxiGame.Hud;

namespace TaxiGame.Content.Hud;

/// <summary>
/// Every object of the gameplay HUD that the level controller, the panel controller or a station
/// needs, as built by Hud.Build. The scene assembly copies these into the components.
/// </summary>
public sealed class HudRefs
{
    /// <summary>The root of the HUD tree (carries the Canvas).</summary>
    public GameObject Root = null!;

    // --- panel controller (LevelPanels) ---
    public Image ParkingGauge = null!;
    public Text ClockText = null!;
    public GameObject WinPanel = null!;
    public GameObject FailPanel = null!;
    public GameObject NextPassengerPanel = null!;
    public GameObject PausePanel = null!;
    public GameObject FadePanel = null!;

    /// <summary>The black image of the fade, whose alpha animates.</summary>
    public Image FadeImage = null!;

    // --- level controller (LevelController) ---
    public GameObject DistanceReadout = null!;

    /// <summary>The four service notices: fuel, wash, charge, oil.</summary>
    public GameObject[] ServiceNotices = new GameObject[4];
    public GameObject RefuelPanel = null!;

    /// <summary>The fuel gauge HUD object, shown when the clock starts.</summary>
    public GameObject FuelHud = null!;
    public GameObject StartTapHint = null!;
    public GameObject CarWashPanel = null!;
    public GameObject OilChangePanel = null!;
    public GameObject InstructionPanel = null!;
    public Text InstructionText = null!;
    public GameObject StartButton = null!;

    /// <summary>The start button's hint line and its pill, which give way to the start count.</summary>
    public Graphic[] StartHint = [];
    public Button StartControl = null!;

    /// <summary>The on-screen driving controls, with an Animator; pedals and steering go inside.</summary>
    public GameObject VehicleControls = null!;
    public GameObject SkipButton = null!;
    public GameObject MinimapPanel = null!;
    public Minimap Minimap = null!;

    /// <summary>The way to the current goal that the map, the road chevrons and the distance show.</summary>
    public HudRoute Route = null!;
    public GameObject Speedometer = null!;
    public GameObject FuelFilledNotice = null!;
    public GameObject CountdownPanel = null!;

    /// <summary>The count and "GO" inside the countdown panel.</summary>
    public Text CountdownText = null!;
    public Text CountdownHint = null!;
    public GameObject LowFuelNotice = null!;

    // --- vehicle UI ---

    /// <summary>The fill image that is the fuel gauge; the pedals name it as their fuel image.</summary>
    public Image FuelImage = null!;

    // --- controls the scene assembly connects to the level controller or a station ---
    public Button SkipControl = null!;
    public Button PauseControl = null!;
    public Button ResetControl = null!;
    public Button HelpControl = null!;

    /// <summary>Held to refuel.</summary>
    public HoldButton RefuelControl = null!;
    public Button WashControl = null!;
    public Button OilControl = null!;

    // --- panel buttons (wired to the panel controller by Hud.Wire) ---
    public Button ResumeButton = null!;

    /// <summary>The pause panel's way to the settings screen, and the settings and controls screens themselves.</summary>
    public Button SettingsButton = null!;
    public Menu.OptionsRefs Options = null!;
    public Button[] RestartButtons = [];
    public Button[] MenuButtons = [];
    public Button NextButton = null!;

    /// <summary>Closes the next-passenger panel and plays on.</summary>
    public Button NextPassengerOk = null!;

    /// <summary>The coins earned line on the win panel.</summary>
    public Text CoinsText = null!;
}

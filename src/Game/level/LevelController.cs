using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;

namespace TaxiGame.Level;

/// <summary>
/// The level controller of a gameplay scene: holds the level data of every mode, starts the chosen
/// level and runs its passenger cycle and clock. The scene wires the references; the integers and
/// flags below the records are the runtime state.
/// </summary>
public partial class LevelController : Behaviour
{
    private static readonly HostLocal<LevelController> s_instance = new();

    /// <summary>The level controller of the running scene, set on its first frame.</summary>
    public static LevelController? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The spawned vehicle, found by its "Player" tag.</summary>
    public GameObject? Player;
    public GameObject? DistanceReadout;

    /// <summary>One template per selectable vehicle, in the showroom's order.</summary>
    public Prefab[] VehicleTemplates = [];
    public AudioClip[] MusicTracks = [];
    public AudioSource? MusicSource;

    /// <summary>Service notices after a drop-off in career levels 2, 3, 4 and 8.</summary>
    public GameObject?[] ServiceNotices = new GameObject?[4];
    public Prefab? PickUpZoneTemplate;
    public GameObject? RefuelPanel;
    public GameObject? FuelHud;
    public GameObject? StartTapHint;
    public GameObject? Rain;
    public GameObject? Snow;
    public GameObject? CarWashPanel;
    public GameObject? OilChangePanel;
    public Prefab? DropOffZoneTemplate;
    public GameObject? FuelStation;
    public GameObject? CarWashStation;
    public GameObject? OilChangeStation;
    public SkyMaterial[] Skies = [];
    public GameObject? ElectricDressing;
    public GameObject? PetrolDressing;
    public GameObject? InstructionPanel;
    public Text? InstructionText;
    public GameObject? VehicleCamera;
    public GameObject? StartButton;
    public GameObject? Helicopter;
    public Button? StartControl;

    /// <summary>The story scene of each career level; entry 4 also opens free mode.</summary>
    public GameObject[] StoryScenes = [];

    /// <summary>The course of each stunt level.</summary>
    public GameObject[] StuntCourseScenery = [];
    public GameObject[] StoryScenePanels = [];
    public GameObject[] LevelContent = [];
    public GameObject? VehicleControls;
    public IPedal? Gas;
    public IPedal? Brake;
    public GameObject? SkipButton;
    public GameObject? Music;
    public GameObject? MinimapPanel;
    public GameObject? Speedometer;
    public GameObject? FuelFilledNotice;
    public CareerLevelRecord[] CareerLevels = [];
    public FreeJobRecord[] FreeJobs = [];
    public StuntCourseRecord[] StuntCourses = [];

    /// <summary>The level clock runs.</summary>
    public bool ClockRunning;
    public int PassengerIndex;
    public int VehicleIndex;
    public int CareerLevelIndex;
    public int StuntCourseIndex;
    public int Mode;
    public int FreeJobIndex;

    /// <summary>The mode this city plays when the stored one is not a mode, or one it does not stage: the day city's career, the night city's free mode.</summary>
    public int OwnMode = Career;

    /// <summary>Whether this city stages the career levels' opening scenes; the night city stages only the night shift's.</summary>
    public bool StagesCareer = true;

    /// <summary>The refill control is held.</summary>
    public bool RefuelHeld;
    public GameObject? CountdownPanel;
    public GameObject? LowFuelNotice;

    // The vehicle and first target are set up once per scene load.
    private bool _playStarted;
}

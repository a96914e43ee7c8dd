using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;

namespace TaxiGame.Level;

/// <summary>
/// The level controller of a gameplay scene: holds the level data of every mode, starts the chosen
/// level and runs its passenger cycle and clock. The scene wires the references; the integers and
/// flags below the records are the runtime state.
/// </summary>
public partial class Taxi_Manager : Behaviour
{
    private static readonly HostLocal<Taxi_Manager> s_instance = new();

    /// <summary>The level controller of the running scene, set on its first frame.</summary>
    public static Taxi_Manager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The spawned vehicle, found by its "Player" tag.</summary>
    public GameObject? Player;
    public GameObject? distance;

    /// <summary>One template per selectable vehicle, in the showroom's order.</summary>
    public Prefab[] Vehicles = [];
    public AudioClip[] _soundsList = [];
    public AudioSource? _mainSource;

    /// <summary>Service notices after a drop-off in career levels 2, 3, 4 and 8.</summary>
    public GameObject?[] task = new GameObject?[4];
    public Prefab? PickCollider;
    public GameObject? Refill;
    public GameObject? fuel;
    public GameObject? fingerprint;
    public GameObject? rain;
    public GameObject? snow;
    public GameObject? servicestation;
    public GameObject? oilchange;
    public Prefab? DropCollider;
    public GameObject? pump;
    public GameObject? carwash;
    public GameObject? oilshop;
    public SkyMaterial[] SkyboxMAt = [];
    public GameObject? electriccharge;
    public GameObject? chargingpetrol;
    public GameObject? DescriptionPannel;
    public Text? Descriptiontext;
    public GameObject? VehicleCamera;
    public GameObject? StartButton;
    public GameObject? helicopterr;
    public Button? StartButton1;

    /// <summary>The story scene of each career level; entry 4 also opens free mode.</summary>
    public GameObject[] CutScenes = [];

    /// <summary>The course of each stunt level.</summary>
    public GameObject[] Levels2 = [];
    public GameObject[] CutScenesPannels = [];
    public GameObject[] ScenePrefebs = [];
    public GameObject? VehicleControls;
    public IPedal? gas;
    public IPedal? brake;
    public GameObject? SkipButton;
    public GameObject? music;
    public GameObject? NewMiniMap;
    public GameObject? DragValue;
    public GameObject? feulpanel;
    public LevelHandler[] _levelHandler = [];
    public FreeModeLevelHandler[] _freeModeLevelHandlers = [];
    public stuntModeLevelHandler[] _Stuntmode = [];

    /// <summary>The level clock runs.</summary>
    public bool TimeCount;
    public int PassangerCount;
    public int VehiclesCount;
    public int LevelCount;
    public int LevelCount1;
    public int ModeCount;
    public int FreeModeCount;

    /// <summary>The refill control is held.</summary>
    public bool refilll;
    public GameObject? countdownpanel;
    public GameObject? lowfuel;
}

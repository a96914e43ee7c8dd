using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Level;

/// <summary>
/// Owns the in-level panels (win, fail, pause, next passenger, fade), the parking gauge and the
/// clock text. The level logic calls it on a win or a fail; the panels' buttons call the rest.
/// </summary>
public partial class LevelPanels : Behaviour
{
    private static readonly HostLocal<LevelPanels> s_instance = new();

    /// <summary>The panel controller of the running scene, set on its first frame.</summary>
    public static LevelPanels? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The parking gauge: fills while the taxi waits in a zone.</summary>
    public Image? ParkingGauge;

    /// <summary>The level clock display.</summary>
    public Text? ClockText;
    public GameObject? WinPanel;
    public GameObject? FailPanel;
    public GameObject? NextPassengerPanel;
    public GameObject? PausePanel;

    /// <summary>Black full-screen fade shown while a passenger gets in or out.</summary>
    public GameObject? FadePanel;

    /// <summary>The stored career level plus one, read on the first frame (a stored index with no record still counts as stored).</summary>
    public int CareerLevelNumber;

    /// <summary>The stored stunt course plus one, read on the first frame.</summary>
    public int StuntCourseNumber;
}

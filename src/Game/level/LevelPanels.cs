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

    /// <summary>The 1-based number of the career level being played, read on the first frame.</summary>
    public int CareerLevelNumber;

    /// <summary>The 1-based number of the stunt level being played, read on the first frame.</summary>
    public int StuntCourseNumber;
}

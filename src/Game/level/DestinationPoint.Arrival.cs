using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class DestinationPoint
{
    /// <summary>How long the finale runs before the win panel.</summary>
    public const float FinaleSeconds = 7f;

    private bool _reached;

    public override void OnTriggerEnter(Collider other)
    {
        if (_reached || !ContactTags.Is(other, "Player"))
        {
            return;
        }

        // The car drifting back in (or out and in again) is the same finish: one finale, one win.
        _reached = true;

        LevelController.Instance?.VehicleCamera?.SetActive(false);
        StartDrift();
        FinaleCamera?.SetActive(true);
        FinishFlag?.SetActive(true);
        WinSound?.SetActive(true);
        Confetti?.SetActive(true);

        StartCoroutine(Finale());
    }

    public IEnumerator Finale()
    {
        yield return new WaitForSeconds(FinaleSeconds);
        LevelPanels.Instance?.WinLevel();
        Time.TimeScale = 0f;
    }
}

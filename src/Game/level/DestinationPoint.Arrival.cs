using System.Collections;
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class DestinationPoint
{
    /// <summary>How long the finale runs before the win panel.</summary>
    public const float FinaleSeconds = 7f;

    public override void OnTriggerEnter(Collider other)
    {
        if (!ContactTags.Is(other, "Player"))
        {
            return;
        }

        LevelController.Instance?.VehicleCamera?.SetActive(false);
        StartDrift();
        FinaleCamera?.SetActive(true);
        FinishFlag?.SetActive(true);
        WinSound?.SetActive(true);
        Confetti?.SetActive(true);

        // Not disarmed: each entry of the car runs its own finale.
        StartCoroutine(Finale());
    }

    public IEnumerator Finale()
    {
        yield return new WaitForSeconds(FinaleSeconds);
        LevelPanels.Instance?.WinLevel();
        Time.TimeScale = 0f;
    }
}

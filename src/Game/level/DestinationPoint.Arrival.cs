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

        Taxi_Manager.instance?.VehicleCamera?.SetActive(false);
        StartDrift();
        finalCam?.SetActive(true);
        shashka?.SetActive(true);
        winsound?.SetActive(true);
        Particlesnewwaly?.SetActive(true);

        // Not disarmed: each entry of the car runs its own finale.
        StartCoroutine(completed());
    }

    public IEnumerator completed()
    {
        yield return new WaitForSeconds(FinaleSeconds);
        Taxi_Pannels.instance?.Completed();
        Time.TimeScale = 0f;
    }
}

using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Story;

namespace TaxiGame.Level;

public partial class TaxiHandler
{
    /// <summary>Boarding: the taxi settles on the zone's mark and the passenger walks to the seat.</summary>
    public IEnumerator BoardingSequence()
    {
        var manager = LevelController.Instance;
        var mode = manager?.Mode ?? -1;
        if (manager == null || (mode != LevelController.Career && mode != LevelController.FreeMode))
        {
            yield break;
        }

        yield return new WaitForSeconds(0.5f);
        if (ServedPickUpZone != null)
        {
            Transform.Position = ServedPickUpZone.Transform.Position;
            Transform.Rotation = ServedPickUpZone.Transform.Rotation;
        }

        var passenger = mode == LevelController.Career ? manager.CurrentPassenger() : manager.CurrentFreeJob?.Passenger;
        var walker = passenger?.GetComponent<PassengerWalker>();
        if (walker != null)
        {
            walker.MayBoard = true;
        }

        ClearGauge();
        yield return new WaitForSeconds(1.5f);
        LevelPanels.Instance?.FadePanel?.SetActive(false);
        yield return new WaitForSeconds(mode == LevelController.Career ? 1.5f : 5f);

        // The walker of the passenger being picked up, not merely the one that started last:
        // a free-mode passenger met again does not run its first frame a second time.
        (walker ?? PassengerWalker.Instance)?.TakeSeat();
        HoldStill(false);
    }

    /// <summary>Alighting: the passenger leaves the seat and the next step of the level follows.</summary>
    public IEnumerator AlightingSequence()
    {
        var manager = LevelController.Instance;
        if (manager == null)
        {
            yield break;
        }

        if (manager.Mode == LevelController.Career)
        {
            yield return new WaitForSeconds(1.5f);
            LevelPanels.Instance?.FadePanel?.SetActive(false);
            ClearGauge();
            yield return new WaitForSeconds(1f);
            var passenger = manager.CurrentPassenger();
            if (passenger != null)
            {
                passenger.Transform.SetParent(null, true);
                passenger.GetComponent<Animator>()?.SetBool("SitCar", false);
                SetEnabled(passenger.GetComponent<NavMeshAgent>(), false);
                SetEnabled(passenger.GetComponent<PassengerWalker>(), false);
            }

            yield return new WaitForSeconds(5f);
            HoldStill(false);
            manager.ReleaseControls();
            manager.PassengerIndex++;
            manager.AfterDropOff();
            yield return new WaitForSeconds(3f);

            // The passenger just delivered steps out of sight.
            LevelController.At(manager.CurrentCareerLevel?.Passengers, manager.PassengerIndex - 1)?.SetActive(false);
        }
        else if (manager.Mode == LevelController.FreeMode)
        {
            yield return new WaitForSeconds(1f);
            LevelPanels.Instance?.FadePanel?.SetActive(false);
            ClearGauge();
            HoldStill(false);
            yield return new WaitForSeconds(1f);
            var passenger = manager.CurrentFreeJob?.Passenger;
            if (passenger != null)
            {
                passenger.Transform.SetParent(null, true);
                var agent = passenger.GetComponent<PassengerWalker>()?.Agent ?? passenger.GetComponent<NavMeshAgent>();

                // Back on its feet the passenger stands, rather than heading for where it last walked to.
                agent?.ResetPath();
                SetEnabled(agent, true);
                passenger.GetComponent<Animator>()?.SetBool("SitCar", false);
            }

            yield return new WaitForSeconds(10f);
            manager.ReleaseControls();
            manager.AdvanceFreeJob();
            manager.PrepareNextPassenger();
            yield return new WaitForSeconds(3f);
            LevelController.At(manager.FreeJobs, manager.PreviousJobIndex())?.Passenger?.SetActive(false);
        }
    }

    private static void SetEnabled(Behaviour? behaviour, bool value)
    {
        if (behaviour != null)
        {
            behaviour.Enabled = value;
        }
    }
}

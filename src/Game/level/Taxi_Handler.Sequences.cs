using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Story;

namespace TaxiGame.Level;

public partial class Taxi_Handler
{
    /// <summary>Boarding: the taxi settles on the zone's mark and the passenger walks to the seat.</summary>
    public IEnumerator fadeinout()
    {
        var manager = Taxi_Manager.instance;
        var mode = manager?.ModeCount ?? -1;
        if (manager == null || (mode != Taxi_Manager.Career && mode != Taxi_Manager.FreeMode))
        {
            yield break;
        }

        yield return new WaitForSeconds(0.5f);
        if (newother != null)
        {
            Transform.Position = newother.Transform.Position;
            Transform.Rotation = newother.Transform.Rotation;
        }

        var passenger = mode == Taxi_Manager.Career ? manager.CurrentPassenger() : manager.FreeJob?.Passanger;
        var walker = passenger?.GetComponent<PassangerController>();
        if (walker != null)
        {
            walker.PickBool = true;
        }

        ClearGauge();
        yield return new WaitForSeconds(1.5f);
        Taxi_Pannels.instance?.FaidInPannel?.SetActive(false);
        yield return new WaitForSeconds(mode == Taxi_Manager.Career ? 1.5f : 5f);

        // The walker of the passenger being picked up, not merely the one that started last:
        // a free-mode passenger met again does not run its first frame a second time.
        (walker ?? PassangerController.instance)?.ChildPoint();
        HoldStill(false);
    }

    /// <summary>Alighting: the passenger leaves the seat and the next step of the level follows.</summary>
    public IEnumerator dropfadinout()
    {
        var manager = Taxi_Manager.instance;
        if (manager == null)
        {
            yield break;
        }

        if (manager.ModeCount == Taxi_Manager.Career)
        {
            yield return new WaitForSeconds(1.5f);
            Taxi_Pannels.instance?.FaidInPannel?.SetActive(false);
            ClearGauge();
            yield return new WaitForSeconds(1f);
            var passenger = manager.CurrentPassenger();
            if (passenger != null)
            {
                passenger.Transform.SetParent(null, true);
                passenger.GetComponent<Animator>()?.SetBool("SitCar", false);
                SetEnabled(passenger.GetComponent<NavMeshAgent>(), false);
                SetEnabled(passenger.GetComponent<PassangerController>(), false);
            }

            yield return new WaitForSeconds(5f);
            HoldStill(false);
            manager.ReleaseControls();
            manager.PassangerCount++;
            manager.AfterDrop();
            yield return new WaitForSeconds(3f);

            // The passenger just delivered steps out of sight.
            Taxi_Manager.At(manager.CareerLevel?.Passangers, manager.PassangerCount - 1)?.SetActive(false);
        }
        else if (manager.ModeCount == Taxi_Manager.FreeMode)
        {
            yield return new WaitForSeconds(1f);
            Taxi_Pannels.instance?.FaidInPannel?.SetActive(false);
            ClearGauge();
            HoldStill(false);
            yield return new WaitForSeconds(1f);
            var passenger = manager.FreeJob?.Passanger;
            if (passenger != null)
            {
                passenger.Transform.SetParent(null, true);
                var agent = passenger.GetComponent<PassangerController>()?.agent ?? passenger.GetComponent<NavMeshAgent>();

                // Back on its feet the passenger stands, rather than heading for where it last walked to.
                agent?.ResetPath();
                SetEnabled(agent, true);
                passenger.GetComponent<Animator>()?.SetBool("SitCar", false);
            }

            yield return new WaitForSeconds(10f);
            manager.ReleaseControls();
            manager.AdvanceFreeModeJob();
            manager.NextPassanger();
            yield return new WaitForSeconds(3f);
            Taxi_Manager.At(manager._freeModeLevelHandlers, manager.PreviousJobIndex())?.Passanger?.SetActive(false);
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

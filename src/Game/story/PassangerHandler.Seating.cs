/*
 * Finishes boarding for a passenger whose animation has begun to sit down. SitPoint starts the
 * wait; two game seconds later the drop-off call, the passenger's seating and the release of the
 * controls run in one step. Only career mode touches the passenger object; free mode just makes
 * the manager calls.
 */
using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Navigation;
using TaxiGame.Level;

namespace TaxiGame.Story;

public partial class PassangerHandler
{
    private void StartSeatingWait() => StartCoroutine(waiting());

    public IEnumerator waiting()
    {
        // Manager and mode are read once, before the wait; a missing manager gives -1, which ends
        // the routine.
        var manager = Taxi_Manager.instance;
        var mode = manager?.ModeCount ?? -1;
        if (manager == null || (mode != Taxi_Manager.Career && mode != Taxi_Manager.FreeMode))
        {
            yield break;
        }

        yield return new WaitForSeconds(2f);
        var fade = Taxi_Pannels.instance?.FaidInPannel;
        fade?.SetActive(true);
        manager.DropPassanger();
        if (mode == Taxi_Manager.Career && manager.CurrentPassenger() is { } passenger)
        {
            var agent = passenger.GetComponent<NavMeshAgent>();
            if (agent != null)
            {
                agent.Enabled = false;
            }

            var walker = passenger.GetComponent<PassangerController>();
            if (walker != null)
            {
                walker.Enabled = false;
            }

            // Hidden even when no seat is found; only the parenting depends on the seat.
            passenger.SetActive(false);
            var seat = Taxi_Handler.instance?.SitPoint;
            if (seat != null)
            {
                passenger.Transform.SetParent(seat.Transform, true);
            }
        }

        // Shown and hidden in the same step: no frame is drawn with the fade up.
        fade?.SetActive(false);
        manager.ReleaseControls();
    }
}

/*
 * Completes boarding after SitDown: a two-second wait in game time, then drop-off setup, seating
 * and release of the controls without another yield. In career mode the current passenger is
 * stopped, hidden and parented to the seat; in free mode that block is skipped. Other modes end
 * before the wait.
 */
using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Navigation;
using TaxiGame.Level;

namespace TaxiGame.Story;

public partial class PassengerAnimationEvents
{
    private void StartSeatingWait() => StartCoroutine(SeatingWait());

    public IEnumerator SeatingWait()
    {
        var manager = LevelController.Instance;
        // Read before the wait, so a mode change during those two seconds does not alter the
        // branch taken below.
        var mode = manager?.Mode ?? -1;
        if (manager == null || (mode != LevelController.Career && mode != LevelController.FreeMode))
        {
            yield break;
        }

        yield return new WaitForSeconds(2f);
        var fade = LevelPanels.Instance?.FadePanel;
        fade?.SetActive(true);
        manager.SetUpDropOff();
        if (mode == LevelController.Career && manager.CurrentPassenger() is { } passenger)
        {
            var agent = passenger.GetComponent<NavMeshAgent>();
            if (agent != null)
            {
                agent.Enabled = false;
            }

            var walker = passenger.GetComponent<PassengerWalker>();
            if (walker != null)
            {
                walker.Enabled = false;
            }

            passenger.SetActive(false);
            var seat = TaxiHandler.Instance?.Seat;
            if (seat != null)
            {
                // Keeps the world pose, so the hidden passenger rides with the taxi from where it
                // stood.
                passenger.Transform.SetParent(seat.Transform, true);
            }
        }

        // Shown and hidden in the same step: no frame is drawn with the fade up.
        fade?.SetActive(false);
        manager.ReleaseControls();
    }
}

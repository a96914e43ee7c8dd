using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Content;

/// <summary>
/// Takes the pause control out of play while a panel already holds the screen (win, fail, next
/// passenger, or the pause panel itself). Resuming from there would set a finished level's clock
/// running again; a pointer cannot reach the control under those panels, but a key could.
/// </summary>
public sealed class HudPauseGuard : Behaviour
{
    public Button? Pause;
    public GameObject[] Panels = [];

    protected override void LateUpdate()
    {
        if (Pause == null)
        {
            return;
        }

        var covered = false;
        foreach (var p in Panels)
        {
            covered |= p.ActiveInHierarchy;
        }

        Pause.Interactable = !covered;
    }
}

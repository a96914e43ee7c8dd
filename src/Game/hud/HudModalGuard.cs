using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>
/// Takes the HUD's own controls (pause, help, reset, skip, start) out of play while a panel holds
/// the screen: win, fail, next passenger or pause. A pointer cannot reach them under those panels,
/// but their keys could, and resuming a finished level would set its clock running again. Only
/// what this guard switched off is switched on again, so a control the game disabled stays so.
/// </summary>
public sealed class HudModalGuard : Behaviour
{
    public Button[] Controls = [];
    public GameObject[] Panels = [];

    private bool[] _taken = [];

    protected override void LateUpdate()
    {
        if (_taken.Length != Controls.Length)
        {
            _taken = new bool[Controls.Length];
        }

        var covered = false;
        foreach (var p in Panels)
        {
            covered |= p.ActiveInHierarchy;
        }

        for (var i = 0; i < Controls.Length; i++)
        {
            var c = Controls[i];
            if (covered && c.Interactable)
            {
                c.Interactable = false;
                _taken[i] = true;
            }
            else if (!covered && _taken[i])
            {
                c.Interactable = true;
                _taken[i] = false;
            }
        }
    }
}

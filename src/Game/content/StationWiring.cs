using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Level;

namespace TaxiGame.Content;

/// <summary>
/// Connects the HUD's service controls to the level controller and the stations: the refuelling
/// hold control, the wash and oil buttons, reset and help. Call it while the scene is being built,
/// after the level controller exists.
/// </summary>
public static class StationWiring
{
    public static void Connect(HudRefs hud, Taxi_Manager manager)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(manager);

        // The tank fills in the frame step right after the level controller's own.
        if (manager.GetComponent<RefillStep>() == null)
        {
            manager.GameObject.AddComponent<RefillStep>();
        }

        if (hud.Refill != null)
        {
            var refill = hud.Refill.GetComponent<RefillControl>() ?? hud.Refill.AddComponent<RefillControl>();
            refill.button = hud.RefillControl;
            refill.hint = hud.RefillControl?.GameObject.GetComponentInChildren<Text>(true);
            refill.title = hud.Refill.Transform.Find("Title")?.GameObject.GetComponent<Text>();
            refill.Wire();
        }

        Panel(hud.servicestation, hud.WashControl, StationKind.CarWash);
        Panel(hud.oilchange, hud.OilControl, StationKind.OilChange);

        hud.ResetControl?.AddListener(() => Taxi_Manager.instance?.ResetPosition());
        hud.HelpControl?.AddListener(() => Taxi_Manager.instance?.HelpPannel());
    }

    private static void Panel(GameObject? panel, Button? button, StationKind kind)
    {
        if (panel == null)
        {
            return;
        }

        var control = panel.GetComponent<StationPanel>() ?? panel.AddComponent<StationPanel>();
        control.kind = kind;
        control.button = button;
        control.label = button?.GameObject.GetComponentInChildren<Text>(true);
        control.Wire();
    }
}

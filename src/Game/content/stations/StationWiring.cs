using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Level;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Content.Stations;

/// <summary>
/// Connects the HUD's service controls to the level controller and the stations: the refuelling
/// hold control, the wash and oil buttons, reset and help. Call it while the scene is being built,
/// after the level controller exists.
/// </summary>
public static class StationWiring
{
    public static void Connect(HudRefs hud, LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(manager);

        // The tank fills in the frame step right after the level controller's own.
        if (manager.GetComponent<RefuelStep>() == null)
        {
            manager.GameObject.AddComponent<RefuelStep>();
        }

        if (hud.RefuelPanel != null)
        {
            var refill = hud.RefuelPanel.GetComponent<RefuelControl>() ?? hud.RefuelPanel.AddComponent<RefuelControl>();
            refill.Button = hud.RefuelControl;
            refill.Hint = hud.RefuelControl?.GameObject.GetComponentInChildren<Text>(true);
            refill.Title = hud.RefuelPanel.Transform.Find("Title")?.GameObject.GetComponent<Text>();
            refill.Wire();
        }

        Panel(hud.CarWashPanel, hud.WashControl, StationKind.CarWash);
        Panel(hud.OilChangePanel, hud.OilControl, StationKind.OilChange);

        hud.ResetControl?.AddListener(() => LevelController.Instance?.ResetPosition());
        hud.HelpControl?.AddListener(() => LevelController.Instance?.ShowHelp());
    }

    private static void Panel(GameObject? panel, Button? button, StationKind kind)
    {
        if (panel == null)
        {
            return;
        }

        var control = panel.GetComponent<StationPanel>() ?? panel.AddComponent<StationPanel>();
        control.Kind = kind;
        control.Button = button;
        control.Label = button?.GameObject.GetComponentInChildren<Text>(true);
        control.Wire();
    }
}

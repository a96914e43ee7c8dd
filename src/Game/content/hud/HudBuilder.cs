using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;
using TaxiGame.Hud;

namespace TaxiGame.Content.Hud;

/// <summary>
/// Builds the HUD and the in-level panels of a gameplay scene, laid out at 1280×720 with anchors.
/// Call <see cref="Build"/> inside the scene builder, then <see cref="WirePanels"/> with the scene's
/// panel controller; the level controller's references are copied from the returned
/// <see cref="HudRefs"/>. Draw order is tree order: the play HUD, then notices, the fade, and
/// the modal panels on top.
/// </summary>
public static partial class HudBuilder
{
    public static HudRefs Build()
    {
        var r = new HudRefs();
        var root = HudKit.Node("HUD", null);
        HudKit.Rect(root).Stretch();
        root.AddComponent<Canvas>().SortOrder = 10;
        r.Root = root;

        // The on-screen driving controls sit lowest so the panels cover them.
        BuildVehicleControls(root, r);

        // The read-outs of driving wait for the car; the pause button does not.
        var play = HudKit.Node("PlayHud", root, active: false).Fill();
        root.AddComponent<HudPlayGroup>().Group = play;
        BuildClockAndFuel(play, r);
        BuildCornerButtons(play, r);
        BuildMinimap(play, r);
        BuildSpeedometer(play, r);
        BuildInstruction(root, r);
        BuildParkingGauge(root, r);
        BuildStart(root, r);
        BuildNotices(root, r);
        BuildCountdown(root, r);
        BuildStations(root, r);
        BuildFade(root, r);
        BuildWinPanel(root, r);
        BuildFailPanel(root, r);
        BuildPausePanel(root, r);
        BuildNextPanel(root, r);
        BuildOptions(root, r);

        var guard = root.AddComponent<HudModalGuard>();
        guard.Controls = [r.PauseControl, r.HelpControl, r.ResetControl, r.SkipControl, r.StartControl];
        guard.Panels = [r.WinPanel, r.FailPanel, r.NextPassengerPanel, r.PausePanel, r.Options.Settings, r.Options.Controls];
        AssignKeys(r);
        return r;
    }

    /// <summary>
    /// Keys for the HUD's controls. P and Escape pause and, with the pause panel open, resume (Escape
    /// also presses the way back out of the other panels); the rest are letters the driving keys leave free.
    /// </summary>
    private static void AssignKeys(HudRefs r)
    {
        _ = TaxiControls.Bindings;
        r.PauseControl.ShortcutAction = TaxiControls.Pause;
        r.PauseControl.IsCancel = true;
        r.ResumeButton.ShortcutAction = TaxiControls.Pause;
        r.ResumeButton.IsCancel = true;
        r.NextPassengerOk.IsCancel = true;
        r.HelpControl.ShortcutAction = TaxiControls.Help;
        r.ResetControl.ShortcutAction = TaxiControls.Reset;
        r.StartControl.ShortcutAction = TaxiControls.Start;
        r.SkipControl.ShortcutAction = TaxiControls.Skip;

        // In play the arrows and the stick steer: were the corner controls in the way of the menu arrows, steering
        // would pick one, and the next Enter or pad South (the handbrake) would press it too: a pad driver's
        // handbrake put the taxi back at its spawn point through a chosen Reset. Each has a key of its own.
        // START and Skip stay on the arrows: they show only before driving starts, and a pad reaches them so.
        foreach (var b in new[] { r.PauseControl, r.HelpControl, r.ResetControl })
        {
            b.Navigable = false;
        }
    }

    private static void BuildVehicleControls(GameObject root, HudRefs r)
    {
        // The vehicle package places its pedals and steering inside; the "Reverse" flag is set on
        // its animator while a passenger gets in or out.
        var controls = HudKit.Node("VehicleControls", root, active: false).Fill();
        var clip = new HudControlsClip(HudKit.Rect(controls));
        controls.AddComponent<Engine.Animation.Animator>().Clip = clip;
        controls.AddComponent<HudControlsDisplay>().Clip = clip;
        r.VehicleControls = controls;
    }

    private static GameObject Card(string name, GameObject parent, float width, float height, bool active, float offsetY = 0f)
    {
        var card = HudKit.Panel(name, parent, HudStyle.PanelDark, active: active);
        card.GameObject.At(0.5f, 0.5f, width, height, 0f, offsetY);
        return card.GameObject;
    }
}

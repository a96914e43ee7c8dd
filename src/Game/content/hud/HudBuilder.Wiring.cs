using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Content.Hud;

public static partial class HudBuilder
{
    /// <summary>Hands the panel controller its panels and connects the panels' buttons to it.</summary>
    public static void WirePanels(HudRefs r, LevelPanels panels)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(panels);
        panels.ParkingGauge = r.ParkingGauge;
        panels.ClockText = r.ClockText;
        panels.WinPanel = r.WinPanel;
        panels.FailPanel = r.FailPanel;
        panels.NextPassengerPanel = r.NextPassengerPanel;
        panels.PausePanel = r.PausePanel;
        panels.FadePanel = r.FadePanel;

        r.PauseControl.AddListener(panels.Pause);
        r.ResumeButton.AddListener(panels.Resume);
        r.NextButton.AddListener(panels.NextLevel);
        foreach (var b in r.RestartButtons)
        {
            b.AddListener(panels.Restart);
        }

        foreach (var b in r.MenuButtons)
        {
            b.AddListener(panels.GoToMainMenu);
        }

        // The next-passenger panel holds the game; its button lets it go on.
        r.NextPassengerOk.AddListener(() =>
        {
            r.NextPassengerPanel.SetActive(false);
            Time.TimeScale = 1f;
        });
    }

    /// <summary>
    /// Hands the level controller its HUD objects, and the stunt countdown its panel and text, and
    /// connects the start and skip buttons. The reset, help, refill and station controls belong to
    /// the services and are connected with them.
    /// </summary>
    public static void WireManager(HudRefs r, LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(manager);
        manager.DistanceReadout = r.DistanceReadout;
        manager.ServiceNotices = [.. r.ServiceNotices];
        manager.RefuelPanel = r.RefuelPanel;
        manager.FuelHud = r.FuelHud;
        manager.StartTapHint = r.StartTapHint;
        manager.CarWashPanel = r.CarWashPanel;
        manager.OilChangePanel = r.OilChangePanel;
        manager.InstructionPanel = r.InstructionPanel;
        manager.InstructionText = r.InstructionText;
        manager.StartButton = r.StartButton;
        manager.StartControl = r.StartControl;
        manager.VehicleControls = r.VehicleControls;
        manager.SkipButton = r.SkipButton;
        manager.MinimapPanel = r.MinimapPanel;
        manager.Speedometer = r.Speedometer;
        manager.FuelFilledNotice = r.FuelFilledNotice;
        manager.CountdownPanel = r.CountdownPanel;
        manager.LowFuelNotice = r.LowFuelNotice;
        r.StartControl.AddListener(manager.PressStart);
        r.SkipControl.AddListener(manager.SkipStoryScene);
        if (manager.GetComponent<StartCountdown>() is { } countdown)
        {
            countdown.Panel ??= r.CountdownPanel;
            countdown.CountText ??= r.CountdownText;
            countdown.Hint ??= r.CountdownHint;
            countdown.StartButton ??= r.StartButton;
        }
    }
}

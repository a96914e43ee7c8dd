using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Content.Hud;

public static partial class HudBuilder
{
    /// <summary>Hands the panel controller its panels and connects the panels' buttons to it.</summary>
    public static void WirePanels(HudRefs r, LevelPanels pannels)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(pannels);
        pannels.ParkingGauge = r.ParkingGauge;
        pannels.ClockText = r.ClockText;
        pannels.WinPanel = r.WinPanel;
        pannels.FailPanel = r.FailPanel;
        pannels.NextPassengerPanel = r.NextPassengerPanel;
        pannels.PausePanel = r.PausePanel;
        pannels.FadePanel = r.FadePanel;

        r.PauseControl.AddListener(pannels.Pause);
        r.ResumeButton.AddListener(pannels.Resume);
        r.NextButton.AddListener(pannels.NextLevel);
        foreach (var b in r.RestartButtons)
        {
            b.AddListener(pannels.Restart);
        }

        foreach (var b in r.MenuButtons)
        {
            b.AddListener(pannels.GoToMainMenu);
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
        }
    }
}

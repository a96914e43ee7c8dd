using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Content;

public static partial class Hud
{
    /// <summary>Hands the panel controller its panels and connects the panels' buttons to it.</summary>
    public static void WirePanels(HudRefs r, Taxi_Pannels pannels)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(pannels);
        pannels.ParkingImage = r.ParkingImage;
        pannels.Timer = r.Timer;
        pannels.Complete_Pannel = r.Complete_Pannel;
        pannels.Fail_Pannel = r.Fail_Pannel;
        pannels.NextPannel = r.NextPannel;
        pannels.Pause_Pannel = r.Pause_Pannel;
        pannels.FaidInPannel = r.FaidInPannel;

        r.PauseControl.AddListener(pannels.GamePause);
        r.ResumeButton.AddListener(pannels.Resume);
        r.NextButton.AddListener(pannels.Next);
        foreach (var b in r.RestartButtons)
        {
            b.AddListener(pannels.GameRestart);
        }

        foreach (var b in r.MenuButtons)
        {
            b.AddListener(pannels.MainMenu);
        }

        // The next-passenger panel holds the game; its button lets it go on.
        r.NextPassengerOk.AddListener(() =>
        {
            r.NextPannel.SetActive(false);
            Time.TimeScale = 1f;
        });
    }

    /// <summary>
    /// Hands the level controller its HUD objects, and the stunt countdown its panel and text, and
    /// connects the start and skip buttons. The reset, help, refill and station controls belong to
    /// the services and are connected with them.
    /// </summary>
    public static void WireManager(HudRefs r, Taxi_Manager manager)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(manager);
        manager.distance = r.distance;
        manager.task = [.. r.task];
        manager.Refill = r.Refill;
        manager.fuel = r.fuel;
        manager.fingerprint = r.fingerprint;
        manager.servicestation = r.servicestation;
        manager.oilchange = r.oilchange;
        manager.DescriptionPannel = r.DescriptionPannel;
        manager.Descriptiontext = r.Descriptiontext;
        manager.StartButton = r.StartButton;
        manager.StartButton1 = r.StartButton1;
        manager.VehicleControls = r.VehicleControls;
        manager.SkipButton = r.SkipButton;
        manager.NewMiniMap = r.NewMiniMap;
        manager.DragValue = r.DragValue;
        manager.feulpanel = r.feulpanel;
        manager.countdownpanel = r.countdownpanel;
        manager.lowfuel = r.lowfuel;
        r.StartButton1.AddListener(manager.StartTimer);
        r.SkipControl.AddListener(manager.SkipScene);
        if (manager.GetComponent<CountDown>() is { } countdown)
        {
            countdown.StartingPanel ??= r.countdownpanel;
            countdown.text ??= r.CountdownText;
        }
    }
}

using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;
using TaxiGame.Vehicle;
using TaxiGame.Vehicle.Stations;

namespace TaxiGame.Game.Tests.Drivers;

/// <summary>Plays whole levels of the real scenes with the autopilot at the wheel.</summary>
public static class AutopilotDriving
{
    public static GameHost Open(int mode, int level = 0, int stunt = 0)
    {
        var host = LevelDriver.OpenGameplay(mode, level, stunt);
        host.World.MakeCurrent();
        new GameObject("Autopilot").AddComponent<AutopilotDriver>().PressesButtons = true;
        return host;
    }

    public static bool Won => LevelPanels.Instance!.WinPanel!.ActiveSelf;

    public static bool Lost => LevelPanels.Instance!.FailPanel!.ActiveSelf;

    /// <summary>
    /// Lets the autopilot drive until the level is won or lost or <paramref name="maxSeconds"/> of game
    /// time pass; at a station a <see cref="StationHand"/> works the service controls as a player would.
    /// </summary>
    public static StationHand PlayOut(this GameHost host, float maxSeconds)
    {
        var hand = new StationHand(host, host.Manager());
        host.RunUntil(() =>
        {
            hand.Frame();
            return Won || Lost;
        }, maxSeconds);
        return hand;
    }
}

/// <summary>
/// Works a station's panel with the keyboard once the autopilot has driven in, as a player would:
/// holds F until the tank is full, lets go and presses again, or presses F for the wash and the
/// oil change. Counts what it did, and how often the next passenger was waiting within a second
/// of the taxi being let go.
/// </summary>
public sealed class StationHand(GameHost host, LevelController m)
{
    private bool _holding;
    private int _settle;
    private bool _atStation;
    private double _releasedAt = -1;

    public int Refuels { get; private set; }

    public int Washes { get; private set; }

    public int OilChanges { get; private set; }

    /// <summary>Services after which the next pick-up zone was there within a second.</summary>
    public int NextPassengerReady { get; private set; }

    /// <summary>Call once a frame.</summary>
    public void Frame()
    {
        WatchRelease();
        var input = host.Input;
        if (m.RefuelPanel is { ActiveInHierarchy: true })
        {
            if (_settle > 0)
            {
                _settle--;
                return;
            }

            if (!FuelGauge.IsFull)
            {
                if (!_holding)
                {
                    input.Press(RefuelControl.HoldKey);
                    _holding = true;
                }

                return;
            }

            if (_holding)
            {
                input.Release(RefuelControl.HoldKey);
                _holding = false;
                _settle = 10;
                return;
            }

            input.Tap(RefuelControl.HoldKey);
            Refuels++;
            _settle = 10;
            return;
        }

        if (_holding)
        {
            input.Release(RefuelControl.HoldKey);
            _holding = false;
        }

        if (Ready(m.CarWashPanel))
        {
            input.Tap(StationPanel.StartKey);
            Washes++;
        }

        if (Ready(m.OilChangePanel))
        {
            input.Tap(StationPanel.StartKey);
            OilChanges++;
        }
    }

    private static bool Ready(GameObject? panel) =>
        panel is { ActiveInHierarchy: true } && panel.GetComponent<StationPanel>()?.Button is { Interactable: true };

    private void WatchRelease()
    {
        var parked = m.VehicleControls is { ActiveSelf: false } && m.ClockRunning;
        if (_atStation && !parked)
        {
            _releasedAt = host.Time.Time;
        }

        _atStation = parked;
        if (_releasedAt >= 0 && host.FindWithTag("PickPoint") != null)
        {
            NextPassengerReady += host.Time.Time - _releasedAt <= 1f ? 1 : 0;
            _releasedAt = -1;
        }
    }
}

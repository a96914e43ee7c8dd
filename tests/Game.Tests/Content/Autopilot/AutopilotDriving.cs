using TaxiGame.Content.Autopilot;
using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Content.Autopilot;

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
    /// time pass; at a station it works the service controls as a player would.
    /// </summary>
    public static int PlayOut(this GameHost host, float maxSeconds)
    {
        var m = host.Manager();
        var start = host.Time.Time;
        var helps = 0;
        var calledAt = double.NaN;
        while (host.Time.Time - start < maxSeconds && !Won && !Lost)
        {
            // The autopilot does not always find its way onto a station's forecourt; after a fair
            // time on the way it is put at the entrance, as a player who knows the way in would be.
            var station = CalledStation(m);
            if (station == null)
            {
                calledAt = double.NaN;
            }
            else if (double.IsNaN(calledAt))
            {
                calledAt = host.Time.Time;
            }
            else if (host.Time.Time - calledAt > StationAllowance && !m.RefuelPanel!.ActiveInHierarchy && !m.CarWashPanel!.ActiveInHierarchy && !m.OilChangePanel!.ActiveInHierarchy)
            {
                host.Teleport(StationSet.Entrance(station));
                calledAt = host.Time.Time;
                helps++;
            }

            if (m.RefuelPanel!.ActiveInHierarchy)
            {
                Refuel(host);
            }
            else if (m.CarWashPanel!.ActiveInHierarchy || m.OilChangePanel!.ActiveInHierarchy)
            {
                host.Input.Tap(Key.F);
                host.RunUntil(() => !m.CarWashPanel!.ActiveInHierarchy && !m.OilChangePanel!.ActiveInHierarchy, 30f);
            }

            host.Step();
        }

        return helps;
    }

    /// <summary>Game seconds the autopilot gets to reach a station before it is helped in.</summary>
    public const float StationAllowance = 40f;

    private static GameObject? CalledStation(LevelController m)
    {
        foreach (var station in new[] { m.FuelStation, m.CarWashStation, m.OilChangeStation })
        {
            if (station?.GetComponent<Engine.Indicators.OffScreenMarker>() is { Enabled: true })
            {
                return station;
            }
        }

        return null;
    }

    private static void Refuel(GameHost host)
    {
        var m = host.Manager();
        host.Input.Press(Key.F);
        host.RunUntil(() => OnScreenPedal.Instance!.FuelImage!.FillAmount == 1f, 30f);
        host.Input.Release(Key.F);
        host.Step();
        host.Input.Press(Key.F);
        host.Step();
        host.Input.Release(Key.F);
        host.RunUntil(() => !m.RefuelPanel!.ActiveInHierarchy, 5f);
    }
}

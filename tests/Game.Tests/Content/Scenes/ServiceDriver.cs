/*
 * Teleports the taxi to the station its level uses, works the panel there with the F key and
 * returns once a pick-up zone exists. It should be called while no such zone is present, because
 * the last wait would otherwise end at once.
 */
using TaxiGame.Content.Stations;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>Serves the taxi at the station a career level sends it to, as a player would at the controls.</summary>
public static class ServiceDriver
{
    public static void Serve(this GameHost host, int level)
    {
        var m = host.Manager();
        // Levels 2 and 4 refuel and 3 washes; any other number falls through to the oil change.
        var station = level switch
        {
            2 or 4 => m.FuelStation!,
            3 => m.CarWashStation!,
            _ => m.OilChangeStation!,
        };
        host.Teleport(StationSet.Entrance(station));
        if (level is 2 or 4)
        {
            Assert.True(host.RunUntil(() => m.RefuelPanel!.ActiveInHierarchy, 10f), "the refill panel never opened");
            host.Input.Press(Key.F);
            Assert.True(host.RunUntil(() => OnScreenPedal.Instance!.FuelImage!.FillAmount == 1f, 30f), "the tank never filled");
            // Filling the tank does not finish the service. The key is let go for a step so that
            // the second press counts as a new one.
            host.Input.Release(Key.F);
            host.Step();
            host.Input.Press(Key.F);
            host.Step();
            host.Input.Release(Key.F);
        }
        else
        {
            var panel = level == 3 ? m.CarWashPanel! : m.OilChangePanel!;
            Assert.True(host.RunUntil(() => panel.ActiveInHierarchy, 10f), "the service panel never opened");
            host.Input.Tap(Key.F);
        }

        Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 40f), "the service never ended");
    }
}

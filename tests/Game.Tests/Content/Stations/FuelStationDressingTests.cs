/*
 * Checks that the pump's service scene shows a hose or a cable according to which dressing is
 * active on the fuel station when the taxi arrives.
 */
using TaxiGame.Content.Stations;
using TaxiGame.Game.Tests.Vehicle.Stations;

namespace TaxiGame.Game.Tests.Content.Stations;

public class FuelStationDressingTests
{
    [Theory]
    [InlineData(false, "Hose")]
    [InlineData(true, "Cable")]
    public void The_refuelling_scene_matches_the_dressing_the_level_put_up(bool electric, string shown)
    {
        using var s = new ServiceScene();
        var petrol = s.FuelStation.Transform.Find(StationFuel.PetrolDressing)!.GameObject;
        var charger = s.FuelStation.Transform.Find(StationFuel.ElectricDressing)!.GameObject;
        Assert.True(petrol.ActiveSelf);
        Assert.False(charger.ActiveSelf);

        // What the level start does in levels 4 and 9.
        charger.SetActive(electric);
        // The dressings are switched before Arrive, because the service scene has to follow what
        // is up at that moment.
        petrol.SetActive(!electric);
        s.Arrive(s.Pump);
        var scene = s.Pump.ServiceScene!.Transform;
        Assert.True(scene.Find(shown)!.GameObject.ActiveSelf);
        // The other prop must be hidden too, so a scene showing both would fail.
        Assert.False(scene.Find(electric ? "Hose" : "Cable")!.GameObject.ActiveSelf);
    }
}

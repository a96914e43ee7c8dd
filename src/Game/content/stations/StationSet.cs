using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Content.Stations;

/// <summary>The stations of one city: what the level controller points the player at, and where to drive in.</summary>
public sealed class StationSet
{
    public GameObject FuelStation = null!;
    public GameObject CarWash = null!;
    public GameObject OilShop = null!;
    public GameObject PetrolDressing = null!;
    public GameObject ElectricDressing = null!;
    public List<GameObject> FuelPickups = new();

    /// <summary>Gives the level controller its station objects.</summary>
    public void Wire(LevelController manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.FuelStation = FuelStation;
        manager.CarWashStation = CarWash;
        manager.OilChangeStation = OilShop;
        manager.PetrolDressing = PetrolDressing;
        manager.ElectricDressing = ElectricDressing;
    }

    /// <summary>The middle of a station's trigger volume, in the world: drive here to be served.</summary>
    public static Vector3 Entrance(GameObject station)
    {
        ArgumentNullException.ThrowIfNull(station);
        foreach (var box in station.GetComponents<BoxCollider>())
        {
            if (box.IsTrigger)
            {
                return station.Transform.TransformPoint(box.Center) with { Y = station.Transform.Position.Y };
            }
        }

        return station.Transform.Position;
    }
}

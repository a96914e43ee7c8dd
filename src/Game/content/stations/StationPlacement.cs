using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Engine;

namespace TaxiGame.Content.Stations;

/// <summary>Puts the stations on the blocks the city keeps for them, and fuel cans along some streets.</summary>
public static class StationPlacement
{
    /// <summary>
    /// Mid-block stretches that get a can: on every inner street, every other block, the two ways
    /// of traffic taking turns, so a taxi crossing town passes one every few blocks. A tank lasts
    /// about two minutes of driving and a career level up to nine.
    /// </summary>
    private static IEnumerable<(bool EastWest, int Street, int Block, bool Forward)> CanSpots()
    {
        for (var street = 1; street < CityLayout.Blocks; street++)
        {
            for (var block = street % 2; block < CityLayout.Blocks; block += 2)
            {
                var forward = ((street + block) / 2) % 2 == 0;
                yield return (true, street, block, forward);
                yield return (false, street, (block + 1) % CityLayout.Blocks, !forward);
            }
        }
    }

    public static StationSet Build(CityLayout layout, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var set = new StationSet
        {
            FuelStation = OnBlock(layout.FuelStation, StationFuel.Footprint, (p, r) => StationFuel.Build(parent, p, r)),
            CarWash = OnBlock(layout.CarWash, StationCarWash.Footprint, (p, r) => StationCarWash.Build(parent, p, r)),
            OilShop = OnBlock(layout.OilShop, StationOilShop.Footprint, (p, r) => StationOilShop.Build(parent, p, r)),
        };
        set.PetrolDressing = set.FuelStation.Transform.Find(StationFuel.PetrolDressing)!.GameObject;
        set.ElectricDressing = set.FuelStation.Transform.Find(StationFuel.ElectricDressing)!.GameObject;
        foreach (var can in CanSpots())
        {
            set.FuelPickups.Add(StationFuelPickup.Build(parent, CanPoint(can.EastWest, can.Street, can.Block, can.Forward)));
        }

        return set;
    }

    /// <summary>A station's lot fills the block from the sidewalk in, its front on the street of its place.</summary>
    private static GameObject OnBlock(CityService service, Vector3 footprint, Func<Vector3, Quaternion, GameObject> build)
    {
        var into = service.Place.Heading.Right();
        var front = service.Place.CurbPoint + (into * (CityLayout.BlockInset - CityLayout.CurbLaneOffset));
        var centre = front + (into * (footprint.Z * 0.5f));
        return build(centre with { Y = 0f }, MathUtil.LookRotation(-into, Vector3.UnitY));
    }

    /// <summary>The middle of the driving lane, half way along a block.</summary>
    private static Vector3 CanPoint(bool eastWest, int street, int block, bool forward)
    {
        var line = CityLayout.StreetLine(street);
        var along = CityLayout.StreetLine(block) + (CityLayout.Pitch * 0.5f);
        var heading = eastWest ? (forward ? CityDirection.East : CityDirection.West) : (forward ? CityDirection.South : CityDirection.North);
        var centre = eastWest ? new Vector3(along, 0f, line) : new Vector3(line, 0f, along);
        return centre + (heading.Right() * CityLayout.DrivingLaneOffset);
    }
}

using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Content;

/// <summary>Puts the stations on the blocks the city keeps for them, and fuel cans along some streets.</summary>
public static class StationPlacement
{
    /// <summary>Mid-block stretches (east-west street j between avenues i and i+1, or the reverse) that get a can.</summary>
    private static readonly (bool EastWest, int Street, int Block, bool Forward)[] s_cans =
    [
        (true, 1, 2, true), (true, 2, 4, false), (true, 4, 1, true), (true, 5, 3, false),
        (false, 1, 3, true), (false, 2, 0, false), (false, 4, 2, true), (false, 5, 4, false),
    ];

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
        foreach (var can in s_cans)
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

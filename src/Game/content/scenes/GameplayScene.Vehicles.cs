using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Menu;
using TaxiGame.Content.Sound;
using TaxiGame.Content.Traffic;
using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>Height of the seat mark above the car's root: the level of the sidewalk the passenger walks on.</summary>
    public const float SeatHeight = CityLayout.SidewalkHeight;

    private static readonly AudioClip s_checkpoint = LevelSounds.Chime("checkpoint");

    public static int VehicleCount => VehicleCatalogue.All.Count;

    /// <summary>The vehicles' names in showroom order; the index is the stored vehicle.</summary>
    public static IReadOnlyList<string> VehicleNames => [.. VehicleCatalogue.All.Select(v => v.Name)];

    private static IEnumerable<Prefab> VehicleTemplates(bool night)
    {
        foreach (var model in VehicleCatalogue.All)
        {
            yield return new Prefab(model.Name, () => Vehicle(model, night));
        }
    }

    private static GameObject Vehicle(VehicleModel model, bool night)
    {
        var car = VehicleCatalogue.BuildCar(model, night);

        // The seat mark is near the middle of the back seat, at the height the passenger walks
        // at: the walk from the kerb ends inside the body, a step short of the mark.
        var seat = new GameObject("Seat");
        seat.Transform.SetParent(car.Transform, false);
        seat.Transform.LocalPosition = new Vector3(0.1f, SeatHeight, 0.4f);
        car.AddComponent<TaxiHandler>().Seat = seat;
        RoadEventSetup.DressVehicle(car, s_checkpoint);
        SoundSetup.DressCar(car, VehicleCatalogue.All.ToList().IndexOf(model));
        return car;
    }
}

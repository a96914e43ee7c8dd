using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Traffic;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Level;
using TaxiGame.Vehicle;

namespace TaxiGame.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>The selectable vehicles in showroom and price order: paint, top speed and pull.</summary>
    private static readonly (string Name, Vector4 Paint, float TopSpeed, float Pull)[] s_vehicles =
    [
        ("Classic Cab", new(0.98f, 0.78f, 0.10f, 1f), 40f, 1.00f),
        ("City Hatch", new(0.20f, 0.72f, 0.35f, 1f), 41f, 1.05f),
        ("Metro Sedan", new(0.18f, 0.40f, 0.85f, 1f), 42f, 1.10f),
        ("Night Rider", new(0.10f, 0.10f, 0.12f, 1f), 43f, 1.18f),
        ("Eco Cab", new(0.92f, 0.94f, 0.96f, 1f), 44f, 1.25f),
        ("Royal Limo", new(0.45f, 0.15f, 0.55f, 1f), 46f, 1.35f),
    ];

    /// <summary>Height of the seat mark above the car's root: the level of the sidewalk the passenger walks on.</summary>
    public const float SeatHeight = CityLayout.SidewalkHeight;

    private static readonly AudioClip s_checkpoint = LevelSounds.Chime("checkpoint");

    public static int VehicleCount => s_vehicles.Length;

    /// <summary>The vehicles' names in showroom order; the index is the stored vehicle.</summary>
    public static IReadOnlyList<string> VehicleNames => [.. s_vehicles.Select(v => v.Name)];

    private static IEnumerable<Prefab> VehicleTemplates()
    {
        for (var i = 0; i < s_vehicles.Length; i++)
        {
            var model = s_vehicles[i];
            yield return new Prefab(model.Name, () => Vehicle(model.Name, model.Paint, model.TopSpeed, model.Pull));
        }
    }

    private static GameObject Vehicle(string name, Vector4 paint, float topSpeed, float pull)
    {
        var car = DriveTestTaxi.Build();
        car.Name = name;
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Name is "Body" or "Roof")
            {
                renderer.Material = new Material(name + " paint") { Color = paint };
            }
        }

        var controller = car.GetComponent<CarController>()!;
        controller.MaxSpeed = topSpeed;
        controller.TorqueCurveNm = [.. controller.TorqueCurveNm.Select(t => t * pull)];

        // The seat mark is near the middle of the back seat, at the height the passenger walks
        // at: the walk from the kerb ends inside the body, a step short of the mark.
        var seat = new GameObject("Seat");
        seat.Transform.SetParent(car.Transform, false);
        seat.Transform.LocalPosition = new Vector3(0.1f, SeatHeight, 0.4f);
        car.AddComponent<TaxiHandler>().Seat = seat;
        RoadEventSetup.DressVehicle(car, s_checkpoint);
        return car;
    }
}

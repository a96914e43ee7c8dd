using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Vehicles;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Content.Menu;

/// <summary>
/// The selectable vehicles, in showroom and price order. The index is the stored vehicle and the
/// index of the gameplay scenes' vehicle templates, so both are built from this one list.
/// </summary>
public static class VehicleCatalogue
{
    public static IReadOnlyList<VehicleModel> All { get; } =
    [
        // The starting cab is the one the handling is tuned on; the others are told as shares of it.
        new("Classic Cab", new(0.98f, 0.78f, 0.10f, 1f), 40f, 1.00f, 0),

        // Light and nimble: a tight lock, a small engine.
        new("City Hatch", new(0.20f, 0.72f, 0.35f, 1f), 41f, 0.90f, 1000) { Body = VehicleBodyKind.Hatchback, Mass = 1150f, Grip = 1.02f, Steering = 1.1f },
        new("Metro Sedan", new(0.18f, 0.40f, 0.85f, 1f), 42f, 1.30f, 2000) { Body = VehicleBodyKind.Fastback, Mass = 1500f, Grip = 1.05f, Steering = 1.0f },

        // Heavy and tall: a big engine, softer tyres, a wider turn.
        new("Night Rider", new(0.10f, 0.10f, 0.12f, 1f), 43f, 2.15f, 3500) { Body = VehicleBodyKind.Suv, Mass = 1950f, Grip = 0.97f, Steering = 0.9f },
        new("Eco Cab", new(0.92f, 0.94f, 0.96f, 1f), 44f, 1.70f, 5000) { Body = VehicleBodyKind.Coupe, Mass = 1600f, Grip = 1.12f, Steering = 1.05f },

        // The longest car turns widest; its engine carries the weight.
        new("Royal Limo", new(0.45f, 0.15f, 0.55f, 1f), 46f, 2.8f, 7500) { Body = VehicleBodyKind.Limousine, Mass = 2500f, Grip = 1.08f, Steering = 0.8f },
    ];

    public static int[] Prices => [.. All.Select(v => v.Price)];

    /// <summary>
    /// Gives a controller the handling of a model: its governed top speed, its pull, its tyres' grip,
    /// its steering lock and its wheels' size. Shares scale what the controller has, so tuning of the
    /// handling itself carries over to every vehicle.
    /// </summary>
    public static void ApplyHandling(VehicleController controller, VehicleModel model)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(model);
        controller.MaxSpeed = model.TopSpeed;
        controller.TorqueCurveNm = [.. controller.TorqueCurveNm.Select(t => t * model.Pull)];
        controller.TyreFriction *= model.Grip;
        controller.MaxSteerAngle *= model.Steering;
        controller.WheelRadius = VehicleBodies.Plan(model.Body).WheelRadius;
    }

    /// <summary>Paints a car's "Body" and "Roof" in the model's colour.</summary>
    public static void Paint(GameObject car, VehicleModel model)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(model);
        var paint = new Material(model.Name + " paint") { Color = model.Paint };
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Name is "Body" or "Roof")
            {
                renderer.Material = paint;
            }
        }
    }

    /// <summary>A drivable car of a model, as the gameplay scenes' templates start from: its body, mass, paint and handling.</summary>
    public static GameObject BuildCar(VehicleModel model, bool night)
    {
        ArgumentNullException.ThrowIfNull(model);
        var car = DriveTestTaxi.Build(model.Body, night);
        car.Name = model.Name;
        car.GetComponent<Rigidbody>()!.Mass = model.Mass;
        Paint(car, model);
        ApplyHandling(car.GetComponent<Vehicle.CarController>()!, model);
        return car;
    }

    /// <summary>The showroom's model of a vehicle: its looks, no physics.</summary>
    public static GameObject BuildShowroomModel(VehicleModel model)
    {
        var car = DriveTestTaxi.BuildModel(model.Name, model.Body);
        Paint(car, model);
        return car;
    }

    /// <summary>What the vehicle's handling data gives on a level road: the figures its showroom panel shows.</summary>
    public static VehicleFigures Measure(VehicleModel model)
    {
        ArgumentNullException.ThrowIfNull(model);

        // An unattached controller holds the package's default drivetrain; the model changes it as the templates do.
        var controller = new Vehicle.CarController();
        ApplyHandling(controller, model);
        return VehicleFigures.Measure(controller, model.Mass);
    }
}

using System.Runtime.CompilerServices;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Vehicle;

/// <summary>
/// The vehicle controller of the game's cars, with the finish flag: when a destination volume sets
/// <see cref="FinishDrift"/>, the car lets go of the player and slides to a stop on its handbrake.
/// </summary>
public class CarController : VehicleController
{
    private static readonly HostLocal<StrongBox<bool>> s_finishDrift = new();

    /// <summary>One-shot finish flag shared by every car; false at load.</summary>
    public static bool FinishDrift
    {
        get => s_finishDrift.Value?.Value ?? false;
        set
        {
            var box = s_finishDrift.Value;
            if (box == null)
            {
                s_finishDrift.Value = new StrongBox<bool>(value);
            }
            else
            {
                box.Value = value;
            }
        }
    }

    protected override void AfterVehicleUpdate()
    {
        if (!FinishDrift)
        {
            return;
        }

        // One frame of half inputs; from the next frame the no-driver hold takes over (the clutch is left alone).
        DriverControl = false;
        Gas = 0.5f;
        Brake = 0.5f;
        Steering = 0.5f;
        Handbrake = 0.5f;
        Boost = 0.5f;
        FinishDrift = false;
    }
}

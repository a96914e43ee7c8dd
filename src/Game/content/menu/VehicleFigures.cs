using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Content.Menu;

/// <summary>
/// A vehicle's figures, worked out from its drivetrain the way the vehicle package drives it: the
/// torque curve through the gears and final drive, the gear changes, the governor, air drag and the
/// grip of the driven tyres. Flat road, full throttle, no boost.
/// </summary>
public readonly record struct VehicleFigures(float TopSpeedKmh, float ZeroToHundredSeconds, float MassKg, float Grip)
{
    private const float Step = 1f / 200f;
    private const float AirDensity = 1.2f;
    private const float Gravity = 9.81f;

    public static VehicleFigures Measure(VehicleController c, float mass)
    {
        ArgumentNullException.ThrowIfNull(c);
        var v = 0f;
        var t = 0f;
        var gear = 1;
        var shiftTimer = 0f;
        var hundred = float.NaN;
        var gears = c.GearRatios.Length;

        // The driven tyres carry their share of the weight; their grip bounds the push.
        var drivenShare = c.RearWheelDrive ? 0.5f : 1f;
        var tractionLimit = c.TyreFriction * mass * Gravity * drivenShare;
        for (; t < 120f; t += Step)
        {
            var wheelRpm = v / (2f * MathF.PI * c.WheelRadius) * 60f;
            var force = 0f;
            if (shiftTimer > 0f)
            {
                shiftTimer -= Step;
            }
            else if (gears > 0)
            {
                if (wheelRpm * c.GearRatios[gear - 1] * c.FinalDrive > c.ShiftUpRpm && gear < gears)
                {
                    gear++;
                    shiftTimer = c.ShiftTime;
                }
                else
                {
                    var ratio = c.GearRatios[gear - 1];
                    var rpm = MathF.Max(c.IdleRpm, wheelRpm * ratio * c.FinalDrive);
                    if (rpm < c.MaxRpm)
                    {
                        force = c.TorqueAt(rpm) * ratio * c.FinalDrive * c.DrivelineEfficiency / c.WheelRadius;
                        force *= Math.Clamp((c.MaxSpeed - v) / (c.MaxSpeed * 0.04f), 0f, 1f);
                        force = MathF.Min(force, tractionLimit);
                    }
                }
            }

            var drag = 0.5f * AirDensity * c.DragArea * v * v;
            var a = (force - drag) / mass;
            v = MathF.Max(0f, v + (a * Step));
            if (float.IsNaN(hundred) && v * 3.6f >= 100f)
            {
                hundred = t;
            }

            if (!float.IsNaN(hundred) && MathF.Abs(a) < 0.002f && shiftTimer <= 0f)
            {
                break;
            }
        }

        return new VehicleFigures(v * 3.6f, hundred, mass, c.TyreFriction);
    }
}

using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// Front wheels steered no further than the angle that gives their best grip, as arcade cars do. A keyboard's steering
/// key is full lock or nothing, and full lock at speed puts the outer front tyre far past its peak slip: it grips no
/// better there, it only scrubs, so a turn taken off the gas bled the car to a crawl. Held at its peak the tyre turns
/// the car as hard and keeps its rolling speed.
/// </summary>
public partial class VehicleController
{
    /// <summary>
    /// How far past its own path a front wheel may be steered, as a multiple of <see cref="PeakSlipAngle"/>;
    /// 0 lets the wheel take the whole lock.
    /// </summary>
    public float SteerSlipLimit { get; set; } = 1f;

    /// <summary>
    /// Speed, m/s, over which the limit comes in above <see cref="TownSpeed"/>: below it the whole lock is left for a
    /// U-turn, where the tyres are asked for little and their path is poorly known. A handbrake turn, which is
    /// there to slide, keeps the whole lock too, and so does a braked one, whose grip the brakes already share out.
    /// </summary>
    public float SteerSlipLimitBlend { get; set; } = 2f;

    /// <summary>
    /// The angle, degrees, a front wheel is steered (the car's sign: positive to the right): the lock, held to within
    /// the peak slip of the way the wheel's contact goes.
    /// </summary>
    private float FrontWheelAngle(Vector3 velocity, Vector3 carForward, Vector3 up)
    {
        var lockAngle = SteerAngle;
        if (SteerSlipLimit <= 0f || lockAngle == 0f || Handbrake > 0.5f || AppliedBrake > 0f)
        {
            return lockAngle;
        }

        var along = Vector3.Dot(velocity, carForward);
        var blend = Math.Clamp((along - TownSpeed) / MathF.Max(0.1f, SteerSlipLimitBlend), 0f, 1f);
        if (blend <= 0f)
        {
            return lockAngle;
        }

        // The contact's path, in the steering's sign, and the wheel held within the peak slip of it, never past the lock.
        var right = Vector3.Cross(carForward, up);
        var path = MathF.Atan2(Vector3.Dot(velocity, right), along) * MathUtil.Rad2Deg;
        var reach = PeakSlipAngle * SteerSlipLimit;
        var held = lockAngle > 0f ? MathF.Min(lockAngle, MathF.Max(0f, path + reach)) : MathF.Max(lockAngle, MathF.Min(0f, path - reach));
        return lockAngle + ((held - lockAngle) * blend);
    }
}

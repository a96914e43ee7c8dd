using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// A stability assist: yaw the wheel did not ask for is taken out. A keyboard's steering key is all or nothing,
/// so without it a car keeps swinging after the key is up, and a braked turn whose rear lets go spins round.
/// Only yaw beyond what the front wheels ask is damped: a car that turns less than asked is left to its tyres,
/// and the handbrake, which is there to swing the car, switches it off while held.
/// </summary>
public partial class VehicleController
{
    /// <summary>The most angular acceleration, rad/s², the assist may give against unasked yaw; 0 switches it off.</summary>
    public float YawAssist { get; set; } = 4f;

    /// <summary>Seconds over which the assist takes out unasked yaw (within its strength).</summary>
    public float YawAssistTime { get; set; } = 0.04f;

    /// <summary>Yaw, degrees per second, beyond what the wheel asks that the assist lets be with the wheel straight.</summary>
    public float YawAssistSlack { get; set; } = 1f;

    /// <summary>Share of the asked yaw by which a turning car may go past it before the assist steps in.</summary>
    public float YawAssistShare { get; set; } = 0.15f;

    /// <summary>The yaw rate, rad/s about the car's up (positive to the left), that the front wheels ask for at this speed.</summary>
    public float AskedYawRate => -ForwardSpeed * MathF.Tan(SteerAngle * MathUtil.Deg2Rad) / Wheelbase;

    private void Stabilise(Rigidbody body, Vector3 up)
    {
        if (_kerbTurnLeft > 0f)
        {
            _kerbTurnLeft -= Time.FixedDeltaTime;
            return;
        }

        if (YawAssist <= 0f || Handbrake > 0.5f || GroundedWheelCount < 3 || MathF.Abs(ForwardSpeed) < 1f)
        {
            return;
        }

        var yaw = Vector3.Dot(body.AngularVelocity, up);
        var asked = AskedYawRate;
        var excess = yaw - asked;

        // A turning car may swing a little past what its wheels ask, as tyres do; once straight, hardly at all.
        // Only yaw past the asked in the way the car already swings (an overshoot, a spin) is taken out: the
        // assist never adds turn.
        var slack = (YawAssistSlack * MathUtil.Deg2Rad) + (MathF.Abs(asked) * YawAssistShare);
        if (MathF.Abs(excess) <= slack || MathF.Sign(excess) != MathF.Sign(yaw))
        {
            return;
        }

        var over = excess - (MathF.Sign(excess) * slack);
        var accel = Math.Clamp(-over / MathF.Max(Time.FixedDeltaTime, YawAssistTime), -YawAssist, YawAssist);
        body.AddTorque(up * accel, ForceMode.Acceleration);
    }
}

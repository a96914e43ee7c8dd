using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

public partial class VehicleController
{
    /// <summary>Tyre forces at one grounded wheel; returns how far it slides (0 to 1).</summary>
    private float Tyre(int i, Rigidbody body, Vector3 carForward, Vector3 up, float gravity, float dt)
    {
        ref var w = ref _wheels[i];
        var front = i < RearLeft;
        var v = body.GetPointVelocity(w.ContactPoint);
        var heading = front ? Vector3.Transform(carForward, Quaternion.CreateFromAxisAngle(up, -FrontWheelAngle(v, carForward, up) * MathUtil.Deg2Rad)) : carForward;
        var right = Vector3.Normalize(Vector3.Cross(heading, up));
        var along = Vector3.Dot(v, heading);
        var side = Vector3.Dot(v, right);
        w.SideSlip = side;

        // The mass this corner moves, from its load; forces never ask more than stopping that mass this step.
        var load = w.Load;
        var cornerMass = MathF.Min(load / MathF.Max(gravity, 0.1f), body.Mass);
        var grip = TyreFriction * load;
        var handbrake = !front && Handbrake > 0.5f;
        var sideGrip = handbrake ? grip * HandbrakeGrip : grip;

        var slipAngle = MathF.Atan2(MathF.Abs(side), MathF.Max(MathF.Abs(along), 1f)) * MathUtil.Rad2Deg;
        var slipForce = sideGrip * MathF.Min(1f, slipAngle / MathF.Max(0.1f, PeakSlipAngle));
        var stopForce = MathF.Abs(side) * cornerMass / dt * 0.5f;
        var lateral = -MathF.Sign(side) * MathF.Min(slipForce, stopForce);

        // Along the tyre: drive, brakes, handbrake, and a gentle roll-down when nothing is pressed.
        var longitudinal = _driveForce[i];
        var brake = AppliedBrake;
        var stopAlong = MathF.Abs(along) * cornerMass / dt * 0.5f;
        var brakeForce = brake * BrakeStrength * body.Mass * gravity * (front ? FrontBrakeShare : 1f - FrontBrakeShare) * 0.5f;
        if (handbrake)
        {
            brakeForce = MathF.Max(brakeForce, grip * 0.8f);
        }
        else if (brake > 0f && BrakeGripShare < 1f)
        {
            // The corner's hold comes first, as anti-lock brakes keep it: a wheel is braked only with the grip its
            // sideways force leaves, down to a share of it, so a braked turn keeps its rear behind it instead of
            // swinging it round. Straight on, nothing is asked sideways and the brakes keep all of it.
            var left = MathF.Sqrt(MathF.Max(0f, (grip * grip) - (lateral * lateral)));
            brakeForce = MathF.Min(brakeForce, MathF.Max(grip * BrakeGripShare, left));
        }

        var coasting = Gas < 0.05f && Brake < 0.05f;
        if (coasting && brakeForce <= 0f)
        {
            // Rolling resistance, and holding still once nearly stopped, so a parked car does not creep.
            brakeForce = MathF.Abs(along) < 0.5f ? stopAlong : load * 0.015f;
        }
        else if (brakeForce <= 0f)
        {
            brakeForce = load * 0.015f;
        }

        longitudinal -= MathF.Sign(along) * MathF.Min(brakeForce, stopAlong);

        // Parked: the tyres hold the corner where it is, slope and all, as static friction would; a damping
        // force alone would let the car creep down a hill.
        if (coasting && MathF.Abs(along) < 0.5f && MathF.Abs(side) < 0.5f)
        {
            var gravityPull = Physics.Gravity;
            longitudinal = -(along * cornerMass / dt) - (cornerMass * Vector3.Dot(gravityPull, heading));
            lateral = -(side * cornerMass / dt * 0.5f) - (cornerMass * Vector3.Dot(gravityPull, right));
        }

        // Friction circle: together they cannot exceed the grip.
        var total = MathF.Sqrt((lateral * lateral) + (longitudinal * longitudinal));
        var limit = handbrake ? grip * 0.85f : grip;
        var slide = 0f;
        if (total > limit && total > 1e-3f)
        {
            slide = Math.Clamp((total - limit) / limit, 0f, 1f);
            lateral *= limit / total;
            longitudinal *= limit / total;
        }

        if (handbrake && MathF.Abs(along) > 1f)
        {
            slide = MathF.Max(slide, 0.6f);
        }

        slide = MathF.Max(slide, Math.Clamp((MathF.Abs(side) - 1.5f) / 4f, 0f, 1f));
        w.Slide = slide;
        w.Spin += along / WheelRadius * dt;
        body.AddForceAtPosition((right * lateral) + (heading * longitudinal), w.ContactPoint);
        return slide;
    }

    private void UpdateWheelVisuals()
    {
        if (Body == null)
        {
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            var wheel = WheelTransform(i);
            if (wheel == null || wheel.IsDestroyed || !_restKnown[i] || wheel.Parent == null)
            {
                continue;
            }

            // The visual rides at its suspension height, steered in front, rolling with the ground.
            var drop = _wheels[i].IsGrounded ? (0.5f - _wheels[i].Compression) * SuspensionTravel : SuspensionTravel * 0.5f;
            var worldRest = Transform.TransformPoint(_wheelRest[i]) - (Transform.Up * drop);
            wheel.Position = worldRest;
            var steer = i < RearLeft ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, -SteerAngle * MathUtil.Deg2Rad) : Quaternion.Identity;
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_wheels[i].Spin);
            wheel.LocalRotation = _wheelRestRotation[i] * steer * roll;
        }
    }
}

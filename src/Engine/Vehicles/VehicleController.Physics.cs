using System.Numerics;

namespace TaxiGame.Engine.Vehicles;

public partial class VehicleController
{
    private readonly float[] _driveForce = new float[4];
    private float _shiftTimer;
    private bool _brakeBeganRolling;
    private float _heldAtRest;

    protected internal override void FixedUpdate()
    {
        var body = Body;
        if (body == null || body.IsKinematic || !body.IsActiveAndEnabled)
        {
            GroundedWheelCount = 0;
            Skid = 0f;
            ForgetGround();
            return;
        }

        _stepStruck = false;

        var dt = Time.FixedDeltaTime;
        var t = Transform;
        var rotation = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        ForwardSpeed = Vector3.Dot(body.Velocity, forward);

        var gravity = Physics.Gravity.Length();
        var cornerMass = CornerMassOf(body);
        var omega = 2f * MathF.PI * SpringFrequency;
        var springRate = cornerMass * omega * omega;
        var damperRate = 2f * DampingRatio * MathF.Sqrt(springRate * cornerMass);

        UpdateSteering();
        UpdateBrakes(dt);
        var engineForce = UpdateEngine(dt);

        // Suspension first: the loads bound the tyre forces.
        GroundedWheelCount = 0;
        for (var i = 0; i < 4; i++)
        {
            Suspend(i, body, t, up, springRate, damperRate);
        }

        AntiRollBar(FrontLeft, FrontRight, body, up, springRate);
        AntiRollBar(RearLeft, RearRight, body, up, springRate);

        SplitDrive(engineForce);
        var skid = 0f;
        for (var i = 0; i < 4; i++)
        {
            if (_wheels[i].IsGrounded)
            {
                skid = MathF.Max(skid, Tyre(i, body, forward, up, gravity, dt));
            }
        }

        Skid = skid;
        EngineBrake(body, forward, gravity);
        Stabilise(body, up);

        // Air drag grows with the square of the speed.
        var v = body.Velocity;
        var speed = v.Length();
        if (speed > 0.01f)
        {
            body.AddForce(-v * (0.5f * 1.2f * DragArea * speed));
        }
    }

    private void UpdateBrakes(float dt)
    {
        // The pedal pressed now: the brake pedal going forward, the gas pedal while backing.
        var pedal = Math.Clamp(InReverse ? Gas : Brake, 0f, 1f);
        var rise = BrakeRiseTime > 0f ? dt / BrakeRiseTime : 1f;
        AppliedBrake = pedal > AppliedBrake ? MathF.Min(pedal, AppliedBrake + rise) : MathF.Max(pedal, AppliedBrake - (dt * 8f));
    }

    private void UpdateSteering() => SteerAngle = Math.Clamp(Steering, -1f, 1f) * SteerLockAt(ForwardSpeed);

    /// <summary>The wheel angle, degrees, that full steering gives at a speed (m/s).</summary>
    public float SteerLockAt(float speed)
    {
        var v = MathF.Abs(speed);
        var town = Math.Clamp(TownSpeed, 0f, HighSpeed - 1f);
        var share = Math.Clamp((v - town) / MathF.Max(1f, HighSpeed - town), 0f, 1f);
        var lockAngle = MaxSteerAngle + ((HighSpeedSteerAngle - MaxSteerAngle) * share);
        if (v > 1f && FullLockCornering > 0f)
        {
            var cornering = MathF.Atan(FullLockCornering * Wheelbase / (v * v)) * MathUtil.Rad2Deg;
            lockAngle = MathF.Min(lockAngle, MathF.Max(HighSpeedSteerAngle, cornering));
        }

        if (v > 1f && TownYawRate > 0f)
        {
            var yawing = MathF.Atan(TownYawRate * MathUtil.Deg2Rad * Wheelbase / v) * MathUtil.Rad2Deg;
            lockAngle = MathF.Min(lockAngle, MathF.Max(HighSpeedSteerAngle, yawing));
        }

        return lockAngle;
    }

    /// <summary>Distance between the front and rear axles, from the wheel references (2.6 m without them).</summary>
    public float Wheelbase
    {
        get
        {
            if (FrontLeftWheel is { } f && RearLeftWheel is { } r)
            {
                var d = MathF.Abs(f.LocalPosition.Z - r.LocalPosition.Z);
                // Axles 1 m apart or less are not taken as a real wheelbase, and the default is
                // used.
                if (d > 1f)
                {
                    return d;
                }
            }

            return 2.6f;
        }
    }

    /// <summary>Gearbox and engine: the drive force at the tyres for this step, negative in reverse.</summary>
    private float UpdateEngine(float dt)
    {
        var gas = Math.Clamp(Gas, 0f, 1f);
        var brake = Math.Clamp(Brake, 0f, 1f);

        // Stopped, brake held and no gas: the brake pedal drives backward; gas takes it out of reverse.
        // A press that began while the car still rolled forward first holds it at rest for a moment.
        var braking = brake > 0.1f && gas < 0.1f;
        if (!braking)
        {
            _brakeBeganRolling = false;
            _heldAtRest = 0f;
        }
        else if (!InReverse && ForwardSpeed >= 0.5f)
        {
            _brakeBeganRolling = true;
            _heldAtRest = 0f;
        }
        else
        {
            _heldAtRest += dt;
        }

        if (!InReverse && braking && ForwardSpeed < 0.5f && (!_brakeBeganRolling || _heldAtRest >= ReverseDelay))
        {
            InReverse = true;
        }
        else if (InReverse && gas > 0.1f && ForwardSpeed > -0.5f)
        {
            InReverse = false;
        }

        var wheelRpm = MathF.Abs(ForwardSpeed) / (2f * MathF.PI * WheelRadius) * 60f;
        float ratio;
        float throttle;
        if (InReverse)
        {
            ratio = ReverseRatio;
            throttle = MathF.Abs(ForwardSpeed) < MaxReverseSpeed || ForwardSpeed > 0f ? brake : 0f;
        }
        else
        {
            ratio = GearRatios.Length == 0 ? 1f : GearRatios[Math.Clamp(Gear - 1, 0, GearRatios.Length - 1)];
            throttle = gas;
            Shift(wheelRpm, dt);
        }

        EngineRpm = MathF.Max(IdleRpm, wheelRpm * ratio * FinalDrive);
        if (_shiftTimer > 0f || EngineRpm >= MaxRpm)
        {
            return 0f;
        }

        var torque = TorqueAt(EngineRpm) * throttle;
        var force = torque * ratio * FinalDrive * DrivelineEfficiency / WheelRadius;
        force *= 1f - Math.Clamp(Clutch, 0f, 1f);
        var governor = MaxSpeed;
        if (Boost > 0.5f)
        {
            force *= BoostMultiplier;
            governor *= 1f + BoostSpeedGain;
        }

        if (!InReverse)
        {
            force *= Math.Clamp((governor - ForwardSpeed) / (governor * 0.04f), 0f, 1f);
        }

        return InReverse ? -force : force;
    }

    private void Shift(float wheelRpm, float dt)
    {
        if (_shiftTimer > 0f)
        {
            _shiftTimer -= dt;
            return;
        }

        var gears = GearRatios.Length;
        if (gears == 0)
        {
            return;
        }

        Gear = Math.Clamp(Gear, 1, gears);
        var rpm = wheelRpm * GearRatios[Gear - 1] * FinalDrive;
        if (rpm > ShiftUpRpm && Gear < gears)
        {
            Gear++;
            _shiftTimer = ShiftTime;
        }
        else if (Gear > 1 && wheelRpm * GearRatios[Gear - 2] * FinalDrive < ShiftUpRpm * 0.92f && rpm < ShiftDownRpm)
        {
            // The lower gear must land below 92% of ShiftUpRpm, or the box would shift straight
            // back up. Shifting down starts no timer, so drive is not interrupted.
            Gear--;
        }
    }

    /// <summary>Engine torque in newton-metres at an engine speed, read off the torque curve between its points.</summary>
    public float TorqueAt(float rpm)
    {
        // The rpm points must rise. Outside them the end values hold, and if the arrays differ in
        // length the extra points are ignored. Between 200 Nm at 2000 rpm and 300 Nm at 4000 rpm,
        // 3000 rpm gives 250 Nm.
        var xs = TorqueCurveRpm;
        var ys = TorqueCurveNm;
        var n = Math.Min(xs.Length, ys.Length);
        if (n == 0)
        {
            return 0f;
        }

        if (rpm <= xs[0])
        {
            return ys[0];
        }

        for (var i = 1; i < n; i++)
        {
            if (rpm <= xs[i])
            {
                var f = (rpm - xs[i - 1]) / MathF.Max(1e-3f, xs[i] - xs[i - 1]);
                return ys[i - 1] + ((ys[i] - ys[i - 1]) * f);
            }
        }

        return ys[n - 1];
    }

    /// <summary>Each driven wheel takes its share; a wheel off the ground passes nothing on, so a single wheel touching does not yank the car round.</summary>
    private void SplitDrive(float engineForce)
    {
        var driven = 0;
        for (var i = 0; i < 4; i++)
        {
            _driveForce[i] = 0f;
            if (_wheels[i].Exists && (!RearWheelDrive || i >= RearLeft))
            {
                driven++;
            }
        }

        if (driven == 0)
        {
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            if (_wheels[i].IsGrounded && (!RearWheelDrive || i >= RearLeft))
            {
                // Divided by all driven wheels, not just the grounded ones: of 4000 N on two, a
                // lone touching wheel still gets 2000 N.
                _driveForce[i] = engineForce / driven;
            }
        }
    }

    private void Suspend(int i, Rigidbody body, Transform t, Vector3 up, float springRate, float damperRate)
    {
        ref var w = ref _wheels[i];
        var wheel = WheelTransform(i);
        if (wheel == null || wheel.IsDestroyed)
        {
            // Clearing the entry also clears Exists, so SplitDrive stops counting this wheel.
            w = default;
            return;
        }

        // The rest pose is taken once, so moving the wheel transform later does not shift the
        // mount.
        if (!_restKnown[i])
        {
            _restKnown[i] = true;
            _wheelRest[i] = t.InverseTransformPoint(wheel.Position);
            _wheelRestRotation[i] = wheel.LocalRotation;
        }

        w.Exists = true;
        // The ray starts half the travel above the rest position, so a wheel touching at rest is
        // half compressed: with 0.2 m travel and a 0.32 m radius, reach is 0.52, distance 0.42 and
        // compression 0.1.
        var mount = t.TransformPoint(_wheelRest[i]) + (up * (SuspensionTravel * 0.5f));
        var reach = SuspensionTravel + WheelRadius;
        var found = Physics.Raycast(mount, -up, out var hit, reach, GroundMask, body);
        var distance = hit.Distance;
        var point = hit.Point;
        _heldBelow[i] = false;
        if (found && HeldBelowStep(i, body, mount, up, hit, out var below))
        {
            _heldBelow[i] = true;
            distance = below;
            point = mount - (up * below);
            // The replaced distance may lie out of reach, and then the wheel counts as airborne.
            found = below <= reach;
        }
        else if (found)
        {
            _lastGround[i] = hit.Point;
            _groundKnown[i] = true;
        }
        else
        {
            _groundKnown[i] = false;
        }

        if (!found)
        {
            w.IsGrounded = false;
            w.Compression = 0f;
            w.Load = 0f;
            w.Ground = null;
            w.Slide = 0f;
            return;
        }

        var compression = Math.Clamp(reach - distance, 0f, SuspensionTravel);
        var pointVelocity = body.GetPointVelocity(point);
        var closing = -Vector3.Dot(pointVelocity, up);
        var force = (springRate * compression) + (damperRate * closing);

        // Past the end of the travel a dead bump stop takes the rest of the closing speed: it stores nothing to
        // give back, so a hard landing does not throw the car up again.
        if (reach - distance > SuspensionTravel && closing > 0f)
        {
            // Enough force to stop this corner's mass within one step: 300 kg closing at 2 m/s
            // over 0.02 s takes 30,000 N.
            force += CornerMassOf(body) * closing / Time.FixedDeltaTime;
        }

        // On rebound the damper term can outweigh the spring; the floor keeps the suspension from
        // pulling the car down.
        force = MathF.Max(0f, force);
        w.IsGrounded = true;
        w.Compression = compression / SuspensionTravel;
        w.Load = force;
        w.ContactPoint = point;
        w.Ground = hit.Collider;
        GroundedWheelCount++;
        body.AddForceAtPosition(up * force, point);
    }

    /// <summary>
    /// Off the gas in gear the engine holds the car back, fading out at walking pace where the tyres' own
    /// hold takes over; with the clutch down or in a gear change it is free to roll.
    /// </summary>
    private void EngineBrake(Rigidbody body, Vector3 forward, float gravity)
    {
        if (EngineBraking <= 0f || GroundedWheelCount == 0 || Gas > 0.05f || Brake > 0.05f || _shiftTimer > 0f)
        {
            return;
        }

        var along = Vector3.Dot(body.Velocity, forward);
        var fade = Math.Clamp((MathF.Abs(along) - 0.5f) / 2f, 0f, 1f) * (1f - Math.Clamp(Clutch, 0f, 1f));
        fade *= 1f - TurnRelief(MathF.Abs(along));
        if (fade > 0f)
        {
            body.AddForce(forward * (-MathF.Sign(along) * EngineBraking * body.Mass * gravity * fade * GroundedWheelCount / 4f));
        }
    }

    /// <summary>
    /// Share of the engine's hold let off in a turn: in step with the steering, whole at town corner speeds and
    /// gone by a fast road's, where lifting off into a bend should still slow the car into it. The handbrake's
    /// slide keeps all of it.
    /// </summary>
    private float TurnRelief(float speed)
    {
        if (TurnEngineBrakingRelief <= 0f || Handbrake > 0.5f)
        {
            return 0f;
        }

        var bySpeed = 1f - Math.Clamp((speed - TurnReliefSpeed) / MathF.Max(0.1f, TurnReliefFade), 0f, 1f);
        return Math.Clamp(MathF.Abs(Steering), 0f, 1f) * Math.Clamp(TurnEngineBrakingRelief, 0f, 1f) * bySpeed;
    }

    private static float CornerMassOf(Rigidbody body) => body.Mass * 0.25f;

    private void AntiRollBar(int left, int right, Rigidbody body, Vector3 up, float springRate)
    {
        ref var l = ref _wheels[left];
        ref var r = ref _wheels[right];
        if (!l.IsGrounded && !r.IsGrounded)
        {
            return;
        }

        // A wheel in the air counts as zero compression but receives no force. Compressions of 0.8
        // and 0.3 with 0.2 m travel differ by 0.1 m: the left side is pushed up and the right
        // pulled down equally, which resists roll.
        var travel = (l.Compression - r.Compression) * SuspensionTravel;
        var force = travel * springRate * AntiRoll;
        if (l.IsGrounded)
        {
            body.AddForceAtPosition(up * force, l.ContactPoint);
        }

        if (r.IsGrounded)
        {
            body.AddForceAtPosition(up * -force, r.ContactPoint);
        }
    }
}

using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Vehicle;

/// <summary>
/// Grip help for stunt driving: extra sideways grip and downforce that grows with speed, pushed into the
/// car's body every physics step. It counts the car's assigned wheel references, not the wheels on the
/// ground; a car with none counts air time and, after 0.3 s, is pulled down at twice its weight.
/// </summary>
public class TyreGripAssist : Behaviour
{
    public float TyreGrip = 1000f;
    public float Downforce = 55000f;

    /// <summary>Sideways velocity in the car's own frame, from the last physics step.</summary>
    private float _sidewaysSpeed;

    /// <summary>Forward velocity in the car's own frame, from the last physics step.</summary>
    public float ForwardSpeed;

    private int _wheelsOnGround;
    private float _airTime;

    private VehicleController? _controller;
    private Rigidbody? _body;

    protected override void Start()
    {
        _sidewaysSpeed = 0f;
        ForwardSpeed = 0f;
        _controller = GetComponent<VehicleController>();
        _body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        _wheelsOnGround = 0;
        var c = _controller ?? GetComponent<VehicleController>();
        if (c != null)
        {
            CountWheel(c.RearLeftWheel);
            CountWheel(c.FrontLeftWheel);
            CountWheel(c.RearRightWheel);
            CountWheel(c.FrontRightWheel);
        }

        if (_wheelsOnGround <= 0)
        {
            _airTime += Time.DeltaTime;
        }
    }

    protected override void FixedUpdate()
    {
        var body = _body ?? GetComponent<Rigidbody>();
        if (body == null)
        {
            return;
        }

        var local = Transform.InverseTransformDirection(body.Velocity);
        _sidewaysSpeed = local.X;

        // The car's forward axis is −Z.
        ForwardSpeed = -local.Z;
        if (_wheelsOnGround <= 0 && _airTime >= 0.3f)
        {
            if (_airTime > 0.3f)
            {
                body.AddForce(2f * Physics.Gravity * body.Mass);
            }

            return;
        }

        var dt = Time.FixedDeltaTime;
        body.AddForce(Transform.Right * _sidewaysSpeed * (TyreGrip * -140f) * dt);
        body.AddForce(Transform.Up * -(MathF.Abs(ForwardSpeed) * Downforce) * dt);
    }

    private void CountWheel(Transform? wheel)
    {
        if (wheel != null && !wheel.IsDestroyed)
        {
            _airTime = 0f;
            _wheelsOnGround++;
        }
    }
}

using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Vehicle;

/// <summary>
/// Grip help for stunt driving: extra sideways grip and downforce that grows with speed, pushed into the
/// car's body every physics step. It counts the car's assigned wheel references, not the wheels on the
/// ground; a car with none counts air time and, after 0.3 s, is pulled down at twice its weight.
/// </summary>
public class HandleTyreGrip1 : Behaviour
{
    public float tireGrip = 1000f;
    public float downforce = 55000f;

    /// <summary>Sideways velocity in the car's own frame, from the last physics step.</summary>
    private float xVel;

    /// <summary>Forward velocity in the car's own frame, from the last physics step.</summary>
    public float zVel;

    private int tiresOnGround;
    private float airTime;

    private VehicleController? _controller;
    private Rigidbody? _body;

    protected override void Start()
    {
        xVel = 0f;
        zVel = 0f;
        _controller = GetComponent<VehicleController>();
        _body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        tiresOnGround = 0;
        var c = _controller ?? GetComponent<VehicleController>();
        if (c != null)
        {
            Count(c.RearLeftWheel);
            Count(c.FrontLeftWheel);
            Count(c.RearRightWheel);
            Count(c.FrontRightWheel);
        }

        if (tiresOnGround <= 0)
        {
            airTime += Time.DeltaTime;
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
        xVel = local.X;

        // The car's forward axis is −Z.
        zVel = -local.Z;
        if (tiresOnGround <= 0 && airTime >= 0.3f)
        {
            if (airTime > 0.3f)
            {
                body.AddForce(2f * Physics.Gravity * body.Mass);
            }

            return;
        }

        var dt = Time.FixedDeltaTime;
        body.AddForce(Transform.Right * xVel * (tireGrip * -140f) * dt);
        body.AddForce(Transform.Up * -(MathF.Abs(zVel) * downforce) * dt);
    }

    private void Count(Transform? wheel)
    {
        if (wheel != null && !wheel.IsDestroyed)
        {
            airTime = 0f;
            tiresOnGround++;
        }
    }
}

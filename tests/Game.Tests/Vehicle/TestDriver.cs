using System.Numerics;
using TaxiGame.Content.DriveTest;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>A flat lot with the default taxi on it, and a driver that sets the car's inputs each frame.</summary>
internal sealed class TestDriver : IDisposable
{
    public TestDriver(float groundY = 0f, Vector3? start = null)
    {
        Host = GameHost.CreateHeadless(seed: 3);
        var ground = new GameObject("Lot");
        ground.Transform.Position = new Vector3(0f, groundY - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        Car = DriveTestTaxi.Build();
        Car.Transform.Position = start ?? new Vector3(0f, groundY + 0.1f, 0f);
        Controller = Car.GetComponent<CarController>()!;
        Body = Car.GetComponent<Rigidbody>()!;
        Controller.DriverControl = false;
        Controller.ExternalController = true;
    }

    public GameHost Host { get; }

    public GameObject Car { get; }

    public CarController Controller { get; }

    public Rigidbody Body { get; }

    public float Speed => Body.Velocity.Length();

    public float Heading => MathF.Atan2(-Car.Transform.Forward.X, -Car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    public void Inputs(float gas = 0f, float brake = 0f, float steering = 0f, float handbrake = 0f)
    {
        Controller.Gas = gas;
        Controller.Brake = brake;
        Controller.Steering = steering;
        Controller.Handbrake = handbrake;
    }

    /// <summary>Runs frames with an action before each; returns the seconds of game time run.</summary>
    public float Drive(float maxSeconds, Func<bool> until, Action? eachFrame = null)
    {
        var start = Host.Time.Time;
        Host.World.MakeCurrent();
        var frames = (int)MathF.Ceiling(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames && !until(); i++)
        {
            eachFrame?.Invoke();
            Host.Step();
        }

        return (float)(Host.Time.Time - start);
    }

    /// <summary>Lets the car settle on its springs.</summary>
    public void Settle(float seconds = 1.5f) => Drive(seconds, () => false, () => Inputs());

    /// <summary>Full gas in a straight line up to a speed.</summary>
    public float AccelerateTo(float metresPerSecond, float maxSeconds = 40f) =>
        Drive(maxSeconds, () => Speed >= metresPerSecond, () => Inputs(gas: 1f));

    public void Dispose() => Host.Dispose();
}

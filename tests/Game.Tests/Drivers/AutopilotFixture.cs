/*
 * Builds a headless one-scene game in which the autopilot drives a taxi through the city to a
 * marked spot. The constructor registers the scene, loads it and steps once, so the properties are
 * filled before a test uses them. Tests then call DriveToGoal, which steps the host until the taxi
 * has stopped near the target or time runs out. The fixture owns the host and disposes of it.
 */
using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.DriveTest;
using TaxiGame.Drivers;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Vehicle;

namespace TaxiGame.Game.Tests.Drivers;

/// <summary>The city, a taxi on a street with its on-screen controls, a target and the autopilot at the wheel.</summary>
internal sealed class AutopilotFixture : IDisposable
{
    public AutopilotFixture(Vector3 start, CityDirection heading, Vector3 goal)
    {
        // These are assigned inside the scene callback, which runs when the scene is loaded; that
        // is why they start as null and are read only after LoadScene and Step.
        GameObject? taxi = null, target = null;
        AutopilotDriver? pilot = null;
        var scenes = new SceneRegistry().Add("drive", () =>
        {
            CityBuilder.Build(new CityOptions());
            // The taxi starts 0.3 above the given point, so it settles onto the street instead of
            // starting level with it.
            taxi = Objects.Instantiate(DriveTestTaxi.Template, start + new Vector3(0f, 0.3f, 0f), heading.Rotation());
            target = new GameObject("Target");
            target.Transform.Position = goal;
            // The guidance arrow is pointed at the target as well, in addition to the autopilot
            // being added below.
            taxi.GetComponentInChildren<GuidanceArrow>()!.Target = target.Transform;
            var canvas = new GameObject("UI");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var controls = new GameObject("VehicleControls");
            controls.Transform.SetParent(canvas.Transform, false);
            controls.AddComponent<RectTransform>().Stretch();
            taxi.GetComponent<CarController>()!.Controls = DrivingControlsLayout.Build<OnScreenPedal>(controls);
            pilot = new GameObject("Autopilot").AddComponent<AutopilotDriver>();
        });
        Host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: scenes);
        Host.LoadScene("drive");
        Host.Step();
        Taxi = taxi!;
        Goal = target!;
        Pilot = pilot!;
        Car = Taxi.GetComponent<CarController>()!;
    }

    public GameHost Host { get; }

    public GameObject Taxi { get; }

    public GameObject Goal { get; }

    public AutopilotDriver Pilot { get; }

    public CarController Car { get; }

    /// <summary>
    /// Height is left out, so the taxi's ride height above the street does not count as distance.
    /// </summary>
    public float DistanceToGoal => Vector2.Distance(new Vector2(Taxi.Transform.Position.X, Taxi.Transform.Position.Z), new Vector2(Goal.Transform.Position.X, Goal.Transform.Position.Z));

    /// <summary>Runs until the taxi rests within <paramref name="radius"/> of the goal; returns the game seconds taken, or null.</summary>
    public float? DriveToGoal(float maxSeconds, float radius, Action? eachFrame = null)
    {
        var start = Host.Time.Time;
        var ok = Host.RunUntil(() =>
        {
            eachFrame?.Invoke();
            // Both conditions must hold in the same frame: driving through the goal at speed does
            // not count as arriving.
            return DistanceToGoal < radius && Car.Speed < 0.3f;
        }, maxSeconds);
        return ok ? (float)(Host.Time.Time - start) : null;
    }

    public void Dispose() => Host.Dispose();
}

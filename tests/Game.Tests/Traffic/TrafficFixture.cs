using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.DriveTest;
using TaxiGame.Content.Traffic;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Traffic;

namespace TaxiGame.Game.Tests.Traffic;

/// <summary>
/// Flat ground under the city's lanes, a few traffic cars that the test puts on the road itself,
/// and a taxi parked well away from them.
/// </summary>
public static class TrafficFixture
{
    public const string SceneName = "Traffic fixture";

    /// <summary>The lane of 4th Street running east, between Oak and Central Avenue.</summary>
    public static TrafficPiece EastLane => TrafficLanes.Default.Lanes.First(l =>
        l.From == CityDirection.East && MathF.Abs(l.Points[0].Z - (CityLayout.StreetLine(3) + TrafficLanes.LaneOffset)) < 0.1f
        && MathF.Abs(l.Points[0].X - (CityLayout.StreetLine(2) + TrafficLanes.CrossingHalf)) < 0.1f);

    public static GameHost Open(int cars)
    {
        var registry = new SceneRegistry().Add(SceneName, () =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
            var director = TrafficSetup.Build(night: false, cars, people: 0);
            director.PlacesCars = false;
            var taxi = DriveTestTaxi.Build();
            taxi.Transform.Position = new Vector3(0f, 0.1f, 300f);
            director.Player = taxi;
        });
        var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: registry);
        host.LoadScene(SceneName);
        host.Step();
        host.World.MakeCurrent();
        return host;
    }

    public static TrafficDirector Director(this GameHost host) => host.Find<TrafficDirector>()!;

    /// <summary>Where a car is along <see cref="EastLane"/>, by its position.</summary>
    public static float Along(TrafficCar car) => car.Transform.Position.X - EastLane.Points[0].X;

    public static Vector3 OnLane(float along) => EastLane.Points[0] + new Vector3(along, 0f, 0f);
}

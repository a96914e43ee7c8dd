/*
 * Drives a car through a three-waypoint route and checks when the route is taken up, how it
 * advances and when it is hidden. Open stores the mode and level as preferences and builds the
 * scene; DriveThrough then moves the car by setting its position, with short runs so that the
 * triggers notice. The route is taken only after WaypointRoute.RouteDelay, so a test must let that
 * time pass before visits count.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Game.Tests.Vehicle.Road;

public class WaypointRouteTests
{
    /// <summary>
    /// The objects a test needs to reach. The fields are filled by the build callback while the
    /// scene loads, so they are set by the time Open returns.
    /// </summary>
    private sealed class Scene
    {
        public WaypointRoute Route = null!;
        public GameObject Car = null!;
        public GameObject Group = null!;
        public GameObject Effect = null!;
        public List<GameObject> Points = [];
    }

    /// <summary>A car with a route of three waypoints 20 m apart along X; the car waits at the origin.</summary>
    private static (GameHost Host, Scene Scene) Open(int mode, int level, bool usesRoute = true)
    {
        var s = new Scene();
        var host = SceneFixture.Open(() =>
        {
            s.Group = new GameObject("Route");
            for (var i = 0; i < 3; i++)
            {
                var p = new GameObject($"Waypoint {i}") { Tag = WaypointRoute.WaypointTag };
                p.Transform.SetParent(s.Group.Transform, false);
                // Centres lie at 20, 40 and 60 m and the boxes are 2 m wide, so the waiting car
                // touches none of them.
                p.Transform.Position = new Vector3(20f * (i + 1), 0f, 0f);
                var box = p.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(2f, 2f, 2f);
                s.Points.Add(p);
            }

            s.Car = new GameObject("Car") { Tag = "Player" };
            s.Car.AddComponent<Rigidbody>().IsKinematic = true;
            s.Car.AddComponent<BoxCollider>().Size = Vector3.One;
            var arrow = new GameObject("Route arrow");
            arrow.Transform.SetParent(s.Car.Transform, false);
            s.Effect = new GameObject("Sparkles");
            s.Route = s.Car.AddComponent<WaypointRoute>();
            s.Route.UsesRoute = usesRoute;
            s.Route.Groups = [s.Group.Transform];
            s.Route.Arrow = arrow;
            s.Route.Effects = [s.Effect];
            s.Route.Sound = s.Car.AddComponent<AudioSource>();
            s.Route.Checkpoint = new AudioClip("checkpoint", new float[100]);
        }, prefs =>
        {
            // The preferences are written before the host is created, so they are there when the
            // route first runs.
            prefs.SetInt(PrefKeys.Mode, mode);
            prefs.SetInt(PrefKeys.CurrentCareerLevel, level);
        });
        return (host, s);
    }

    /// <summary>
    /// Puts the car on a waypoint for 0.1 s, then 50 m to the side. Leaving matters: a later visit
    /// to the same waypoint must be a fresh entry into its trigger.
    /// </summary>
    private static void DriveThrough(GameHost host, Scene s, int waypoint)
    {
        s.Car.Transform.Position = s.Points[waypoint].Transform.Position;
        host.RunFor(0.1f);
        s.Car.Transform.Position = new Vector3(0f, 0f, 50f);
        host.RunFor(0.1f);
    }

    [Fact]
    public void The_route_advances_only_at_the_waypoint_due_with_a_chime_and_ends_at_the_last()
    {
        var (host, s) = Open(LevelIndex.Career, WaypointRoute.RouteLevel);
        // The host comes out of a tuple, so a second variable is declared to have it disposed at
        // the end of the test.
        using var _ = host;

        // Before the route is taken nothing counts.
        DriveThrough(host, s, 0);
        Assert.Empty(s.Route.Waypoints);
        Assert.True(s.Points[0].ActiveSelf);

        // The 0.2 s already spent in DriveThrough comes on top, so the delay is surely over.
        host.RunFor(WaypointRoute.RouteDelay);
        Assert.Equal(3, s.Route.Waypoints.Count);
        Assert.True(s.Route.Following);
        Assert.False(s.Effect.ActiveSelf);

        // Out of turn: passed over, still there.
        DriveThrough(host, s, 2);
        // Current is the index of the waypoint due, so it stays at 0 and waypoint 2 is kept for
        // its turn.
        Assert.Equal(0, s.Route.Current);
        Assert.True(s.Points[2].ActiveSelf);

        DriveThrough(host, s, 0);
        DriveThrough(host, s, 1);
        Assert.Equal(2, s.Route.Current);
        Assert.True(s.Route.Arrow!.ActiveSelf);
        DriveThrough(host, s, 2);

        Assert.False(s.Route.Following);
        Assert.False(s.Route.Arrow.ActiveSelf);
        Assert.All(s.Points, p => Assert.False(p.ActiveSelf));
        // Five visits give three chimes: the early one to waypoint 0 and the out-of-turn one to
        // waypoint 2 are silent.
        Assert.Equal(3, host.Audio.CountPlays("checkpoint"));
    }

    /// <summary>
    /// The first row has the right mode with another level; the other two have the right level with
    /// another mode.
    /// </summary>
    [Theory]
    [InlineData(LevelIndex.Career, 0)]
    [InlineData(LevelIndex.Free, WaypointRoute.RouteLevel)]
    [InlineData(LevelIndex.Stunt, WaypointRoute.RouteLevel)]
    public void Any_other_level_or_mode_hides_the_arrow_and_the_route(int mode, int level)
    {
        var (host, s) = Open(mode, level);
        using var _ = host;
        host.RunFor(3f);
        Assert.False(s.Route.Arrow!.ActiveSelf);
        Assert.False(s.Group.ActiveSelf);
        Assert.Empty(s.Route.Waypoints);
    }

    /// <summary>
    /// Mode and level are those of the route, so UsesRoute alone makes the difference: arrow and
    /// group are left showing.
    /// </summary>
    [Fact]
    public void A_car_without_a_route_only_hides_its_effects()
    {
        var (host, s) = Open(LevelIndex.Career, WaypointRoute.RouteLevel, usesRoute: false);
        using var _ = host;
        host.RunFor(3f);
        Assert.True(s.Route.Arrow!.ActiveSelf);
        Assert.True(s.Group.ActiveSelf);
        Assert.False(s.Effect.ActiveSelf);
    }

    /// <summary>
    /// Mode numbers as stored under PrefKeys.Mode, not level numbers.
    /// </summary>
    private static class LevelIndex
    {
        public const int Career = 0, Free = 1, Stunt = 2;
    }
}

/*
 * Plays real gameplay levels with the autopilot at the wheel and checks two road events: the
 * waypoint route to the first pick-up, and the barriers before stunt ramps. Each test opens its
 * own host, lets simulated time run until the event is due, and reads the outcome from the scene's
 * own components.
 */
using TaxiGame.Content.Traffic;
using TaxiGame.Engine.Animation;
using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Traffic;
using TaxiGame.Vehicle.Road;

namespace TaxiGame.Game.Tests.Traffic;

/// <summary>The road events of the real gameplay scene, met by the autopilot at the wheel.</summary>
public class RoadEventsInCityTests
{
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, WaypointRoute.RouteLevel, true)]
    [InlineData(1, WaypointRoute.RouteLevel, false)]
    public void The_waypoint_route_leads_to_the_first_pick_up_only_on_its_career_level(int mode, int level, bool shown)
    {
        using var host = AutopilotDriving.Open(mode, level);
        // The wait is for the pick-up point to exist, since the route's state is only worth
        // reading once there is somewhere to lead to.
        Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 60f));
        var route = host.Taxi().GetComponent<WaypointRoute>()!;
        // Half a second beyond the delay leaves a route that is due time to start, and makes its
        // absence meaningful on the other levels.
        host.RunFor(WaypointRoute.RouteDelay + 0.5f);
        Assert.Equal(shown, route.Following);
        Assert.Equal(shown, route.Arrow!.ActiveSelf);
        if (!shown)
        {
            return;
        }

        var count = route.Waypoints.Count;
        Assert.InRange(count, 2, 30);
        Assert.True(host.RunUntil(() => !route.Following, 90f), $"the route stopped at waypoint {route.Current} of {count}");
        Assert.All(route.Waypoints, w => Assert.False(w.GameObject.ActiveSelf));
        Assert.Equal(count, host.Audio.CountPlays("checkpoint"));
        Assert.False(route.Arrow.ActiveSelf);
    }

    [Fact]
    public void The_barrier_before_a_stunt_ramp_lifts_as_the_taxi_comes_with_no_traffic_about()
    {
        using var host = AutopilotDriving.Open(2, stunt: 0);
        Assert.DoesNotContain(host.Find<TrafficDirector>()!.Cars, c => c.IsOnRoad);
        Assert.DoesNotContain(host.Find<PavementDirector>()!.Walkers, w => w.IsOut);
        // The list is taken before the run, so the same animators are checked at rest and again
        // after the win.
        var gates = host.FindAll<RampTrigger>().Select(t => t.Ramp!.GetComponent<Animator>()!).ToList();
        Assert.NotEmpty(gates);
        Assert.All(gates, g => Assert.False(g.Enabled));
        host.PlayOut(120f);
        Assert.True(AutopilotDriving.Won);
        Assert.All(gates, g => Assert.Equal(1f, ((BoomClip)g.Clip!).Raised));
    }
}

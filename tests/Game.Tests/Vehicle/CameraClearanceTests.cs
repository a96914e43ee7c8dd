/*
 * Checks that the view stays out of solid things, by probing a small sphere at the camera's
 * position frame after frame. The first test plays whole levels with the autopilot and a
 * StationHand, and also times how soon the chase view is back near the taxi after a slow-motion
 * jump. The second follows the orbiting gallery camera round one full circle and checks its line
 * of sight to the crossing. Both count the bad frames and assert after the run, so the written
 * output covers the whole of it.
 */
using System.Numerics;
using TaxiGame.Content.Scenes;
using TaxiGame.Content.Traffic;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Game.Tests.Drivers;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Vehicle.Effects;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Vehicle;

/// <summary>No camera the player sees through is ever inside something solid.</summary>
public class CameraClearanceTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 6)]
    [InlineData(2, 8)]
    public void Over_a_whole_level_the_vehicle_camera_is_never_inside_a_car_a_building_or_a_platform(int mode, int index)
    {
        // The index is a stunt number in mode 2 and a level number in the other modes.
        using var host = mode == 2 ? AutopilotDriving.Open(2, stunt: index) : AutopilotDriving.Open(mode, level: index);
        var m = host.Manager();
        var hand = new StationHand(host, m);
        var frames = 0;
        var inside = 0;
        var landings = 0;
        var wasSlowed = false;
        // NaN means that no landing is being watched; a number is the real time since the last
        // one.
        var sinceLanding = float.NaN;
        var worstAfterLanding = 0f;
        host.RunUntil(() =>
        {
            hand.Frame();
            var camera = m.VehicleCamera;
            var taxi = host.FindWithTag("Player");
            // Frames without an active vehicle camera are neither probed nor counted, and the
            // landing clock stands still through them, but the level's end must still stop the
            // run.
            if (camera is not { ActiveInHierarchy: true } || taxi == null)
            {
                return AutopilotDriving.Won || AutopilotDriving.Lost;
            }

            frames++;
            var eye = camera.Transform.Position;
            if (Physics.CheckSphere(eye, 0.05f))
            {
                inside++;
                output.WriteLine($"inside something at {host.Time.Time:0.00} s: eye {eye}, taxi {taxi.Transform.Position}");
            }

            // Once a jump is over, the view comes back behind and above the car within a second and a half.
            var slowed = host.Time.TimeScale < 1f && host.Time.TimeScale > 0f;
            // The change from slow motion back to another time scale is taken as the landing.
            if (wasSlowed && !slowed)
            {
                landings++;
                sinceLanding = 0f;
            }

            wasSlowed = slowed;
            if (!float.IsNaN(sinceLanding))
            {
                // Unscaled time keeps the limit in real seconds, whatever the time scale does.
                sinceLanding += host.Time.UnscaledDeltaTime;
                if (sinceLanding > 1.5f)
                {
                    var chase = camera.GetComponent<ChaseCamera>()!;
                    var offset = eye - taxi.Transform.Position;
                    var flat = (offset with { Y = 0f }).Length();
                    worstAfterLanding = MathF.Max(worstAfterLanding, flat);
                    Assert.True(offset.Y > 0.5f, $"{sinceLanding:0.0} s after a landing the camera is {offset.Y:0.0} m above the car");
                    Assert.True(flat < chase.Distance * 1.6f, $"{sinceLanding:0.0} s after a landing the camera is {flat:0.0} m from the car");
                    // The position is checked from 1.5 to 4 seconds after a landing; then NaN ends
                    // the watch until the next one.
                    sinceLanding = sinceLanding > 4f ? float.NaN : sinceLanding;
                }
            }

            return AutopilotDriving.Won || AutopilotDriving.Lost;
        }, 300f);

        output.WriteLine($"{frames} frames, {inside} inside something, {landings} landings, worst {worstAfterLanding:0.0} m away after one");
        Assert.True(AutopilotDriving.Won, "the level was not won");
        // A run with hardly any camera frames would pass the count of zero below without proving
        // anything.
        Assert.True(frames > 600);
        Assert.Equal(0, inside);
    }

    [Theory]
    [InlineData(TrafficGallery.DayName)]
    public void The_traffic_gallery_circles_its_crossing_without_entering_a_tower_and_always_sees_it(string scene)
    {
        using var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(scene);
        host.Step();
        var orbit = host.Find<OrbitCamera>()!;
        var blocked = 0;
        var inside = 0;
        var closest = float.PositiveInfinity;

        // One whole circle, a frame at a time.
        var circle = 360f / (20f * orbit.SpeedFactor);
        // The condition stays false so that the run lasts its full time. At a speed factor of 1
        // that is 360 / 20 = 18 seconds for the circle, and one more to close it.
        host.RunUntil(() =>
        {
            var eye = orbit.Transform.Position;
            var pivot = orbit.Centre + new Vector3(0f, orbit.PivotHeight, 0f);
            inside += Physics.CheckSphere(eye, 0.05f) ? 1 : 0;
            blocked += CameraClearance.Blocked(pivot, eye, 0.5f) ? 1 : 0;
            closest = MathF.Min(closest, Vector3.Distance(eye, pivot));
            return false;
        }, circle + 1f);

        output.WriteLine($"closest {closest:0.0} m from the crossing");
        Assert.Equal(0, inside);
        Assert.Equal(0, blocked);
    }
}

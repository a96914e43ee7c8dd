/*
 * Runs the full gameplay traffic for ten simulated minutes and collects every overlap it samples
 * between cars, buildings and walkers. A handler on the director's Placed event counts cars put
 * down within the camera's view, while the main loop steps the host and tests the boxes at
 * intervals. Problems are gathered as text instead of stopping the run, then reported and asserted
 * at the end. Further checks on distance and crosswalk use make sure that the traffic and the
 * people really moved.
 */
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Traffic;
using Xunit.Abstractions;

namespace TaxiGame.Game.Tests.Traffic;

/// <summary>The gameplay city with its full traffic, left to run for ten minutes.</summary>
public class TrafficSoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 40)]
    [InlineData(1, 20)]
    public void Ten_minutes_of_full_traffic_never_overlap_a_car_a_building_or_a_person_and_never_appear_in_view(int mode, int expected)
    {
        using var host = LevelDriver.OpenGameplay(mode);
        var director = host.Find<TrafficDirector>()!;
        var placedInView = 0;
        var placed = 0;
        // Subscribed before the step below, so the cars placed in that step are checked too.
        director.Placed += (_, at) =>
        {
            placed++;
            placedInView += TrafficView.InView(Camera.Main, at + new Vector3(0f, 1f, 0f), 2f) ? 1 : 0;
        };
        host.Step();
        Assert.Equal(expected, director.Cars.Count(c => c.IsOnRoad));

        var boxes = new List<(TrafficCar Car, BoxCollider Box)>();
        foreach (var car in director.Cars)
        {
            boxes.Add((car, car.GetComponent<BoxCollider>()!));
        }

        // Keeps solid boxes without a rigidbody whose Y scale is above 1.5, which leaves out
        // triggers, moving bodies and low scenery.
        var buildings = host.World.FindObjectsOfType<BoxCollider>()
            .Where(b => !b.IsTrigger && b.AttachedRigidbody == null && b.Transform.LocalScale.Y > 1.5f)
            .ToList();
        var walkers = host.FindAll<PavementWalker>().ToList();
        Assert.NotEmpty(walkers);
        var crossed = 0;
        var overlaps = new List<string>();
        var travelled = 0f;
        var start = director.Cars.Select(c => c.Transform.Position).ToArray();
        for (var frame = 0; frame < 60 * 600; frame++)
        {
            host.Step();
            // 36,000 frames checked every 15th give 2,400 samples, since testing all pairs on each
            // frame would be far slower.
            if (frame % 15 != 0)
            {
                continue;
            }

            foreach (var w in walkers)
            {
                // Counts walkers per sample, so one person on a crosswalk for three samples adds
                // 3.
                crossed += w.OnCrosswalk ? 1 : 0;
                foreach (var (car, box) in boxes)
                {
                    if (car.IsOnRoad && w.IsOut && InsideGrown(box, w.Transform.Position, 0.3f))
                    {
                        overlaps.Add($"{host.Time.Time:0.0}s {car.Name} ran into {w.Name} at {w.Transform.Position}");
                    }
                }
            }

            for (var i = 0; i < boxes.Count; i++)
            {
                var (a, boxA) = boxes[i];
                if (!a.IsOnRoad)
                {
                    continue;
                }

                // Starting at i + 1 tests each pair once and never a car against itself: 40 cars
                // make 780 pairs.
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    if (boxes[j].Car.IsOnRoad && Physics.Overlap(boxA, boxes[j].Box))
                    {
                        overlaps.Add($"{host.Time.Time:0.0}s {a.Name} and {boxes[j].Car.Name} at {a.Transform.Position}");
                    }
                }

                foreach (var b in buildings)
                {
                    // 900 is 30 m squared, a cheap cut on centre distance before the exact overlap
                    // test.
                    if (Vector3.DistanceSquared(b.Transform.Position, a.Transform.Position) < 900f && Physics.Overlap(boxA, b))
                    {
                        overlaps.Add($"{host.Time.Time:0.0}s {a.Name} in {b.Name} at {a.Transform.Position}");
                    }
                }
            }
        }

        for (var i = 0; i < start.Length; i++)
        {
            // Straight-line distance from first to last position, not the length driven.
            travelled += Vector3.Distance(start[i], director.Cars[i].Transform.Position);
        }

        // Written ahead of the assertions, so the figures are there when one of them fails.
        output.WriteLine($"placed {placed}, replaced {director.Replacements}, overlaps {overlaps.Count}, mean displacement {travelled / start.Length:0} m, walkers seen on crosswalks {crossed}");
        foreach (var o in overlaps.Take(20))
        {
            output.WriteLine(o);
        }

        Assert.Empty(overlaps);
        Assert.Equal(0, placedInView);
        Assert.True(travelled / start.Length > 50f, "the traffic hardly moved");
        Assert.True(crossed > 0, "nobody ever crossed a road");
    }

    /// <summary>Whether a point is inside a car's box grown by a margin, measured in the car's own frame.</summary>
    private static bool InsideGrown(BoxCollider box, Vector3 point, float margin)
    {
        var t = box.Transform;
        var local = Vector3.Transform(point - t.Position, Quaternion.Inverse(t.Rotation)) - box.Center;
        var half = (box.Size * 0.5f) + new Vector3(margin);
        // Height has only an upper limit, with 1 m to spare, so a walker whose position lies below
        // the car's floor still counts. Sideways, a box 2 m wide with a 0.3 m margin reaches 1.3 m
        // from its centre.
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z && local.Y < half.Y + 1f;
    }
}

/*
 * Measures how the cost of a physics step grows with the number of bodies, and whether its trigger
 * events are right. Run calls Measure for each size, fits a slope through the medians, then runs
 * PhysicsVersusJitter over the same sizes and times a driven taxi scene. Measure fills a fresh
 * world, warms it up, compares two steps with the exhaustive pair list from Overlaps, and only
 * then times a hundred more. The Recorder components of one world add to one shared EventCounter,
 * which is reset before each compared step.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Bench;

/// <summary>
/// The cost of one physics step as the world grows at constant density: moving bodies (kinematic movers,
/// half of them triggers), zones and walls without bodies, and dynamic crates resting on the ground.
/// Prints the cost per body, the log-log slope, the managed allocations per step, and checks every trigger
/// report of sampled steps against a check of every pair.
/// </summary>
internal static class PhysicsBench
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Lot area per moving body. The side is sqrt(n * 24), about 110 for 500 bodies and 620 for
    /// 16000, so crowding stays equal as n grows.
    /// </summary>
    private const float AreaPerBody = 24f;
    /// <summary>
    /// Steps run before anything is checked or timed: 60 of 0.02 s give the crates 1.2 s of game
    /// time to come to rest.
    /// </summary>
    private const int Warmup = 60;
    private const int Timed = 100;

    public static void Run(TextWriter output)
    {
        int[] sizes = [500, 1000, 2000, 4000, 8000, 16000];

        // A first run warms the JIT up so the smallest size is not charged for it.
        _ = Measure(2000);
        var points = new List<(double N, double Ms)>();
        output.WriteLine("physics: moving bodies at constant density (one step = 0.02 s)");
        output.WriteLine("   bodies   colliders   median ms/step   us/body   candidates   pairs   alloc B/step   brute-force check");
        foreach (var n in sizes)
        {
            var result = Measure(n);
            points.Add((n, result.MsPerStep));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,9} {result.Colliders,11} {result.MsPerStep,16:F3} {result.MsPerStep * 1000.0 / n,9:F3} {result.Candidates,12} {result.Pairs,7} {result.AllocPerStep,14:F0}   {result.Check}"));
        }

        var slope = Slope(points);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"log-log slope of step time against bodies: {slope:F3} (brute force would be 2)"));
        PhysicsVersusJitter.Run(output, sizes);
        DriveTest(output);
    }

    /// <summary>A frame of the drive-test scene with the taxi driven flat out: the vehicle package's own cost.</summary>
    private static void DriveTest(TextWriter output)
    {
        using var host = GameHost.CreateHeadless(scenes: TaxiGame.Content.Scenes.TaxiScenes.All);
        host.LoadScene(TaxiGame.Content.DriveTest.DriveTestScene.SceneName);
        host.RunFor(1f);
        // The on-screen pedal and steering are held as a finger would.
        host.FindObject("GasPedal")!.GetComponent<TaxiGame.Engine.UI.HoldButton>()!.PointerDown();
        host.FindObject("SteerRight")!.GetComponent<TaxiGame.Engine.UI.HoldButton>()!.PointerDown();
        // Both controls stay pressed to the end; these two seconds keep the pull-away out of the
        // timed frames.
        host.RunFor(2f);
        const int FrameCount = 600;
        var times = new double[FrameCount];
        long allocated = 0;
        for (var i = 0; i < FrameCount; i++)
        {
            // Read outside the stopwatch interval. It counts this thread's allocations only, so
            // work done on other threads would not show.
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }

        Array.Sort(times);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"drive-test scene, taxi circling flat out: median frame {times[FrameCount / 2] * 1000:F1} us, allocations {(double)allocated / FrameCount:F0} B/frame"));
    }

    private static Result Measure(int n)
    {
        // n seeds both the host and the layout, so a size gets the same layout on every run.
        // Adding or reordering Range calls below shifts all later positions.
        using var host = GameHost.CreateHeadless(seed: n);
        var physics = (PhysicsWorld)host.World.Physics!;
        var random = new Random(n);
        var side = MathF.Sqrt(n * AreaPerBody);
        var half = side * 0.5f;

        var ground = new GameObject("Ground");
        // A box 1 high centred at -0.5 has its top at y = 0, where a unit crate centred at 0.5
        // rests. The extra 40 in its size leaves 20 beyond each edge of the lot.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(side + 40f, 1f, side + 40f);

        // Holds every collider of the world in a fixed order, since Overlaps names a pair by its
        // two positions in this list.
        var tracked = new List<Collider> { groundBox };
        var movers = new List<(Transform T, Vector3 V)>();
        var counter = new EventCounter();
        ground.AddComponent<Recorder>().Counter = counter;

        // Zones and walls of the city: a quarter of the count each way, no bodies.
        for (var i = 0; i < n / 4; i++)
        {
            var obj = new GameObject("Z" + i);
            obj.Transform.Position = new Vector3(Range(random, -half, half), 1f, Range(random, -half, half));
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(Range(random, 1f, 4f), 2f, Range(random, 1f, 4f));
            // Even indices are trigger zones and odd ones solid walls: n = 2000 gives 250 of each.
            box.IsTrigger = i % 2 == 0;
            obj.AddComponent<Recorder>().Counter = counter;
            tracked.Add(box);
        }

        // The moving bodies: 80% kinematic movers sliding across the lot, 20% crates at rest on the ground.
        for (var i = 0; i < n; i++)
        {
            var obj = new GameObject("B" + i);
            var body = obj.AddComponent<Rigidbody>();
            Collider c;
            // Of every ten bodies, 4 and 9 are crates; among the eight spheres 0, 2, 6 and 8 are
            // triggers, exactly half.
            if (i % 5 == 4)
            {
                obj.Transform.Position = new Vector3(Range(random, -half, half), 0.5f, Range(random, -half, half));
                var crate = obj.AddComponent<BoxCollider>();
                crate.Size = Vector3.One;
                body.Mass = 20f;
                c = crate;
            }
            else
            {
                obj.Transform.Position = new Vector3(Range(random, -half, half), Range(random, 0.6f, 2f), Range(random, -half, half));
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Radius = Range(random, 0.3f, 0.9f);
                sphere.IsTrigger = i % 2 == 0;
                body.IsKinematic = true;
                movers.Add((obj.Transform, new Vector3(Range(random, -8f, 8f), 0f, Range(random, -8f, 8f))));
                c = sphere;
            }

            obj.AddComponent<Recorder>().Counter = counter;
            tracked.Add(c);
        }

        void Move()
        {
            foreach (var (t, v) in movers)
            {
                var p = t.Position + (v * Dt);
                // A mover leaving one edge comes back at the opposite one, which keeps the density
                // constant: with half at 50, 50.1 becomes -49.9.
                p.X = p.X > half ? p.X - side : p.X < -half ? p.X + side : p.X;
                p.Z = p.Z > half ? p.Z - side : p.Z < -half ? p.Z + side : p.Z;
                t.Position = p;
            }
        }

        for (var i = 0; i < Warmup; i++)
        {
            Move();
            physics.Step(Dt);
        }

        // The reference for the first checked step is what the last unchecked step saw, before it moved anything.
        Move();
        var before = Overlaps(tracked);
        physics.Step(Dt);

        // Brute-force check of sampled steps (outside the timing).
        var checkedSteps = 0;
        var mismatches = 0;
        var detail = string.Empty;
        var lastOverlaps = 0;
        for (var s = 0; s < 2; s++)
        {
            Move();
            var now = Overlaps(tracked);
            var expectedStay = now.Count;
            var expectedEnter = now.Count(p => !before.Contains(p));
            var expectedExit = before.Count(p => !now.Contains(p));
            // Drops the events of the warm-up and earlier steps, which would otherwise be counted
            // in this one.
            counter.Reset();
            physics.Step(Dt);
            checkedSteps++;
            // Each pair is reported to both objects, hence the factor 2, and a new pair is
            // expected to get Enter and Stay in the same step. With 10 pairs before, 2 gone and 3
            // new there are 11 now: stay 22, enter 6, exit 4.
            if (counter.Stay != 2 * expectedStay || counter.Enter != 2 * expectedEnter || counter.Exit != 2 * expectedExit)
            {
                mismatches++;
                detail = $" (stay {counter.Stay}/{2 * expectedStay}, enter {counter.Enter}/{2 * expectedEnter}, exit {counter.Exit}/{2 * expectedExit})";
            }

            lastOverlaps = expectedStay;

            before = now;
        }

        var times = new double[Timed];
        long allocated = 0;
        for (var i = 0; i < Timed; i++)
        {
            // Moving the bodies is the bench's own work, so it stays outside both the clock and
            // the allocation count.
            Move();
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            physics.Step(Dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }

        var check = mismatches == 0
            ? $"{checkedSteps} steps match ({lastOverlaps} overlaps in the last)"
            : $"MISMATCH in {mismatches} of {checkedSteps} steps{detail}";
        Array.Sort(times);
        // With times sorted, index 50 of 100 is the upper of the two middle values. The candidate
        // and pair counts are read once, after the last step, and are not averages.
        return new Result(physics.ColliderCount, times[Timed / 2], physics.CandidatePairCount, physics.PairCount, (double)allocated / Timed, check);
    }

    /// <summary>Every trigger pair with a body on one side that overlaps, by checking every pair.</summary>
    private static HashSet<long> Overlaps(List<Collider> colliders)
    {
        var pairs = new HashSet<long>();
        var bounds = colliders.Select(c => c.Bounds).ToArray();

        // Refresh the bounds from the current poses first.
        for (var i = 0; i < colliders.Count; i++)
        {
            // Called for its effect on the collider's bounds; the answer is dropped.
            _ = Physics.Overlap(colliders[i], colliders[i]);
            bounds[i] = colliders[i].Bounds;
        }

        // Visits each pair once. With 16000 bodies there are 20001 colliders and about 200 million
        // pairs, so the bounds test comes ahead of the exact one.
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                // A pair counts only if the bounds meet, at least one side is a trigger and at
                // least one has a body; two zones, or a zone and the ground, are left out.
                if (!bounds[i].Intersects(bounds[j]) || !(a.IsTrigger || b.IsTrigger) || (a.AttachedRigidbody == null && b.AttachedRigidbody == null))
                {
                    continue;
                }

                if (Physics.Overlap(a, b))
                {
                    // Packs i into the high half and j into the low half: 1 and 2 give 4294967298.
                    // The same two colliders get the same key in every step, which lets the sets
                    // of two steps be compared.
                    pairs.Add(((long)i << 32) | (uint)j);
                }
            }
        }

        return pairs;
    }

    /// <summary>
    /// Least-squares slope through the logarithms of size and time. If doubling the bodies doubles
    /// the time the slope is 1, if it takes four times as long it is 2. It needs times above zero
    /// and at least two different sizes.
    /// </summary>
    private static double Slope(List<(double N, double Ms)> points)
    {
        var xs = points.Select(p => Math.Log(p.N)).ToArray();
        var ys = points.Select(p => Math.Log(p.Ms)).ToArray();
        var mx = xs.Average();
        var my = ys.Average();
        var num = xs.Zip(ys, (x, y) => (x - mx) * (y - my)).Sum();
        var den = xs.Sum(x => (x - mx) * (x - mx));
        return num / den;
    }

    /// <summary>
    /// min can be returned, and so can max, because the cast to float may round a value just under
    /// 1 up to 1.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));

    private sealed record Result(int Colliders, double MsPerStep, int Candidates, int Pairs, double AllocPerStep, string Check);

    private sealed class EventCounter
    {
        public int Enter;
        public int Stay;
        public int Exit;

        public void Reset() => Enter = Stay = Exit = 0;
    }

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Measure swaps in the shared counter right after adding the component; until then the
        /// default gives the callbacks something to count on.
        /// </summary>
        public EventCounter Counter { get; set; } = new();

        public override void OnTriggerEnter(Collider other) => Counter.Enter++;

        public override void OnTriggerStay(Collider other) => Counter.Stay++;

        public override void OnTriggerExit(Collider other) => Counter.Exit++;
    }
}

using System.Collections;
using System.Diagnostics;
using System.Globalization;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Bench;

/// <summary>
/// What the engine itself costs per frame: 1,000 components with a per-frame step, 200 running
/// sequences that yield every frame and 200 delayed calls far in the future, run by a headless host,
/// against the same work on the same component objects driven by a bare loop. Prints the ratio
/// (aim: at most 1.15) and the managed bytes allocated per steady-state frame (aim: 0), for the full
/// host and for the frame loop without the physics world (whose empty step is part of every frame).
/// </summary>
internal static class EngineBench
{
    private const int Components = 1000;
    private const int Sequences = 200;
    private const int Calls = 200;
    private const double WarmupSeconds = 1.5;
    private const int FramesPerBatch = 200;
    private const int Batches = 150;
    private const float FrameTime = 1f / 60f;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"engine: {Components} per-frame components, {Sequences} running sequences, {Calls} pending delayed calls");
        output.WriteLine("                         engine us/frame   bare us/frame   ratio   alloc B/frame");
        Report(output, "full host", Measure(withPhysics: true, kinds: 1));
        Report(output, "without physics world", Measure(withPhysics: false, kinds: 1));
        Report(output, "full host, 4 types", Measure(withPhysics: true, kinds: 4));
        Report(output, "4 types, made in runs", Measure(withPhysics: true, kinds: 4, inRuns: true));
        output.WriteLine($"  (medians of {Batches} alternating batches of {FramesPerBatch} frames; ratio aim <= 1.15, allocations aim 0)");
        output.WriteLine("  (one component type lets the JIT devirtualize the per-frame call; with four it cannot, as in a game;");
        output.WriteLine("   made in runs, each type's components follow one another in the update order: what grouping by type would buy)");
    }

    private static void Report(TextWriter output, string label, Result r) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {label,-22} {r.EngineUs,15:F2} {r.BareUs,15:F2} {r.Ratio,7:F3} {r.AllocPerFrame,15:F1}"));

    private static Result Measure(bool withPhysics, int kinds, bool inRuns = false)
    {
        using var host = GameHost.CreateHeadless(seed: 1);
        if (!withPhysics)
        {
            host.World.Physics = null;
        }

        var workers = BuildScene(kinds, inRuns);
        var bare = new BareLoop(workers);
        // Long enough for the tiered JIT to finish with both loops, as it has in a game that has run a while.
        var warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm).TotalSeconds < WarmupSeconds)
        {
            host.Step();
            bare.Frame(FrameTime);
        }

        // Short alternating batches, so that whatever else the machine is doing weighs on both alike;
        // the ratio is the median of the batch ratios.
        var engineUs = new List<double>(Batches);
        var bareUs = new List<double>(Batches);
        var ratios = new List<double>(Batches);
        long allocated = 0;
        for (var batch = 0; batch < Batches; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerBatch; i++)
            {
                host.Step();
            }

            var e = Stopwatch.GetElapsedTime(start).TotalMicroseconds / FramesPerBatch;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerBatch; i++)
            {
                bare.Frame(FrameTime);
            }

            var b = Stopwatch.GetElapsedTime(start).TotalMicroseconds / FramesPerBatch;
            engineUs.Add(e);
            bareUs.Add(b);
            ratios.Add(e / b);
        }

        if (host.World.Scheduler.PendingCalls != Calls || host.World.Scheduler.RunningSequences != Sequences)
        {
            throw new InvalidOperationException("the scene lost sequences or delayed calls while it ran");
        }

        return new Result(Median(engineUs), Median(bareUs), Median(ratios), (double)allocated / (Batches * FramesPerBatch));
    }

    private static List<Worker> BuildScene(int kinds, bool inRuns)
    {
        var workers = new List<Worker>(Components);
        for (var i = 0; i < Components; i++)
        {
            var obj = new GameObject($"worker{i}");
            Worker w = (inRuns ? i * kinds / Components : i % kinds) switch
            {
                0 => obj.AddComponent<WorkerA>(),
                1 => obj.AddComponent<WorkerB>(),
                2 => obj.AddComponent<WorkerC>(),
                _ => obj.AddComponent<WorkerD>(),
            };
            w.Speed = 1f + (i % 7);
            workers.Add(w);
            if (i < Sequences)
            {
                w.StartCoroutine(Ticker(w));
            }

            if (i < Calls)
            {
                w.Invoke(w.Never, 1e6f);
            }
        }

        return workers;
    }

    private static IEnumerator Ticker(Worker w)
    {
        while (true)
        {
            w.Ticks++;
            yield return null;
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private readonly record struct Result(double EngineUs, double BareUs, double Ratio, double AllocPerFrame);

    /// <summary>A small game component: integrate a phase, shape a value, count threshold crossings.</summary>
    private abstract class Worker : Behaviour
    {
        private float _phase;

        public float Speed { get; set; } = 1f;

        public float Value { get; private set; }

        public int Hits { get; private set; }

        public int Ticks { get; set; }

        public void Never() => throw new InvalidOperationException("a far delayed call ran");

        /// <summary>The per-frame work itself, callable without the engine.</summary>
        public void Work(float dt)
        {
            _phase += dt * Speed;
            if (_phase > 100f)
            {
                _phase -= 100f;
            }

            Value = (MathF.Sin(_phase) * 0.8f) + (MathF.Cos(_phase * 0.5f) * 0.2f);
            if (Value > 0.9f)
            {
                Hits++;
            }
        }

    }

    private sealed class WorkerA : Worker
    {
        protected override void Update() => Work(Time.DeltaTime);
    }

    private sealed class WorkerB : Worker
    {
        protected override void Update() => Work(Time.DeltaTime);
    }

    private sealed class WorkerC : Worker
    {
        protected override void Update() => Work(Time.DeltaTime);
    }

    private sealed class WorkerD : Worker
    {
        protected override void Update() => Work(Time.DeltaTime);
    }

    /// <summary>The same work on the same components, without the engine: a loop, iterators and due times.</summary>
    private sealed class BareLoop
    {
        private readonly Worker[] _workers;
        private readonly IEnumerator[] _sequences = new IEnumerator[Sequences];
        private readonly double[] _due = new double[Calls];
        private double _time;

        public BareLoop(List<Worker> workers)
        {
            _workers = workers.ToArray();
            for (var i = 0; i < Sequences; i++)
            {
                _sequences[i] = Ticker(_workers[i]);
                _sequences[i].MoveNext();
            }

            Array.Fill(_due, 1e6);
        }

        public void Frame(float dt)
        {
            _time += dt;
            foreach (var w in _workers)
            {
                w.Work(dt);
            }

            for (var i = 0; i < _due.Length; i++)
            {
                if (_time >= _due[i])
                {
                    throw new InvalidOperationException("a far delayed call ran");
                }
            }

            foreach (var s in _sequences)
            {
                s.MoveNext();
            }
        }
    }
}

/*
 * Times one fixed physics step of two engines on an identical random scene and prints the ratio of
 * their medians. Run calls Compare for each size, once with sleeping allowed and once without;
 * Compare gets a single list from Layout and hands it to both Ours and Theirs, so the two worlds
 * start with the same shapes, positions and velocities. After untimed warm-up steps the two sides
 * take turns in batches, each Step returning its own milliseconds. Both sides pass their movers
 * through Wrap before starting the clock, which keeps the density of the lot constant. The
 * sleeping counts are read after the last step, while both worlds are still alive.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Bench;

/// <summary>
/// Our physics step against Jitter2's on the same scene (the physics benchmark's lot: a ground, zones and
/// walls, kinematic movers half of them triggers, dynamic crates at rest), built from one list in both
/// and stepped in alternating batches on one thread. Jitter2 has no triggers: a trigger's contacts are
/// found and then dropped by its narrow-phase filter, which is the work a trigger report costs.
/// </summary>
internal static class PhysicsVersusJitter
{
    /// <summary>
    /// Seconds of simulated time per step, shared by both engines and by the hand-moved movers in
    /// Ours, so a mover covers the same distance on either side: at 8 units a second, 0.16 a step.
    /// </summary>
    private const float Dt = 0.02f;
    private const float AreaPerBody = 24f;
    private const int Warmup = 60;
    private const int Rounds = 12;
    private const int BatchSteps = 8;

    public static void Run(TextWriter output, IReadOnlyList<int> sizes)
    {
        output.WriteLine("physics against Jitter2 2.13 (single thread, its default solver settings), alternating batches of " + BatchSteps + " steps");
        // The result is discarded: this run gets JIT compilation and first-use setup of both
        // engines largely out of the way before the first printed size.
        _ = Compare(1000, sleeping: true);
        foreach (var n in sizes)
        {
            // Both engines put resting bodies to sleep by default; the second line keeps every body awake in both.
            foreach (var sleeping in (ReadOnlySpan<bool>)[true, false])
            {
                var (ours, theirs, oursAsleep, theirsAsleep) = Compare(n, sleeping);
                var how = sleeping ? "sleeping as by default" : "sleeping off in both";
                // Below 1 means our step is the faster: 0.500 ms against 1.000 ms prints 0.50.
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"ours ÷ Jitter2 {n} bodies, {how}: {ours / theirs:0.00}  (ours {ours:0.000} ms, Jitter2 {theirs:0.000} ms a step, medians; asleep at the end: ours {oursAsleep}, Jitter2 {theirsAsleep})"));
            }
        }
    }

    /// <summary>
    /// Needs n above zero, since the round count divides by it. Both worlds only read the layout,
    /// so one list can serve the two.
    /// </summary>
    private static (double Ours, double Theirs, int OursAsleep, int TheirsAsleep) Compare(int n, bool sleeping)
    {
        var layout = Layout(n, out var side);
        using var ours = new Ours(layout, side, sleeping);
        using var theirs = new Theirs(layout, side, sleeping);
        for (var i = 0; i < Warmup; i++)
        {
            // The returned times are dropped. Sixty steps of 0.02 s give the scene 1.2 simulated
            // seconds to settle before anything is recorded.
            ours.Step();
            theirs.Step();
        }

        // Small lots step in well under a millisecond: they get more rounds, so a hiccup of a shared machine
        // does not decide their median.
        var rounds = Math.Max(Rounds, Rounds * 4000 / n);
        // Rounds is the floor: 500 bodies get 12 * 4000 / 500 = 96 rounds, or 768 samples a side,
        // while 4000 bodies and more stay at 12 rounds and 96 samples.
        var a = new List<double>(rounds * BatchSteps);
        var b = new List<double>(rounds * BatchSteps);
        for (var r = 0; r < rounds; r++)
        {
            for (var i = 0; i < BatchSteps; i++)
            {
                a.Add(ours.Step());
            }

            for (var i = 0; i < BatchSteps; i++)
            {
                b.Add(theirs.Step());
            }
        }

        a.Sort();
        b.Sort();
        // With an even number of samples this takes the upper of the two middle ones, index 48 of
        // 96. A median lets a few interrupted steps pass without moving the result.
        return (a[a.Count / 2], b[b.Count / 2], ours.Asleep, theirs.Asleep);
    }

    /// <summary>
    /// Zone and TriggerMover are the trigger kinds. Both constructors handle the two mover kinds in
    /// their default branch, so a new kind would be built as a sphere mover unless it gets its own
    /// case.
    /// </summary>
    private enum Kind
    {
        Zone,
        Wall,
        Crate,
        Mover,
        TriggerMover,
    }

    /// <summary>
    /// For movers Size holds the radius in all three components and the builders read X; for the
    /// other kinds it is the full box extent. Velocity is non-zero only for movers.
    /// </summary>
    private readonly record struct Thing(Kind Kind, Vector3 Position, Vector3 Size, Vector3 Velocity);

    /// <summary>The physics benchmark's lot: a quarter as many zones and walls as bodies, four movers to a crate.</summary>
    private static List<Thing> Layout(int n, out float side)
    {
        // Seeding with n gives the sleeping and the non-sleeping run of one size the same scene.
        // Adding or reordering a Range call shifts every value drawn after it.
        var random = new Random(n);
        // The side grows with the square root of n, so crowding stays equal across sizes: 1000
        // bodies get a square of about 155 by 155.
        side = MathF.Sqrt(n * AreaPerBody);
        var half = side * 0.5f;
        float Range(float min, float max) => min + ((float)random.NextDouble() * (max - min));
        var things = new List<Thing>(n + (n / 4));
        for (var i = 0; i < n / 4; i++)
        {
            var p = new Vector3(Range(-half, half), 1f, Range(-half, half));
            var size = new Vector3(Range(1f, 4f), 2f, Range(1f, 4f));
            things.Add(new Thing(i % 2 == 0 ? Kind.Zone : Kind.Wall, p, size, Vector3.Zero));
        }

        for (var i = 0; i < n; i++)
        {
            // For n = 1000 this makes 200 crates and 800 movers. In each ten indices the movers
            // are 0, 1, 2, 3, 5, 6, 7 and 8, half of them even, hence 400 triggers and 400 solid
            // ones. The 250 zones and walls come on top of n.
            if (i % 5 == 4)
            {
                // A unit cube centred at 0.5 has its underside at 0, exactly the top of the ground
                // box in both worlds.
                things.Add(new Thing(Kind.Crate, new Vector3(Range(-half, half), 0.5f, Range(-half, half)), Vector3.One, Vector3.Zero));
            }
            else
            {
                var p = new Vector3(Range(-half, half), Range(0.6f, 2f), Range(-half, half));
                var radius = Range(0.3f, 0.9f);
                var v = new Vector3(Range(-8f, 8f), 0f, Range(-8f, 8f));
                things.Add(new Thing(i % 2 == 0 ? Kind.TriggerMover : Kind.Mover, p, new Vector3(radius), v));
            }
        }

        return things;
    }

    /// <summary>
    /// Shifts by one side at most, so a point must be less than a full side beyond the edge, which
    /// a single step's travel satisfies. With side 100, x = 50.1 becomes -49.9; exactly 50 stays.
    /// </summary>
    private static Vector3 Wrap(Vector3 p, float side)
    {
        var half = side * 0.5f;
        p.X = p.X > half ? p.X - side : p.X < -half ? p.X + side : p.X;
        p.Z = p.Z > half ? p.Z - side : p.Z < -half ? p.Z + side : p.Z;
        return p;
    }

    private sealed class Ours : IDisposable
    {
        private readonly GameHost _host;
        private readonly PhysicsWorld _physics;
        private readonly List<(Transform T, Vector3 V)> _movers = new();
        private readonly float _side;

        public Ours(List<Thing> layout, float side, bool sleeping)
        {
            _side = side;
            _host = GameHost.CreateHeadless(seed: layout.Count);
            _physics = (PhysicsWorld)_host.World.Physics!;
            _physics.AllowSleeping = sleeping;
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // The extra 40 extends the ground 20 units past each edge of the lot, so nothing near
            // the border hangs over its end.
            ground.AddComponent<BoxCollider>().Size = new Vector3(side + 40f, 1f, side + 40f);
            foreach (var t in layout)
            {
                var obj = new GameObject(t.Kind.ToString());
                obj.Transform.Position = t.Position;
                switch (t.Kind)
                {
                    case Kind.Zone or Kind.Wall:
                        var box = obj.AddComponent<BoxCollider>();
                        box.Size = t.Size;
                        box.IsTrigger = t.Kind == Kind.Zone;
                        break;
                    case Kind.Crate:
                        obj.AddComponent<Rigidbody>().Mass = 20f;
                        obj.AddComponent<BoxCollider>().Size = t.Size;
                        break;
                    default:
                        obj.AddComponent<Rigidbody>().IsKinematic = true;
                        var sphere = obj.AddComponent<SphereCollider>();
                        sphere.Radius = t.Size.X;
                        sphere.IsTrigger = t.Kind == Kind.TriggerMover;
                        _movers.Add((obj.Transform, t.Velocity));
                        break;
                }
            }
        }

        public double Step()
        {
            foreach (var (t, v) in _movers)
            {
                // Kinematic movers are placed by hand here, before the clock starts; only what the
                // engine does with the new positions inside its step is timed.
                t.Position = Wrap(t.Position + (v * Dt), _side);
            }

            var t0 = Stopwatch.GetTimestamp();
            _physics.Step(Dt);
            return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        public int Asleep => _physics.SleepingCount;

        public void Dispose() => _host.Dispose();
    }

    private sealed class Theirs : IDisposable, INarrowPhaseFilter
    {
        /// <summary>
        /// A marker compared by reference: a body is a trigger exactly when its Tag is this object.
        /// </summary>
        private static readonly object s_trigger = new();
        private readonly Jitter2.World _world = new();
        private readonly List<RigidBody> _movers = new();
        private readonly float _side;

        public Theirs(List<Thing> layout, float side, bool sleeping)
        {
            _side = side;
            _world.NarrowPhaseFilter = this;
            _world.AllowDeactivation = sleeping;
            var ground = _world.CreateRigidBody();
            ground.AddShape(new BoxShape(side + 40f, 1f, side + 40f));
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;
            foreach (var t in layout)
            {
                var body = _world.CreateRigidBody();
                switch (t.Kind)
                {
                    case Kind.Zone or Kind.Wall:
                        body.AddShape(new BoxShape(t.Size.X, t.Size.Y, t.Size.Z));
                        body.MotionType = MotionType.Static;
                        body.Tag = t.Kind == Kind.Zone ? s_trigger : null;
                        break;
                    case Kind.Crate:
                        body.AddShape(new BoxShape(t.Size.X, t.Size.Y, t.Size.Z));
                        // Has to follow AddShape, which by default recomputes the mass from the
                        // shape and would overwrite the 20 that matches the crates in Ours.
                        body.SetMassInertia(20f);
                        break;
                    default:
                        body.AddShape(new SphereShape(t.Size.X));
                        body.MotionType = MotionType.Kinematic;
                        body.Velocity = new JVector(t.Velocity.X, t.Velocity.Y, t.Velocity.Z);
                        body.Tag = t.Kind == Kind.TriggerMover ? s_trigger : null;
                        _movers.Add(body);
                        break;
                }

                body.Position = new JVector(t.Position.X, t.Position.Y, t.Position.Z);
            }
        }

        /// <summary>Overlaps with a trigger found this step (reported, not pushed apart).</summary>
        public int TriggerContacts { get; private set; }

        public double Step()
        {
            // The movers glide by their velocity; those that leave the lot come back in on the far side.
            foreach (var body in _movers)
            {
                var p = body.Position;
                var wrapped = Wrap(new Vector3(p.X, p.Y, p.Z), _side);
                // Wrap returns untouched coordinates unchanged, so exact comparison is true only
                // for a mover that crossed an edge. The rest are left to the engine's own
                // integration.
                if (wrapped.X != p.X || wrapped.Z != p.Z)
                {
                    body.Position = new JVector(wrapped.X, wrapped.Y, wrapped.Z);
                }
            }

            TriggerContacts = 0;
            var t0 = Stopwatch.GetTimestamp();
            // The false turns multithreading off, so Filter runs on this thread and its plain
            // increment needs no locking.
            _world.Step(Dt, false);
            return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            // One marked body is enough, and a pair of two triggers still counts once per call.
            // Returning false drops the contact before the solver sees it.
            if (shapeA.RigidBody.Tag == s_trigger || shapeB.RigidBody.Tag == s_trigger)
            {
                TriggerContacts++;
                return false;
            }

            return true;
        }

        public int Asleep
        {
            get
            {
                var count = 0;
                foreach (var body in _world.RigidBodies)
                {
                    // Static bodies and kinematic movers are left out, so the count can reach at
                    // most the number of crates, 200 for n = 1000.
                    count += body.MotionType == MotionType.Dynamic && !body.IsActive ? 1 : 0;
                }

                return count;
            }
        }

        public void Dispose() => _world.Dispose();
    }
}

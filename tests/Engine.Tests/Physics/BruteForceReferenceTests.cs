/*
 * Builds a scene of boxes and spheres from a seeded Random, steps the physics at 0.02 s and
 * compares what the objects were told with what the shapes say should be told. Before each step a
 * double loop tests the colliders pair by pair, and the difference from the previous step's set of
 * pairs gives the expected begin and end reports. The Recorder on each object writes its callbacks
 * into one list shared by the scene, which is cleared before the step and compared after it. Pairs
 * are held as "nameA|nameB" strings, so object names have to be unique and free of the separator.
 */
using System.Numerics;
using static TaxiGame.Engine.Tests.Physics.PhysicsFixture;
using PhysicsQueries = TaxiGame.Engine.Physics;

namespace TaxiGame.Engine.Tests.Physics;

/// <summary>The broadphase and the pair bookkeeping against checking every pair, on random scenes.</summary>
public class BruteForceReferenceTests
{
    /// <summary>
    /// Bodies here are kinematic and moved by hand, so the path of each collider is known and only
    /// the reporting is under test. The Recorder also logs collisions, so a "hit" or "part" line
    /// between two solid colliders would fail the comparison, because none is ever expected.
    /// </summary>
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 120)]
    [InlineData(3, 300)]
    public void Trigger_reports_match_a_check_of_every_pair(int seed, int count)
    {
        using var host = GameHost();
        var random = new Random(seed);
        var log = new List<string>();
        var colliders = new List<Collider>();
        var movers = new List<(Rigidbody Body, Vector3 Velocity)>();
        // Growing the half-width with the square root of the count keeps the crowding equal
        // between rows: 40 objects give about 19, and the square always holds 36 square units per
        // object.
        var extent = MathF.Sqrt(count) * 3f;
        for (var i = 0; i < count; i++)
        {
            var obj = new GameObject("C" + i);
            obj.Transform.Position = new Vector3(Range(random, -extent, extent), Range(random, -2, 2), Range(random, -extent, extent));
            obj.Transform.Rotation = MathUtil.FromEulerDegrees(Range(random, 0, 360), Range(random, 0, 360), Range(random, 0, 360));
            Collider c;
            // Object 0 has to be a box, because it is cast to BoxCollider below to be enlarged.
            if (i == 0 || random.Next(2) == 0)
            {
                var box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector3(Range(random, 0.3f, 3f), Range(random, 0.3f, 3f), Range(random, 0.3f, 3f));
                c = box;
            }
            else
            {
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Radius = Range(random, 0.2f, 1.5f);
                c = sphere;
            }

            // Two in three are triggers on average; the solid rest check that a pair with a single
            // trigger is reported too.
            c.IsTrigger = random.Next(3) != 0;
            if (i == 0)
            {
                // One oversized zone over the middle, like a district volume.
                obj.Transform.Rotation = Quaternion.Identity;
                ((BoxCollider)c).Size = new Vector3(80, 4, 80);
                c.IsTrigger = true;
            }
            else if (random.Next(2) == 0)
            {
                // About half of the objects after the first get a body. The others stay static,
                // and a pair of two static colliders is expected to report nothing.
                var body = obj.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                movers.Add((body, new Vector3(Range(random, -6, 6), 0, Range(random, -6, 6))));
            }

            obj.AddComponent<Recorder>().Log = log;
            colliders.Add(c);
        }

        var physics = World(host);
        var before = new HashSet<string>();
        for (var step = 0; step < 60; step++)
        {
            // The bodies move before the expected set is built, so the shape check and the step
            // judge the same poses. At 6 units a second a body moves at most 0.12 along an axis
            // per step.
            foreach (var (body, velocity) in movers)
            {
                body.Position += velocity * 0.02f;
            }

            var now = ExpectedOverlaps(colliders);
            var expected = new List<string>();
            // A new pair owes both an enter and a stay in the same step. If C0 and C5 first
            // overlap now, four lines are expected: enter and stay, each from both sides. One step
            // after they separate, only the two exit lines remain.
            foreach (var pair in now)
            {
                if (!before.Contains(pair))
                {
                    expected.AddRange(BothWays("enter", pair));
                }

                expected.AddRange(BothWays("stay", pair));
            }

            foreach (var pair in before)
            {
                if (!now.Contains(pair))
                {
                    expected.AddRange(BothWays("exit", pair));
                }
            }

            log.Clear();
            physics.Step(0.02f);
            // Sorting drops the order in which pairs are reported, which is not under test.
            // Duplicates still count, so a report sent twice fails.
            Assert.Equal(expected.Order(StringComparer.Ordinal), log.Order(StringComparer.Ordinal));
            before = now;
        }
    }

    /// <summary>
    /// Here the solver moves the bodies, so the touches are worked out from the poses the last step
    /// left, before the next step changes them. The step is therefore held to reporting the
    /// contacts present at its start. Stays are not compared, as the Recorder does not log them for
    /// collisions.
    /// </summary>
    [Theory]
    [InlineData(11, 30)]
    [InlineData(12, 80)]
    public void Collision_reports_match_a_check_of_every_pair(int seed, int count)
    {
        using var host = GameHost();
        var random = new Random(seed);
        var log = new List<string>();
        var colliders = new List<Collider>();
        var ground = new GameObject("Ground");
        // Half the thickness below zero puts the top of the ground at y = 0. It goes first in the
        // list, so its pairs read "Ground|S3".
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        ground.AddComponent<Recorder>().Log = log;
        colliders.Add(ground.GetComponent<BoxCollider>()!);
        var extent = MathF.Sqrt(count) * 1.5f;
        for (var i = 0; i < count; i++)
        {
            var obj = new GameObject("S" + i);
            obj.Transform.Position = new Vector3(Range(random, -extent, extent), Range(random, 0.5f, 8f), Range(random, -extent, extent));
            obj.Transform.Rotation = MathUtil.FromEulerDegrees(Range(random, 0, 360), Range(random, 0, 360), Range(random, 0, 360));
            Collider c;
            if (random.Next(2) == 0)
            {
                var box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector3(Range(random, 0.5f, 2f), Range(random, 0.5f, 2f), Range(random, 0.5f, 2f));
                c = box;
            }
            else
            {
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Radius = Range(random, 0.3f, 1f);
                c = sphere;
            }

            // Two in three fall; the rest are street furniture that stays put.
            if (random.Next(3) != 0)
            {
                obj.AddComponent<Rigidbody>().Mass = Range(random, 1f, 50f);
            }

            obj.AddComponent<Recorder>().Log = log;
            colliders.Add(c);
        }

        var physics = World(host);
        var before = new HashSet<string>();
        var hits = 0;
        for (var step = 0; step < 150; step++)
        {
            var now = ExpectedTouches(colliders);
            var expected = new List<string>();
            foreach (var pair in now.Where(p => !before.Contains(p)))
            {
                expected.AddRange(BothWays("hit", pair));
            }

            foreach (var pair in before.Where(p => !now.Contains(p)))
            {
                expected.AddRange(BothWays("part", pair));
            }

            log.Clear();
            physics.Step(0.02f);
            Assert.Equal(expected.Order(StringComparer.Ordinal), log.Order(StringComparer.Ordinal));
            hits += expected.Count;
            before = now;
        }

        // Guards against passing on an empty scene. Each pair event adds two lines, so the row
        // with 30 objects needs at least 16 lines, or eight touches or partings.
        Assert.True(hits > count / 2, "the scene hardly touched anything");
    }

    /// <summary>
    /// Pairs without an attached body are left out: static furniture may touch the ground from the
    /// start and must not be reported. Walking j from i + 1 visits a pair once and always names it
    /// in the same order, so sets from different steps can be compared.
    /// </summary>
    private static HashSet<string> ExpectedTouches(List<Collider> colliders)
    {
        var pairs = new HashSet<string>();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                var moving = a.AttachedRigidbody != null || b.AttachedRigidbody != null;
                if (moving && PhysicsQueries.AreTouching(a, b))
                {
                    pairs.Add(a.Name + "|" + b.Name);
                }
            }
        }

        return pairs;
    }

    /// <summary>
    /// A pair counts only if at least one side is a trigger, at least one has a body and the shapes
    /// overlap. The body may be on either side, so a moving solid in a static zone counts.
    /// </summary>
    private static HashSet<string> ExpectedOverlaps(List<Collider> colliders)
    {
        var pairs = new HashSet<string>();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                var anyTrigger = a.IsTrigger || b.IsTrigger;
                var anyBody = a.AttachedRigidbody != null || b.AttachedRigidbody != null;
                if (anyTrigger && anyBody && PhysicsQueries.Overlap(a, b))
                {
                    pairs.Add(a.Name + "|" + b.Name);
                }
            }
        }

        return pairs;
    }

    /// <summary>
    /// Must give the same text as the Recorder's callbacks: "enter" with "C0|C5" yields "C0 enter
    /// C5" and "C5 enter C0".
    /// </summary>
    private static IEnumerable<string> BothWays(string kind, string pair)
    {
        var names = pair.Split('|');
        yield return $"{names[0]} {kind} {names[1]}";
        yield return $"{names[1]} {kind} {names[0]}";
    }

    /// <summary>
    /// Takes one draw from the generator per call, so adding, removing or reordering calls changes
    /// the whole scene a seed produces.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));

    private static Hosting.GameHost GameHost() => Host();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Replaced by the test's shared list right after the component is added; a Recorder left
        /// with its own list would have its reports missed.
        /// </summary>
        public List<string> Log { get; set; } = new();

        public override void OnTriggerEnter(Collider other) => Log.Add($"{Name} enter {other.Name}");

        public override void OnTriggerStay(Collider other) => Log.Add($"{Name} stay {other.Name}");

        public override void OnTriggerExit(Collider other) => Log.Add($"{Name} exit {other.Name}");

        public override void OnCollisionEnter(Collision collision) => Log.Add($"{Name} hit {collision.GameObject.Name}");

        public override void OnCollisionExit(Collision collision) => Log.Add($"{Name} part {collision.GameObject.Name}");
    }
}

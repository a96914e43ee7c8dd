/*
 * Checks that game hosts living side by side keep their objects, preferences, clocks, singletons
 * and random numbers apart. Nothing passes a host to a new GameObject, to Controller.Instance or
 * to GameRandom; they use the host that is current. Creating a host makes it current and stepping
 * one makes it current again, so the order of those calls decides what each test reads. Controller
 * publishes itself from Start, hence a host is stepped before its Instance is compared.
 */
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Core;

public class HostIsolationTests
{
    private sealed class Controller : Behaviour
    {
        /// <summary>
        /// One static field serves all hosts because HostLocal holds a value for each. A plain
        /// static would keep only the last Controller assigned, and inA would be lost as soon as
        /// inB started.
        /// </summary>
        private static readonly HostLocal<Controller> s_instance = new();

        public static Controller? Instance
        {
            get => s_instance.Value;
            set => s_instance.Value = value;
        }

        public int Frames { get; private set; }

        protected override void Start() => Instance = this;

        protected override void Update() => Frames++;
    }

    [Fact]
    public void Two_hosts_stepped_in_turn_each_see_their_own_singleton_store_and_clock()
    {
        using var a = GameHost.CreateHeadless(seed: 1);
        // Must come before b is created, or the object would join b instead of a.
        var inA = new GameObject("a").AddComponent<Controller>();
        a.Prefs.SetInt("Coins", 500);
        using var b = GameHost.CreateHeadless(seed: 1);
        var inB = new GameObject("b").AddComponent<Controller>();

        for (var i = 0; i < 10; i++)
        {
            // The uneven pace, one step of a to two of b, makes the totals 10 and 20; a clock
            // shared by both would reach 30.
            a.Step();
            Assert.Same(inA, Controller.Instance);
            b.Step();
            b.Step();
            Assert.Same(inB, Controller.Instance);
        }

        Assert.Equal(10, inA.Frames);
        Assert.Equal(20, inB.Frames);
        Assert.Equal(10, a.Time.FrameCount);
        Assert.Equal(20, b.Time.FrameCount);
        // Coins was set to 500 in a only, so b has no such entry and reads 0.
        Assert.Equal(0, b.Prefs.GetInt("Coins"));
        Assert.Same(inB, b.Find<Controller>());
        Assert.Same(inA, a.Find<Controller>());
    }

    [Fact]
    public void Sequences_delayed_calls_and_destroys_go_to_the_objects_own_host_whichever_is_current()
    {
        using var a = GameHost.CreateHeadless();
        var inA = new GameObject("a").AddComponent<Controller>();
        var doomed = new GameObject("doomed");
        using var b = GameHost.CreateHeadless();

        var resumed = false;
        var called = false;
        // By now b is current, having been created last. The three requests must still go to a,
        // taken from the object they concern.
        inA.StartCoroutine(Resume(() => resumed = true));
        inA.Invoke(() => called = true, 0);
        Objects.Destroy(doomed, 0.5f);
        // One second covers the 0.5 s destroy delay, so a request wrongly queued in b would show
        // here.
        b.RunFor(1);
        Assert.False(resumed || called || doomed.IsDestroyed);

        a.RunFor(1);
        Assert.True(resumed && called && doomed.IsDestroyed);

        static System.Collections.IEnumerator Resume(Action done)
        {
            // Puts done() in a later frame, so the flag cannot turn true within the StartCoroutine
            // call.
            yield return null;
            done();
        }
    }

    [Fact]
    public void A_new_host_starts_without_the_singletons_of_an_earlier_one()
    {
        using (var first = GameHost.CreateHeadless())
        {
            new GameObject("c").AddComponent<Controller>();
            first.Step();
            // Proves the slot was filled, which gives the null check on the second host its
            // meaning.
            Assert.NotNull(Controller.Instance);
        }

        using var second = GameHost.CreateHeadless();
        Assert.Null(Controller.Instance);
    }

    [Fact]
    public void Hosts_on_parallel_threads_never_mix()
    {
        var failures = 0;
        Parallel.For(0, 8, i =>
        {
            using var host = GameHost.CreateHeadless(seed: i);
            var mine = new GameObject($"c{i}").AddComponent<Controller>();
            for (var f = 0; f < 200; f++)
            {
                host.Step();
                if (!ReferenceEquals(Controller.Instance, mine))
                {
                    // The loop bodies run concurrently, so a plain increment could lose counts.
                    Interlocked.Increment(ref failures);
                }
            }
        });
        Assert.Equal(0, failures);
    }

    [Fact]
    public void The_same_seed_gives_the_same_random_numbers_and_another_seed_others()
    {
        static int[] Draw(int seed)
        {
            using var host = GameHost.CreateHeadless(seed: seed);
            // ToArray draws the numbers while the host is still open; a lazy sequence would draw
            // only after its disposal.
            return Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void Random_integers_cover_the_range_with_its_top_left_out(int min, int maxExclusive)
    {
        using var host = GameHost.CreateHeadless(seed: 3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var v = GameRandom.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }

        // Range(-2, 2) can give -2, -1, 0 and 1, so 2 - (-2) = 4 distinct values must turn up in
        // the 500 draws. The fixed seed makes the outcome repeatable.
        Assert.Equal(maxExclusive - min, seen.Count);
    }
}

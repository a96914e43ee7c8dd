/*
 * Steps a host whose scene holds a component that throws in Update. With ContainFaults on, the
 * error goes to the log and the other components keep running; with it off, Step throws to its
 * caller.
 */
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests.Core;

public class FaultContainmentTests
{
    /// <summary>
    /// The class name and the exception message both reappear in the expected log line, so renaming
    /// either breaks that check.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken wheel");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    private static GameHost Host(bool contain) => GameHost.Create(new WorldServices
    {
        Prefs = new MemoryPreferenceStore(),
        Input = new ScriptedInput(),
        ContainFaults = contain,
    });

    [Fact]
    public void A_contained_fault_is_logged_and_the_frame_goes_on_with_the_next_component()
    {
        using var host = Host(contain: true);
        // Counters are created on both sides of the faulty object: a count of 2 in the later one
        // shows that the throw ends neither the frame nor the next one.
        var before = new GameObject("before").AddComponent<Counter>();
        new GameObject("faulty").AddComponent<Faulty>();
        var after = new GameObject("after").AddComponent<Counter>();

        host.Step();
        host.Step();

        Assert.Equal(2, before.Updates);
        Assert.Equal(2, after.Updates);
        Assert.True(host.Log.Contains("Faulty.Update on faulty failed: InvalidOperationException: broken wheel", LogLevel.Error));
    }

    [Fact]
    public void Without_containment_a_fault_reaches_the_caller()
    {
        using var host = Host(contain: false);
        new GameObject("faulty").AddComponent<Faulty>();

        Assert.Throws<InvalidOperationException>(() => host.Step());
    }
}

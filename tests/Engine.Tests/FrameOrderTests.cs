/*
 * Checks the order of lifecycle calls on a component through a Recorder that lists each call as it
 * comes.
 */
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Engine.Tests;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Calls.Add("Update");

        protected override void OnDisable() => Calls.Add("OnDisable");
    }

    [Fact]
    public void Start_runs_once_before_the_first_update()
    {
        using var host = GameHost.CreateHeadless();
        var obj = new GameObject("probe");
        var r = obj.AddComponent<Recorder>();
        host.Step();
        host.Step();
        // Two steps give two updates but a single Start, so a Start repeated per frame would fail.
        // OnDisable must be absent while the object lives.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, r.Calls);
    }
}

using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;

namespace TaxiGame.Game.Tests.Vehicle.Road;

/// <summary>A host running a scene built by the test, with its first frame run.</summary>
public static class SceneFixture
{
    public static GameHost Open(Action build, Action<IPreferenceStore>? prefs = null)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var host = GameHost.CreateHeadless(prefs: store, seed: 1, scenes: new SceneRegistry().Add("Fixture", build));
        host.LoadScene("Fixture");
        host.Step();
        host.World.MakeCurrent();
        return host;
    }
}

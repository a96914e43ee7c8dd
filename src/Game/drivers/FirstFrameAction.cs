using TaxiGame.Engine;

namespace TaxiGame.Drivers;

/// <summary>Runs one action on its first frame, once every other component has started: a gallery opening a scene on one of its states.</summary>
public sealed class FirstFrameAction : Behaviour
{
    public Action? Run;

    protected override void Update()
    {
        var run = Run;
        Run = null;
        run?.Invoke();
    }
}

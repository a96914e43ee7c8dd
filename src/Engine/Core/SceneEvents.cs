namespace TaxiGame.Engine;

/// <summary>
/// Calls wired up when a scene is built (an object, what to do to it, a fixed argument: closed over in
/// each call), made in the order they were added whenever the list is invoked.
/// </summary>
public sealed class SceneEvents
{
    private readonly List<Action> _calls = [];

    public int Count => _calls.Count;

    public SceneEvents Add(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls.Add(call);
        return this;
    }

    public void Invoke()
    {
        // A call may add to the list; only the calls there when it was invoked are made.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            _calls[i]();
        }
    }
}

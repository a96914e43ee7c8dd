namespace TaxiGame.Engine;

/// <summary>Switches the scenes of one world. A requested load takes effect at the start of the next frame.</summary>
public sealed class SceneLoader
{
    private readonly World _world;
    private readonly SceneRegistry _registry;
    private SceneLoadOperation? _pending;

    internal SceneLoader(World world, SceneRegistry registry)
    {
        _world = world;
        _registry = registry;
    }

    public SceneRegistry Registry => _registry;

    public string ActiveSceneName { get; private set; } = string.Empty;

    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Counts the loads that have taken effect.</summary>
    public int LoadCount { get; private set; }

    public SceneLoadOperation LoadAsync(string name)
    {
        var index = _registry.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene is named \"{name}\"", nameof(name));
        }

        return LoadAsync(index);
    }

    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        if (_registry[buildIndex] == null)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}");
        }

        // The latest request wins, as a player pressing two buttons would expect.
        _pending = new SceneLoadOperation(buildIndex);
        return _pending;
    }

    internal void ApplyPending()
    {
        if (_pending == null)
        {
            return;
        }

        var op = _pending;
        _pending = null;
        var scene = _registry[op.BuildIndex]!;
        _world.ClearScene();
        ActiveSceneName = scene.Name;
        ActiveSceneIndex = op.BuildIndex;
        LoadCount++;
        using (_world.BeginBuild())
        {
            scene.Build();
        }

        op.Progress = 1f;
        op.IsDone = true;
        _world.Log.Info($"Scene \"{scene.Name}\" loaded");
    }
}

namespace TaxiGame.Engine;

/// <summary>The scenes of the game by build index (their order here) and by name.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> _scenes = new();

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    public SceneRegistry Add(string name, Action build)
    {
        _scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public SceneDefinition? this[int index] => index >= 0 && index < _scenes.Count ? _scenes[index] : null;

    public SceneDefinition? this[string name] => _scenes.Find(s => s.Name == name);
}

using TaxiGame.Engine;
using TaxiGame.Engine.Rendering;
using TaxiGame.Level;

namespace TaxiGame.Content.Traffic;

/// <summary>
/// Keeps a group's meshes out of the picture while a story scene plays: the route's rings stand in
/// the street where the scene parks its taxi, and one cut through the car in the close-up.
/// </summary>
public sealed class HiddenDuringStory : Behaviour
{
    private MeshRenderer[] _renderers = [];
    private bool _hidden;

    protected override void Start() => _renderers = GetComponentsInChildren<MeshRenderer>(true);

    protected override void LateUpdate()
    {
        var hidden = false;
        foreach (var scene in LevelController.Instance?.StoryScenes ?? [])
        {
            hidden |= scene != null && scene.ActiveInHierarchy;
        }

        if (hidden == _hidden)
        {
            return;
        }

        _hidden = hidden;
        foreach (var r in _renderers)
        {
            r.Enabled = !hidden;
        }
    }
}

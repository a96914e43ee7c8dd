using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Story;

/// <summary>
/// The moves of a story scene that are not the call itself: cameras, walks, waves, a door. Steps
/// are timed in game seconds from the scene being shown, or from the talk beginning, and stop
/// with the scene when it is hidden.
/// </summary>
public sealed class StoryTimeline : Behaviour
{
    private readonly List<(float At, Action Step)> _fromStart = [];
    private readonly List<(float At, Action Step)> _fromTalk = [];
    private CallScene? _scene;

    /// <summary>The scene whose talk the talk steps follow.</summary>
    public CallScene? Scene
    {
        get => _scene;
        set
        {
            if (_scene != null)
            {
                _scene.TalkBegan -= OnTalk;
            }

            _scene = value;
            if (_scene != null)
            {
                _scene.TalkBegan += OnTalk;
            }
        }
    }

    /// <summary>A step <paramref name="seconds"/> after the scene is shown.</summary>
    public StoryTimeline At(float seconds, Action step)
    {
        Insert(_fromStart, seconds, step);
        return this;
    }

    /// <summary>A step <paramref name="seconds"/> after the talk begins.</summary>
    public StoryTimeline InTalk(float seconds, Action step)
    {
        Insert(_fromTalk, seconds, step);
        return this;
    }

    protected override void OnEnable() => StartCoroutine(Run(_fromStart));

    private void OnTalk()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(Run(_fromTalk));
        }
    }

    private static void Insert(List<(float At, Action Step)> steps, float seconds, Action step)
    {
        // Steps of the same moment keep the order they were added in.
        var i = steps.FindIndex(s => s.At > seconds);
        steps.Insert(i < 0 ? steps.Count : i, (seconds, step));
    }

    private static IEnumerator Run(List<(float At, Action Step)> steps)
    {
        var now = 0f;
        foreach (var (at, step) in steps.ToArray())
        {
            if (at > now)
            {
                yield return new WaitForSeconds(at - now);
                now = at;
            }

            step();
        }
    }
}

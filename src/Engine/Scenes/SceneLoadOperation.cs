namespace TaxiGame.Engine;

/// <summary>The handle of a background scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 while waiting, 1 once the new scene has taken effect.</summary>
    public float Progress { get; internal set; }
}

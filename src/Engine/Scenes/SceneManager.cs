namespace TaxiGame.Engine;

/// <summary>Scene switching for behaviour code.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => World.Current.Scenes.ActiveSceneName;

    public static int ActiveSceneIndex => World.Current.Scenes.ActiveSceneIndex;

    /// <summary>Switches to the scene at the start of the next frame.</summary>
    public static void LoadScene(string name) => World.Current.Scenes.LoadAsync(name);

    public static void LoadScene(int buildIndex) => World.Current.Scenes.LoadAsync(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadAsync(name);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => World.Current.Scenes.LoadAsync(buildIndex);
}

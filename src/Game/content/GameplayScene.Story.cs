using TaxiGame.Engine;
using TaxiGame.Level;
using TaxiGame.Story;

namespace TaxiGame.Content;

public static partial class GameplayScene
{
    /// <summary>Game seconds each opening call lasts (it plays at double speed).</summary>
    public const float CallSceneSeconds = 6f;

    /// <summary>
    /// One short opening per career level: the first passenger phones for a taxi while a caption
    /// says who and where. Entry 4 opens free mode as well.
    /// </summary>
    private static void BuildStory(HudRefs hud, Taxi_Manager manager, bool night)
    {
        var scenes = new List<GameObject>();
        var panels = new List<GameObject>();
        var layout = CityLayout.Default;
        for (var level = 0; level < LevelData.Career.Count; level++)
        {
            var first = LevelData.Career[level].Rides[0];
            var scene = new GameObject($"CutScene{level}");
            scene.AddComponent<ShortCallScene>().Seconds = CallSceneSeconds;
            scene.SetActive(false);
            scenes.Add(scene);

            var panel = HudKit.Panel($"CutScenePanel{level}", hud.Root, HudStyle.PanelDark).GameObject;
            panel.At(0.5f, 0.12f, 900f, 110f);
            // By night the same opening starts the free shift rather than a career fare.
            var caption = night && level == Taxi_Manager.FreeModeCutScene
                ? "Night shift: the radio crackles, fares are waiting all over town..."
                : $"{first.Passenger} is calling for a taxi at {layout.Place(first.From).Description}...";
            HudKit.Label("Caption", panel, caption).GameObject.Fill(12f);
            panels.Add(panel);
        }

        manager.CutScenes = [.. scenes];
        manager.CutScenesPannels = [.. panels];
        manager.ScenePrefebs = [.. Enumerable.Range(0, scenes.Count).Select(i =>
        {
            var content = new GameObject($"Level content {i}");
            content.SetActive(false);
            return content;
        })];
    }
}

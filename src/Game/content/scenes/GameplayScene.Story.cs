using TaxiGame.Content.Hud;
using TaxiGame.Content.Levels;
using TaxiGame.Content.Story;
using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// The opening scene of each career level, in the street of its first pick-up; entry 4 opens
    /// free mode as well, and by night it is the night shift's own opening. Only the scenes the
    /// scene can play are staged: the rest stay empty, hidden entries.
    /// </summary>
    private static void BuildStory(HudRefs hud, LevelController manager, bool night)
    {
        var scenes = new List<GameObject>();
        var panels = new List<GameObject>();
        for (var level = 0; level < LevelData.Career.Count; level++)
        {
            GameObject scene, panel;
            if (!night)
            {
                (scene, panel) = StoryScenes.Build(hud.Root, manager, level, LevelData.Career[level].Rides[0], StoryScripts.Career[level], night);
            }
            else if (level == LevelController.FreeModeStoryScene)
            {
                (scene, panel) = StoryScenes.Build(hud.Root, manager, level, LevelData.FreeJobs[0].Ride, StoryScripts.NightShift, night);
            }
            else
            {
                scene = new GameObject($"CutScene{level}");
                scene.SetActive(false);
                panel = HudKit.Node($"CutScenePanel{level}", hud.Root, active: false);
            }

            scenes.Add(scene);
            panels.Add(panel);
        }

        manager.StoryScenes = [.. scenes];
        manager.StoryScenePanels = [.. panels];
        manager.LevelContent = [.. Enumerable.Range(0, scenes.Count).Select(i =>
        {
            var content = new GameObject($"Level content {i}");
            content.SetActive(false);
            return content;
        })];
    }
}

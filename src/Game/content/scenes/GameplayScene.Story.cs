using System.Numerics;
using TaxiGame.Content.City;
using TaxiGame.Content.Hud;
using TaxiGame.Content.Levels;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Rendering;
using TaxiGame.Level;
using TaxiGame.Story;

namespace TaxiGame.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>Game seconds each opening call lasts (it plays at double speed).</summary>
    public const float CallSceneSeconds = 6f;

    /// <summary>
    /// One short opening per career level: the first passenger phones for a taxi while a caption
    /// says who and where. Entry 4 opens free mode as well.
    /// </summary>
    private static void BuildStory(HudRefs hud, LevelController manager, bool night)
    {
        var scenes = new List<GameObject>();
        var panels = new List<GameObject>();
        var layout = CityLayout.Default;
        for (var level = 0; level < LevelData.Career.Count; level++)
        {
            var first = LevelData.Career[level].Rides[0];
            var panel = HudKit.Panel($"CutScenePanel{level}", hud.Root, HudStyle.PanelDark, active: false).GameObject;
            panel.At(0.5f, 0.12f, 900f, 110f);
            // By night the same opening starts the free shift rather than a career fare.
            var caption = night && level == LevelController.FreeModeStoryScene
                ? "Night shift: the radio crackles, fares are waiting all over town..."
                : $"{first.Passenger} is calling for a taxi at {layout.Place(first.From).Description}...";
            HudKit.Label("Caption", panel, caption).GameObject.Fill(12f);
            panels.Add(panel);

            var scene = new GameObject($"CutScene{level}");
            StageCall(scene, layout.Place(first.From), level * 7);
            var call = scene.AddComponent<ShortCallScene>();
            call.Seconds = CallSceneSeconds;
            call.Caption = panel;
            scene.SetActive(false);
            scenes.Add(scene);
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

    /// <summary>The caller waving on the sidewalk of the pick-up place, seen from across the street.</summary>
    private static void StageCall(GameObject scene, CityPlace place, int look)
    {
        var caller = CityFigures.Passenger("Caller", look);
        caller.Transform.SetParent(scene.Transform, false);
        caller.Transform.Position = place.WaitingPoint;
        caller.Transform.Rotation = place.WaitingRotation;
        caller.GetComponent<Animator>()?.SetBool("HandCall", true);

        var eye = new GameObject("Call camera");
        eye.Transform.SetParent(scene.Transform, false);
        var across = -place.Heading.Right();
        eye.Transform.Position = place.WaitingPoint + (across * 7f) + (place.Heading.Vector() * 3f) + new Vector3(0f, 1.8f, 0f);
        eye.Transform.LookAt(place.WaitingPoint + new Vector3(0f, 1.2f, 0f));
        eye.AddComponent<Camera>().FieldOfView = 50f;
    }
}

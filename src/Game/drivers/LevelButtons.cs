using TaxiGame.Engine.UI;
using TaxiGame.Level;
using TaxiGame.Story.Scenes;

namespace TaxiGame.Drivers;

/// <summary>The level's own buttons as a player meets them: the opening call answered after a ring or two, then start.</summary>
public sealed class LevelButtons
{
    private int _ringingFrames;

    /// <summary>Frames the call card rings before it is answered.</summary>
    public int RingsBeforeAnswer { get; set; } = AutopilotDriver.RingsBeforeAnswer;

    /// <summary>Call once a frame.</summary>
    public void Press()
    {
        var m = LevelController.Instance;
        if (m == null)
        {
            return;
        }

        if (m.StartButton is { ActiveInHierarchy: true } && m.StartControl is { Interactable: true } start)
        {
            start.Click();
        }

        foreach (var story in m.StoryScenes)
        {
            if (story.ActiveSelf && story.GetComponent<CallScene>()?.CallButton?.GetComponentInChildren<Button>() is { CanBePressed: true } answer)
            {
                if (++_ringingFrames >= RingsBeforeAnswer)
                {
                    _ringingFrames = 0;
                    answer.Click();
                }
            }
        }
    }
}

/*
 * Opens the gameplay in two modes and steps it frame by frame until the clock runs, pressing START
 * once on the way. After each step it counts the visible texts that contain "Press" and checks
 * that a visible START can be pressed.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;
using TaxiGame.Game.Tests.Level;

namespace TaxiGame.Game.Tests.Content.Hud;

/// <summary>From the taxi appearing to the clock running, the screen asks the player to start in one place only.</summary>
public class StartPromptTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void One_prompt_at_most_says_to_press_start_and_START_is_never_left_dimmed(int mode)
    {
        using var host = LevelDriver.OpenGameplay(mode);
        var level = mode == 0 ? host.RunToStart() : host.Manager();
        var mostPrompts = 0;
        var pressed = false;
        for (var t = 0f; t < 12f && !level.ClockRunning; t += host.FrameTime)
        {
            host.Step();
            mostPrompts = Math.Max(mostPrompts, Prompts(host).Count);
            if (level.StartButton!.ActiveInHierarchy)
            {
                Assert.True(level.StartControl!.Interactable, "START is shown but cannot be pressed");
                // The click waits for a sole prompt with the countdown hidden; one that does not
                // land leaves pressed false, so later frames can try again.
                if (!pressed && Prompts(host).Count == 1 && !level.CountdownPanel!.ActiveInHierarchy)
                {
                    pressed = host.Click(level.StartControl.GameObject);
                }
            }
        }

        Assert.True(pressed, "START was never pressed");
        Assert.True(level.ClockRunning);
        // Equality covers both sides: two prompts in one frame fail, and so does a run that showed
        // none.
        Assert.Equal(1, mostPrompts);
    }

    private static List<string> Prompts(GameHost host)
    {
        host.World.MakeCurrent();
        return [.. Objects.FindObjectsOfType<Text>()
            .Where(t => t.IsActiveAndEnabled && t.Value.Contains("Press", StringComparison.OrdinalIgnoreCase))
            .Select(t => t.Value)];
    }
}

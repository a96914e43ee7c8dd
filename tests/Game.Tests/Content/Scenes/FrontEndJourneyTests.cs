/*
 * Drives the front end through its own buttons, from the first scene to the city, against an
 * in-memory store that holds only coins. Each press goes through Press, which finds a button by
 * name and clicks it, so a step works only when the one before has brought its button up. Progress
 * is then read from the active scene's name, the stored preferences and the taxi that appears.
 */
using TaxiGame.Content.Menu;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;
using TaxiGame.Frontend;
using TaxiGame.Game.Tests.Level;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>A new player's first run, from an empty store to the wheel of the vehicle just bought, through the real scenes.</summary>
public sealed class FrontEndJourneyTests
{
    [Fact]
    public void Consent_splash_menu_buy_and_select_vehicle_1_play_career_level_0_and_drive_vehicle_1()
    {
        var prefs = new MemoryPreferenceStore();
        // The purchase needs funds: 1200 less the 200 left afterwards makes the second vehicle
        // cost 1000.
        prefs.SetInt(PrefKeys.Coins, 1200);
        using var host = GameHost.CreateHeadless(prefs, seed: 3, scenes: TaxiScenes.All);
        string Scene() => host.World.Scenes.ActiveSceneName;

        host.LoadScene(0);
        host.Step();
        Press(host, "AgreeButton");
        Assert.True(host.RunUntil(() => Scene() == MainMenuScene.SceneName, 12f), "the menu never opened");
        host.Step();

        Press(host, "ShowroomButton");
        Press(host, "NextVehicle");
        Press(host, "BuyButton");
        Press(host, "SelectButton");
        Assert.Equal(200, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, prefs.GetInt(PrefKeys.SelectedVehicle));
        Press(host, "BackButton");

        Press(host, "PlayButton");
        Press(host, "CareerMode");
        Press(host, "Level1");
        Press(host, "PlayButton");
        Assert.True(host.RunUntil(() => Scene() == GameplayScene.DayName, 6f), "play never opened the city");
        // The condition also answers the opening call on each check, since the taxi is only looked
        // for once that is done.
        Assert.True(host.RunUntil(() =>
        {
            host.AnswerCall();
            return host.FindWithTag("Player") != null;
        }, 60f), "no taxi appeared");

        Assert.Equal(VehicleCatalogue.All[1].Name, host.FindWithTag("Player")!.Name);
        // Level buttons count from one and the stored index from zero, so "Level1" stores 0.
        Assert.Equal(0, prefs.GetInt(PrefKeys.CurrentCareerLevel));
    }

    /// <summary>
    /// Filtering on CanBePressed as well as the name lets "PlayButton" serve twice in one journey.
    /// </summary>
    private static void Press(GameHost host, string name)
    {
        var button = host.FindAll<Button>().FirstOrDefault(b => b.Name == name && b.CanBePressed);
        Assert.True(button != null, $"no \"{name}\" to press in {host.World.Scenes.ActiveSceneName}");
        Assert.True(host.Click(button.GameObject));
    }
}

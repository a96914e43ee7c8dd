/*
 * Plays the gameplay scenes headless and checks the flow around a level: a first ride through to
 * its reward, the mode a city settles on, and skipping the opening call. Outcomes are read from
 * the level manager, the stored preferences and the tagged objects in the world.
 */
using TaxiGame.Content.City;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Content.Scenes;

public class GameplaySceneTests
{
    [Fact]
    public void Career_level_0_from_a_fresh_store_is_won_and_pays()
    {
        // The store starts empty, so the coins and unlocked levels checked at the end come from
        // this one win.
        using var host = GameHost.CreateHeadless(prefs: new MemoryPreferenceStore(), seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        host.StartLevel();
        var m = host.Manager();
        var sara = m.CareerLevels[0].Passengers[0];
        host.Teleport(m.CareerLevels[0].PickUpPoints[0]);

        // She walks from the sidewalk to the kerb-side seat, sits and rides along.
        Assert.True(host.RunUntil(() => sara.GetComponent<Engine.Animation.Animator>()!.GetBool("SitCar"), 6f), "Sara never sat down");
        // The checks on the seat and the instruction wait until a drop point exists, not merely
        // until the sitting flag is set.
        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 6f));
        Assert.Same(host.Taxi().GetComponent<TaxiHandler>()!.Seat!.Transform, sara.Transform.Parent);
        // The text may hold no-break spaces, which are turned into plain ones so that the
        // comparison sees only the words.
        Assert.Equal("Take Sara to City Hall on " + CityLayout.Default.Place("cityhall").Street, m.InstructionText!.Value.Replace('\u00A0', ' '));
        host.Deliver(0);
        Assert.True(LevelPanels.Instance!.WinPanel!.ActiveSelf);
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.CareerLevelsUnlocked));
        Assert.Equal(500, host.Prefs.GetInt(PrefKeys.Coins));
    }

    // The stored mode is the menu's; a city that cannot play it plays its own, never an empty street.
    [Theory]
    [InlineData(GameplayScene.DayName, 7, LevelController.Career)]
    [InlineData(GameplayScene.NightName, LevelController.Career, LevelController.FreeMode)]
    public void A_city_opened_with_a_stored_mode_it_cannot_play_plays_its_own_with_a_taxi(string scene, int stored, int played)
    {
        var prefs = new MemoryPreferenceStore();
        // The mode has to be stored before the scene loads, since the manager is expected to have
        // settled on one by the end of the first step.
        prefs.SetInt(PrefKeys.Mode, stored);
        using var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(scene);
        host.Step();
        Assert.Equal(played, host.Manager().Mode);
        host.StartLevel();
        // A pick-up point shows that the mode is really being played, not just reported.
        Assert.NotNull(host.FindWithTag("PickPoint"));
    }

    [Fact]
    public void The_opening_call_can_be_skipped_from_its_button()
    {
        using var host = LevelDriver.OpenGameplay(0, 6);
        var m = host.Manager();
        Assert.True(m.StoryScenes[6].ActiveSelf);
        Assert.True(m.StoryScenePanels[6].ActiveInHierarchy);

        // Only this level's caption shows.
        Assert.Single(m.StoryScenePanels, p => p.ActiveSelf);
        Assert.True(m.SkipButton!.ActiveInHierarchy);
        // The click needs the object that carries the Button component, which may be a child of
        // SkipButton.
        var skip = m.SkipButton.GetComponentInChildren<Engine.UI.Button>()!.GameObject;
        Assert.True(host.Click(skip));
        Assert.NotNull(host.FindWithTag("Player"));
        Assert.False(m.StoryScenes[6].ActiveSelf);
        Assert.False(m.StoryScenePanels[6].ActiveSelf);
        Assert.False(m.SkipButton.ActiveSelf);
        Assert.True(m.DistanceReadout!.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);

        // The skip control also brings up the start button, so the level can be started.
        host.RunFor(15f);
        Assert.False(m.InstructionPanel!.ActiveSelf);
        Assert.True(m.StartButton!.ActiveInHierarchy);
        Assert.NotNull(host.FindWithTag("PickPoint"));
        Assert.True(host.Click(m.StartControl!.GameObject));
        // The clock may start up to two seconds after the click, and the driving controls are
        // checked only then.
        Assert.True(host.RunUntil(() => m.ClockRunning, 2f));
        Assert.True(m.VehicleControls!.ActiveSelf);
    }
}

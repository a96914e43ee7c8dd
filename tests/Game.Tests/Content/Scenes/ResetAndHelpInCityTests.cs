/*
 * Checks two HUD controls on career level index 1, in a started day city. Reset is clicked while a
 * pick-up zone holds the taxi, and must free it, return it to its spawn point and clear the
 * parking gauge. Help is asked for with the H key while a passenger rides, and must bring back the
 * pick-up text. Both tests reach their zones by teleport and wait for tagged zone objects to show
 * how far the level has got.
 */
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Content.Scenes;

/// <summary>The HUD's reset and help controls in the day city, as the player presses them.</summary>
public class ResetAndHelpInCityTests
{
    /// <summary>
    /// The host is returned open with the level already started, so the caller has to dispose of
    /// it.
    /// </summary>
    private static GameHost Level1()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.CurrentCareerLevel, 1);
        var host = GameHost.CreateHeadless(prefs: prefs, seed: 1, scenes: TaxiScenes.All);
        host.LoadScene(GameplayScene.DayName);
        host.Step();
        host.StartLevel();
        return host;
    }

    private static GameObject Control(GameHost host, string name) => host.FindObject(name)!;

    [Fact]
    public void Reset_in_a_pick_up_zone_releases_the_taxi_at_its_spawn_point_and_the_gauge_goes()
    {
        using var host = Level1();
        var m = host.Manager();
        var r = m.CareerLevels[1];
        var gauge = LevelPanels.Instance!.ParkingGauge!;
        Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 5f));
        host.Teleport(r.PickUpPoints[0]);
        // Waiting for 0.3 catches the gauge partway, when the taxi is held but boarding has not
        // yet moved the level on.
        Assert.True(host.RunUntil(() => gauge.FillAmount > 0.3f, 5f), "the parking gauge never filled");
        var body = host.Taxi().GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);

        Assert.True(host.Click(Control(host, "ResetButton")));
        Assert.False(body.IsKinematic);
        Assert.Equal(r.VehicleSpawnPoints[0].Transform.Position, host.Taxi().Transform.Position);
        // The gauge is checked after a few frames, whereas the taxi's release and position must be
        // right straight after the click.
        host.RunFor(0.1f);
        Assert.False(gauge.Enabled);
        Assert.Equal(0f, gauge.FillAmount);
    }

    [Theory]
    // the passenger on board when help is asked for (level 1 carries two)
    [InlineData(0)]
    [InlineData(1)]
    public void Help_on_the_way_to_the_drop_off_shows_the_pick_up_text_again(int passenger)
    {
        using var host = Level1();
        var m = host.Manager();
        var r = m.CareerLevels[1];
        // Earlier fares are delivered first: for passenger 1 the loop delivers passenger 0, and
        // for passenger 0 it does nothing.
        for (var p = 0; p < passenger; p++)
        {
            host.Deliver(p);
        }

        Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 5f));
        host.Teleport(r.PickUpPoints[passenger]);
        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f), "the passenger never boarded");
        Assert.Equal(r.DropOffInstructions[passenger], m.InstructionText!.Value);
        // The drop-off text must have left the screen, or the panel seen later could be the old
        // showing.
        host.RunFor(14f);
        Assert.False(m.InstructionPanel!.ActiveSelf);

        host.Input.Tap(Key.H);
        host.Step();
        Assert.Equal(r.PickUpInstructions[passenger], m.InstructionText.Value);

        // The panel comes a game second after the press and goes again twelve seconds later.
        Assert.False(m.InstructionPanel.ActiveSelf);
        // The checks fall about 1.05 and 13.05 seconds after the press, just past the opening at 1
        // and the closing at 13.
        host.RunFor(1.05f);
        Assert.True(m.InstructionPanel.ActiveSelf);
        host.RunFor(12f);
        Assert.False(m.InstructionPanel.ActiveSelf);
    }
}

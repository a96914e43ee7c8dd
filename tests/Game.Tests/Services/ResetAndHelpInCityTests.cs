/*
 * Plays career level 1 in the full day city, pressing reset with a click and help with the H key.
 * Level1 loads the scene and starts the level; both tests then wait for the pick-up point,
 * teleport the taxi there and act at a chosen moment, either while the gauge is filling or once
 * the passenger is aboard.
 */
using TaxiGame.Content;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;
using TaxiGame.Game.Tests.Level;
using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Services;

/// <summary>The HUD's reset and help controls in the day city, as the player presses them.</summary>
public class ResetAndHelpInCityTests
{
    /// <summary>
    /// Stores only the level and leaves the mode to its default. The step after loading lets the
    /// scene come up before StartLevel. The caller owns the host and must dispose of it.
    /// </summary>
    private static GameHost Level1()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.CurrentLevel, 1);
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
        var r = m._levelHandler[1];
        var gauge = Taxi_Pannels.instance!.ParkingImage!;
        Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 5f));
        host.Teleport(r.PickPoint[0]);
        // At 0.3 the gauge is running but not full, so the reset interrupts parking before
        // boarding begins.
        Assert.True(host.RunUntil(() => gauge.FillAmount > 0.3f, 5f), "the parking gauge never filled");
        var body = host.Taxi().GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);

        Assert.True(host.Click(Control(host, "ResetButton")));
        // The release and the move are read without a step in between, so the click must act at
        // once; the gauge gets 0.1 s to follow.
        Assert.False(body.IsKinematic);
        Assert.Equal(r.vehicleSpawnPoints[0].Transform.Position, host.Taxi().Transform.Position);
        host.RunFor(0.1f);
        Assert.False(gauge.Enabled);
        Assert.Equal(0f, gauge.FillAmount);
    }

    [Fact]
    public void Help_on_the_way_to_the_drop_off_shows_the_pick_up_text_again()
    {
        using var host = Level1();
        var m = host.Manager();
        var r = m._levelHandler[1];
        Assert.True(host.RunUntil(() => host.FindWithTag("PickPoint") != null, 5f));
        host.Teleport(r.PickPoint[0]);
        Assert.True(host.RunUntil(() => host.FindWithTag("DropPoint") != null, 20f), "the passenger never boarded");
        Assert.Equal(r.DropDescription[0], m.Descriptiontext!.Value);
        // Fourteen seconds let the panel close by itself, so its return further down can only come
        // from the key.
        host.RunFor(14f);
        Assert.False(m.DescriptionPannel!.ActiveSelf);

        host.Input.Tap(Key.H);
        host.Step();
        // Help takes the pick-up text even though the drop-off text was the last one shown.
        Assert.Equal(r.LevelDescription[0], m.Descriptiontext.Value);
        Assert.True(host.RunUntil(() => m.DescriptionPannel.ActiveSelf, 1.5f));
    }
}

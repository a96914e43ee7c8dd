/*
 * Exercises the in-game HUD through a panel fixture: a test changes the panels, the manager or the
 * settings, steps the host so the HUD components react, and reads back colours, active flags and
 * rectangles. The fade is spread over two images, the fade panel's own while it is on and the
 * curtain after it is switched off, so the fade tests watch both. Layout tests compare rectangles
 * in screen units with Y growing downward. The formatting and tint rules are called directly with
 * values at their boundaries.
 */
using TaxiGame.Content.Hud;
using TaxiGame.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Game.Tests.Level.Panels;

namespace TaxiGame.Game.Tests.Hud;

public class HudTests
{
    private static Image Curtain(PanelFixture f) => f.Host.FindObject("FadeCurtain")!.GetComponent<Image>()!;

    [Fact]
    public void The_fade_eases_to_black_and_back_after_the_panel_is_switched_off()
    {
        using var f = new PanelFixture();

        f.Panels.ShowFade();
        f.Host.Step();
        // A small but visible alpha after one step shows that the fade eases in; a jump to black
        // would already read 1.
        Assert.InRange(f.Hud.FadeImage.Color.W, 0.01f, 0.2f);
        f.Host.RunFor(0.4f);
        Assert.Equal(1f, f.Hud.FadeImage.Color.W);

        f.Hud.FadePanel.SetActive(false);
        f.Host.Step();
        Assert.True(Curtain(f).Enabled);
        // The curtain takes over close to full black, so the picture does not flash clear when the
        // panel disappears.
        Assert.InRange(Curtain(f).Color.W, 0.8f, 0.99f);
        f.Host.RunFor(0.4f);
        Assert.False(Curtain(f).Enabled);
    }

    /// <summary>
    /// The held times cover a panel switched off soon after the dip and one left on long after it.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void However_long_the_fade_panel_stays_on_the_screen_is_fully_black_for_at_most_half_a_second(float held)
    {
        using var f = new PanelFixture();
        var blackFrames = 0;
        var darkest = 0f;

        f.Panels.ShowFade();
        // Steps frame by frame and counts the black ones on the panel's image here and on the
        // curtain below, because the limit applies to both phases added together.
        for (var t = 0f; t < held; t += f.Host.FrameTime)
        {
            f.Host.Step();
            darkest = MathF.Max(darkest, f.Hud.FadeImage.Color.W);
            blackFrames += f.Hud.FadeImage.Color.W >= 0.999f ? 1 : 0;
        }

        f.Hud.FadePanel.SetActive(false);
        for (var t = 0f; t < 1f; t += f.Host.FrameTime)
        {
            f.Host.Step();
            blackFrames += Curtain(f).Enabled && Curtain(f).Color.W >= 0.999f ? 1 : 0;
        }

        // Without this, a fade that never got fully dark would not be told apart from a short one.
        Assert.Equal(1f, darkest);
        Assert.InRange(blackFrames * f.Host.FrameTime, 0.01f, 0.5f);
        Assert.False(Curtain(f).Enabled);
    }

    [Fact]
    public void A_fade_shown_again_dips_again()
    {
        using var f = new PanelFixture();
        f.Panels.ShowFade();
        f.Host.RunFor(2f);
        // The panel is still on here, yet its image has cleared by itself. Switching it off and
        // showing it again must start a new dip.
        Assert.Equal(0f, f.Hud.FadeImage.Color.W);

        f.Hud.FadePanel.SetActive(false);
        f.Host.RunFor(0.1f);
        f.Panels.ShowFade();
        f.Host.RunFor(0.4f);
        Assert.Equal(1f, f.Hud.FadeImage.Color.W);
    }

    [Fact]
    public void The_fade_still_finishes_while_the_game_is_paused()
    {
        using var f = new PanelFixture();
        // With a time scale of zero, scaled time stands still, so the fade can finish only if it
        // runs on unscaled time.
        f.Host.Time.TimeScale = 0f;

        f.Panels.ShowFade();
        f.Host.RunFor(0.4f);

        Assert.Equal(1f, f.Hud.FadeImage.Color.W);
    }

    [Fact]
    public void The_parking_gauge_frame_is_shown_exactly_while_the_gauge_is()
    {
        using var f = new PanelFixture();
        var frame = f.Host.FindObject("ParkingGauge")!.GetComponent<Image>()!;
        f.Host.Step();
        Assert.False(frame.Enabled);

        f.Panels.ParkingGauge!.Enabled = true;
        f.Host.Step();
        Assert.True(frame.Enabled);

        f.Panels.ParkingGauge.Enabled = false;
        f.Host.Step();
        Assert.False(frame.Enabled);
    }

    /// <summary>
    /// Both limits belong to the worse colour: exactly 0.5 is already a warning and exactly 0.23 is
    /// already red, while 0.24 is not.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.23f, "good")]
    [InlineData(0.5f, 0.5f, 0.23f, "warn")]
    [InlineData(0.24f, 0.5f, 0.23f, "warn")]
    [InlineData(0.23f, 0.5f, 0.23f, "bad")]
    [InlineData(0f, 0.5f, 0.23f, "bad")]
    public void The_fuel_gauge_turns_red_at_the_low_fuel_level(float fill, float low, float critical, string colour)
    {
        var expected = colour switch { "good" => HudStyle.Good, "warn" => HudStyle.Warn, _ => HudStyle.Bad };
        Assert.Equal(expected, HudGaugeTint.ColourFor(fill, low, critical));
    }

    [Fact]
    public void The_driving_readouts_wait_for_the_car_and_the_map_follows_it()
    {
        using var f = new PanelFixture();
        var clock = f.Hud.ClockText.GameObject;
        // Half a second without a player shows that the readouts really wait; the pause control
        // must be usable from the beginning.
        f.Host.RunFor(0.5f);
        Assert.False(clock.ActiveInHierarchy);
        Assert.False(f.Hud.MinimapPanel.ActiveInHierarchy);
        Assert.True(f.Hud.PauseControl.GameObject.ActiveInHierarchy);

        var car = new GameObject("Car");
        f.Manager.Player = car;
        f.Host.RunFor(0.05f);

        Assert.True(clock.ActiveInHierarchy);
        Assert.True(f.Hud.MinimapPanel.ActiveInHierarchy);
        Assert.Same(car.Transform, f.Hud.Minimap.Target);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_minimap_keeps_north_up_and_grows_as_the_settings_say_and_the_distance_stays_below_it(bool northUp, bool large)
    {
        using var f = new PanelFixture();
        GameSettings.Current.MinimapNorthUp = northUp;
        GameSettings.Current.MinimapLarge = large;
        f.Manager.Player = new GameObject("Car");
        f.Host.RunFor(0.1f);

        var frame = f.Hud.MinimapPanel.GetComponent<RectTransform>()!.GetRect();
        var map = f.Hud.Minimap.GetComponent<RectTransform>()!.GetRect();
        var distance = f.Hud.DistanceReadout.GetComponent<RectTransform>()!.GetRect();
        Assert.Equal(northUp, f.Hud.Minimap.NorthUp);
        // 204 is the map's normal width, and the large setting adds LargeGrowth to it.
        Assert.Equal(204f + (large ? HudMinimapFollow.LargeGrowth : 0f), map.Width, 0.01f);
        // The panel's lower edge is its Y plus its height, so the readout must start at or below
        // that value. It is tested in both sizes because a larger map could grow over it.
        Assert.True(distance.Y >= frame.Y + frame.Height, $"the distance readout at {distance.Y} overlaps the map's panel ending at {frame.Y + frame.Height}");

        // Switched back mid-level, it returns to its normal place.
        GameSettings.Current.MinimapLarge = false;
        f.Host.RunFor(0.1f);
        Assert.Equal(204f, f.Hud.Minimap.GetComponent<RectTransform>()!.GetRect().Width, 0.01f);
    }

    [Fact]
    public void No_notice_covers_the_parking_gauge()
    {
        using var f = new PanelFixture();
        // The area to keep free is that of the gauge's grandparent, not just the gauge's own
        // rectangle.
        var gauge = f.Hud.ParkingGauge.Transform.Parent!.Parent!.GetComponent<RectTransform>()!.GetRect();
        GameObject[] notices = [.. f.Hud.ServiceNotices, f.Hud.FuelFilledNotice, f.Hud.LowFuelNotice, f.Hud.InstructionPanel];
        foreach (var notice in notices)
        {
            var r = notice.GetComponent<RectTransform>()!.GetRect();
            // Two rectangles overlap when their ranges cross on both axes. The comparisons are
            // strict, so touching edges do not count: a notice ending at 100 and a gauge starting
            // at 100 pass.
            var overlaps = r.X < gauge.X + gauge.Width && gauge.X < r.X + r.Width && r.Y < gauge.Y + gauge.Height && gauge.Y < r.Y + r.Height;
            Assert.False(overlaps, $"{notice.Name} at {r} covers the parking gauge at {gauge}");
        }
    }

    [Fact]
    public void The_pause_panel_leaves_the_taxi_the_road_ahead_and_the_map_in_view()
    {
        using var f = new PanelFixture();
        var panel = f.Hud.PausePanel;
        var veil = panel.GetComponent<Image>()!;
        var card = panel.Transform.Children.Single(c => c.GameObject.Name == "Card").GetComponent<RectTransform>()!.GetRect();
        var map = f.Hud.MinimapPanel.GetComponent<RectTransform>()!.GetRect();

        // The taxi stands in the middle of the picture with the road running up from it.
        Assert.True(card.X + card.Width < 640f - 60f, $"the card at {card} covers the middle of the picture");
        Assert.True(card.X + card.Width < map.X, "the card covers the map");
        // The veil has to be visible yet light enough to see the road through it.
        Assert.InRange(veil.Color.W, 0.05f, 0.3f);
        Assert.True(veil.RaycastTarget, "clicks pass through to the game under the pause panel");
        Assert.NotNull(panel.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "PausedBadge"));
    }

    [Fact]
    public void A_map_target_given_by_the_level_is_kept()
    {
        using var f = new PanelFixture();
        var other = new GameObject("Other").Transform;
        // Set before the player exists, so the HUD finds a target already there when the car
        // arrives and must not replace it with the car.
        f.Hud.Minimap.Target = other;

        f.Manager.Player = new GameObject("Car");
        f.Host.RunFor(0.2f);

        Assert.Same(other, f.Hud.Minimap.Target);
    }

    [Fact]
    public void The_start_button_shows_the_hint_then_hands_over_the_controls()
    {
        using var f = new PanelFixture();
        f.Hud.StartButton.SetActive(true);

        Assert.True(f.Host.Click(f.Hud.StartControl.GameObject));
        // The first click uses the button up at once, so a second one during the hint cannot start
        // the hand-over again.
        Assert.False(f.Host.Click(f.Hud.StartControl.GameObject));
        Assert.True(f.Hud.StartTapHint.ActiveSelf);
        // Within this time the hint has run its course, and the controls, the fuel display and the
        // clock have all taken over.
        f.Host.RunFor(1.05f);

        Assert.False(f.Hud.StartTapHint.ActiveSelf);
        Assert.False(f.Hud.StartButton.ActiveSelf);
        Assert.True(f.Hud.VehicleControls.ActiveSelf);
        Assert.True(f.Hud.FuelHud.ActiveSelf);
        Assert.True(f.Manager.ClockRunning);
    }

    /// <summary>
    /// Rounding comes before the choice of unit: 994 becomes 990 and stays in metres, while 996
    /// becomes 1000 and reads 1.0 km. Anything under 5 m rounds down to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(4.9f, "0 m")]
    [InlineData(236f, "240 m")]
    [InlineData(994f, "990 m")]
    [InlineData(996f, "1.0 km")]
    [InlineData(1260f, "1.3 km")]
    [InlineData(12049f, "12.0 km")]
    public void Distances_read_in_tens_of_metres_then_tenths_of_a_kilometre(float metres, string shown) =>
        Assert.Equal(shown, HudFormat.Distance(HudFormat.DistanceStep(metres)));

    /// <summary>
    /// Near the goal the metres are rounded up, so 0.2 reads 1 m and 0 m is left to the arrived
    /// flag. Farther out the steps are the coarse ones, as 236 reading 240 shows.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, "1 m")]
    [InlineData(4.9f, false, "5 m")]
    [InlineData(19.5f, false, "20 m")]
    [InlineData(236f, false, "240 m")]
    [InlineData(1260f, false, "1.3 km")]
    [InlineData(0f, true, "0 m")]
    public void The_distance_left_reads_0_m_only_on_arrival_and_to_the_metre_rounded_up_on_the_last_stretch(float metres, bool arrived, string shown)
    {
        Assert.Equal(shown, HudFormat.DistanceLeft(metres, arrived));
        // The number behind the text must match the text itself. This applies to the rows below
        // 995 only, since from there on the text is in kilometres.
        Assert.Equal(shown, HudFormat.ShownMetres(metres, arrived) < 995f ? $"{HudFormat.ShownMetres(metres, arrived):0} m" : shown);
    }

    [Fact]
    public void The_driving_controls_slide_away_while_a_passenger_gets_in_and_come_back()
    {
        using var f = new PanelFixture();
        f.Hud.VehicleControls.SetActive(true);
        var animator = f.Hud.VehicleControls.GetComponent<TaxiGame.Engine.Animation.Animator>()!;
        var rect = f.Hud.VehicleControls.GetComponent<RectTransform>()!;

        animator.SetBool("Reverse", true);
        f.Host.RunFor(0.5f);
        // A Y of 300 or more means that the controls have slid down by at least that much; once
        // back, they must be at exactly 0.
        Assert.True(rect.GetRect().Y >= 300f);

        animator.SetBool("Reverse", false);
        f.Host.RunFor(0.5f);
        Assert.Equal(0f, rect.GetRect().Y);
    }
}

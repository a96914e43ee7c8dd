/*
 * Checks which control receives a pointer press when controls overlap, are disabled, disappear
 * during the click, or belong to a scene that has been replaced. Most tests place controls through
 * UiFixture, move the scripted pointer, step the host once for each pointer state, and compare the
 * recorded names. The pointer state must be set before the step that is to see it. A button clicks
 * when press and release both land on it, while a hold button follows the press until it ends.
 */
using System.Numerics;
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Theory]
    [InlineData(0, 0, "B")]   // same canvas order: the later one in the hierarchy is on top
    [InlineData(5, 0, "A")]   // a higher canvas order wins over hierarchy order
    [InlineData(0, 5, "B")]
    public void A_click_reaches_only_the_topmost_of_overlapping_buttons(int orderA, int orderB, string expected)
    {
        using var f = new UiFixture();
        f.Button(f.Canvas("first", orderA), "A", new Rect(100, 100, 200, 100));
        f.Button(f.Canvas("second", orderB), "B", new Rect(150, 120, 200, 100));
        // The point lies in both rectangles: A covers x 100 to 300 and y 100 to 200, B covers x
        // 150 to 350 and y 120 to 220. The canvas order alone changes between the cases.
        f.ClickAt(200, 150);
        Assert.Equal(new[] { expected }, f.Clicks);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "Play" })]
    public void A_panel_drawn_over_a_button_blocks_it_only_while_it_is_a_raycast_target(bool panelBlocks, string[] expected)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas("hud");
        f.Button(canvas, "Play", new Rect(100, 100, 200, 100));
        // The panel is added after the button and fills the screen, so it is on top at the clicked
        // point. As a raycast target it swallows the click though it has no listener; otherwise
        // the click passes through to Play.
        f.Panel(canvas, "Dimmer", new Rect(0, 0, 1280, 720), panelBlocks);
        f.ClickAt(150, 150);
        Assert.Equal(expected, f.Clicks);
    }

    [Fact]
    public void A_press_that_is_let_go_over_another_button_clicks_neither()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas("menu");
        f.Button(canvas, "Left", new Rect(0, 0, 100, 100));
        f.Button(canvas, "Right", new Rect(200, 0, 100, 100));
        f.Input.SetPointer(new Vector2(50, 50), true);
        f.Host.Step();
        // The pointer crosses to the other button while still down, and this frame is stepped
        // separately so that the move is seen before the release.
        f.Input.SetPointer(new Vector2(250, 50), true);
        f.Host.Step();
        f.Input.SetPointer(new Vector2(250, 50), false);
        f.Host.Step();
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void A_button_shows_pressed_while_held_and_hovered_while_pointed_at()
    {
        using var f = new UiFixture();
        var b = f.Button(f.Canvas("menu"), "Play", new Rect(0, 0, 100, 100));
        f.Input.SetPointer(new Vector2(50, 50), false);
        f.Host.Step();
        Assert.True(b.IsHovered);
        f.Input.SetPointer(new Vector2(50, 50), true);
        f.Host.Step();
        Assert.True(b.IsPressed);
        // Moving away and letting go fall in the same frame. Both states must clear, and because
        // the release lands outside the button, no click follows.
        f.Input.SetPointer(new Vector2(500, 500), false);
        f.Host.Step();
        Assert.False(b.IsPressed);
        Assert.False(b.IsHovered);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_hidden_takes_no_click()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas("menu");
        var locked = f.Button(canvas, "Locked", new Rect(0, 0, 100, 100));
        locked.Interactable = false;
        var hidden = f.Button(canvas, "Hidden", new Rect(200, 0, 100, 100));
        // The two buttons are refused by different means: Locked is active but not interactable,
        // while Hidden has its whole object switched off.
        hidden.GameObject.SetActive(false);
        f.ClickAt(50, 50);
        f.ClickAt(250, 50);
        Assert.Empty(f.Clicks);
        Assert.False(locked.IsHovered);
    }

    [Fact]
    public void A_click_that_hides_its_own_panel_lands_once_and_nothing_below_it_is_clicked()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas("hud");
        f.Button(canvas, "Under", new Rect(0, 0, 300, 300));
        var dialog = f.Panel(canvas, "Dialog", new Rect(0, 0, 300, 300)).GameObject;
        var close = f.Button(dialog, "Close", new Rect(100, 100, 100, 100));
        // The fixture has already added the listener that records the name; this second one
        // removes the dialog during the click. Under covers the same point, so it would show up in
        // the list if the click were routed again once the dialog is gone.
        close.AddListener(() => dialog.SetActive(false));
        f.ClickAt(150, 150);
        Assert.Equal(new[] { "Close" }, f.Clicks);
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void A_hold_button_is_held_from_pointer_down_to_pointer_up_even_when_the_pointer_slides_off()
    {
        using var f = new UiFixture();
        var gas = f.Hold(f.Canvas("controls"), "Gas", new Rect(1100, 560, 140, 140));
        f.Input.SetPointer(new Vector2(1150, 600), true);
        f.Host.Step();
        Assert.True(gas.IsHeld);
        // x 900 is well left of the pedal, which starts at 1100. The press still belongs to the
        // pedal for the half second that follows, and the release out there is what ends it.
        f.Input.SetPointer(new Vector2(900, 600), true);
        f.Host.RunFor(0.5f);
        Assert.True(gas.IsHeld);
        f.Input.SetPointer(new Vector2(900, 600), false);
        f.Host.Step();
        Assert.False(gas.IsHeld);
        // One entry each for down and up shows that holding does not repeat the down event.
        Assert.Equal(new[] { "Gas down", "Gas up" }, f.Clicks);
    }

    [Fact]
    public void After_a_scene_load_clicks_reach_the_new_scene_and_nothing_of_the_old()
    {
        var clicks = new List<string>();
        // The button fills the screen in both scenes, so a leftover from the old scene would lie
        // under the very point that is clicked.
        void Menu(string name)
        {
            var root = new GameObject(name);
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<Canvas>();
            var node = new GameObject(name + " button");
            node.Transform.SetParent(root.Transform, false);
            node.AddComponent<RectTransform>().Stretch();
            node.AddComponent<Image>();
            node.AddComponent<Button>().AddListener(() => clicks.Add(name));
        }

        var scenes = new SceneRegistry().Add("menu", () => Menu("menu")).Add("game", () => Menu("game"));
        using var host = TaxiGame.Engine.Hosting.GameHost.CreateHeadless(scenes: scenes);
        host.LoadScene("menu");
        // The step after each load lets the scene settle in before the next load or the click.
        host.Step();
        host.LoadScene("game");
        host.Step();
        host.Input.SetPointer(new Vector2(640, 360), true);
        host.Step();
        host.Input.SetPointer(new Vector2(640, 360), false);
        host.Step();
        Assert.Equal(new[] { "game" }, clicks);
    }
}

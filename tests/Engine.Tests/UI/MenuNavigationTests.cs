/*
 * Drives a four-button menu by keyboard and gamepad, and checks which button is selected and which
 * are clicked. Menu builds the buttons on a fresh UiFixture, and the tests send presses through
 * its scripted input, stepping the host so that the event system sees them. Results are read from
 * UiEventSystem.Current, from the buttons' own flags, and from the fixture's Clicks list, which
 * records names in click order. Each test owns the fixture it gets from Menu and disposes it.
 */
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Tests.UI;

public class MenuNavigationTests
{
    /// <summary>
    /// Three buttons stand in a row at y 300, and Quit stands at y 500 straight below Free. The
    /// tests rely on this layout: Right walks Career, Free, Stunt, and Down from Free finds Quit.
    /// </summary>
    private static (UiFixture F, Button Career, Button Free, Button Stunt, Button Quit) Menu()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("menu");
        var career = f.Button(canvas, "Career", new Rect(100, 300, 200, 80));
        var free = f.Button(canvas, "Free", new Rect(400, 300, 200, 80));
        var stunt = f.Button(canvas, "Stunt", new Rect(700, 300, 200, 80));
        var quit = f.Button(canvas, "Quit", new Rect(400, 500, 200, 80));
        return (f, career, free, stunt, quit);
    }

    /// <summary>A key press of one frame, then a frame with the key up, as fingers do.</summary>
    private static void Tap(UiFixture f, Key key)
    {
        f.Input.Tap(key);
        f.Host.Step();
        f.Host.Step();
    }

    [Fact]
    public void Arrows_move_the_selection_between_neighbours_and_Enter_clicks_it()
    {
        var (f, career, free, _, quit) = Menu();
        using (f)
        {
            // With nothing selected yet, the first arrow only picks Career; it takes a second one
            // to move on to Free.
            Tap(f, Key.Right);
            Assert.Same(career, UiEventSystem.Current!.Selected);
            Tap(f, Key.Right);
            Assert.True(free.IsSelected);
            Assert.False(career.IsSelected);
            Tap(f, Key.Down);
            Assert.Same(quit, UiEventSystem.Current.Selected);
            // Nothing lies below Quit, so the selection stays there instead of wrapping round or
            // being lost.
            Tap(f, Key.Down);
            Assert.Same(quit, UiEventSystem.Current.Selected);
            Tap(f, Key.Enter);
            Assert.Equal(new[] { "Quit" }, f.Clicks);
        }
    }

    [Fact]
    public void The_gamepad_pad_and_south_button_work_the_menu_the_same_way()
    {
        var (f, _, _, stunt, _) = Menu();
        using (f)
        {
            // The first of the three pad presses selects Career, so the third reaches Stunt. The
            // button is released for a frame after each press, which makes the repeated DpadRight
            // three presses and not one long one.
            foreach (var b in new[] { GamepadButton.DpadRight, GamepadButton.DpadRight, GamepadButton.DpadRight, GamepadButton.South })
            {
                f.Input.SetGamepadButton(b, true);
                f.Host.Step();
                f.Input.SetGamepadButton(b, false);
                f.Host.Step();
            }

            Assert.True(stunt.IsSelected);
            Assert.Equal(new[] { "Stunt" }, f.Clicks);
        }
    }

    [Fact]
    public void Buttons_under_an_open_dialog_cannot_be_reached_by_keys()
    {
        var (f, _, _, _, _) = Menu();
        using (f)
        {
            // Menu hands back only the fixture and the buttons, so the canvas is looked up by
            // name.
            var canvas = f.Host.FindObject("menu")!;
            // The dialog is added last and fills the 1280 by 720 screen, so it lies over the whole
            // menu.
            var dialog = f.Panel(canvas, "Dialog", new Rect(0, 0, 1280, 720)).GameObject;
            f.Button(dialog, "Yes", new Rect(500, 320, 120, 60));
            var no = f.Button(dialog, "No", new Rect(660, 320, 120, 60));
            no.IsCancel = true;
            Tap(f, Key.Left);
            Tap(f, Key.Right);
            // No is the rightmost button of the dialog, so this press must change nothing. Stunt,
            // centred at x 800, lies further right than No at 720 and would be the natural next
            // choice if covered buttons counted.
            Tap(f, Key.Right);
            Assert.Same(no, UiEventSystem.Current!.Selected);
            Tap(f, Key.Escape);
            Assert.Equal(new[] { "No" }, f.Clicks);
        }
    }

    [Fact]
    public void Enter_without_a_selection_and_Escape_without_a_cancel_button_do_nothing()
    {
        var (f, _, _, _, _) = Menu();
        using (f)
        {
            Tap(f, Key.Enter);
            Tap(f, Key.Escape);
            Assert.Empty(f.Clicks);
            // Unlike an arrow, neither key picks a first button when none is selected.
            Assert.Null(UiEventSystem.Current!.Selected);
        }
    }

    [Fact]
    public void A_cancel_button_the_arrows_skip_is_never_selected_but_still_answers_Escape()
    {
        var (f, career, _, _, quit) = Menu();
        using (f)
        {
            quit.Navigable = false;
            quit.IsCancel = true;
            Tap(f, Key.Right);
            // Quit is the one button lower than Career, and the arrows skip it, so Career stays
            // selected.
            Tap(f, Key.Down);
            Assert.Same(career, UiEventSystem.Current!.Selected);
            Tap(f, Key.Escape);
            Assert.Equal(new[] { "Quit" }, f.Clicks);
        }
    }

    [Fact]
    public void A_press_a_control_takes_by_its_own_binding_does_not_also_press_the_chosen_one()
    {
        var (f, career, _, _, _) = Menu();
        using (f)
        {
            var canvas = f.Host.FindObject("menu")!;
            // No keys are passed, so the hold button answers just the pointer and the gamepad
            // button given to it next.
            var brake = f.Hold(canvas, "Handbrake", new Rect(1100, 600, 100, 80));
            brake.GamepadButtons = [GamepadButton.South];
            var start = f.Button(canvas, "Start", new Rect(980, 640, 100, 60));
            start.Shortcut = Key.Enter;
            Tap(f, Key.Right);
            Assert.Same(career, UiEventSystem.Current!.Selected);

            // South holds the handbrake; Enter presses Start: neither presses Career as well.
            f.Input.SetGamepadButton(GamepadButton.South, true);
            f.Host.Step();
            f.Input.SetGamepadButton(GamepadButton.South, false);
            f.Host.Step();
            Tap(f, Key.Enter);
            // Career stays selected throughout, and South or Enter would click a selected button
            // in the plain menu. Its absence from this list shows that a bound press is used up by
            // the control that owns it.
            Assert.Equal(new[] { "Handbrake down", "Handbrake up", "Start" }, f.Clicks);
        }
    }

    [Fact]
    public void A_selected_button_that_becomes_locked_is_left_for_the_next_one()
    {
        var (f, career, free, _, _) = Menu();
        using (f)
        {
            Tap(f, Key.Right);
            // Locking happens while Career is selected, so the next arrow has to leave a button
            // that can no longer be chosen.
            career.Interactable = false;
            Tap(f, Key.Right);
            Assert.Same(free, UiEventSystem.Current!.Selected);
        }
    }
}

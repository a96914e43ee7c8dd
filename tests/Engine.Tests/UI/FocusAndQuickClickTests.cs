/*
 * Checks pointer clicks shorter than a frame and the keyboard selection made when a panel opens.
 * Scripted input is queued on the fixture, a host step processes it, and the fixture's click list
 * shows which buttons fired.
 */
using System.Numerics;
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Tests.UI;

public class FocusAndQuickClickTests
{
    [Fact]
    public void A_click_whose_press_and_release_fall_in_one_frame_counts_once()
    {
        using var f = new UiFixture();
        f.Button(f.Canvas("menu"), "Play", new Rect(100, 100, 200, 80));
        f.Input.TapPointer(new Vector2(150, 140));
        f.Host.Step();
        // The second step would expose a tap that is counted again.
        f.Host.Step();
        Assert.Equal(["Play"], f.Clicks);
    }

    [Fact]
    public void A_panel_that_opens_selects_its_first_control_in_reading_order_so_Enter_presses_it()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas("menu");
        f.Button(canvas, "Behind", new Rect(0, 0, 100, 60));
        var panel = f.Panel(canvas, "Dialog", new Rect(300, 200, 600, 300), raycastTarget: false).GameObject;
        panel.SetActive(false);
        // The buttons are added in the reverse of reading order, so picking the first one created
        // would give "Right". Top wins by its smaller y, and Left would come before Right by x.
        f.Button(panel, "Right", new Rect(620, 400, 200, 60));
        f.Button(panel, "Left", new Rect(340, 400, 200, 60));
        f.Button(panel, "Top", new Rect(500, 220, 200, 60));
        panel.AddComponent<PanelFocus>();
        f.Host.Step();
        // While the panel is closed nothing is selected, not even the visible button behind it.
        Assert.Null(UiEventSystem.Current!.Selected);

        panel.SetActive(true);
        f.Host.Step();
        Assert.Equal("Top", UiEventSystem.Current.Selected?.Name);
        f.Input.Tap(Key.Enter);
        f.Host.Step();
        Assert.Equal(["Top"], f.Clicks);
    }
}

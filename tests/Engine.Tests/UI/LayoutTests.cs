/*
 * Checks where anchored interface elements end up, in what order they are drawn, and how the
 * interface space follows the window shape. Each test first creates a headless host, then builds a
 * small hierarchy under a stretched canvas, and compares rectangles or the graphics list with
 * values worked out by hand. The expected positions count from the top-left corner, with y growing
 * downwards.
 */
using System.Numerics;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.Rendering;
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(0f, 0f, 24f, 24f)]         // top-left corner, offset inwards
    [InlineData(1f, 0f, 1280f - 224f, 24f)] // top-right: the pivot follows the anchor, so the offset mirrors
    [InlineData(0.5f, 1f, 540f, 720f - 124f)]
    public void An_element_placed_at_an_anchor_keeps_its_size_and_sits_inside_the_screen(float ax, float ay, float x, float y)
    {
        using var host = GameHost.CreateHeadless();
        var canvas = new GameObject("hud");
        canvas.AddComponent<RectTransform>().Stretch();
        var panel = new GameObject("panel");
        panel.Transform.SetParent(canvas.Transform, false);
        // The offset points inwards from whichever edge the anchor touches, and is zero across for
        // a centred anchor. With anchor (0.5, 1) the pivot is the middle of the bottom edge, so x
        // is 640 - 100 = 540 and y is 720 - 24 - 100 = 596.
        var offset = new Vector2(ax == 1f ? -24f : ax == 0f ? 24f : 0f, ay == 1f ? -24f : 24f);
        var rt = panel.AddComponent<RectTransform>().Place(new Vector2(ax, ay), new Vector2(200, 100), offset);
        Assert.Equal(new Rect(x, y, 200, 100), rt.GetRect());
    }

    [Fact]
    public void The_drawing_order_runs_through_canvases_by_sort_order_then_down_the_hierarchy()
    {
        using var f = new UiFixture();
        // The canvas with order 10 is made first, yet its dialog must come last, so creation order
        // can't decide the result. Child precedes Sibling because a branch is finished before the
        // next one starts.
        var top = f.Canvas("top", 10);
        var hud = f.Canvas("hud");
        var back = f.Panel(hud, "Back", new Rect(0, 0, 100, 100));
        var child = f.Panel(back.GameObject, "Child", new Rect(0, 0, 50, 50));
        var sibling = f.Panel(hud, "Sibling", new Rect(0, 0, 100, 100));
        var dialog = f.Panel(top, "Dialog", new Rect(0, 0, 100, 100));
        var tree = new UiTree();
        tree.Rebuild(RenderRegistry.Current);
        Assert.Equal(new Graphic[] { back, child, sibling, dialog }, tree.Graphics);
    }

    [Theory]
    [InlineData(2560f, 1080f, 1706.67f, 720f)]  // a wide window widens the UI space
    [InlineData(1024f, 768f, 1280f, 960f)]      // a squarer one makes it taller
    [InlineData(1920f, 1080f, 1280f, 720f)]
    public void A_window_of_another_shape_keeps_anchored_elements_in_its_corners(float w, float h, float uiW, float uiH)
    {
        using var f = new UiFixture();
        // The smaller of width / 1280 and height / 720 sets the scale. For 2560 by 1080 that is
        // min(2, 1.5) = 1.5, giving 1706.67 by 720.
        var size = UiScreen.ForWindow(w, h);
        Assert.Equal(uiW, size.X, 1);
        Assert.Equal(uiH, size.Y, 1);
        UiScreen.Size = size;
        var canvas = f.Canvas("hud");
        var pause = new GameObject("pause");
        pause.Transform.SetParent(canvas.Transform, false);
        var rt = pause.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(64, 64), new Vector2(-20, -20));
        pause.AddComponent<Image>();
        pause.AddComponent<Button>().AddListener(() => f.Clicks.Add("pause"));
        // The far edge is 20 in from the corner and the button is 64 wide, hence 84. A click 50 in
        // from the corner therefore lands inside it.
        var r = rt.GetRect();
        Assert.Equal(size.X - 84f, r.X, 3);
        Assert.Equal(size.Y - 84f, r.Y, 3);
        f.ClickAt(size.X - 50, size.Y - 50);
        Assert.Equal(new[] { "pause" }, f.Clicks);
    }
}

/*
 * Checks the HUD's geometry from the rectangles its elements report, and runs each gallery scene
 * for half a second. The two layout tests build the HUD through a panel fixture and compare
 * rectangles with Inside and Overlap. Path names the offending element when a check fails.
 */
using TaxiGame.Content.Hud;
using TaxiGame.Content.Scenes;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Game.Tests.Level.Panels;

namespace TaxiGame.Game.Tests.Content.Hud;

public class HudLayoutTests
{
    [Fact]
    public void Every_element_of_the_hud_lies_on_the_screen_and_inside_its_panel()
    {
        using var f = new PanelFixture();
        var screen = new Rect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        // Inactive elements are included, so hidden panels are checked too.
        foreach (var rt in f.Hud.Root.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            var r = rt.GetRect();
            Assert.True(Inside(screen, r), $"{Path(rt)} at {r} leaves the screen");
            var parent = rt.Transform.Parent?.GameObject.GetComponent<RectTransform>();
            // Only drawn elements must stay within their direct parent; a bare layout rectangle
            // has to fit the screen but may stick out of its parent.
            if (parent != null && rt.GetComponent<Graphic>() != null)
            {
                Assert.True(Inside(parent.GetRect(), r), $"{Path(rt)} at {r} sticks out of {parent.GetRect()}");
            }
        }
    }

    [Fact]
    public void The_always_visible_hud_elements_do_not_overlap()
    {
        using var f = new PanelFixture();
        string[] names = ["ClockPanel", "PauseButton", "HelpButton", "ResetButton", "MinimapPanel", "SkipButton"];
        var rects = names.Select(n => (n, r: f.Host.FindObject(n)!.GetComponent<RectTransform>()!.GetRect())).ToArray();
        foreach (var (a, ra) in rects)
        {
            foreach (var (b, rb) in rects)
            {
                Assert.True(a == b || !Overlap(ra, rb), $"{a} overlaps {b}");
            }
        }
    }

    public static TheoryData<string> GalleryStates => new(HudGallery.States);

    [Theory]
    [MemberData(nameof(GalleryStates))]
    public void Each_hud_gallery_scene_opens_and_runs(string state)
    {
        using var host = TaxiGame.Engine.Hosting.GameHost.CreateHeadless(new MemoryPreferenceStore(), seed: 1, scenes: TaxiScenes.All);
        host.LoadScene("HUD " + state);
        host.RunFor(0.5f);

        Assert.NotNull(host.Find<Canvas>());
        Assert.DoesNotContain(host.Log.Lines, l => l.Level >= TaxiGame.Engine.LogLevel.Warning);
    }

    /// <summary>
    /// The 0.01 slack on every side absorbs float rounding: a right edge at 100.005 still fits an
    /// outer edge at 100.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f &&
        inner.X + inner.Width <= outer.X + outer.Width + 0.01f &&
        inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at x = 50 and another starting at 50 do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Walks from the element up to the root, inserting each name in front, so the path reads root
    /// first.
    /// </summary>
    private static string Path(Component c)
    {
        var parts = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            parts.Insert(0, t.GameObject.Name);
        }

        return string.Join('/', parts);
    }
}

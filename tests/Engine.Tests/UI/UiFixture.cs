/*
 * Gives the interface tests a headless host, scripted input and short builders for canvases,
 * panels and buttons. Button and Hold build on Panel and add listeners that write to the shared
 * Clicks list, so a test can check both what fired and in which order. The host is created first,
 * before any object is built, and is disposed with the fixture.
 */
using System.Numerics;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Tests.UI;

/// <summary>A headless host with canvases and controls placed by their rectangles in reference space.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture() => Host = GameHost.CreateHeadless();

    public GameHost Host { get; }

    public ScriptedInput Input => Host.Input;

    public List<string> Clicks { get; } = new();

    public GameObject Canvas(string name, int sortOrder = 0)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    public Image Panel(GameObject parent, string name, Rect rect, bool raycastTarget = true)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        var rt = node.AddComponent<RectTransform>();
        // With anchors and pivot all at zero, the position is the top-left corner measured from
        // the parent's, and SizeDelta is the size itself. The given rectangle is thus relative to
        // the parent.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(rect.X, rect.Y);
        rt.SizeDelta = new Vector2(rect.Width, rect.Height);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public Button Button(GameObject parent, string name, Rect rect)
    {
        var button = Panel(parent, name, rect).GameObject.AddComponent<Button>();
        button.AddListener(() => Clicks.Add(name));
        return button;
    }

    public HoldButton Hold(GameObject parent, string name, Rect rect, params Key[] keys)
    {
        var hold = Panel(parent, name, rect).GameObject.AddComponent<HoldButton>();
        // Without keys this is an empty array, which leaves the control to the pointer.
        hold.Keys = keys;
        hold.AddPointerDown(() => Clicks.Add(name + " down"));
        hold.AddPointerUp(() => Clicks.Add(name + " up"));
        return hold;
    }

    /// <summary>Presses the pointer at a point for one frame and lets go there the next.</summary>
    public void ClickAt(float x, float y)
    {
        Input.SetPointer(new Vector2(x, y), true);
        Host.Step();
        // The pointer stays at the point after the release, so whatever lies there can still count
        // as hovered.
        Input.SetPointer(new Vector2(x, y), false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

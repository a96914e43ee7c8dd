using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.UI;

/// <summary>
/// The drawn UI elements in drawing order: canvases by sort order (then in the order they came up),
/// and inside a canvas parents before children, earlier siblings before later ones. The last
/// element that contains a point is the one on top there. Reuses its lists, so a frame allocates nothing.
/// </summary>
public sealed class UiTree
{
    private readonly List<Canvas> _canvases = new(8);

    public List<Graphic> Graphics { get; } = new(256);

    /// <summary>Sort order of the canvas each entry of <see cref="Graphics"/> belongs to.</summary>
    public List<int> Orders { get; } = new(256);

    public void Rebuild(RenderRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Graphics.Clear();
        Orders.Clear();
        _canvases.Clear();
        for (var i = 0; i < registry.Canvases.Count; i++)
        {
            var c = registry.Canvases[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            // Insertion sort keeps equal orders in registration order and allocates nothing.
            var at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder)
            {
                at--;
            }

            _canvases.Insert(at, c);
        }

        for (var i = 0; i < _canvases.Count; i++)
        {
            Walk(_canvases[i].Transform, _canvases[i].SortOrder, true);
        }
    }

    /// <summary>The topmost raycast target under <paramref name="point"/> (reference space), or null.</summary>
    public Graphic? HitTest(System.Numerics.Vector2 point)
    {
        for (var i = Graphics.Count - 1; i >= 0; i--)
        {
            var g = Graphics[i];
            if (g.RaycastTarget && g.Rect.GetRect().Contains(point))
            {
                return g;
            }
        }

        return null;
    }

    private void Walk(Transform t, int order, bool isRoot)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // A nested canvas draws with its own order.
        if (!isRoot && obj.GetComponent<Canvas>() is { } nested && nested.IsActiveAndEnabled)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled && obj.GetComponent<RectTransform>() != null)
            {
                Graphics.Add(g);
                Orders.Add(order);
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], order, false);
        }
    }
}

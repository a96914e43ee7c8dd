using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.Indicators;

/// <summary>Marks its object on the minimap while enabled.</summary>
public sealed class MinimapIcon : Behaviour
{
    public Vector4 Color { get; set; } = new(1f, 0.85f, 0.2f, 1f);

    public string Icon { get; set; } = "dot";

    /// <summary>Drawn on a square plate rather than a round one, so a family of places reads apart from people.</summary>
    public bool Square { get; set; }

    /// <summary>Larger icons are drawn over smaller ones and kept on the map's edge when out of range.</summary>
    public float Size { get; set; } = 5f;

    protected internal override void OnEnable() => RenderRegistry.Current.Add(RenderRegistry.Current.MinimapIcons, this);

    protected internal override void OnDisable() => RenderRegistry.Current.MinimapIcons.Remove(this);
}

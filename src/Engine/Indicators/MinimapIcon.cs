using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.Indicators;

/// <summary>Marks its object on the minimap while enabled.</summary>
public sealed class MinimapIcon : Behaviour
{
    public Vector4 Color { get; set; } = new(1f, 0.85f, 0.2f, 1f);

    public string Icon { get; set; } = "dot";

    protected internal override void OnEnable() => RenderRegistry.Current.Add(RenderRegistry.Current.MinimapIcons, this);

    protected internal override void OnDisable() => RenderRegistry.Current.MinimapIcons.Remove(this);
}

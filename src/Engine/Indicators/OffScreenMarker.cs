using System.Numerics;
using TaxiGame.Engine.Rendering;

namespace TaxiGame.Engine.Indicators;

/// <summary>While enabled, the HUD points the player at this object: an arrow at the screen edge, a marker over it when in view.</summary>
public sealed class OffScreenMarker : Behaviour
{
    public Vector4 Color { get; set; } = new(1f, 0.8f, 0.1f, 1f);

    /// <summary>Icon name drawn in the marker ("fuel", "wash", "oil", "pin").</summary>
    public string Icon { get; set; } = "pin";

    /// <summary>
    /// The distance the marker reads out, when the game knows a truer one than the straight line from the
    /// camera (the way by road, as the HUD's own readout gives it); null for the straight line.
    /// </summary>
    public float? ShownDistance { get; set; }

    protected internal override void OnEnable() => RenderRegistry.Current.Add(RenderRegistry.Current.Markers, this);

    protected internal override void OnDisable() => RenderRegistry.Current.Markers.Remove(this);
}
